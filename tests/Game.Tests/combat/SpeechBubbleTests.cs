/*
 * Runs speech bubbles on stepped frames of 0.05 s and checks their text, position and end. Each
 * test calls Lines first, which puts a talk table and the bubble template into the shared
 * GameSetting and then initialises SimpleTalkManager. Bubbles started with PlayTalk are followed
 * through the manager's inGameTalk list, while GetStr is tested alone for the choice of a line and
 * the chance of speaking.
 */
using System.Text;
using Engine;

namespace Game.Tests.Combat;

/// <summary>Speech bubbles: the lines of each occasion, the chance of speaking, and a bubble's typing, hold and erase.</summary>
public sealed class SpeechBubbleTests : GameTest
{
    /// <summary>
    /// The template must be registered before Lines loads it by its path; a static constructor does
    /// this once, ahead of the first test.
    /// </summary>
    static SpeechBubbleTests() => TalkBubbleTemplate.Register();

    public SpeechBubbleTests() : base(0.05f) { }

    private static void Lines(string csv)
    {
        var setting = GameSetting.Instance;
        setting.worldTalkAsset = new TextAsset("WorldTalk", Encoding.UTF8.GetBytes(csv));
        setting.worldTalkUIPrefab = Assets.Load<Template>(TalkBubbleTemplate.Path);
        // The hold time between typing and erasing, which the expected times below build on.
        setting.worldTalkUIShowTime = 2f;
        SimpleTalkManager.Instance.Init();
    }

    [Fact]
    public void A_line_of_10_characters_types_in_0_6_s_holds_until_2_6_s_is_erased_and_is_gone_after_3_2_s()
    {
        Lines("Dead,x\n");
        var speaker = new SceneObject("Hero");
        SimpleTalkManager.PlayTalk(speaker, "0123456789");
        var bubble = Assert.Single(SimpleTalkManager.Instance.inGameTalk);
        // Ten characters at 0.06 s each take 0.6 s to type and as long to erase: 0.6 + 2 + 0.6 =
        // 3.2, with erasing from 2.6.
        Assert.Equal(3.2f, bubble.duration, 3);
        Assert.Equal(2.6f, bubble.hideTimePoint, 3);

        // The steps add up to 13, 51, 55 and 65 frames, that is 0.65 s (typed), 2.55 s (still
        // held), 2.75 s (being erased) and 3.25 s (gone).
        Host.Step(13);
        Assert.Equal("0123456789", bubble.textLabel!.Text);
        Host.Step(38);
        Assert.True(bubble.waitHide);
        Assert.Equal("0123456789", bubble.textLabel.Text);
        Host.Step(4);
        Assert.False(bubble.waitHide);
        Assert.True(bubble.textLabel.Text.Length < 10);
        Host.Step(10);
        Assert.Empty(SimpleTalkManager.Instance.inGameTalk);
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bubble_follows_its_speaker_and_ends_the_frame_after_the_speaker_is_destroyed()
    {
        Lines("Dead,x\n");
        var speaker = new SceneObject("Hero");
        SimpleTalkManager.PlayTalk(speaker, "我还会回来的！");
        var bubble = SimpleTalkManager.Instance.inGameTalk[0];
        speaker.Transform.Position = new System.Numerics.Vector3(4f, -2f, 0f);
        Host.Step();
        Assert.Equal(speaker.Transform.Position, bubble.Transform.Position);
        Assert.True(bubble.bubbleSprite!.Size.X > 1f);

        SceneObject.Destroy(speaker);
        // One frame may still pass with the bubble present, so two are stepped before the list
        // must be empty.
        Host.Step(2);
        Assert.Empty(SimpleTalkManager.Instance.inGameTalk);
    }

    [Fact]
    public void Lines_are_read_by_tag_and_picked_only_from_their_kind()
    {
        // A repeated tag adds to its kind, an unknown tag such as Odd falls to eDead, and empty
        // cells or a tag alone add no line.
        Lines("Safe,a,b\nExit,,\nOdd,c\nSafe,d\nShort\n");
        var cache = SimpleTalkManager.Instance.simpleTalkCache;
        Assert.Equal(new[] { "a", "b", "d" }, cache[SimpleTalkType.eSafe]);
        Assert.Equal(new[] { "c" }, cache[SimpleTalkType.eDead]);
        // A chance of 100 rules out silence by luck, so the empty string comes from the kind
        // having no lines.
        Assert.Equal(string.Empty, SimpleTalkManager.GetStr(SimpleTalkType.eExit, 100));
        for (int i = 0; i < 20; i++) Assert.Contains(SimpleTalkManager.GetStr(SimpleTalkType.eSafe, 150), new[] { "a", "b", "d" });
    }

    [Fact]
    public void A_chance_of_p_speaks_on_a_draw_of_p_or_less_so_0_still_speaks_now_and_then()
    {
        Lines("Dead,x\n");
        // The fixed seed makes the counts below the same on each run.
        GameRandom.InitState(11);
        int spoke0 = Enumerable.Range(0, 2000).Count(_ => SimpleTalkManager.GetStr(SimpleTalkType.eDead, 0).Length > 0);
        int spoke60 = Enumerable.Range(0, 2000).Count(_ => SimpleTalkManager.GetStr(SimpleTalkType.eDead, 60).Length > 0);
        // A draw of p or less covers p + 1 values. Out of a hundred, chance 0 speaks about 20
        // times in 2000 and chance 60 about 1220 times; the ranges leave room around both.
        Assert.InRange(spoke0, 5, 50);
        Assert.InRange(spoke60, 1100, 1340);
    }
}
