using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// One frame of the game on map 1 with a party of 12 heroes following an anchor that the joystick drives
/// round a slow circle: the heroes' drag formation, their navigation agents and animators, the party
/// manager, the grid window, the camera and the null renderer. The save has a finished prologue, so the
/// boot in the setup lands on map 1.
/// </summary>
[MemoryDiagnoser]
public class PartyBench
{
    private static readonly int[] s_party = { 1, 2, 3, 4, 5, 7, 8, 27, 28, 32, 48, 49 };
    private HeadlessHost _host = null!;
    private string _dataDir = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _host = MapOneBoot.Start("bench-party", out _dataDir);
        for (int i = 0; i < s_party.Length; i++)
        {
            var state = HSave.LoadHeroState(s_party[i])!;
            state.lv = Math.Max(1, state.lv);
            H_HeroManager.heroGroup[i] = s_party[i];
        }
        H_HeroManager.RefreshHero();
        _host.Step(30);
        ControllerManager.DragStart();
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>One frame: the joystick's direction turns a little and the whole game steps.</summary>
    [Benchmark]
    public int Frame()
    {
        _angle += 0.004f;
        ControllerManager.Drag(new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)));
        _host.Step();
        return H_HeroManager.allInGameHeroInstance.Count;
    }
}
