using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Game.Samples;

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
    private HeadlessHost _host = null!;
    private string _dataDir = null!;
    private BusiestMap _map = null!;

    [Params(true, false)]
    public bool Fight { get; set; }

    [Params(0, 100)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = MapOneBoot.Start("bench-fight", out _dataDir);
        _map = BusiestMap.Gather(Projectiles);
        _host.Step(30);
        _map.Place(Fight);
        _host.Step();
        _map.Settle();
        for (int i = 0; i < 3000; i++) Frame();
        Console.WriteLine($"window: {GridManager.monsterItems_All.Count} monsters, {GridManager.resUnits_All.Count} trees and ores; heroes " +
                          string.Join(", ", H_HeroManager.allInGameHeroInstance.Values.GroupBy(h => h.state).Select(g => $"{g.Key} {g.Count()}")));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>One frame of the whole game, with everybody's hit points topped up first so that the fight goes on.</summary>
    [Benchmark]
    public int Frame()
    {
        _map.KeepGoing();
        _host.Step();
        return GridManager.monsterItems_All.Count;
    }
}
