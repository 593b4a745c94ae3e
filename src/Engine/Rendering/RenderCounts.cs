namespace Engine.Rendering;

/// <summary>
/// What one frame cost the renderer: quads sent to the screen, draw calls they took, times the bound
/// texture changed between quads, and screen pixels covered (overdraw counts every layer). Quads drawn
/// into render textures are counted apart, since they are paid only when a cache is redrawn.
/// </summary>
public readonly record struct RenderCounts(int Quads, int Draws, int TextureChanges, double PixelsFilled, int BakedQuads)
{
    /// <summary>Pixels filled as a multiple of the screen's area.</summary>
    public double Screens(int width, int height) => width > 0 && height > 0 ? PixelsFilled / ((double)width * height) : 0;
}
