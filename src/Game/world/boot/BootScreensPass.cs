using System.Numerics;
using Engine;
using Engine.Rendering;
using H_UIFramework;

/// <summary>
/// Draws the looks of the boot's stand-in screens over the world and the interface: the logo's title and
/// the fade cover. It goes when the boot logo and the fade get their own templates.
/// </summary>
public sealed class BootScreensPass : IRenderPass
{
    private static readonly Color s_gold = new(0.9f, 0.75f, 0.35f);

    /// <summary>How long the fade cover takes to close over what is below it.</summary>
    private const float FadeInSeconds = 0.5f;

    private float _fadeShownAt;

    public BootScreensPass() => UIHelper.RegisterViewOpen("UI_Fade", () => _fadeShownAt = Time.RealtimeSinceStartup);

    public int Order => 150;

    public void Render(IRenderer renderer)
    {
        float w = Screen.Width, h = Screen.Height;
        if (!UIHelper.IsShow("UI_Loading") && SceneObject.FindFirstOfType<PreLoadLogoStandIn>() is { Showing: true })
        {
            renderer.FillRect(new Rect(0, 0, w, h), Color.Black);
            Centered(renderer, "TileHeroes", h * 0.45f, 52, Color.White);
        }
        if (UIHelper.IsShow("UI_Fade")) DrawFade(renderer, w, h);
    }

    /// <summary>The cover closes over what is below it, then holds until it is hidden.</summary>
    private void DrawFade(IRenderer renderer, float w, float h)
    {
        float since = Time.RealtimeSinceStartup - _fadeShownAt;
        float alpha = Math.Clamp(since / FadeInSeconds, 0f, 1f);
        renderer.FillRect(new Rect(0, 0, w, h), new Color(0f, 0f, 0f, alpha));
        Centered(renderer, "TileHeroes", h * 0.45f, 36, new Color(s_gold.R, s_gold.G, s_gold.B, alpha));
    }

    private static void Centered(IRenderer renderer, string text, float y, float size, Color color)
    {
        var extent = renderer.MeasureText(text, size);
        renderer.DrawText(text, new Vector2((Screen.Width - extent.X) / 2f, y), size, color);
    }
}
