using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// The player's hand on map 1 for the later steps: walks on the joystick, hunting in the open land, the world
/// bars of buildings, fogs and boxes tapped, the tutorial followed, falls taken home. It reads the game's state
/// to decide where to go and what to tap, and moves the game only through the pointer.
/// </summary>
public static class WorldHand
{
    /// <summary>Where the party rests in the harbour town, inside its safe area, clear of the buildings' feet.</summary>
    public static readonly Vector2 TownRest = new(0f, 9f);

    public static Vector3 Anchor => PlayerController.instance!.Transform.Position;

    /// <summary>The map tile under a world point.</summary>
    public static (int X, int Y) Tile(Vector3 world) => ((int)MathF.Floor(2f * world.Y + world.X), (int)MathF.Floor(2f * world.Y - world.X));

    /// <summary>The 24-tile block of the land under a world point, (-1, -1) off the land.</summary>
    public static (int I, int J) Block(Vector3 world)
    {
        var (x, y) = Tile(world);
        if (x < 8 || y < 8 || x > 79 || y > 79) return (-1, -1);
        return ((x - 8) / 24, (y - 8) / 24);
    }

    public static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / PlayDriver.Dt);

    /// <summary>
    /// Walks the party towards <paramref name="goal"/> on the joystick until it is within <paramref name="within"/>,
    /// <paramref name="stop"/> holds, the party falls or the time is up; true when it got there.
    /// </summary>
    public static bool Drive(this PlayDriver d, Vector2 goal, float within, float seconds, Func<bool>? stop = null)
    {
        d.TryWalkTo(goal.X, goal.Y, seconds, () => stop?.Invoke() == true || FieldMoves.Fallen, within);
        return (new Vector2(Anchor.X, Anchor.Y) - goal).Length() < within;
    }

    /// <summary>Walks to a point, failing the run with where the party stands when it never gets there.</summary>
    public static void GoTo(this PlayDriver d, Vector2 goal, string what, float seconds = 60f, float within = 0.5f)
    {
        bool arrived = d.Drive(goal, within, seconds);
        if (!arrived && FieldMoves.Fallen)
        {
            d.StandUpAgain();
            arrived = d.Drive(goal, within, seconds);
        }
        Assert.True(arrived, $"the party never reached {what} {goal}; it stands at {Anchor}");
    }

    public static IEnumerable<HeroUnit> Party => H_HeroManager.allInGameHeroInstance.Values;

    /// <summary>The party's hit points over their maximum, the fallen counted empty.</summary>
    public static float PartyHealth
    {
        get
        {
            long hp = 0, max = 0;
            foreach (var hero in Party)
            {
                max += Math.Max(hero.hpMax, 1);
                if (!hero.isDead) hp += Math.Max(hero.hp, 0);
            }
            return max == 0 ? 0f : hp / (float)max;
        }
    }

    public static bool PartyWhole => Party.All(hero => !hero.isDead && hero.hp >= hero.hpMax);

    /// <summary>Living monsters built in the open land, in the blocks a hunt may enter.</summary>
    public static IEnumerable<SkillTargetUnit> Monsters(Func<(int I, int J), bool> where) =>
        GridManager.monsterItems_NotFog.Where(m => !m.isDead && m.unitObject.IsAlive() && m.unitObject!.ActiveInHierarchy && where(Block(m.Position)));

    private static T? Nearest<T>(IEnumerable<T> units) where T : Unit
    {
        T? best = null;
        float bestDistance = float.MaxValue;
        foreach (var unit in units)
        {
            float distance = Vector3.DistanceSquared(unit.Position, Anchor);
            if (distance < bestDistance) (best, bestDistance) = (unit, distance);
        }
        return best;
    }

    /// <summary>The north meadow, behind the first fog.</summary>
    public static bool NorthMeadow((int I, int J) block) => block == (1, 1);

    /// <summary>From the town into the north meadow, wide of the fog's old unlock point on the way.</summary>
    public static void EnterNorthMeadow(this PlayDriver d)
    {
        d.GoTo(new Vector2(7.5f, 16f), "the east meadow below the north meadow", 60f, 1f);
        d.GoTo(new Vector2(7.5f, 21f), "the north meadow", 60f, 1f);
    }

    /// <summary>The meadows east and west of the town, open from the start.</summary>
    public static bool Meadows((int I, int J) block) => block is (1, 0) or (0, 1);

    /// <summary>
    /// Plays in the given blocks until <paramref name="enough"/> holds: goes up to the nearest monster and lets
    /// the party fight it; with the party worn down below <paramref name="restBelow"/> (0: never) it walks back to
    /// the town to heal first, and after a wipe it goes home by the defeat. <paramref name="roam"/> are the points
    /// it walks between when nothing is in sight.
    /// </summary>
    public static void Hunt(this PlayDriver d, Func<bool> enough, string what, float seconds, Func<(int I, int J), bool> where,
        Vector2[] roam, float restBelow = 0.45f)
    {
        int end = Time.FrameCount + FramesOf(seconds);
        int next = 0;
        while (!enough())
        {
            d.ClaimMainQuest();
            Assert.True(Time.FrameCount < end, $"{what}: not done after {seconds} s of play; level {PlayerManager.Instance.level}, " +
                $"wood {PlayerManager.Instance.wood}, ore {PlayerManager.Instance.ore}, coin {PlayerManager.Instance.coin}, at {Anchor}");
            if (FieldMoves.Fallen)
            {
                d.StandUpAgain();
                continue;
            }
            if (restBelow > 0f && (PartyHealth < restBelow || Party.Any(hero => hero.isDead)))
            {
                d.Rest();
                continue;
            }
            var target = Nearest(Monsters(where));
            if (target is null)
            {
                var point = roam[next++ % roam.Length];
                d.Drive(point, 1f, 8f, () => Monsters(where).Any());
                continue;
            }
            var at = new Vector2(target.Position.X, target.Position.Y);
            d.Drive(at, 2.5f, 6f, () => target.isDead);
            for (int i = 0; i < FramesOf(8f) && !target.isDead && !enough() && PartyHealth >= restBelow * 0.7f; i++) d.Frames(1);
        }
    }

    /// <summary>Taps the HUD's main quest when it shows its reward face, as a player cashing in on the way.</summary>
    public static void ClaimMainQuest(this PlayDriver d)
    {
        if (!UIHelper.IsShow(UI_InnerManager.ViewName)) return;
        var quest = UI_InnerManager.Instance!.View!.SceneObject.GetComponentInChildren<UI_InnerQuestWidget>();
        if (quest?.questClearObj is { ActiveInHierarchy: true } clear && InFront(d, (RectTransform)clear.Transform)) d.Tap((RectTransform)clear.Transform);
    }

    /// <summary>Hunts in the meadows until the player has reached <paramref name="level"/>, then walks back to the town.</summary>
    public static void HuntForLevel(this PlayDriver d, int level)
    {
        if (PlayerManager.Instance.level >= level) return;
        d.Hunt(() => PlayerManager.Instance.level >= level, "player level " + level, 1800f, Meadows, MeadowRoam, restBelow: 0.6f);
        d.Rest();
    }

    public static readonly Vector2[] MeadowRoam = [new(10f, 14f), new(14f, 18f), new(10f, 18f), new(-10f, 14f), new(-14f, 18f), new(-10f, 18f)];

    /// <summary>
    /// From now on the wall clock moves with the game's own clock, from the real time of this call: the sites make
    /// their goods over wall-clock time, and a headless run steps through minutes of play in seconds.
    /// </summary>
    public static void FollowGameTimeOnTheWallClock(this PlayDriver d)
    {
        var origin = DateTime.Now;
        float start = Time.UnscaledNow;
        WallClock.Use(() => origin + TimeSpan.FromSeconds(Time.UnscaledNow - start));
    }

    /// <summary>A finger's drag across the middle of a screen element, up or down, and a moment for a list to settle.</summary>
    public static void DragVertically(this PlayDriver d, RectTransform area, bool up)
    {
        var centre = RectTransformUtility.WorldToScreenPoint(area, area.Position);
        float reach = area.Rect.Height * 0.3f * (area.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f);
        var from = centre + new Vector2(0f, up ? -reach : reach);
        var to = centre + new Vector2(0f, up ? reach : -reach);
        d.Pointer(from, false);
        d.Frames(1);
        const int steps = 12;
        for (int i = 0; i <= steps; i++)
        {
            d.Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
            d.Frames(1);
        }
        d.Pointer(to, false);
        d.Seconds(1f);
    }

    /// <summary>
    /// Goes along with the tutorial where it speaks up: reads each line of its dialogue and taps Next, and taps
    /// what its focus points at, until neither shows for a second.
    /// </summary>
    public static void FollowTheGuide(this PlayDriver d)
    {
        int quiet = 0;
        for (int frames = 0; frames < FramesOf(60f) && quiet < FramesOf(1f); frames++)
        {
            if (UIHelper.IsShow(UI_DialogPopupManager.ViewName))
            {
                quiet = 0;
                d.Seconds(1f); // a player reads a moment; the button also refuses taps closer than half a second
                if (UIHelper.IsShow(UI_DialogPopupManager.ViewName)) d.Tap((RectTransform)UI_DialogPopupManager.Instance!.View!.onClickButton!.Transform);
            }
            else if (UIHelper.IsShow(GuideManager.FocusViewName) && UI_FocusPopupManager.Instance?.View is { isShow: true, focusBtn: { Interactable: true } focus })
            {
                quiet = 0;
                d.Seconds(0.5f);
                // The mask's hole over what the focus points at takes the press.
                var target = GuideManager.targetFocusInfo?.gameObejct?.Transform as RectTransform ?? (RectTransform)focus.Transform;
                d.TapAt(PlayDriver.ScreenPoint(target));
                d.Seconds(0.5f);
            }
            else
            {
                quiet++;
                d.Frames(1);
            }
        }
    }

    /// <summary>Takes the revive offer's advert and sits it out; returns once the party stands again.</summary>
    public static void ReviveByAdvert(this PlayDriver d)
    {
        d.Tap((RectTransform)UI_ReviveManager.Instance!.View!.adButton!.Transform);
        d.Until(() => UIHelper.IsShow(UI_LocalAdManager.ViewName), 5f, "the placeholder advert");
        var advert = UI_LocalAdManager.Instance!.View!;
        d.Until(() => advert.closeButton!.SceneObject.ActiveInHierarchy, UI_LocalAdView.PlaySeconds + 5f, "the advert's close button");
        d.Tap((RectTransform)advert.closeButton!.Transform);
        d.Until(() => !UIHelper.IsShow(UI_ReviveManager.ViewName) && Party.All(hero => !hero.isDead) && !H_HeroManager.locked, 10f, "the party standing again");
    }

    /// <summary>
    /// After a fall in the middle of some other errand: the revive offer is declined (the map's few revives are
    /// kept for the revive step), the defeat's button sends the party home, and it rests there.
    /// </summary>
    public static void StandUpAgain(this PlayDriver d)
    {
        d.StandUpAfterAWipe();
        d.Until(() => PlayDriver.MapReady && Party.All(hero => !hero.isDead), 60f, "the party home after the defeat");
        d.Rest();
    }

    /// <summary>Nothing lies over the element's centre: a tap there reaches it (a cover over the screen waits it out).</summary>
    public static bool InFront(this PlayDriver d, RectTransform target)
    {
        for (var front = d.FrontAt(PlayDriver.ScreenPoint(target))?.Transform; front is not null; front = front.Parent)
            if (ReferenceEquals(front, target)) return true;
        return false;
    }

    /// <summary>Back to the town's safe area, which heals and raises the party, until the party is whole.</summary>
    public static void Rest(this PlayDriver d)
    {
        Assert.True(d.Drive(TownRest, 1.5f, 90f) || FieldMoves.Fallen, $"the party never reached the town to rest; it stands at {Anchor}");
        if (FieldMoves.Fallen)
        {
            d.StandUpAgain();
            return;
        }
        d.Until(() => PartyWhole, 60f, "the party healed in the town");
    }

    /// <summary>The world bar standing for an item, when the world screen shows one for it.</summary>
    public static WorldUIBar? BarOf(IBuildingItem item)
    {
        var view = UI_WorldUIManager.Instance?.View;
        if (view is null) return null;
        foreach (var bar in view.resUnlockWidget!.uiList)
            if (ReferenceEquals(bar.item, item) && bar.showed) return bar;
        foreach (var bar in view.normalWidget!.uiList)
            if (ReferenceEquals(bar.item, item) && bar.activeState) return bar;
        foreach (var bar in view.resWidget!.uiList)
            if (ReferenceEquals(bar.item, item) && bar.activeState) return bar;
        return null;
    }

    private static RectTransform? ButtonOf(WorldUIBar bar) => bar switch
    {
        WorldUIBar_ResUnlock unlock => (RectTransform?)unlock.clickButton?.Transform,
        WorldUIBar_Normal normal => normal.buttonRectTransform ?? (RectTransform?)normal.clickButton?.Transform,
        _ => null,
    };

    /// <summary>
    /// Taps the world bar of an item once it shows. A bar greys while monsters are near: the party goes after
    /// the nearest of them and comes back, as often as it takes.
    /// </summary>
    public static void TapBar(this PlayDriver d, IBuildingItem item, string what)
    {
        var stand = new Vector2(Anchor.X, Anchor.Y);
        for (int round = 0; round < 8; round++)
        {
            if (d.TryUntil(() => BarOf(item) is { } bar && ButtonOf(bar) is not null && !UIHelper.IsShow(UI_LockManager.ViewName) || FieldMoves.Fallen, 4f) && !FieldMoves.Fallen)
            {
                d.Tap(ButtonOf(BarOf(item)!)!);
                return;
            }
            if (FieldMoves.Fallen) d.StandUpAgain();
            else if (!H_HeroManager.ClearanceMonster && Nearest(Monsters(_ => true)) is { } monster)
            {
                d.Drive(new Vector2(monster.Position.X, monster.Position.Y), 2f, 10f, () => monster.isDead);
                d.TryUntil(() => monster.isDead || FieldMoves.Fallen, 8f);
            }
            d.Drive(stand, 0.6f, 30f);
        }
        Assert.Fail($"{what}'s bar never showed (monsters near: {!H_HeroManager.ClearanceMonster}); {d.State}");
    }

    /// <summary>A building of the map by its key, shown or not.</summary>
    public static BaseBuildingItem Building(string key) =>
        SceneObject.FindAllOfType<BaseBuildingItem>(includeInactive: true).Single(b => b.key == key);

    public static int QuestInt(string key) => HSave.LoadInt(key, 0, SaveType.eQuestInfo);

    /// <summary>
    /// Stands at <paramref name="stand"/> and pays an unlock bar by taps until the key is unlocked; between
    /// taps the payment's flight is waited out, and monsters that come near are fought off first.
    /// </summary>
    public static void PayBar(this PlayDriver d, IBuildingItem item, string key, Vector2 stand, string what)
    {
        for (int attempt = 0; attempt < 12 && QuestInt(key) == 0; attempt++)
        {
            d.GoTo(stand, what, 60f, 0.6f);
            d.Until(() => H_HeroManager.ClearanceMonster || FieldMoves.Fallen, 30f, "the monsters near " + what + " beaten");
            if (FieldMoves.Fallen)
            {
                d.StandUpAgain();
                continue;
            }
            d.TapBar(item, what);
            d.Until(() => QuestInt(key) == 1 || !H_HeroManager.locked, 10f, what + " paid");
            d.Seconds(2.5f);
        }
        Assert.Equal(1, QuestInt(key));
    }
}
