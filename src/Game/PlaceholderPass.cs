/*
 * Paints a bordered panel with a centred title and a live frame counter, laid out afresh from the
 * current screen size on each call, so no state is kept between frames.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>A plain frame shown until the game's own screens draw.</summary>
internal sealed class PlaceholderPass : IRenderPass
{
    public int Order => 0;

    public void Render(IRenderer renderer)
    {
        float w = Screen.Width, h = Screen.Height;
        renderer.FillRect(new Rect(16, 16, w - 32, h - 32), new Color(0.16f, 0.22f, 0.3f));
        renderer.DrawRectOutline(new Rect(16, 16, w - 32, h - 32), 4, new Color(0.85f, 0.7f, 0.35f));
        const string title = "TileHeroes";
        var size = renderer.MeasureText(title, 40);
        // Half the leftover width centres the text: on an 800-wide screen, a title measuring 200
        // starts at x = 300.
        renderer.DrawText(title, new Vector2((w - size.X) / 2, h / 2 - size.Y), 40, Color.White);
        string frame = $"frame {Time.FrameCount}";
        var small = renderer.MeasureText(frame, 20);
        renderer.DrawText(frame, new Vector2((w - small.X) / 2, h / 2 + 12), 20, new Color(0.8f, 0.85f, 0.9f));
    }
}
