/*
 * Makes the empty layer of the building-bar screen and, on demand, the four kinds of bar that fill
 * it. UI_WorldUIView hands the bar methods to its pools as factories, and a pool calls its factory
 * while it has fewer bars than buildings. The bar classes then find their parts by child name or
 * component type, so the names and nesting here must stay in step with their Init methods. BarRoot
 * gives the bars a common anchor and scale, and the unlock bar adds an animator that grows and
 * shrinks it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Engine.Text;

/// <summary>
/// "UI/UI_WorldUI/UI_WorldUI": a full-screen layer "Bars" placed from the lower-left corner, in which the
/// view lays out the four kinds of bar built here.
/// </summary>
public static class UI_WorldUITemplate
{
    public const string BarsName = "Bars";
    private static readonly Vector2 Corner = Vector2.Zero;
    private static readonly Color Panel = new(0.16f, 0.12f, 0.09f, 0.88f);
    private static readonly Color ButtonColour = WorldUIBarLook.Accent;
    private const float RowHeight = 80f;

    /// <summary>The bars' scale on the canvas, so that the bars of neighbouring town buildings overlap little.</summary>
    public const float BarScale = 0.6f;

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_WorldUIView>(UI_WorldUIManager.ViewName);
        UiKit.Rect(BarsName, root.Transform).Stretch();
        return root;
    }

    public static SceneObject Name()
    {
        // The pivot lies a tenth of the height above the top edge, so the name hangs just under
        // the point it is placed on: 6 units, or 3.6 after the bar's scale.
        var bar = BarRoot("WorldUIBar_Name", new Vector2(360, 60), new Vector2(0.5f, 1.1f));
        var name = UiKit.Rect("name", bar, UiKit.Centre, Vector2.Zero, new Vector2(360, 60));
        // Made after the text but moved to the front of the child order, so that it is drawn
        // behind the name.
        UiKit.Fill(UiKit.Rect("Back", bar).Stretch(), new Color(0f, 0f, 0f, 0.45f)).Transform.SetAsFirstSibling();
        UiKit.Text(name, string.Empty, 38, TextAnchor.MiddleCenter, Color.White);
        return bar.SceneObject;
    }

    public static SceneObject Normal() => NormalBar("WorldUIBar_Normal");

    public static SceneObject Res()
    {
        var bar = NormalBarRect("WorldUIBar_Res");
        var res = UiKit.Rect("res", bar, UiKit.Centre, new Vector2(0, 110), new Vector2(300, 70));
        var back = UiKit.Rect("BG", res).Stretch();
        UiKit.Fill(back, Panel);
        UiKit.Text(UiKit.Rect("Text", back).Stretch(), string.Empty, 40, TextAnchor.MiddleCenter, Color.White);
        return bar.SceneObject;
    }

    public static SceneObject ResUnlock()
    {
        // With the pivot at the bottom middle, a change to the two-row size extends the bar upward
        // and leaves its foot on the building's point.
        var bar = BarRoot("WorldUIBar_ResUnlock", WorldUIBar_ResUnlock.OneRowSize, new Vector2(0.5f, 0f));
        var grow = bar;
        var normal = UiKit.Rect("BG", grow).Stretch();
        UiKit.Fill(normal, Panel);
        var content = UiKit.Rect("Content", UiKit.Rect("Normal", normal).Stretch()).Stretch();
        for (int row = 1; row <= 2; row++)
        {
            // Rows are measured down from the top edge: row 1 lands at -20 - 80 * 0.5 = -60 and
            // row 2 at -20 - 80 * 1.5 = -140.
            var item = UiKit.Rect("WorldUIBuildInfoItem_" + row, content, new Vector2(0.5f, 1f), new Vector2(0, -20 - RowHeight * (row - 0.5f)), new Vector2(260, RowHeight));
            UiKit.Fill(UiKit.Rect("Icon", item, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(64, 64)), Color.White).PreserveAspect = true;
            UiKit.Text(UiKit.Rect("Count", item, new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(170, 70)), "0", 44, TextAnchor.MiddleRight);
        }
        var locked = UiKit.Rect("Lock", grow).Stretch();
        UiKit.Fill(locked, Panel);
        UiKit.Text(UiKit.Rect("Caption", locked, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(280, 60)), "需要等级", 36,
            TextAnchor.MiddleCenter, Color.White);
        UiKit.Text(UiKit.Rect("Level", locked, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(280, 80)), "1", 60,
            TextAnchor.MiddleCenter, ButtonColour);
        // A child of the bar itself, so it stays in view whether the cost rows or the level lock
        // are shown, and it is drawn after both.
        UiKit.Button<Button>(grow, "Unlock", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(220, 80), ButtonColour, "解锁", 40);
        grow.SceneObject.AddComponent<Animator>().Controller = GrowController();
        return bar.SceneObject;
    }

    private static SceneObject NormalBar(string name) => NormalBarRect(name).SceneObject;

    private static RectTransform NormalBarRect(string name)
    {
        var bar = BarRoot(name, new Vector2(220, 90), new Vector2(0.5f, 0f));
        UiKit.Button<Button>(bar, "Button", UiKit.Centre, Vector2.Zero, new Vector2(200, 84), ButtonColour, "进入", 40);
        UiKit.Rect("arrow", bar, new Vector2(0.5f, 0f), new Vector2(0, -10), new Vector2(30, 20));
        return bar;
    }

    private static RectTransform BarRoot(string name, Vector2 size, Vector2 pivot)
    {
        var obj = new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI };
        obj.Transform.LocalScale = new Vector3(BarScale, BarScale, 1f);
        // Anchored to the corner because WorldUIBar.Update writes the screen point straight into
        // AnchoredPosition.
        return UiKit.Place((RectTransform)obj.Transform, Corner, Vector2.Zero, size, pivot);
    }

    /// <summary>The grow-in of an unlock bar and its shrink when the building unlocks.</summary>
    private static AnimatorController GrowController()
    {
        var open = new AnimationClip("WorldUIBuildInfo");
        // Ends at BarScale and not at 1, because the curve overwrites the scale set in BarRoot.
        // The empty path means the animator's own object, here the root of the bar.
        open.AddCurve(new TrackTarget(string.Empty, "LocalScale.X", typeof(Transform)), AnimationCurve.EaseInOut(0f, 0f, 0.25f, BarScale));
        open.AddCurve(new TrackTarget(string.Empty, "LocalScale.Y", typeof(Transform)), AnimationCurve.EaseInOut(0f, 0f, 0.25f, BarScale));
        var close = new AnimationClip("WorldUIBuildInfo_Out");
        close.AddCurve(new TrackTarget(string.Empty, "LocalScale.X", typeof(Transform)), AnimationCurve.EaseInOut(0f, BarScale, 0.25f, 0f));
        close.AddCurve(new TrackTarget(string.Empty, "LocalScale.Y", typeof(Transform)), AnimationCurve.EaseInOut(0f, BarScale, 0.25f, 0f));
        var controller = new AnimatorController("WorldUIBuildInfo");
        // The state names are repeated in InState and OutState of WorldUIBar_ResUnlock, so both
        // places must change together.
        controller.AddState("WorldUIBuildInfo", open);
        controller.AddState("WorldUIBuildInfo_Out", close);
        return controller;
    }
}
