using Engine;
using Engine.World;

namespace Bench;

/// <summary>
/// The particle systems' collect alone, with the memory warm: the busiest fight is stepped to a frame, then the
/// systems drawn in it are collected again and again into a list of their own on the main thread's processor
/// clock, with nothing else run in between, and the fastest and median rounds are printed with a hash of the
/// quads. Against the whole frame's profiles this leaves out the cache misses and keeps what the collect itself
/// works out, which other work on the machine barely moves:
/// <c>dotnet run -c Release --project bench -- profile-particles-warm [rounds]</c>.
/// </summary>
internal static class ParticleCollectRepeat
{
    public static int Run(int rounds)
    {
        using var fight = new BusiestFight("bench-particles-warm");
        fight.Step(600);
        var drawn = new List<ParticleSystem>();
        foreach (var scene in SceneManager.LoadedScenes)
        foreach (var root in scene.RootObjects)
        foreach (var system in root.GetComponentsInChildren<ParticleSystem>())
            if (system.ParticleCount > 0) drawn.Add(system);
        var camera = Camera.Main!;
        var list = new WorldDrawList();
        var times = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            double started = ThreadClock.Ms();
            list.Begin(camera.WorldToPixels, camera.ViewRect, camera.CullingMask);
            foreach (var system in drawn) list.Collect(system);
            times[r] = ThreadClock.Ms() - started;
        }
        ulong hash = 14695981039346656037UL;
        foreach (var command in list.CommandsInOrder())
        {
            var q = command.Corners;
            ReadOnlySpan<float> values = [q.TopLeft.X, q.TopLeft.Y, q.BottomRight.X, q.BottomRight.Y, command.Tint.A, command.Source.X];
            foreach (float v in values) hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(v)) * 1099511628211UL;
        }
        Array.Sort(times);
        Console.WriteLine($"{drawn.Count} systems, {list.CommandCount} quads: collect {times[0] * 1000:F1} us fastest, " +
            $"{times[rounds / 2] * 1000:F1} us median of {rounds} rounds; quads drawn alike when equal: {hash:X16}");
        return 0;
    }
}
