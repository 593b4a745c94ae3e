/*
 * Checks a picture that is zoomed by wheel or slider and panned by dragging inside a fixed view.
 * The constructor builds the view, the picture and a separate slider bar, and runs one frame
 * before each test. Scale and slider value are tied by scale = 0.2 + 1.3 × value. The wheel zooms
 * only between Active and UnActive, while the slider and dragging work without them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets.Lists;

public class ScaleScrollRectTests : WidgetTest
{
    private readonly ScaleScrollRect zoom;
    private readonly RectTransform picture;
    private readonly Slider slider;

    public ScaleScrollRectTests() : base(1f / 60f)
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var view = CreateRect("Zoom View", canvas.Transform, new Vector2(600, 600), active: false);
        view.SceneObject.AddComponent<Image>();
        picture = CreateRect("Picture", view, new Vector2(1000, 1000));
        // The picture lets the pointer through, so wheel and drag reach the image of the view
        // behind it.
        picture.SceneObject.AddComponent<Image>().RaycastTarget = false;

        var bar = CreateRect("Slider", canvas.Transform, new Vector2(400, 40));
        // The view ends 300 below the centre, so a click on the bar at -500 cannot touch it.
        bar.AnchoredPosition = new Vector2(0, -500);
        bar.SceneObject.AddComponent<Image>();
        var fill = CreateRect("Fill", bar);
        slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;

        zoom = view.SceneObject.AddComponent<ScaleScrollRect>();
        zoom.Content = picture;
        zoom.rectTransform = picture;
        zoom.scaleSilder = slider;
        view.SceneObject.SetActive(true);
        Host.Step();
    }

    private float Scale => picture.LocalScale.X;

    private void WheelAt(Vector2 canvasPoint, float notches)
    {
        Input.Next.PointerPosition = ScreenOf(canvasPoint);
        Input.Next.Scroll = notches;
        Host.Step();
    }

    [Fact]
    public void The_slider_shows_the_scale_and_at_its_middle_gives_0_85_even_while_zooming_is_off()
    {
        // The starting scale of 1 gives 0.8 / 1.3, about 0.615.
        Assert.Equal((1f - 0.2f) / 1.3f, slider.Value, 0.0001f);

        Click(ScreenOf(new Vector2(0, -500)));

        Assert.Equal(0.5f, slider.Value, 0.01f);
        Assert.Equal(0.85f, Scale, 0.01f);
        Assert.Equal(Vector2.Zero, picture.AnchoredPosition);
        Assert.Equal(1f, picture.LocalScale.Z);
    }

    /// <summary>
    /// Each notch is worth 0.05: 20 notches would give 1 + 1 = 2 and stop at 1.5, and -40 would
    /// give 1 - 2 = -1 and stop at 0.2.
    /// </summary>
    [Theory]
    [InlineData(20f, 1.5f, 1f)]
    [InlineData(-40f, 0.2f, 0f)]
    public void The_wheel_zooms_only_while_zooming_is_on_and_stops_at_the_limits(float notches, float scale, float sliderValue)
    {
        WheelAt(Vector2.Zero, notches);
        Assert.Equal(1f, Scale);

        zoom.Active();
        WheelAt(Vector2.Zero, notches);
        Assert.Equal(scale, Scale, 0.0001f);
        Assert.Equal(scale, zoom.preSize, 0.0001f);
        Assert.Equal(sliderValue, slider.Value, 0.0001f);

        zoom.UnActive();
        // The opposite turn leads away from the limit, so a wheel that still worked would change
        // the scale.
        WheelAt(Vector2.Zero, -notches);
        Assert.Equal(scale, Scale, 0.0001f);
    }

    [Fact]
    public void One_notch_raises_the_wheel_scale_by_0_05_about_the_pointer()
    {
        zoom.Active();
        var pointer = new Vector2(200, 150);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(picture, ScreenOf(pointer), out var before);

        WheelAt(pointer, 1);

        Assert.Equal(1.05f, zoom.preSize, 0.0001f);
        Assert.Equal(1.05f, Scale, 0.0001f);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(picture, ScreenOf(pointer), out var after);
        // The picture's point under the pointer barely moves; scaled about its centre it would move by 5 %.
        Assert.True((after - before).Length() < before.Length() * 0.005f, $"moved from {before} to {after}");
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_drag_pans_the_zoomed_picture()
    {
        var start = picture.AnchoredPosition;
        PointerTo(ScreenOf(Vector2.Zero));
        Input.Next.Buttons[0] = true;
        Host.Step();
        for (int i = 1; i <= 10; i++) PointerTo(ScreenOf(new Vector2(-10 * i, 0)));
        Input.Next.Buttons[0] = false;
        Host.Step();
        // The pointer moves 100 to the left, and half of that is enough to pass.
        Assert.True(picture.AnchoredPosition.X < start.X - 50, $"at {picture.AnchoredPosition}");
    }
}
