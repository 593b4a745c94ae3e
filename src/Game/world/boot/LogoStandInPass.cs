using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>Draws the stand-in logo's title over everything while it shows; it goes with the stand-in logo.</summary>
public sealed class LogoStandInPass : IRenderPass
{
    public int Order => 150;

    public void Render(IRenderer renderer)
    {
        if (SceneObject.FindFirstOfType<PreLoadLogoStandIn>() is not { Showing: true }) return;
        float w = Screen.Width, h = Screen.Height;
        renderer.FillRect(new Rect(0, 0, w, h), Color.Black);
        const string title = "TileHeroes";
        var extent = renderer.MeasureText(title, 52);
        renderer.DrawText(title, new Vector2((w - extent.X) / 2f, h * 0.45f), 52, Color.White);
    }
}
