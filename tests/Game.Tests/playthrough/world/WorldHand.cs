using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// The player's hand on map 1 for the later steps: walks on the joystick, the map's lands and where a hunt goes
/// in them, the tutorial followed, lists dragged, the advert sat through; the field moves (hunting, paying,
/// resting, a fall taken home) are <see cref="FieldMoves"/>'. It reads the game's state to decide where to go
/// and what to tap, and moves the game only through the pointer.
/// </summary>
public static class WorldHand
{
    /// <summary>The middle of the harbour town, inside its safe area, clear of the buildings' feet.</summary>
    public static readonly Vector2 TownMiddle = new(0f, 9f);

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
            d.StandUpAfterAWipe();
            arrived = d.Drive(goal, within, seconds);
        }
        Assert.True(arrived, $"the party never reached {what} {goal}; it stands at {Anchor}");
    }

    /// <summary>Living monsters built in the open land, in the blocks a hunt may enter.</summary>
    public static IEnumerable<SkillTargetUnit> Monsters(Func<(int I, int J), bool> where) =>
        GridManager.monsterItems_NotFog.Where(m => !m.isDead && m.unitObject.IsAlive() && m.unitObject!.ActiveInHierarchy && where(Block(m.Position)));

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

    /// <summary>Hunts in the meadows until the player has reached <paramref name="level"/>, then walks back to the town.</summary>
    public static void HuntForLevel(this PlayDriver d, int level)
    {
        if (PlayerManager.Instance.level >= level) return;
        d.Hunt(() => PlayerManager.Instance.level >= level, "player level " + level, 1800f, (_, at) => Meadows(Block(at)), MeadowRoam, restBelow: 0.6f);
        d.Rest();
    }

    public static readonly Vector2[] MeadowRoam = [new(10f, 14f), new(14f, 18f), new(10f, 18f), new(-10f, 14f), new(-14f, 18f), new(-10f, 18f)];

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
        d.Until(() => !UIHelper.IsShow(UI_ReviveManager.ViewName) && FieldMoves.Party.All(hero => !hero.isDead) && !H_HeroManager.locked, 10f, "the party standing again");
    }

    /// <summary>A building of the map by its key, shown or not.</summary>
    public static BaseBuildingItem Building(string key) =>
        SceneObject.FindAllOfType<BaseBuildingItem>(includeInactive: true).Single(b => b.key == key);

    public static int QuestInt(string key) => HSave.LoadInt(key, 0, SaveType.eQuestInfo);

    /// <summary>The place unlocked under its key (a building, a fog), as the quest store records it.</summary>
    public static Func<bool> Unlocked(string key) => () => QuestInt(key) == 1;
}
