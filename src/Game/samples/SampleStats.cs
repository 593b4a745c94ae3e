/*
 * Measures the world renderer while a sample runs. Awake registers the component as a render pass
 * and OnDestroy takes it out again; in between, LateUpdate adds up the figures of the world pass's
 * last frame and Render draws the current ones. OnApplicationQuit turns the sums into averages for
 * the log.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.World;

namespace Game.Samples;

/// <summary>Counts frames per second and world quads per frame, shows them in a corner and logs the averages at the end.</summary>
internal sealed class SampleStats : Behaviour, IRenderPass
{
    private const int WarmUpFrames = 30;

    private int _frames;
    private double _seconds;
    private long _quads;
    private int _maxQuads;
    private long _bakes;
    private float _smoothedFps;

    public int Order => 200;

    protected override void Awake() => Runtime.AddRenderPass(this);

    protected override void LateUpdate()
    {
        var last = WorldRenderPass.Instance.LastFrame;
        float dt = Time.UnscaledDeltaTime;
        // The first valid frame sets the value outright; later ones move it by a twentieth. At 60
        // fps, one frame of 0.1 s gives 57 + 0.5 = 57.5. A zero delta is skipped, as it would
        // divide by zero.
        if (dt > 0f) _smoothedFps = _smoothedFps <= 0f ? 1f / dt : _smoothedFps * 0.95f + 0.05f / dt;
        if (Time.FrameCount <= WarmUpFrames) return;
        _frames++;
        _seconds += dt;
        _quads += last.Quads;
        _maxQuads = Math.Max(_maxQuads, last.Quads);
        _bakes += last.Bakes;
    }

    public void Render(IRenderer renderer)
    {
        var last = WorldRenderPass.Instance.LastFrame;
        string text = string.Format(CultureInfo.InvariantCulture, "{0:0} fps   {1} quads   {2} bakes", _smoothedFps, last.Quads, last.Bakes);
        var size = renderer.MeasureText(text, 20);
        renderer.FillRect(new Rect(8, 8, size.X + 16, size.Y + 10), new Color(0, 0, 0, 0.55f));
        renderer.DrawText(text, new Vector2(16, 13), 20, Color.White);
    }

    protected override void OnApplicationQuit()
    {
        // A run that ends within the warm-up has no frames to divide by.
        if (_frames == 0) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "World sample: {0} frames after warm-up, {1:0.0} fps on average, {2:0.0} quads a frame (most {3}), {4} chunk bakes",
            _frames, _seconds > 0 ? _frames / _seconds : 0, (double)_quads / _frames, _maxQuads, _bakes));
    }

    protected override void OnDestroy() => Runtime.RemoveRenderPass(this);
}
