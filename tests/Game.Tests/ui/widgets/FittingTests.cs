/*
 * Checks how the UI adapts to the screen: the scaler match chosen by _UIRoot, the sizes of
 * full-area and covering images, and the switch for all input. The size rules are tested both as
 * plain calculations, through MatchFor and CoverSize, and on components that apply them when their
 * root is activated. Components are therefore added to inactive objects first.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets;

public class FittingTests : WidgetTest
{
    /// <summary>
    /// The reference shape is 1080 by 1920, a ratio of about 1.78. Taller screens such as 1080 by
    /// 2000 (1.85) match the width with 0, 1536 by 2048 (1.33) matches the height with 1, and the
    /// exact shape gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1080, 1920, 0.5f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 2000, 0f)]
    public void The_root_canvas_follows_width_or_height_by_the_screen_shape(int width, int height, float match)
    {
        Screen.SetSize(width, height);
        var root = CreateRect("UI_Root", active: false);
        var scaler = root.SceneObject.AddComponent<CanvasScaler>();
        // None of the expected results is 0.25, so the assertion can only pass if the root wrote a
        // value.
        scaler.MatchWidthOrHeight = 0.25f;
        root.SceneObject.AddComponent<_UIRoot>();
        root.SceneObject.SetActive(true);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_minimised_window_leaves_the_match_alone() => Assert.Null(_UIRoot.MatchFor(0, 0, 1080, 1920));

    /// <summary>
    /// The aspect is height over width. For 540 by 1170 the height decides: 1170 / 1.777778 is
    /// about 658.1. For 450 by 600 the width decides: 450 * 1.777778 is about 800.
    /// </summary>
    [Theory]
    [InlineData(540f, 1170f, 658.1f, 1170f)]
    [InlineData(450f, 600f, 450f, 800f)]
    [InlineData(1080f, 1920f, 1080f, 1920.0002f)]
    public void A_covering_image_keeps_its_aspect_and_covers_the_root(float rootWidth, float rootHeight, float width, float height)
    {
        var root = new Vector2(rootWidth, rootHeight);
        var size = FullAreaImage.CoverSize(root, root, 1.777778f)!.Value;
        Assert.Equal(width, size.X, 0.1f);
        Assert.Equal(height, size.Y, 0.001f);
        // In the last case the rounded aspect makes the result only about 0.0002 taller than the
        // root, which still counts as different.
        Assert.NotEqual(root, size);
        Assert.True(size.X >= rootWidth && size.Y >= rootHeight);
    }

    [Fact]
    public void Full_area_and_covering_image_take_the_root_size_when_they_start()
    {
        var root = CreateRect("UI_Root", size: new Vector2(540, 1170), active: false);
        root.SceneObject.AddComponent<_UIRoot>();
        var full = CreateRect("Full", root, new Vector2(10, 10));
        full.SceneObject.AddComponent<FullArea>();
        var image = CreateRect("Background", root, new Vector2(10, 10));
        image.SceneObject.AddComponent<FullAreaImage>().topCenter = true;
        root.SceneObject.SetActive(true);
        // The images take their size in the first frame after activation.
        Host.Step();

        Assert.Equal(new Vector2(540, 1170), full.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0.5f), full.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 1f), image.Pivot);
        Assert.Equal(658.1f, image.SizeDelta.X, 0.1f);
        Assert.Equal(1170f, image.SizeDelta.Y, 0.01f);
    }

    [Fact]
    public void The_input_switch_turns_the_event_system_off_and_on()
    {
        var system = CreateEventSystem();
        var root = new SceneObject("UI_Root");
        root.SetActive(false);
        root.AddComponent<UIRootFunction>().eventSystem = system;
        root.SetActive(true);

        UIRootFunction.Instance!.LockAllInput();
        Assert.False(system.Enabled);
        UIRootFunction.Instance.UnLockAllInput();
        Assert.True(system.Enabled);
    }
}
