/*
 * Compares a draw list kept across frames with one built from nothing over the same scene. Build
 * creates a canvas that mixes bars, text, clips, a mask, groups and a nested canvas, Apply makes a
 * named change to it, and AssertSame compares the two lists. Order matters within a frame: change
 * the scene, step the host, build the kept list, then build the fresh one. The tests also check
 * KeptNodes, since a list that rebuilt everything would match without reusing anything.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// A draw list kept from frame to frame re-uses what it wrote wherever a mesh comes back unchanged at the same
/// place, and takes over whole nodes whose subtree did not change; whatever changed in between, it must hold
/// exactly what a list built from nothing holds.
/// </summary>
public class UiDrawListReuseTests : UiTest
{
    /// <summary>
    /// Handles to the parts of the built scene that Apply and the tests change. The fields are
    /// required, so leaving one out in Build doesn't compile.
    /// </summary>
    private sealed class Scene
    {
        public required Canvas Canvas;
        /// <summary>
        /// Parent of both bars; moving it shifts them without touching their own positions.
        /// </summary>
        public required RectTransform Bars;
        public required RectTransform Bar;
        public required Image Fill;
        public required RectTransform OtherBar;
        public required Label Label;
        public required CanvasGroup Group;
        public required Image Clipped;
        public required RectTransform View;
        public required Mask Mask;
        /// <summary>
        /// Sits below Group, so its IgnoreParentGroups flag decides whether the outer alpha reaches
        /// the Inner image.
        /// </summary>
        public required CanvasGroup InnerGroup;
        public required Canvas Nested;
        /// <summary>
        /// Used by the first bar's fill alone; the other bar's fill doesn't get it.
        /// </summary>
        public required UIMaterial Material;
        public required RectTransform Spare;
    }

    private Scene Build()
    {
        var canvas = CreateCanvas();
        var bars = CreateRect("Bars", canvas.Transform, new Vector2(1080, 1920));
        var bar = MakeBar(bars, "Bar", new Vector2(-200, 300), out var fill);
        // Its fill isn't needed by a change, so the out value is dropped.
        var other = MakeBar(bars, "Other", new Vector2(150, -120), out _);
        var label = CreateRect("Label", canvas.Transform, new Vector2(400, 80), new Vector2(0, 600)).SceneObject.AddComponent<Label>();
        // The length of this text sets how much the label writes, so changing it moves what later
        // siblings write in the list.
        label.Text = "Hit 120";
        label.FontSize = 32;
        var view = CreateRect("View", canvas.Transform, new Vector2(300, 200), new Vector2(0, -500));
        view.SceneObject.AddComponent<RectMask2D>();
        var group = view.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.75f;
        var clipped = CreateImage("Clipped", view, new Vector2(250, 250), new Vector2(40, 30));
        clipped.Color = new Color(0.2f, 0.6f, 1f, 0.9f);
        var inner = CreateImage("Inner", clipped.RectTransform, new Vector2(50, 40), new Vector2(-20, 10));
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var material = new UIMaterial("Test flash");
        fill.Material = material;

        var masked = CreateImage("Masked", canvas.Transform, new Vector2(200, 120), new Vector2(-300, -800));
        var mask = masked.SceneObject.AddComponent<Mask>();
        CreateImage("Inside", masked.RectTransform, new Vector2(260, 60), new Vector2(30, 0)).Color = new Color(1f, 0.8f, 0.2f);
        var nested = CreateRect("Nested", canvas.Transform, new Vector2(200, 200), new Vector2(300, -300)).SceneObject.AddComponent<Canvas>();
        CreateImage("Badge", nested.RectTransform, new Vector2(80, 80));

        // Switched off before the first build, as a pool's spare item is: never walked until shown. Its model tells
        // nothing when it comes on with it.
        var spare = CreateRect("Spare", other, new Vector2(20, 20), new Vector2(-30, 0));
        spare.SceneObject.AddComponent<Engine.World.SpriteRenderer>().Sprite =
            new Sprite("model", new Texture("model", 16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0f), pixelsPerUnit: 1f);
        spare.SceneObject.SetActive(false);

        // Added to the canvas after the other children, so it shows whether content behind a
        // changed node still ends up in the right place.
        CreateImage("Last", canvas.Transform, new Vector2(60, 60), new Vector2(400, 800));
        return new Scene
        {
            Canvas = canvas, Bars = bars, Bar = bar, Fill = fill, OtherBar = other, Label = label, Group = group, Clipped = clipped,
            View = view, Mask = mask, InnerGroup = innerGroup, Nested = nested, Material = material, Spare = spare,
        };
    }

    /// <summary>
    /// Makes a background with a fill on top. The tests look the background up by the name BG, so
    /// renaming it breaks them.
    /// </summary>
    private static RectTransform MakeBar(RectTransform parent, string name, Vector2 at, out Image fill)
    {
        var bar = CreateRect(name, parent, new Vector2(110, 16), at);
        CreateImage("BG", bar, new Vector2(110, 16)).Color = new Color(0.1f, 0.1f, 0.1f);
        fill = CreateImage("Fill", bar, new Vector2(102, 10));
        // A filled image turns FillAmount into geometry, so changing the amount changes vertices
        // and not just a colour.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = new Color(0.9f, 0.1f, 0.1f);
        return bar;
    }

    /// <summary>
    /// These names are the keys of the switch in Apply. A name without a case there fails with an
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "nothing", "fill", "colour", "renderer alpha", "group alpha", "hidden", "hidden then shown", "graphic switched off and on",
        "moved", "moved by a fraction", "moved with its parent", "scaled", "reparented", "reordered", "destroyed", "canvas resized",
        "text changed", "text moved", "hidden while the text grew, then both back",
        "turned", "one axis set as a track does", "clip resized", "mask graphic hidden", "group ignores its parents",
        "material changed", "cross-fade", "graphic added", "child added", "nested canvas layer", "pooled bar reused",
        "world renderer added", "spare shown then hidden", "spare's parent hidden, then both shown",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_list_draws_what_a_fresh_list_draws_after_a_change(string change)
    {
        var scene = Build();
        var kept = new UIDrawList();
        // The first build writes the list, and the second lets it meet an unchanged scene, so the
        // change hits a list that is already reusing.
        for (int i = 0; i < 2; i++)
        {
            Host.Step();
            CanvasBatcher.Build(kept);
        }

        // Each change is applied over two frames, and the frame after shows the kept list settled again.
        for (int frame = 0; frame < 3; frame++)
        {
            if (frame < 2) Apply(scene, change, frame);
            Host.Step();
            // Built before the fresh list, so the kept list meets the change before another walk
            // has gone over the scene.
            CanvasBatcher.Build(kept);
            var fresh = new UIDrawList();
            CanvasBatcher.Build(fresh);
            AssertSame(fresh, kept);
        }
        // Settled again, the list takes unchanged nodes over instead of walking them.
        Assert.True(kept.KeptNodes > 0);
    }

    [Fact]
    public void A_kept_world_canvas_follows_its_camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Engine.World.Camera>();
        camera.OrthographicSize = 9.6f;
        var canvas = new SceneObject("Bubble", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(2, 1);
        canvas.Transform.Position = new Vector3(1, 1, 0);
        var back = CreateImage("Back", canvas.Transform, new Vector2(2, 1));
        var dot = CreateImage("Dot", back.Transform, new Vector2(0.5f, 0.25f));
        back.SceneObject.Layer = dot.SceneObject.Layer = Layers.Default;
        var kept = new UIDrawList();
        for (int i = 0; i < 2; i++)
        {
            Host.Step();
            CanvasBatcher.Build(kept);
        }

        // Confirms that reuse is under way before the camera moves; without it the comparison
        // below would prove little.
        Assert.True(kept.KeptNodes > 0);
        // Only the camera moves. No node under the canvas changes, yet its place on the screen
        // does, so the kept vertices can't simply stay.
        camera.Transform.Position += new Vector3(0.25f, -0.5f, 0f);
        Host.Step();
        CanvasBatcher.Build(kept);
        var fresh = new UIDrawList();
        CanvasBatcher.Build(fresh);
        AssertSame(fresh, kept);
    }

    /// <summary>A graphic that, drawn for the first time, takes a sibling from under its parent and puts it elsewhere.</summary>
    private sealed class Mover : Graphic
    {
        public Transform? Take;
        public Transform? To;

        /// <summary>
        /// Runs while the list is being built, which is how the test changes the hierarchy in the
        /// middle of a walk.
        /// </summary>
        internal override void PrepareForDraw(float rasterScale)
        {
            if (Take is { } moved)
            {
                // Cleared before the move so that it happens once; later draws go straight to the
                // base.
                Take = null;
                moved.SetParent(To, worldPositionStays: false);
            }
            base.PrepareForDraw(rasterScale);
        }
    }

    [Fact]
    public void A_node_moved_away_during_the_walk_is_drawn_where_it_went_in_the_frames_after()
    {
        var scene = Build();
        var kept = new UIDrawList();
        var mover = CreateRect("Mover", scene.Bar, new Vector2(20, 20)).SceneObject.AddComponent<Mover>();
        for (int i = 0; i < 2; i++)
        {
            Host.Step();
            CanvasBatcher.Build(kept);
        }

        // Taken from the bar already drawn this frame to the next one, still to be drawn.
        mover.Take = scene.Bar.Find("BG");
        mover.To = scene.OtherBar;
        // Setting Take alone tells the list nothing. Marking the vertices dirty makes the walk
        // prepare this graphic instead of taking it over unchanged.
        mover.SetVerticesDirty();
        for (int frame = 0; frame < 3; frame++)
        {
            Host.Step();
            CanvasBatcher.Build(kept);
            if (frame == 0)
            {
                // Both bars had three children: the first BG, Fill and Mover, the other BG, Fill
                // and Spare. The move makes that 2 and 4. The lists aren't compared in this frame,
                // because a fresh build would start from the tree as it stands after the move.
                Assert.Equal((2, 4), (scene.Bar.ChildCount, scene.OtherBar.ChildCount));
                continue;
            }
            var fresh = new UIDrawList();
            CanvasBatcher.Build(fresh);
            AssertSame(fresh, kept);
        }
        Assert.True(kept.KeptNodes > 0);
    }

    /// <summary>
    /// Makes the change for frame 0 or 1. Some cases go on to a second value, some undo the first,
    /// and some act only in frame 0 so that frame 1 shows the list after a single change.
    /// </summary>
    private static void Apply(Scene s, string change, int frame)
    {
        switch (change)
        {
            case "nothing": break;
            case "fill": s.Fill.FillAmount = frame == 0 ? 0.4f : 0.35f; break;
            case "colour": s.Fill.Color = frame == 0 ? Color.White : new Color(0.5f, 1f, 0.5f); break;
            case "renderer alpha": s.Fill.RendererAlpha = frame == 0 ? 0.5f : 0.25f; break;
            case "group alpha": s.Group.Alpha = frame == 0 ? 0.5f : 1f; break;
            case "hidden": s.Bar.SceneObject.SetActive(false); break;
            case "hidden then shown": s.Bar.SceneObject.SetActive(frame == 1); break;
            case "graphic switched off and on": s.Fill.Enabled = frame == 1; break;
            case "moved": s.Bar.AnchoredPosition += new Vector2(12, -5); break;
            // Offsets that aren't whole units, so the bar lands between pixel positions.
            case "moved by a fraction": s.Bar.AnchoredPosition += new Vector2(0.37f, 0.61f); break;
            case "moved with its parent": s.Bars.AnchoredPosition += new Vector2(-3, 8); break;
            case "scaled": s.Bar.LocalScale = new Vector3(frame == 0 ? 1.5f : 0.75f, 1f, 1f); break;
            // Goes below the other bar first, then directly under the canvas; it doesn't return to
            // Bars.
            case "reparented": s.Bar.SetParent(frame == 0 ? s.OtherBar : s.Canvas.Transform, worldPositionStays: false); break;
            // Frame 0 puts the other bar first, and frame 1 restores the order they were built in.
            case "reordered": (frame == 0 ? s.OtherBar : s.Bar).SetAsFirstSibling(); break;
            // Destroys the Image component, not its scene object, so the node stays in the tree
            // with nothing to draw.
            case "destroyed": if (frame == 0) EngineObject.Destroy(s.Fill); break;
            case "canvas resized":
                Screen.SetSize(frame == 0 ? 720 : 1280, frame == 0 ? 1280 : 720);
                s.Canvas.PlaceOnScreen();
                break;
            // Goes from 7 characters to 5 and then to 14, so the label's share of the list first
            // shrinks and then outgrows its old size.
            case "text changed": s.Label.Text = frame == 0 ? "Hit 4" : "Critical 98765"; break;
            case "hidden while the text grew, then both back":
                // What the hidden frame writes covers what came after the bar two frames before.
                s.Bar.SceneObject.SetActive(frame == 1);
                s.Label.Text = frame == 0 ? "Hit 120 and then some more" : "Hit 120";
                break;
            case "text moved": s.Label.RectTransform.AnchoredPosition += new Vector2(0.5f, -0.5f); break;
            case "turned": s.Bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame == 0 ? 0.3f : -0.1f); break;
            // Writes a single Y component: position 40 in frame 0, then scale 1.25 in frame 1.
            case "one axis set as a track does": s.OtherBar.SetLocalPart(scale: frame == 1, axis: 1, frame == 0 ? 40f : 1.25f); break;
            // The view goes from 300 × 200 to 240 × 230 and then to 180 × 140, while the image
            // inside keeps its size.
            case "clip resized": s.View.SizeDelta += new Vector2(-60, frame == 0 ? 30 : -90); break;
            case "mask graphic hidden": s.Mask.ShowMaskGraphic = frame == 1; break;
            case "group ignores its parents": s.InnerGroup.IgnoreParentGroups = frame == 0; break;
            case "material changed":
                // The flash stays at 0.6 when the grey is added, so the second frame has both set.
                if (frame == 0) s.Material.FlashAmount = 0.6f;
                else s.Material.GreyAmount = 1f;
                break;
            // Lasts 0.025 s. At 60 frames a second that is one whole frame and half of the next,
            // so the alpha keeps changing without another call from here.
            case "cross-fade": if (frame == 0) s.Clipped.CrossFadeAlpha(0.2f, 1.5f / 60f, ignoreTimeScale: true); break;
            case "graphic added":
                // The bar itself had no graphic until now; its new image is a parent's, with BG
                // and Fill as children.
                if (frame == 0) s.Bar.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 1f, 0.5f);
                break;
            case "child added": if (frame == 0) CreateImage("New", s.OtherBar, new Vector2(30, 8), new Vector2(10, 0)); break;
            case "nested canvas layer": s.Nested.SceneObject.Layer = frame == 0 ? Layers.IgnoreDisplay : Layers.UI; break;
            case "pooled bar reused":
                // As the HP bars do: a freed bar switches its graphics off, and is later placed over another unit and shown.
                foreach (var graphic in s.Bar.SceneObject.GetComponentsInChildren<Graphic>(true)) graphic.Enabled = frame == 1;
                if (frame == 1)
                {
                    s.Bar.AnchoredPosition = new Vector2(333, -77);
                    s.Fill.FillAmount = 0.6f;
                }
                break;
            case "world renderer added":
                if (frame == 0)
                    s.Bar.Find("BG")!.SceneObject.AddComponent<Engine.World.SpriteRenderer>().Sprite =
                        new Sprite("model", new Texture("model", 16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0f), pixelsPerUnit: 1f);
                break;
            case "spare shown then hidden": s.Spare.SceneObject.SetActive(frame == 0); break;
            case "spare's parent hidden, then both shown":
                s.OtherBar.SceneObject.SetActive(frame == 1);
                // The spare is switched on while its parent is hidden, so it first appears in
                // frame 1, when the parent returns.
                if (frame == 0) s.Spare.SceneObject.SetActive(true);
                break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// Requires equal vertices, indices, batches and clips, in the same order.
    /// </summary>
    private static void AssertSame(UIDrawList expected, UIDrawList actual)
    {
        // Two empty lists would pass the comparisons below, so an empty reference counts as a
        // failure.
        Assert.True(expected.VertexCount > 0);
        Assert.Equal(expected.VertexCount, actual.VertexCount);
        // Compares raw bytes, so every vertex field must match to the bit with no tolerance for
        // rounding.
        Assert.True(MemoryMarshal.AsBytes(expected.Vertices).SequenceEqual(MemoryMarshal.AsBytes(actual.Vertices)), "vertices differ");
        Assert.Equal(expected.Indices.ToArray(), actual.Indices.ToArray());
        Assert.Equal(expected.Batches.ToArray(), actual.Batches.ToArray());
        Assert.Equal(expected.ClipCount, actual.ClipCount);
        // Batches refer to clips by index, so the clips must match position by position, not just
        // as a set.
        for (int i = 0; i < expected.ClipCount; i++) Assert.Equal(expected.GetClip(i), actual.GetClip(i));
    }
}
