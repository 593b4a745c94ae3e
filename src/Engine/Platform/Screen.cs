namespace Engine;

/// <summary>The drawing surface: size in pixels and the safe area (the whole surface on the desktop).</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;

    public static Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Asked by the hosts; headless runs keep whatever size was last set.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Whether the display may sleep; nothing to do on the desktop, kept for callers.</summary>
    public static bool KeepAwake { get; set; }
}
