/*
 * Checks the click behaviour of the button classes: cool-down, delayed click, hold to repeat,
 * tinting of several images and passing clicks through. CreateButton configures a button while it
 * is inactive and then wakes it. Most tests call the pointer handlers directly and use Host.Step
 * to let time pass, so the number of frames times Host.Dt is the elapsed time; the pass-through
 * test sends a real click through the canvas instead. Frames last 0.1 seconds unless a test
 * changes Host.Dt.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Ui.Widgets;

public class ButtonTests : WidgetTest
{
    private readonly List<string> tips = new();
    private readonly H_Action<string> tipHook;

    public ButtonTests() : base(dt: 0.1f)
    {
        // The field keeps the delegate that was subscribed, so that Dispose can remove that same
        // one.
        tipHook = tips.Add;
        UIManager.ShowTipCallBack += tipHook;
    }

    public override void Dispose()
    {
        // ShowTipCallBack is static and outlives the test; without this removal it would go on
        // adding tips to this instance's list.
        UIManager.ShowTipCallBack -= tipHook;
        base.Dispose();
    }

    private static T CreateButton<T>(string name, Transform? parent = null, Action<T>? setUp = null) where T : Button, new()
    {
        var rect = CreateRect(name, parent, new Vector2(200, 100), active: false);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<T>();
        // The settings are applied before activation, so the button wakes with its final values.
        setUp?.Invoke(button);
        rect.SceneObject.SetActive(true);
        return button;
    }

    [Fact]
    public void A_click_during_the_cool_down_is_refused_with_the_too_fast_event_and_tip()
    {
        var button = CreateButton<CDButton>("Buy", setUp: b => { b.showTips = true; b.tipsText = "请等待{time}"; });
        int clicks = 0, refused = 0;
        button.OnClick.AddListener(() => clicks++);
        button.tooFastEvent.AddListener(() => refused++);

        button.OnPointerClick(LeftPointer());
        // At 0.2 seconds the click is refused and at 0.6 seconds one is accepted. What is left of
        // the wait at the refusal is below half a second, and {time} turns into 0.
        Host.Step(2);
        button.OnPointerClick(LeftPointer());
        Assert.Equal((1, 1), (clicks, refused));
        Assert.Equal(["请等待0秒"], tips);

        Host.Step(4);
        button.OnPointerClick(LeftPointer());
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// With addWaitTime the original text stays and gets the remaining seconds, otherwise
    /// replaceText takes its place. In both cases "OK" must come back at the end.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "OK(3)", "OK(2)", "OK(1)", "OK(0)", "OK" })]
    [InlineData(false, new[] { "稍后", "OK" })]
    public void The_label_shows_the_wait_and_comes_back_when_the_cool_down_ends(bool addWaitTime, string[] expected)
    {
        Host.Dt = 0.25f;
        var label = CreateRect("Label").SceneObject.AddComponent<Label>();
        label.Text = "OK";
        var button = CreateButton<CDButton>("Claim", setUp: b =>
        {
            b.text = label;
            b.clickInterval = 3f;
            b.changeText = true;
            b.addWaitTime = addWaitTime;
            b.replaceText = "稍后";
            b.disOnWait = true;
        });

        button.OnPointerClick(LeftPointer());
        Assert.False(button.Interactable);
        // The click itself changes the label, so the first entry is read before any frame passes.
        var shown = new List<string> { label.Text };
        // The interval of 3 seconds is 12 frames of 0.25; 16 frames leave room for the label to be
        // restored.
        for (int i = 0; i < 16; i++)
        {
            Host.Step();
            // The text is the same for several frames, so only changes are recorded.
            if (shown[^1] != label.Text) shown.Add(label.Text);
        }
        Assert.Equal(expected, shown);
        Assert.True(button.Interactable && button.canCall);
    }

    [Fact]
    public void A_delayed_click_of_a_button_disabled_while_it_waits_still_clicks()
    {
        var button = CreateButton<CDButton>("Go", setUp: b => { b.delayOnClick = true; b.delayClickTime = 0.3f; b.disOnWait = true; b.clickInterval = 1f; });
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.OnPointerClick(LeftPointer());
        Assert.False(button.Interactable);
        // At 0.5 seconds the click, due at 0.3, has fired although the button was not
        // interactable. At 1.3 seconds the button is enabled again and no second click has come.
        Host.Step(5);
        Assert.Equal(1, clicks);
        Assert.False(button.Interactable);
        Host.Step(8);
        Assert.True(button.Interactable);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_zero_interval_ends_the_cool_down_in_the_next_frame()
    {
        var button = CreateButton<CDButton>("Fast", setUp: b => b.clickInterval = 0f);
        button.OnPointerClick(LeftPointer());
        // Even an interval of 0 blocks further clicks within the same frame; the button is
        // released only when a frame has passed.
        Assert.False(button.canCall);
        Host.Step();
        Assert.True(button.canCall);
    }

    [Fact]
    public void A_delayed_click_locks_all_input_until_it_fires_with_its_own_event_data()
    {
        var system = CreateEventSystem();
        var root = new SceneObject("UI_Root");
        root.SetActive(false);
        // The input lock works through UIRootFunction, which switches the event system assigned
        // here, so one must exist before the button is clicked.
        root.AddComponent<UIRootFunction>().eventSystem = system;
        root.SetActive(true);
        var button = CreateButton<CDButton>("Go", setUp: b => { b.delayOnClick = true; b.delayClickTime = 0.5f; b.lockInputInDelay = true; });
        int clicks = 0, starts = 0;
        button.OnClick.AddListener(() => clicks++);
        button.delayStartEvent.AddListener(() => starts++);

        var data = LeftPointer();
        button.OnPointerClick(data);
        // The event data is held for as long as the click waits and is dropped once it has fired.
        Assert.Same(data, button.delayEventData);
        Assert.Equal((0, 1, false), (clicks, starts, system.Enabled));
        // The delay is 0.5 seconds: after 0.3 the click still waits and input is locked, after 0.6
        // both have been resolved.
        Host.Step(3);
        Assert.Equal((0, false), (clicks, system.Enabled));
        Host.Step(3);
        Assert.Equal((1, true), (clicks, system.Enabled));
        Assert.Null(button.delayEventData);
    }

    /// <summary>
    /// Both ways of losing the button cancel the waiting click. The lock covers the whole event
    /// system, so if it were not released here, no other control would respond either.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_destroyed_or_hidden_while_its_delayed_click_waits_gives_input_back(bool destroy)
    {
        var system = CreateEventSystem();
        var root = new SceneObject("UI_Root");
        root.SetActive(false);
        root.AddComponent<UIRootFunction>().eventSystem = system;
        root.SetActive(true);
        var button = CreateButton<CDButton>("Go", setUp: b => { b.delayOnClick = true; b.delayClickTime = 1f; b.lockInputInDelay = true; });
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.OnPointerClick(LeftPointer());
        Assert.False(system.Enabled);
        if (destroy) EngineObject.Destroy(button.SceneObject);
        else button.SceneObject.SetActive(false);
        // 1.5 seconds pass the delay of 1 second, so a click that had survived would have been
        // counted.
        Host.Step(15);

        Assert.True(system.Enabled);
        Assert.Equal(0, clicks);
        // Only the hidden button still exists and can be shown again; it must then become
        // clickable within 0.8 seconds and not stay stuck in its old wait.
        if (destroy) return;
        button.SceneObject.SetActive(true);
        Host.Step(8);
        Assert.True(button.canCall);
    }

    [Fact]
    public void A_long_hold_repeats_and_swallows_its_click_while_a_short_one_clicks()
    {
        Host.Dt = 0.02f;
        var button = CreateButton<PressButton>("Upgrade");
        var journal = new List<string>();
        button.OnClick.AddListener(() => journal.Add("click"));
        button.OnPressStart.AddListener(() => journal.Add("start"));
        button.OnPress.AddListener(() => journal.Add("press@" + Time.TimeSinceStart.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        button.OnPressEnd.AddListener(() => journal.Add("end"));

        button.OnPointerDown(LeftPointer());
        // The hold lasts 0.08 seconds, too short to start a press, so the release is followed by
        // an ordinary click.
        Host.Step(4);
        button.OnPointerUp(LeftPointer());
        button.OnPointerClick(LeftPointer());
        Assert.Equal(["click"], journal);

        journal.Clear();
        float start = (float)Time.TimeSinceStart;
        button.OnPointerDown(LeftPointer());
        // Repeats come after 1, 1.5 and 2 seconds, so 2.2 seconds hold three. With start and end
        // that makes five entries; a click that was not swallowed would be the sixth.
        Run(2.2f);
        button.OnPointerUp(LeftPointer());
        button.OnPointerClick(LeftPointer());
        Assert.Equal(5, journal.Count);
        Assert.Equal("start", journal[0]);
        Assert.Equal("end", journal[^1]);
        // The slice drops the six characters of "press@" and leaves the time, which is written and
        // read with the invariant culture. The tolerance of 0.03 below allows for 0.02-second
        // frames and rounding to two decimals.
        var repeats = journal.Skip(1).Take(3).Where(e => e.StartsWith("press@")).Select(e => float.Parse(e[6..], System.Globalization.CultureInfo.InvariantCulture) - start).ToList();
        Assert.Equal(3, repeats.Count);
        Assert.InRange(repeats[0], 1f, 1.1f);
        Assert.Equal(0.5f, repeats[1] - repeats[0], 0.03f);
        Assert.Equal(0.5f, repeats[2] - repeats[1], 0.03f);
    }

    [Fact]
    public void Sliding_off_a_held_button_pauses_its_repeats_and_sliding_back_resumes_them()
    {
        Host.Dt = 0.125f;
        var button = CreateButton<PressButton>("Upgrade");
        int repeats = 0;
        button.OnPress.AddListener(() => repeats++);

        button.OnPointerDown(LeftPointer());
        // Ten frames are 1.25 seconds: the repeat at 1 second has fired and the one at 1.5 has
        // not.
        Host.Step(10);
        Assert.Equal(1, repeats);
        button.OnPointerExit(LeftPointer());
        // 2.5 seconds outside the button would be enough for several repeats if the hold were not
        // paused.
        Host.Step(20);
        Assert.Equal(1, repeats);
        button.OnPointerEnter(LeftPointer());
        // Half a second after returning the next repeat arrives, without the 1-second wait that a
        // new press would need.
        Host.Step(4);
        Assert.Equal(2, repeats);
        EngineObject.Destroy(button.SceneObject);
        Host.Step(10);
        Assert.Equal(2, repeats);
    }

    [Fact]
    public void A_multi_image_button_tints_each_entry_to_its_own_pressed_colour_and_not_its_own_graphic()
    {
        CreateEventSystem();
        // Each entry gets its own image and pressed colour, so a mix-up between entries would
        // show.
        var entries = new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f) }
            .Select((pressed, i) =>
            {
                var entry = SingleGrahicTransititon.CustomAddFunction();
                entry.TargetGrahhics = CreateRect("Part" + i).SceneObject.AddComponent<Image>();
                entry.colors = entry.colors with { Pressed = pressed };
                return entry;
            }).ToArray();
        var button = CreateButton<MultiImageButton>("Multi", setUp: b => b.multiTransition = entries);
        var own = button.TargetGraphic!.RendererColor;

        button.OnPointerDown(LeftPointer());
        // After 0.3 seconds the fade must be complete, because the colours are compared exactly.
        Host.Step(3);

        Assert.Equal(entries.Select(e => e.colors.Pressed), entries.Select(e => e.TargetGrahhics!.RendererColor));
        Assert.Equal(own, button.TargetGraphic.RendererColor);
        Assert.Equal(0.8f, button.Transform.LocalScale.X, 0.001f);
    }

    [Theory]
    [InlineData(true, new[] { "Near" })]
    [InlineData(false, new[] { "Near", "Far" })]
    public void A_pass_through_catcher_hands_a_click_to_the_buttons_beneath_it(bool oneLayer, string[] expected)
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var clicked = new List<string>();
        // Later siblings lie in front, so "Near" covers "Far", and the catcher added last covers
        // both. With PenetrateOneLayer the click stops at "Near".
        foreach (var name in new[] { "Far", "Near" })
        {
            var button = CreateButton<Button>(name, canvas.Transform);
            button.OnClick.AddListener(() => clicked.Add(name));
        }
        var catcher = CreateRect("Catcher", canvas.Transform, new Vector2(400, 400), active: false);
        // The image is fully transparent yet still receives the click that it has to pass on.
        catcher.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        catcher.SceneObject.AddComponent<TouchPenetrate>().PenetrateOneLayer = oneLayer;
        catcher.SceneObject.SetActive(true);
        Host.Step();

        Click(ScreenOf(Vector2.Zero));

        Assert.Equal(expected, clicked);
    }
}
