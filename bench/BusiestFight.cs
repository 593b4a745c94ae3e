using Engine.Hosting;
using Game.Samples;

namespace Bench;

/// <summary>
/// The seeded busiest fight the headless profiles step: map 1 booted from a fresh data folder, the crowd of
/// <see cref="BusiestMap"/> gathered with 100 projectiles, placed in the fight and settled. Disposing deletes the folder.
/// </summary>
internal sealed class BusiestFight : IDisposable
{
    private readonly string _dataDir;

    public BusiestFight(string name)
    {
        Host = MapOneBoot.Start(name, out _dataDir);
        Map = BusiestMap.Gather(100);
        Host.Step(30);
        Map.Place(true);
        Host.Step();
        Map.Settle();
    }

    public HeadlessHost Host { get; }
    public BusiestMap Map { get; }

    /// <summary>One frame, with everybody's hit points and the projectiles in flight topped up first.</summary>
    public void Step()
    {
        Map.KeepGoing();
        Host.Step();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>The last frame's crowd: equal between two builds when they stepped the same fight.</summary>
    public static string Crowd() =>
        $"{Engine.World.WorldRenderPass.Instance.LastFrame.Quads} world quads, {FloatTextManager.Instance.ShownCount} floating numbers " +
        $"and {EffectMananger.Instance?.ActiveCount} effects out in the last frame";

    /// <summary>A pool's name without its folders ("Hit_Slash" for "Prefab/Effect/Hit_Slash").</summary>
    public static string PoolName(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Floating numbers have pools of their own: the ones parked, and with the ones shown all they have made.</summary>
    public static int NumbersParked() => FloatTextManager.Instance.floatTextDic.Values.Sum(stack => stack.Count);

    public static int NumbersMade() => FloatTextManager.Instance.ShownCount + NumbersParked();

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
