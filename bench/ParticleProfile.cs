using Engine;
using Engine.World;

namespace Bench;

/// <summary>
/// The particle systems of the busiest fight alone: after each real frame, every system with particles is
/// collected once more into a list of its own for the main camera, on the main thread's processor clock.
/// Prints the mean and median collect time a frame, the crowd of systems (drawn, still updating, emitting
/// with nothing to draw) and a hash of every particle quad, to compare builds:
/// <c>dotnet run -c Release --project bench -- profile-particles [frames]</c>.
/// </summary>
internal static class ParticleProfile
{
    public static int Run(int frames)
    {
        using var fight = new BusiestFight("bench-particles");
        fight.Step(600);
        var list = new WorldDrawList();
        var drawn = new List<ParticleSystem>();
        var times = new List<double>(frames);
        long systems = 0, particles = 0, quads = 0, alive = 0, emittingEmpty = 0;
        ulong hash = 14695981039346656037UL;
        for (int f = 0; f < frames; f++)
        {
            fight.Step();
            drawn.Clear();
            foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootObjects)
            foreach (var system in root.GetComponentsInChildren<ParticleSystem>())
            {
                if (system.ParticleCount > 0) drawn.Add(system);
                if (!system.IsActiveAndEnabled) continue;
                if (system.IsAlive) alive++;
                if (system.IsEmitting && system.ParticleCount == 0) emittingEmpty++;
            }
            var camera = Camera.Main!;
            double started = ThreadClock.Ms();
            list.Begin(camera.WorldToPixels, camera.ViewRect, camera.CullingMask);
            foreach (var system in drawn) list.Collect(system);
            times.Add(ThreadClock.Ms() - started);

            systems += drawn.Count;
            foreach (var system in drawn) particles += system.ParticleCount;
            quads += list.CommandCount;
            foreach (var command in list.CommandsInOrder()) hash = Fold(hash, command);
        }
        times.Sort();
        Console.WriteLine($"{frames} frames, particle collect {times.Average():F3} ms a frame (median {times[times.Count / 2]:F3} ms)");
        Console.WriteLine($"{systems / frames} systems with {particles / frames} particles a frame, {quads / frames} quads in view, " +
            $"{alive / frames} systems updating, {emittingEmpty / frames} of them emitting with nothing to draw");
        Console.WriteLine($"particle quads drawn alike when equal: {hash:X16}");
        return 0;
    }

    private static ulong Fold(ulong hash, in DrawCommand command)
    {
        foreach (char c in command.Texture?.Name ?? "") hash = (hash ^ c) * 1099511628211UL;
        var q = command.Corners;
        ReadOnlySpan<float> values =
        [
            command.Source.X, command.Source.Y, command.Source.Width, command.Source.Height,
            q.TopLeft.X, q.TopLeft.Y, q.TopRight.X, q.TopRight.Y, q.BottomRight.X, q.BottomRight.Y, q.BottomLeft.X, q.BottomLeft.Y,
            command.Tint.R, command.Tint.G, command.Tint.B, command.Tint.A,
            command.Effect.FlashAmount, command.Effect.GreyAmount,
        ];
        foreach (float v in values) hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(v)) * 1099511628211UL;
        return hash;
    }
}
