/// <summary>A timed marker: only the state itself, its effects and its status.</summary>
public class Buff_3 : BuffBase
{
}
