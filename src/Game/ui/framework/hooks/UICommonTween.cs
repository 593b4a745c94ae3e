/// <summary>The open and close animation under its second name.</summary>
public class UICommonTween : ToolsTweenChange
{
}
