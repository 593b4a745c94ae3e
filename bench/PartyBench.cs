using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Game.Samples;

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
    private HeadlessHost _host = null!;
    private string _dataDir = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _host = MapOneBoot.Start("bench-party", out _dataDir);
        BusiestMap.FillParty(minLevel: 1);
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
