using System.Numerics;
using Engine.UI;

namespace Game.Tests.Playthrough;

/// <summary>
/// What a player does in the field, on the joystick alone: walk up to the nearest monster of a kind or the nearest
/// standing resource of a type, and let the heroes fight or harvest it, again and again until a goal is met.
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

    /// <summary>
    /// Hunts monsters of <paramref name="monsterId"/> (any monster when 0) until <paramref name="done"/> holds, the
    /// way a careful player does with a small party: walk up to the edge of a pack, fall back with the monsters it
    /// draws out and let the heroes fight them there.
    /// </summary>
    public static void HuntUntil(this PlayDriver play, int monsterId, Func<bool> done, float seconds, string what)
    {
        float deadline = play.PlayedSeconds + seconds;
        while (!done() && play.PlayedSeconds < deadline)
        {
            StandUpAfterAWipe(play);
            if (Hurt) RestInSafety(play);
            if (NearestMonster(play.Anchor, monsterId) is not { } quarry)
            {
                play.Seconds(2f); // nothing standing: wait for the spawners
                continue;
            }
            var offset = quarry - play.Anchor;
            offset.Z = 0f;
            if (offset.Length() > PullDistance)
            {
                var edge = quarry - Vector3.Normalize(offset) * PullDistance;
                // Long enough to steer round the town's buildings on the way out.
                play.TryWalkTo(edge.X, edge.Y, seconds: 12f, until: () => done() || Hurt, near: 0.5f);
            }
            play.TryUntil(done, 0.5f);
            var back = play.Anchor - Vector3.Normalize(offset) * FallBack;
            play.TryWalkTo(back.X, back.Y, seconds: 1.5f, until: done, near: 0.5f);
            play.TryUntil(done, 3f);
        }
        if (!done()) Assert.Fail($"{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s of play did not give {what}; {play.State}");
    }

    /// <summary>
    /// Pays a place through its world bar (a building's scaffold, a fog, a cage) until <paramref name="paid"/> holds:
    /// walks up to it, lets the heroes beat what stands near (the bar takes no payment then) and taps the bar, again
    /// after each instalment.
    /// </summary>
    public static void PayAt(this PlayDriver play, IBuildingItem place, Func<bool> paid, string what, float seconds = 120f)
    {
        float deadline = play.PlayedSeconds + seconds;
        var spot = place.getUIPoint();
        while (!paid() && play.PlayedSeconds < deadline)
        {
            StandUpAfterAWipe(play);
            if (Hurt) RestInSafety(play);
            if (place is BaseBuildingItem building && Shortfall(building) is { } need)
            {
                Earn(play, need.Type, need.Count, deadline - play.PlayedSeconds, what);
                continue;
            }
            play.TryWalkTo(spot.X, spot.Y - 1.5f, seconds: 20f, near: 1f);
            if (!H_HeroManager.ClearanceMonster)
            {
                play.TryUntil(() => H_HeroManager.ClearanceMonster || Hurt, 10f);
                continue;
            }
            play.TapWorldBar(place, what);
            play.TryUntil(paid, 8f);
        }
        if (!paid()) Assert.Fail($"{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s of play did not pay {what}; {play.State}");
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
        else play.HuntUntil(0, Enough, seconds, $"{count} {type} for {what}");
    }

    /// <summary>A hero is below 40 % of its health (or down): time to go back to a safe area.</summary>
    private static bool Hurt => H_HeroManager.allInGameHeroInstance.Values.Any(hero => hero.isDead || hero.hp * 5 < hero.hpMax * 2);

    private static bool Healed => H_HeroManager.allInGameHeroInstance.Values.All(hero => !hero.isDead && hero.hp == hero.hpMax);

    /// <summary>The party has fallen: the revive offer or the defeat shows.</summary>
    public static bool Fallen => UIHelper.IsShow(UI_ReviveManager.ViewName) || UIHelper.IsShow(UI_DefeatPopupManager.ViewName);

    /// <summary>
    /// After the whole party has fallen: declines the revive offer and takes the defeat popup's way back to the
    /// start, as a player who will not pay does, and waits until the party can move again.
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
        play.Until(() => !H_HeroManager.locked && !Fallen, 15f, "the party back at the start after its defeat");
    }

    /// <summary>Walks into the nearest safe area, which heals and revives the party, and waits there until it is whole.</summary>
    public static void RestInSafety(this PlayDriver play)
    {
        var refuge = Refuge(play.Anchor);
        play.TryWalkTo(refuge.X, refuge.Y, near: 1f, until: H_HeroManager.CheckHeroDead);
        StandUpAfterAWipe(play);
        play.TryUntil(() => Healed, 10f);
    }

    /// <summary>The centre of the safe area nearest to a point.</summary>
    private static Vector3 Refuge(Vector3 near)
    {
        var refuge = IsoAreaManager.isoAreas
            .Where(area => area.isoAreaType == IsoAreaType.eSafeArea)
            .Select(area => IsoAreaManager.LocalPosToScreen((area.Pos1 + area.Pos3) * 0.5f))
            .OrderBy(centre => Flat(centre, near))
            .Cast<Vector3?>()
            .FirstOrDefault();
        Assert.True(refuge is not null, "no safe area on this map");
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
            if (Hurt) RestInSafety(play);
            if (CalmResource(play.Anchor, type, outOfReach) is not { } resource)
            {
                play.Seconds(2f); // nothing standing: wait for the regrowth
                continue;
            }
            var at = resource.Position;
            // A resource the party cannot walk up to (behind a wall or a fog's edge) is given up for this harvest.
            if (!play.TryWalkTo(at.X, at.Y, seconds: 8f, until: () => done() || resource.isDead || Hurt, near: HarvestReach) && !Hurt)
                outOfReach.Add(resource);
            play.TryUntil(() => done() || resource.isDead || Hurt || H_HeroManager.CheckHeroDead(), 20f);
        }
        if (!done()) Assert.Fail($"{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s of play did not give {what}; {play.State}");
    }

    private static Vector3? NearestMonster(Vector3 origin, int monsterId) => Nearest(origin, LiveMonsters(monsterId));

    /// <summary>Where the living monsters of the kind (any kind when 0) outside the locked fogs stand.</summary>
    private static IEnumerable<Vector3> LiveMonsters(int monsterId) =>
        (SpawnerMapData.instance?.monsterInstanceDic.Values.SelectMany(group => group) ?? [])
            .Where(spawn => !spawn.deaded && spawn.mUnit is { isDead: false } && (monsterId == 0 || spawn.unitID == monsterId))
            .Select(spawn => spawn.mUnit!.Position)
            .Where(place => IsoAreaManager.FindFogArea(place) is null);

    /// <summary>
    /// A standing resource of the type (of those the map has built so far), near the safe area and away from the
    /// monsters: a tree as far again from the nearest monster (up to the heroes' finding radius and a little) is
    /// worth walking to, so that the heroes harvest in peace and have a short way back to heal.
    /// </summary>
    private static ResUnit? CalmResource(Vector3 origin, ResType type, HashSet<ResUnit> outOfReach)
    {
        float calm = GameSetting.Instance.heroFindingRadius + 1f;
        var monsters = LiveMonsters(0).ToArray();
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

    private static Vector3? Nearest(Vector3 origin, IEnumerable<Vector3> places)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var place in places)
        {
            float distance = Vector3.DistanceSquared(origin with { Z = 0f }, place with { Z = 0f });
            if (distance < bestDistance) (best, bestDistance) = (place, distance);
        }
        return best;
    }
}
