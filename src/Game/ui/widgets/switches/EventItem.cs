using Engine.UI;

/// <summary>A named event of a <see cref="CommonEvent"/>.</summary>
[Serializable]
public sealed class EventItem
{
    public string key = string.Empty;
    public readonly UIEvent Event = new();
}
