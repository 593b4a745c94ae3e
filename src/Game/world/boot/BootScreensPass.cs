using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using H_UIFramework;

/// <summary>
/// Draws the looks of the boot's stand-in screens over the world while their templates are empty: the
/// logo's title, the loading screen with the reported progress, and the fade cover. It goes when the boot
/// screens and the transition overlays get their own templates.
/// </summary>
public sealed class BootScreensPass : IRenderPass
{
    private static readonly Color s_night = new(0.07f, 0.09f, 0.14f);
    private static readonly Color s_gold = new(0.9f, 0.75f, 0.35f);

    /// <summary>How long the fade cover takes to close over what is below it.</summary>
    private const float FadeInSeconds = 0.5f;

    private float _progress;
    private float _fadeShownAt;

    public BootScreensPass()
    {
        UIManager.OnPropressUpdate += (_, _, progress, _, _) => _progress = progress;
        UIHelper.RegisterViewOpen("UI_Fade", () => _fadeShownAt = Time.RealtimeSinceStartup);
    }

    public int Order => 150;

    public void Render(IRenderer renderer)
    {
        float w = Screen.Width, h = Screen.Height;
        if (UIHelper.IsShow("UI_Loading"))
        {
            DrawLoading(renderer, w, h);
        }
        else if (SceneObject.FindFirstOfType<PreLoadLogoStandIn>() is { Showing: true })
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

    private void DrawLoading(IRenderer renderer, float w, float h)
    {
        renderer.FillRect(new Rect(0, 0, w, h), s_night);
        Centered(renderer, "TileHeroes", h * 0.35f, 44, s_gold);
        var bar = new Rect(w * 0.15f, h * 0.7f, w * 0.7f, 18);
        renderer.FillRect(bar, new Color(0.2f, 0.22f, 0.28f));
        renderer.FillRect(new Rect(bar.X, bar.Y, bar.Width * Math.Clamp(_progress, 0f, 1f), bar.Height), s_gold);
        string percent = ((int)(_progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        Centered(renderer, percent, bar.Y + 28, 20, Color.White);
    }

    private static void Centered(IRenderer renderer, string text, float y, float size, Color color)
    {
        var extent = renderer.MeasureText(text, size);
        renderer.DrawText(text, new Vector2((Screen.Width - extent.X) / 2f, y), size, color);
    }
}
