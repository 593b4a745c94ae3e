using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>Draws into the Raylib window.</summary>
public sealed class RaylibRenderer : IRenderer
{
    private string? _capturePath;

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(clear));
    }

    public void EndFrame()
    {
        if (_capturePath is not null)
        {
            Rlgl.DrawRenderBatchActive(); // flush queued shapes before reading the back buffer
            var image = Raylib.LoadImageFromScreen();
            if (!Raylib.ExportImage(image, _capturePath)) Log.Error($"Screenshot could not be written to {_capturePath}");
            else Log.Info($"Screenshot written to {_capturePath}");
            Raylib.UnloadImage(image);
            _capturePath = null;
        }
        Raylib.EndDrawing();
    }

    public void FillRect(Rect rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));

    public void DrawRectOutline(Rect rect, float thickness, Color color) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRaylib(color));

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(color));

    public Vector2 MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f);

    public void CaptureNextFrame(string path) => _capturePath = Path.GetFullPath(path);

    internal static RlColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
