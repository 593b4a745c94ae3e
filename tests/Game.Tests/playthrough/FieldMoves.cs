using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Game.Tests.Playthrough;

/// <summary>
/// What a player does in the field, on the joystick alone: hunt monsters, harvest resources, pay a place through
/// its world bar, rest in a safe area, and stand up again after the party has fallen; each again and again until
/// a goal is met, the way a careful player does with a small party.
/// </summary>
public static class FieldMoves
{
    /// <summary>How close the party walks to a resource before it lets the heroes harvest it.</summary>
    private const float HarvestReach = 0.8f;

    /// <summary>
    /// How close the party walks to a monster to draw it out: inside the monsters' finding radius, so that the
    /// nearest one notices the party, but not into the middle of its pack.
    /// </summary>
    private const float PullDistance = 3.5f;

    /// <summary>How far the party falls back with what it drew out before it stands and fights.</summary>
    private const float FallBack = 3f;

    /// <summary>How close a party that never rests walks up to its prey: into the fight, with nothing drawn out.</summary>
    private const float PushReach = 1f;

    /// <summary>The party's share of its hit points below which it goes back to a safe area, unless told otherwise.</summary>
    public const float RestBelow = 0.4f;

    /// <summary>How near a place's stand the party walks before it taps the place's bar.</summary>
    private const float StandReach = 0.6f;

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

    /// <summary>The party is worn below <paramref name="restBelow"/> of its health or has lost a hero (never, for 0).</summary>
    private static bool Worn(float restBelow) => restBelow > 0f && (PartyHealth < restBelow || Party.Any(hero => hero.isDead));

    /// <summary>The party has fallen: the revive offer or the defeat shows.</summary>
    public static bool Fallen => UIHelper.IsShow(UI_ReviveManager.ViewName) || UIHelper.IsShow(UI_DefeatPopupManager.ViewName);

    /// <summary>
    /// Hunts until <paramref name="done"/> holds: walks up to the edge of a pack, falls back with the monsters it
    /// draws out and lets the heroes fight them there, and claims the HUD's main quest when it is complete.
    /// <paramref name="quarry"/> picks the monsters by kind and place (every one outside the locked fogs when
    /// null); with none in sight the party walks between the <paramref name="roam"/> points, or waits for the
    /// spawners. Below <paramref name="restBelow"/> of its health it rests first; after a wipe it stands up again.
    /// A party that never rests (0) pushes on: it walks right up to its prey and never falls back, since a step
    /// back towards the town may put it in the safe area, which heals and raises it. Fails after
    /// <paramref name="seconds"/> of play.
    /// </summary>
    public static void Hunt(this PlayDriver play, Func<bool> done, string what, float seconds,
        Func<int, Vector3, bool>? quarry = null, Vector2[]? roam = null, float restBelow = RestBelow)
    {
        float deadline = play.PlayedSeconds + seconds;
        int nextRoam = 0;
        while (!done())
        {
            if (play.PlayedSeconds >= deadline)
                Assert.Fail($"{seconds.ToString(CultureInfo.InvariantCulture)} s of play did not give {what}; {play.State}");
            play.ClaimMainQuest();
            if (H_HeroManager.CheckHeroDead() && !Fallen)
            {
                play.TryUntil(() => Fallen, 3f); // the offer takes a moment to show
                continue;
            }
            if (Fallen)
            {
                StandUpAfterAWipe(play);
                continue;
            }
            if (Worn(restBelow))
            {
                Rest(play);
                continue;
            }
            if (Nearest(play.Anchor, LiveMonsters(quarry)) is not { } prey)
            {
                if (roam is { Length: > 0 })
                {
                    var point = roam[nextRoam++ % roam.Length];
                    play.TryWalkTo(point.X, point.Y, seconds: 8f, until: () => done() || Fallen || LiveMonsters(quarry).Any(), near: 1f);
                }
                else play.Seconds(2f); // nothing standing: wait for the spawners
                continue;
            }
            bool pushOn = restBelow <= 0f;
            float reach = pushOn ? PushReach : PullDistance;
            var offset = prey.Position - play.Anchor;
            offset.Z = 0f;
            if (offset.Length() > reach)
            {
                var edge = prey.Position - Vector3.Normalize(offset) * reach;
                // Long enough to steer round the town's buildings on the way out.
                play.TryWalkTo(edge.X, edge.Y, seconds: 12f, until: () => done() || Worn(restBelow) || Fallen, near: 0.5f);
            }
            play.TryUntil(done, 0.5f);
            if (!pushOn)
            {
                var back = play.Anchor - Vector3.Normalize(offset) * FallBack;
                play.TryWalkTo(back.X, back.Y, seconds: 1.5f, until: () => done() || Fallen, near: 0.5f);
            }
            play.TryUntil(done, 3f);
        }
    }

    /// <summary>
    /// Pays a place through its world bar (a building's scaffold, a fog's unlock point) until <paramref name="paid"/>
    /// holds: earns what the purse lacks, walks to <paramref name="stand"/> (by default just below the place's bar),
    /// lets the heroes beat what stands near (the bar takes no payment then) and taps the bar, again after each
    /// instalment; then waits out the payment's flight.
    /// </summary>
    public static void PayAt(this PlayDriver play, IBuildingItem place, Func<bool> paid, string what, Vector2? stand = null, float seconds = 300f)
    {
        float deadline = play.PlayedSeconds + seconds;
        var ui = place.getUIPoint();
        var spot = stand ?? new Vector2(ui.X, ui.Y - 1.5f);
        while (!paid() && play.PlayedSeconds < deadline)
        {
            StandUpAfterAWipe(play);
            if (Worn(RestBelow))
            {
                Rest(play);
                continue;
            }
            if (place is BaseBuildingItem building && Shortfall(building) is { } need)
            {
                Earn(play, need.Type, need.Count, deadline - play.PlayedSeconds, what);
                continue;
            }
            play.TryWalkTo(spot.X, spot.Y, seconds: 30f, until: () => Fallen, near: StandReach);
            if (Fallen) continue;
            if (!H_HeroManager.ClearanceMonster)
            {
                play.TryUntil(() => H_HeroManager.ClearanceMonster || Worn(RestBelow) || Fallen, 10f);
                continue;
            }
            play.TapBar(place, what);
            play.TryUntil(() => paid() || Fallen, 8f);
        }
        if (!paid()) Assert.Fail($"{seconds.ToString(CultureInfo.InvariantCulture)} s of play did not pay {what}; {play.State}");
        play.Seconds(2.5f);
    }

    /// <summary>The first cost of a building that the purse cannot meet now, with what is still owed of it.</summary>
    private static (ResType Type, int Count)? Shortfall(BaseBuildingItem building)
    {
        for (int i = 0; i < building.needRes.Count && i < 2; i++)
        {
            var type = building.needRes[i].resType;
            int owed = i == 0 ? building.currentNeedCount_1 : building.currentNeedCount_2;
            if (owed > 0 && PlayerManager.Instance.GetResCount(type) < owed) return (type, owed);
        }
        return null;
    }

    /// <summary>Earns a resource in the field: harvests wood and ore, fights for the rest.</summary>
    private static void Earn(PlayDriver play, ResType type, int count, float seconds, string what)
    {
        bool Enough() => PlayerManager.Instance.GetResCount(type) >= count;
        if (type is ResType.eWood or ResType.eOre) play.GatherUntil(type, Enough, seconds, $"{count} {type} for {what}");
        else play.Hunt(Enough, $"{count} {type} for {what}", seconds);
    }

    /// <summary>
    /// After the whole party has fallen: declines the revive offer and takes the defeat popup's way back to the
    /// start, as a player who will not pay does (the map's few revives are kept), and rests there.
    /// </summary>
    public static void StandUpAfterAWipe(this PlayDriver play)
    {
        if (!H_HeroManager.CheckHeroDead() && !Fallen) return;
        play.Until(() => Fallen, 3f, "the revive offer or the defeat popup after the party fell");
        if (play.IsOpen(UI_ReviveManager.ViewName))
        {
            // The offer's buttons refuse taps for a moment after it opens: a player taps again.
            for (int tap = 0; tap < 4 && play.IsOpen(UI_ReviveManager.ViewName); tap++)
            {
                play.Seconds(1f);
                play.Tap((RectTransform)UI_ReviveManager.Instance!.View!.giveupButton!.Transform);
            }
        }
        play.Until(() => play.IsOpen(UI_DefeatPopupManager.ViewName), 5f, "the defeat popup");
        play.Seconds(1.5f); // the popup's entrance
        play.Tap((RectTransform)UI_DefeatPopupManager.Instance!.View!.button!.Transform);
        play.Until(() => PlayDriver.MapReady && !H_HeroManager.locked && !Fallen, 60f, "the party back at the start after its defeat");
        Rest(play);
    }

    /// <summary>
    /// Walks into the nearest safe area that no locked fog covers, which heals and raises the party, and waits
    /// there until it is whole; a fall on the way is stood up from.
    /// </summary>
    public static void Rest(this PlayDriver play)
    {
        var refuge = Refuge(play.Anchor);
        bool there = play.TryWalkTo(refuge.X, refuge.Y, seconds: 90f, until: () => Fallen, near: 1.5f);
        if (Fallen)
        {
            StandUpAfterAWipe(play);
            return;
        }
        Assert.True(there, $"the party never reached the safe area at {refuge} to rest; {play.State}");
        play.Until(() => PartyWhole, 60f, "the party healed in the safe area");
    }

    /// <summary>The centre of the open safe area nearest to a point.</summary>
    private static Vector3 Refuge(Vector3 near)
    {
        var refuge = IsoAreaManager.isoAreas
            .Where(area => area.isoAreaType == IsoAreaType.eSafeArea)
            .Select(area => IsoAreaManager.LocalPosToScreen((area.Pos1 + area.Pos3) * 0.5f))
            .Where(centre => IsoAreaManager.FindFogArea(centre) is null)
            .OrderBy(centre => Flat(centre, near))
            .Cast<Vector3?>()
            .FirstOrDefault();
        Assert.True(refuge is not null, "no open safe area on this map");
        return refuge!.Value;
    }

    /// <summary>
    /// Harvests standing resources of <paramref name="type"/> until <paramref name="done"/> holds: walks up to one
    /// and stays by it until it falls, the heroes need healing or the goal is met.
    /// </summary>
    public static void GatherUntil(this PlayDriver play, ResType type, Func<bool> done, float seconds, string what)
    {
        float deadline = play.PlayedSeconds + seconds;
        var outOfReach = new HashSet<ResUnit>();
        while (!done() && play.PlayedSeconds < deadline)
        {
            StandUpAfterAWipe(play);
            if (Worn(RestBelow)) Rest(play);
            if (CalmResource(play.Anchor, type, outOfReach) is not { } resource)
            {
                play.Seconds(2f); // nothing standing: wait for the regrowth
                continue;
            }
            var at = resource.Position;
            // A resource the party cannot walk up to (behind a wall or a fog's edge) is given up for this harvest.
            if (!play.TryWalkTo(at.X, at.Y, seconds: 8f, until: () => done() || resource.isDead || Worn(RestBelow), near: HarvestReach) && !Worn(RestBelow))
                outOfReach.Add(resource);
            play.TryUntil(() => done() || resource.isDead || Worn(RestBelow) || H_HeroManager.CheckHeroDead(), 20f);
        }
        if (!done()) Assert.Fail($"{seconds.ToString(CultureInfo.InvariantCulture)} s of play did not give {what}; {play.State}");
    }

    /// <summary>Taps the HUD's main quest when it shows its reward face, as a player cashing in on the way.</summary>
    public static void ClaimMainQuest(this PlayDriver play)
    {
        if (!UIHelper.IsShow(UI_InnerManager.ViewName)) return;
        var quest = UI_InnerManager.Instance!.View!.SceneObject.GetComponentInChildren<UI_InnerQuestWidget>();
        if (quest?.questClearObj is { ActiveInHierarchy: true } clear && play.InFront((RectTransform)clear.Transform)) play.Tap((RectTransform)clear.Transform);
    }

    /// <summary>Nothing lies over the element's centre: a tap there reaches it (a cover over the screen waits it out).</summary>
    public static bool InFront(this PlayDriver play, RectTransform target)
    {
        for (var front = play.FrontAt(PlayDriver.ScreenPoint(target))?.Transform; front is not null; front = front.Parent)
            if (ReferenceEquals(front, target)) return true;
        return false;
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
    /// Taps the world bar of an item (its unlock bar with the costs, or the button of a building that opens a
    /// screen) once it shows; the party must stand near the item. A bar greys while monsters are near: the party
    /// goes after the nearest of them and comes back, as often as it takes.
    /// </summary>
    public static void TapBar(this PlayDriver play, IBuildingItem item, string what)
    {
        var stand = play.Anchor;
        for (int round = 0; round < 8; round++)
        {
            if (play.TryUntil(() => BarOf(item) is { } bar && ButtonOf(bar) is not null && !UIHelper.IsShow(UI_LockManager.ViewName) || Fallen, 4f) && !Fallen)
            {
                play.Tap(ButtonOf(BarOf(item)!)!);
                return;
            }
            if (Fallen) StandUpAfterAWipe(play);
            else if (!H_HeroManager.ClearanceMonster && Nearest(play.Anchor, LiveMonsters(null)) is { } monster)
            {
                play.TryWalkTo(monster.Position.X, monster.Position.Y, seconds: 10f, until: () => monster.isDead || Fallen, near: 2f);
                play.TryUntil(() => monster.isDead || Fallen, 8f);
            }
            play.TryWalkTo(stand.X, stand.Y, seconds: 30f, until: () => Fallen, near: StandReach);
        }
        Assert.Fail($"{what}'s bar never showed (monsters near: {!H_HeroManager.ClearanceMonster}); {play.State}");
    }

    /// <summary>The living monsters outside the locked fogs, those <paramref name="quarry"/> takes by kind and place (all when null).</summary>
    private static IEnumerable<Unit> LiveMonsters(Func<int, Vector3, bool>? quarry) =>
        (SpawnerMapData.instance?.monsterInstanceDic.Values.SelectMany(group => group) ?? [])
            .Where(spawn => !spawn.deaded && spawn.mUnit is { isDead: false }
                && IsoAreaManager.FindFogArea(spawn.mUnit.Position) is null
                && (quarry is null || quarry(spawn.unitID, spawn.mUnit.Position)))
            .Select(spawn => spawn.mUnit!);

    /// <summary>
    /// A standing resource of the type (of those the map has built so far), near the safe area and away from the
    /// monsters: a tree as far again from the nearest monster (up to the heroes' finding radius and a little) is
    /// worth walking to, so that the heroes harvest in peace and have a short way back to heal.
    /// </summary>
    private static ResUnit? CalmResource(Vector3 origin, ResType type, HashSet<ResUnit> outOfReach)
    {
        float calm = GameSetting.Instance.heroFindingRadius + 1f;
        var monsters = LiveMonsters(null).Select(monster => monster.Position).ToArray();
        var home = Refuge(origin);
        float Peace(Vector3 place) =>
            monsters.Length == 0 ? calm : MathF.Min(calm, monsters.Min(monster => Flat(monster, place)));
        return H_ResUnitManager.cache.Values
            .Select(body => body.resUnit)
            .Where(unit => unit is { isDead: false, InFogArea: false } && unit.resUnitType == type && !outOfReach.Contains(unit)
                && IsoAreaManager.FindFogArea(unit.Position) is null)
            .OrderBy(unit => Flat(home, unit!.Position) - Peace(unit.Position))
            .FirstOrDefault();
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private static Unit? Nearest(Vector3 origin, IEnumerable<Unit> units)
    {
        Unit? best = null;
        float bestDistance = float.MaxValue;
        foreach (var unit in units)
        {
            float distance = Vector3.DistanceSquared(origin with { Z = 0f }, unit.Position with { Z = 0f });
            if (distance < bestDistance) (best, bestDistance) = (unit, distance);
        }
        return best;
    }
}
