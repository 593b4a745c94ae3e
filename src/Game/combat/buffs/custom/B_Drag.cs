/// <summary>A pull's timed state: nothing beyond its effects and its status.</summary>
public class B_Drag : BuffBase
{
}
