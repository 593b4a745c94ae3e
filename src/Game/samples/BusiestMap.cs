using System.Numerics;

namespace Game.Samples;

/// <summary>
/// Map 1 at its busiest, for the frame benchmarks and the window measurement: a party of 12 heroes with 200
/// monsters and 300 trees and ores in the grid window, and, when asked, that many projectiles kept in flight.
/// Everybody's hit points are topped up each frame so the fight never ends. With <c>fight</c> the monsters
/// stand just above the party and the two sides strike; without it they patrol off screen and the heroes
/// harvest the trees and ores below them.
/// </summary>
public sealed class BusiestMap
{
    public const int HeroCount = 12;
    public const int MonsterCount = 200;
    public const int ResourceCount = 300;
    private const int Tough = 1_000_000_000;
    private const int Arrow = 1;
    private static readonly int[] s_party = { 1, 2, 3, 4, 5, 7, 8, 27, 28, 32, 48, 49 };
    private static readonly int[] s_monsters = { 1101, 1102, 1201, 1203 };

    private readonly List<ResUnit> _resources = new();
    private readonly int _projectiles;

    private BusiestMap(int projectiles) => _projectiles = projectiles;

    /// <summary>
    /// Fills the grid window of map 1 around the party. Call once the map is free to play; then step a frame
    /// (the new party is built on it) and call <see cref="Place"/>.
    /// </summary>
    public static BusiestMap Gather(int projectiles)
    {
        FillParty(projectiles > 0 ? 20 : 1);
        return new BusiestMap(projectiles);
    }

    /// <summary>
    /// Puts the twelve heroes of the busiest party in the party at <paramref name="minLevel"/> at least; the
    /// party is built in the world on the next frame.
    /// </summary>
    public static void FillParty(int minLevel)
    {
        for (int i = 0; i < s_party.Length; i++)
        {
            var state = HSave.LoadHeroState(s_party[i])!;
            state.lv = Math.Max(minLevel, state.lv);
            H_HeroManager.heroGroup[i] = s_party[i];
        }
        H_HeroManager.RefreshHero();
    }

    /// <summary>Brings the monsters, trees and ores in around the party.</summary>
    public void Place(bool fight)
    {
        var centre = H_HeroManager.Instance!.centerPoint!.Transform.Position;
        H_MonsterMananger.OverideMonsterHpCallback = (_, _) => Tough;
        if (!fight)
            foreach (var spawned in GridManager.monsterItems_All.ToList()) H_MonsterMananger.RecycleMonsterImmediately((MonsterUnit)spawned);
        var random = new Random(5);
        for (int i = GridManager.monsterItems_All.Count; i < MonsterCount; i++)
        {
            var at = centre + new Vector3((float)random.NextDouble() * 10f - 5f, (fight ? 5f : -16f) + (float)random.NextDouble() * 4f, 0f);
            H_MonsterMananger.BuildMonster(s_monsters[i % s_monsters.Length], 1, at)?.SetDelOnDead(true);
        }
        for (int i = GridManager.resUnits_All.Count; i < ResourceCount; i++)
        {
            var at = centre + new Vector3((float)random.NextDouble() * 10f - 5f, (fight ? -8f : 2f) + (float)random.NextDouble() * 6f, 0f);
            if (i % 3 == 0) H_ResUnitManager.BuildOre(i % 3, at);
            else H_ResUnitManager.BuildTree(i % 4, at);
        }
    }

    /// <summary>Takes in the trees and ores once they stand in the grid (a frame after <see cref="Place"/>).</summary>
    public void Settle() => _resources.AddRange(GridManager.resUnits_All);

    /// <summary>Before each frame: everybody's hit points back to full, and the projectiles topped up.</summary>
    public void KeepGoing()
    {
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values) hero.hp = hero.hpMax = Tough;
        for (int i = 0; i < _resources.Count; i++) _resources[i].hp = _resources[i].hpMax = Tough;
        var monsters = GridManager.monsterItems_All;
        if (_projectiles == 0 || monsters.Count == 0) return;
        int shot = 0;
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
        {
            if (BulletManager.inGameBullet.Count >= _projectiles) return;
            BulletManager.PlayAttackBullet(Arrow, hero, monsters[shot++ % monsters.Count], 0);
        }
    }
}
