using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>A render pass that only calls <paramref name="at"/>: placed just before or after a pass, it times or captures it.</summary>
internal sealed class RenderBracket(int order, Action at) : IRenderPass
{
    public int Order => order;
    public void Render(IRenderer renderer) => at();
}

/// <summary>
/// Draws nothing; a pass profile folds what it is sent into <see cref="Hash"/>, so two builds that draw alike
/// print the same number. Every call is ignored unless a profile overrides it.
/// </summary>
internal abstract class HashingRenderer : IRenderer
{
    public ulong Hash = 14695981039346656037UL;

    public RenderCounts LastFrameCounts => default;
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void FillRect(Rect rect, Color color) { }
    public void DrawRectOutline(Rect rect, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => default;
    public virtual void DrawQuad(Engine.Texture? texture, Rect source, in Quad corners, Color tint, in Engine.Rendering.SpriteEffect effect = default) { }
    public virtual void DrawMesh(Engine.Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in Engine.Rendering.SpriteEffect effect = default) { }
    public virtual void PushClip(Rect rect) { }
    public virtual void PopClip() { }
    public void CaptureNextFrame(string path) { }
    public void CaptureNextFrame(Rect area, Engine.Texture into) { }
    public void BeginRenderTexture(RenderTexture target) { }
    public void EndRenderTexture() { }
    public virtual void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint) { }
    public void ReleaseRenderTexture(RenderTexture texture) { }

    protected void Add(string? name)
    {
        foreach (char c in name ?? "") Add(c);
    }

    protected void Add(float a, float b, float c, float d)
    {
        Add(BitConverter.SingleToInt32Bits(a));
        Add(BitConverter.SingleToInt32Bits(b));
        Add(BitConverter.SingleToInt32Bits(c));
        Add(BitConverter.SingleToInt32Bits(d));
    }

    protected void Add(int value) => Hash = (Hash ^ (uint)value) * 1099511628211UL;
}

internal static class PassTimes
{
    /// <summary>"mean ms a frame (fastest quarter …, median …)" of the frames' times; sorts them.</summary>
    public static string Summary(List<double> times)
    {
        times.Sort();
        double quarter = times.Take(Math.Max(1, times.Count / 4)).Average();
        return $"{times.Average():F3} ms a frame (fastest quarter {quarter:F3} ms, median {times[times.Count / 2]:F3} ms)";
    }
}
