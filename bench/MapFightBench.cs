using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// One frame of the game on map 1 at its busiest: a party of 12 heroes with 200 monsters and 300 trees and
/// ores, all in the grid window and all alive (hit points are kept topped up). With <see cref="Fight"/>
/// the monsters stand just above the party on screen, and the two sides chase and strike on their clips'
/// hit frames; without it they patrol off screen (a hero fights only what it sees, a monster only what is
/// within 5), so the heroes harvest the trees and ores below them. Spawns, grid window, units, navigation
/// agents, animators, physics, camera and the null renderer step. With <see cref="Projectiles"/> the party is
/// at level 20 (both skill slots open) and is topped up each frame to that many projectiles in flight.
/// </summary>
[MemoryDiagnoser]
public class MapFightBench
{
    private const int MonsterCount = 200;
    private const int ResourceCount = 300;
    private const int Tough = 1_000_000_000;
    private static readonly int[] s_party = { 1, 2, 3, 4, 5, 7, 8, 27, 28, 32, 48, 49 };
    private static readonly int[] s_monsters = { 1101, 1102, 1201, 1203 };

    private HeadlessHost _host = null!;
    private string _dataDir = null!;
    private readonly List<ResUnit> _resources = new();

    private const int Arrow = 1;

    [Params(true, false)]
    public bool Fight { get; set; }

    [Params(0, 100)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = MapOneBoot.Start("bench-fight", out _dataDir);
        for (int i = 0; i < s_party.Length; i++)
        {
            var state = HSave.LoadHeroState(s_party[i])!;
            state.lv = Math.Max(Projectiles > 0 ? 20 : 1, state.lv);
            H_HeroManager.heroGroup[i] = s_party[i];
        }
        H_HeroManager.RefreshHero();
        _host.Step(30);

        var centre = H_HeroManager.Instance!.centerPoint!.Transform.Position;
        H_MonsterMananger.OverideMonsterHpCallback = (_, _) => Tough;
        if (!Fight)
            foreach (var spawned in GridManager.monsterItems_All.ToList()) H_MonsterMananger.RecycleMonsterImmediately((MonsterUnit)spawned);
        _host.Step();
        var random = new Random(5);
        for (int i = GridManager.monsterItems_All.Count; i < MonsterCount; i++)
        {
            var at = centre + new Vector3((float)random.NextDouble() * 10f - 5f, (Fight ? 5f : -16f) + (float)random.NextDouble() * 4f, 0f);
            H_MonsterMananger.BuildMonster(s_monsters[i % s_monsters.Length], 1, at)?.SetDelOnDead(true);
        }
        for (int i = GridManager.resUnits_All.Count; i < ResourceCount; i++)
        {
            var at = centre + new Vector3((float)random.NextDouble() * 10f - 5f, (Fight ? -8f : 2f) + (float)random.NextDouble() * 6f, 0f);
            if (i % 3 == 0) H_ResUnitManager.BuildOre(i % 3, at);
            else H_ResUnitManager.BuildTree(i % 4, at);
        }
        _host.Step();
        _resources.AddRange(GridManager.resUnits_All);
        for (int i = 0; i < 3000; i++) Frame();
        Console.WriteLine($"window: {GridManager.monsterItems_All.Count} monsters, {GridManager.resUnits_All.Count} trees and ores; heroes " +
                          string.Join(", ", H_HeroManager.allInGameHeroInstance.Values.GroupBy(h => h.state).Select(g => $"{g.Key} {g.Count()}")));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>One frame of the whole game; everybody's hit points are topped up first so that the fight goes on.</summary>
    [Benchmark]
    public int Frame()
    {
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values) hero.hp = hero.hpMax = Tough;
        for (int i = 0; i < _resources.Count; i++) _resources[i].hp = _resources[i].hpMax = Tough;
        TopUpProjectiles();
        _host.Step();
        return GridManager.monsterItems_All.Count;
    }

    private void TopUpProjectiles()
    {
        var monsters = GridManager.monsterItems_All;
        if (Projectiles == 0 || monsters.Count == 0) return;
        int shot = 0;
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
        {
            if (BulletManager.inGameBullet.Count >= Projectiles) return;
            BulletManager.PlayAttackBullet(Arrow, hero, monsters[shot++ % monsters.Count], 0);
        }
    }
}
