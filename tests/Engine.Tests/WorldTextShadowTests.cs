using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace Engine.Tests;

/// <summary>
/// A label that draws its own drop shadow must look exactly like a label over a dark copy of itself: the
/// copy on an offset child one sorting order below, both under one body that the caller moves, scales and fades.
/// </summary>
public class WorldTextShadowTests : UiTest
{
    private static readonly Color Dark = new(0.08f, 0.04f, 0.04f);
    private static readonly Color Bright = new(1f, 0.35f, 0.12f);

    public static TheoryData<float, float, float, float, bool> Poses => new()
    {
        // scale, fade, x, shadow offset x, in a sorting group
        { 1f, 1f, 0f, 0.03f, false },
        { 1.37f, 1f, 1.2f, 0.03f, false },
        { 0.4f, 0.35f, -2.5f, 0.03f, false },
        { 1.25f, 0.6f, 0.7f, 0.03f, true },
        // Text just off the left edge, its shadow in view (and the other way round): each side is culled alone.
        { 1f, 1f, -5.9f, 1f, false },
        { 1f, 1f, 5.9f, -1f, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_shadowed_label_draws_the_quads_of_a_label_over_a_dark_copy_of_itself(
        float scale, float fade, float x, float offsetX, bool grouped)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var list = new WorldDrawList();
        var offset = new Vector2(offsetX, -0.03f);
        // Two numbers overlapping, so that the order shows: both shadows under both texts.
        var at = new[] { new Vector3(x, 0.2f, 0f), new Vector3(x + 0.1f, 0.1f, 0f) };

        var pair = at.Select(p => TwoLabels(p, scale, fade, offset, grouped)).ToList();
        list.Build(camera);
        var expected = list.CommandsInOrder().ToArray();
        foreach (var root in pair) EngineObject.DestroyImmediate(root);

        foreach (var p in at) OneLabel(p, scale, fade, offset, grouped);
        list.Build(camera);
        var actual = list.CommandsInOrder().ToArray();

        Assert.NotEmpty(expected);
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Same(expected[i].Texture, actual[i].Texture);
            Assert.Equal(expected[i].Source, actual[i].Source);
            Assert.Equal(expected[i].Tint, actual[i].Tint);
            AssertNear(expected[i].Corners, actual[i].Corners);
        }
    }

    [Fact]
    public void A_label_without_a_shadow_color_draws_no_shadow_and_a_clear_one_stops_drawing_it()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var list = new WorldDrawList();
        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.Text = "-120";
        label.ShadowOffset = new Vector2(0.03f, -0.03f);
        list.Build(camera);
        Assert.Equal(4, list.CommandCount);

        label.ShadowColor = Dark;
        list.Build(camera);
        Assert.Equal(8, list.CommandCount);
        Assert.Equal(2, list.EntryCount);

        label.ShadowColor = Color.Clear;
        list.Build(camera);
        Assert.Equal(4, list.CommandCount);
    }

    private static SceneObject Body(Vector3 at, float scale, bool grouped)
    {
        var body = new SceneObject("Body");
        body.Transform.Position = at;
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (grouped) body.AddComponent<SortingGroup>().SortingOrder = 5;
        return body;
    }

    private static WorldText Label(SceneObject body, Color color, int order, float fade)
    {
        var obj = new SceneObject("Text");
        obj.Transform.SetParent(body.Transform, false);
        var label = obj.AddComponent<WorldText>();
        label.FontSize = 0.4f;
        label.Text = "1207";
        label.RichText = false;
        label.Color = color.WithAlpha(fade);
        label.SortingOrder = order;
        return label;
    }

    private static SceneObject TwoLabels(Vector3 at, float scale, float fade, Vector2 offset, bool grouped)
    {
        var body = Body(at, scale, grouped);
        Label(body, Dark, 20, fade).Transform.LocalPosition = new Vector3(offset, 0f);
        Label(body, Bright, 21, fade);
        return body;
    }

    private static void OneLabel(Vector3 at, float scale, float fade, Vector2 offset, bool grouped)
    {
        var label = Label(Body(at, scale, grouped), Bright, 21, fade);
        label.ShadowColor = Dark;
        label.ShadowOffset = offset;
    }

    private static void AssertNear(in Quad expected, in Quad actual)
    {
        const float tolerance = 1e-3f;
        Assert.True(Vector2.Distance(expected.TopLeft, actual.TopLeft) < tolerance
            && Vector2.Distance(expected.TopRight, actual.TopRight) < tolerance
            && Vector2.Distance(expected.BottomRight, actual.BottomRight) < tolerance
            && Vector2.Distance(expected.BottomLeft, actual.BottomLeft) < tolerance,
            $"{expected} != {actual}");
    }
}
