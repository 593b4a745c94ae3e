namespace Engine.UI;

/// <summary>
/// What an interface component is to the canvas walk, worked out once when it is made, so that the walk over
/// thousands of components a frame reads a field instead of testing each against every kind it looks for.
/// </summary>
[Flags]
internal enum DrawRole : byte
{
    None = 0,
    Group = 1,
    Canvas = 2,
    Clip = 4,
    Graphic = 8,
}

internal static class DrawRoles
{
    public static DrawRole Of(UIBehaviour component)
    {
        var role = DrawRole.None;
        if (component is CanvasGroup) role |= DrawRole.Group;
        if (component is Canvas) role |= DrawRole.Canvas;
        if (component is IClipRegion) role |= DrawRole.Clip;
        if (component is Graphic) role |= DrawRole.Graphic;
        return role;
    }
}
