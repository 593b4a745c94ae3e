using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.World;

namespace Game.Samples;

/// <summary>
/// A framed corner of the screen showing a hero model the way an interface screen would: the model
/// sits on the "UI" layer (so the world camera leaves it out) and is drawn through
/// <see cref="WorldDrawing.DrawSubtree"/> with a mapping of its own.
/// </summary>
internal sealed class HeroPreview : Behaviour, IRenderPass
{
    private const float Box = 150f, PixelsPerUnit = 120f;
    private SceneObject? _model;

    public int Order => 150;

    public void Show(string atlas)
    {
        _model = new SceneObject("Hero model") { Layer = Layers.UI };
        var body = new SceneObject("Body") { Layer = Layers.UI };
        body.Transform.SetParent(_model.Transform, worldPositionStays: false);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.LoadSprite(atlas + "#idle_0");
        SampleAnimation.Loop(body, "idle", new SampleClips(atlas)["idle"], 5f);
        Runtime.AddRenderPass(this);
    }

    public void Render(IRenderer renderer)
    {
        if (!_model.IsAlive()) return;
        var frame = new Rect(Screen.Width - Box - 12, 12, Box, Box);
        renderer.FillRect(frame, new Color(0.16f, 0.18f, 0.28f, 0.85f));
        renderer.DrawRectOutline(frame, 3, new Color(0.91f, 0.72f, 0.29f));
        // The model's origin (its feet) stands near the bottom middle of the frame.
        var feet = new Vector2(frame.Center.X, frame.YMax - 18);
        var mapping = new Matrix3x2(PixelsPerUnit, 0, 0, -PixelsPerUnit, feet.X, feet.Y);
        renderer.PushClip(frame);
        WorldDrawing.DrawSubtree(renderer, _model.Transform, mapping);
        renderer.PopClip();
    }

    protected override void OnDestroy() => Runtime.RemoveRenderPass(this);
}
