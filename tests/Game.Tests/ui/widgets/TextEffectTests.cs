/*
 * Tests text that changes over time: the count-up, typewriter and erase helpers of UIEx, the
 * sliding line of HScrollText and the letter-by-letter TypewriterEffect. The frame length is a
 * quarter of a second unless a test sets Host.Dt, and it is chosen so that the sampled moments
 * fall where the expected text is unambiguous. The UIEx helpers do their first piece of work
 * inside the call itself, so several tests read the label before stepping a frame.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets;

public class TextEffectTests : WidgetTest
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    public TextEffectTests() : base(dt: 0.25f) { }

    private static Label CreateLabel(string text = "")
    {
        var label = CreateRect("Label").SceneObject.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    private static WorldText CreateWorldLabel(string text)
    {
        var label = new SceneObject("Bubble").AddComponent<WorldText>();
        label.Text = text;
        return label;
    }

    [Fact]
    public void A_count_up_shows_each_frame_in_its_colour_and_ends_on_the_target_in_the_labels_own()
    {
        // One frame runs first so that the clock has a frame length when DoCount does its first
        // step inside the call.
        Host.Step();
        var label = CreateLabel("0");
        var own = label.Color;
        var seen = new List<(string, bool)>();

        UIEx.DoCount(label, 0, 100, Green, 1f);
        seen.Add((label.Text, label.Color == Green));
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            seen.Add((label.Text, label.Color == Green));
        }

        // A quarter of the one-second count is already done when the call returns, hence 25 before
        // any step. The target appears in green for one frame, and the label's own colour comes
        // back on the frame after.
        Assert.Equal([("25", true), ("50", true), ("75", true), ("100", true), ("100", false)], seen);
        Assert.Equal(own, label.Color);
    }

    /// <summary>
    /// The rows cover counting down, a negative target, a format with markup in front of the number
    /// and one with text behind it.
    /// </summary>
    [Theory]
    [InlineData(10, 3, null, "3")]
    [InlineData(0, -5, null, "-5")]
    [InlineData(0, 1200, "<size=55%>x</size>{0}", "<size=55%>x</size>1200")]
    [InlineData(0, 7, "{0}/", "7/")]
    public void A_count_up_ends_on_its_target_through_its_format_whatever_the_culture(int from, int to, string? format, string shown)
    {
        var culture = CultureInfo.CurrentCulture;
        // Swedish culture data can write the minus as U+2212 instead of the ASCII hyphen, so the
        // "-5" row fails if the count formats with the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            Host.Step();
            var label = CreateLabel();
            if (format is null) UIEx.DoCount(label, from, to, Green, 1f);
            else UIEx.DoCount(label, format, from, to, Green, 1f);
            var values = new List<string> { label.Text };
            for (int i = 0; i < 3; i++)
            {
                Host.Step();
                values.Add(label.Text);
            }
            // The fourth step lets the count finish; the four values recorded before it must all
            // differ, which shows that the number really moved on each frame.
            Host.Step();
            Assert.Equal(shown, label.Text);
            Assert.Equal(4, values.Distinct().Count());
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_count_up_without_duration_finishes_inside_the_call_and_one_on_a_destroyed_label_stops_quietly()
    {
        var label = CreateLabel("1");
        var own = label.Color;
        // With zero duration there is no frame to wait for: target and own colour are both in
        // place on return.
        UIEx.DoCount(label, 1, 9, Green, 0f);
        Assert.Equal(("9", own), (label.Text, label.Color));

        UIEx.DoCount(label, 0, 100, Green, 1f);
        // The label vanishes in the middle of a count, and the frames that follow must not log an
        // error.
        EngineObject.DestroyImmediate(label.SceneObject);
        Host.Step(5);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_typewriter_takes_six_hundredths_of_a_second_a_character()
    {
        var bubble = CreateWorldLabel("old");
        float duration = UIEx.DoAnimText(bubble, "0123456789");
        Assert.Equal(0.6f, duration, 0.0001f);
        // Ten characters need 0.6 s. One frame reaches 0.25 s, too early for the full text, and
        // three reach 0.75 s.
        Host.Step();
        Assert.NotEqual("0123456789", bubble.Text);
        Host.Step(2);
        Assert.Equal("0123456789", bubble.Text);
        Assert.Equal(0f, UIEx.DoAnimText(bubble, ""));
    }

    [Fact]
    public void The_erase_drops_a_character_at_once_then_one_every_six_hundredths()
    {
        // Two of these frames make one character's 0.06 s. The checks fall at 0.03, 0.09 and 0.15
        // s, midway between the removals due at 0.06 and 0.12, so rounding in the summed time
        // cannot change the outcome.
        Host.Dt = 0.03f;
        Host.Step();
        var bubble = CreateWorldLabel("abc");
        UIEx.DoHideAnimText(bubble);
        Assert.Equal("ab", bubble.Text);
        Host.Step();
        Assert.Equal("ab", bubble.Text);
        Host.Step(2);
        Assert.Equal("a", bubble.Text);
        Host.Step(2);
        Assert.Equal("", bubble.Text);

        var empty = CreateWorldLabel("");
        UIEx.DoHideAnimText(empty);
        Assert.Equal("", empty.Text);
    }

    [Fact]
    public void A_wide_line_waits_then_slides_until_its_end_shows_and_a_new_text_restarts_it()
    {
        var box = CreateRect("Box", size: new Vector2(200, 40), active: false);
        var label = CreateRect("Line", box, new Vector2(10, 40)).SceneObject.AddComponent<Label>();
        var scroll = box.SceneObject.AddComponent<HScrollText>();
        scroll.text = label;
        box.SceneObject.SetActive(true);
        label.Text = "A line that is wider than its box";
        float wide = label.PreferredWidth;
        // Makes the box 100 narrower than the text, so the slide has to end at -100 for the end of
        // the line to show.
        box.SizeDelta = new Vector2(wide - 100, 40);

        scroll.SetText(label.Text);
        Assert.Equal(wide, label.RectTransform.Rect.Width, 0.01f);
        Run(1.75f);
        Assert.Equal(0f, label.RectTransform.AnchoredPosition.X);
        Run(2.5f);
        // Checked loosely, within about five units of halfway, since the exact position depends on
        // how waiting time and frames line up.
        Assert.Equal(-50f, label.RectTransform.AnchoredPosition.X, 5.01f);

        // Setting the same text again in mid-slide still puts the line back at 0 and starts the
        // wait anew.
        scroll.SetText(label.Text);
        Assert.Equal(0f, label.RectTransform.AnchoredPosition.X);
        Run(7.5f);
        Assert.Equal(-100f, label.RectTransform.AnchoredPosition.X, 0.01f);
        Run(2f);
        Assert.Equal(-100f, label.RectTransform.AnchoredPosition.X, 0.01f);

        // A box exactly as wide as the text has nothing to reveal, so the line stays at 0.
        box.SizeDelta = new Vector2(wide, 40);
        scroll.SetText(label.Text);
        Run(10f);
        Assert.Equal((0f, wide), (label.RectTransform.AnchoredPosition.X, label.RectTransform.Rect.Width));
    }

    [Fact]
    public void The_typing_component_types_a_letter_per_step_when_enabled_and_finishes_on_demand()
    {
        Host.Dt = 0.2f;
        var rect = CreateRect("Typed", active: false);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = "hello";
        var typing = rect.SceneObject.AddComponent<TypewriterEffect>();
        rect.SceneObject.SetActive(true);
        // Activation takes "hello" off the label and keeps it for typing, so the text must be set
        // before the object is activated.
        Assert.Equal("", label.Text);

        var shown = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            shown.Add(label.Text);
        }
        Assert.Equal(["h", "he", "hel", "hell", "hello", "hello"], shown);
        Assert.False(typing.isActive);

        // Switching the object off and on starts the typing again; OnFinish then shows the whole
        // word after only two steps.
        rect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        Host.Step(2);
        typing.OnFinish();
        Assert.Equal("hello", label.Text);
    }
}
