/*
 * Plays the fight sample up to a wiped party, taps the defeat popup's button and checks that the
 * heroes stand alive at the start of the map. The order matters: the heroes can be read only once
 * the sample is staged, and they must be out of town before they are hit. WalkOutOfTown steers
 * them with the on-screen joystick, where Press writes the pointer state and a host step lets the
 * game act on it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Samples;

namespace Game.Tests.Samples;

public sealed class FightSampleTests : GameTest
{
    /// <summary>
    /// At 30 frames a second, Step(30) is one second and the wait after the tap, 90 frames, is
    /// three.
    /// </summary>
    public FightSampleTests() : base(1f / 30f) { }

    [Fact]
    public void The_fight_sample_stages_map_1_and_a_wiped_party_goes_through_the_defeat_popup_back_to_the_start()
    {
        SampleCatalog.Find(FightSample.Name)!();
        static bool Staged() => MainStart.inited && MapManager.setUpDone && !GridManager.locked && !H_HeroManager.locked
            && PlayerManager.Instance.exp == PlayerManager.Instance.maxExp - 1;
        // The limit is real time, because the worker's progress does not depend on how many frames
        // are stepped.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Staged() && clock.Elapsed < TimeSpan.FromSeconds(60)) Host.Step(); // the tables are read on a worker thread
        Assert.True(Staged(), "the sample never reached its fight");
        Assert.Equal(0, H_HeroManager.reviveCount);

        var heroes = H_HeroManager.allInGameHeroInstance.Values.ToList();
        // Sorted before comparing, so the order in which the dictionary yields the heroes does not
        // matter.
        Assert.Equal(new[] { 1, 1, 10, 10, 20, 20, 20 }, heroes.Select(hero => hero.level).Order());

        WalkOutOfTown(new Vector3(8f, 14f, 0f)); // the town's safe area would revive the fallen
        // Each hero is hit for all the hp it has left.
        foreach (var hero in heroes) hero.unitPro.Hit(null, SpriteEffect.Hit, FloatTextManager.Normal, hero.hp, 0, 0, 0);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_DefeatPopupManager.ViewName), 60));
        Assert.False(UIHelper.IsShow(UI_ReviveManager.ViewName));
        Host.Step(30);

        Host.Tap((RectTransform)UI_DefeatPopupManager.Instance!.View!.button!.Transform);
        Host.Step((int)(3f * 30));
        Assert.False(H_HeroManager.locked);
        Assert.All(heroes, hero => Assert.False(hero.isDead));
        var start = MapManager.StartPosition()!.Value;
        Assert.True(Vector3.Distance(start, PlayerController.instance!.Transform.Position) < 0.5f, "the party is not back at the start");
        Assert.Equal(0, Errors);
    }

    /// <summary>Holds the joystick towards <paramref name="goal"/> until the party's anchor is there.</summary>
    private void WalkOutOfTown(Vector3 goal)
    {
        var stick = UI_TouchManager.Instance!.View!.SceneObject.GetComponentInChildren<MyjoyStick>()!;
        var rest = RectTransformUtility.WorldToScreenPoint(stick.initTarget!, stick.initTarget!.Position);
        // SizeDelta is in canvas units, the pointer in pixels. A background 200 wide at a scale of
        // 0.5 gives 200 * 0.5 * 0.5 = 50 pixels.
        float radius = stick.background!.SizeDelta.X * 0.5f * stick.canvas!.RootCanvas.ScaleFactor;
        Vector3 Anchor() => PlayerController.instance!.Transform.Position;
        // The stick is pressed at its resting place for one frame, so that it is held before it is
        // pulled.
        Press(rest, true);
        Host.Step();
        bool arrived = Host.StepUntil(() =>
        {
            var offset = goal - Anchor();
            // Only x and y count. Returning here also keeps Normalize from a zero vector, which
            // would give NaN.
            if (new Vector2(offset.X, offset.Y).Length() < 0.5f) return true;
            // Aimed anew on every frame, so the party corrects its course as it walks. The limit
            // is 600 frames, 20 seconds.
            Press(rest + Vector2.Normalize(new Vector2(offset.X, offset.Y)) * radius, true);
            return false;
        }, 30 * 20);
        Press(rest, false);
        Host.Step();
        Assert.True(arrived, $"the party never left the town; it stands at {Anchor()}");
    }

    private static void Press(Vector2 at, bool down)
    {
        Input.Next.PointerPosition = at;
        Input.Next.Buttons[0] = down;
    }
}
