using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.World;

namespace Bench;

/// <summary>
/// The busiest fight's floating numbers alone: about 1,500 alive at once (13 new a frame, each shown its two
/// seconds), damage, crits and heals of one to four digits scattered over the view, each playing its clip.
/// Seeded, so two builds draw the same numbers. Takes the main thread's processor time of every frame after a
/// warm-up, so other work on the machine counts less than in wall time, then a hash of the quads drawn over ten
/// more frames: <c>dotnet run -c Release --project bench -- profile-floattext [frames]</c>.
/// </summary>
internal static class FloatTextProfile
{
    private const int NewEachFrame = 13;
    private const int WarmUp = 600;

    public static int Run(int frames)
    {
        Log.Output = TextWriter.Null;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-floattext");
        var host = new HeadlessHost(1f / 60f, 1280, 720);
        FloatTextTemplates.Register();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var random = new Random(7);
        GameRandom.InitState(7);

        void Step()
        {
            for (int i = 0; i < NewEachFrame; i++)
            {
                var at = new Vector3(random.NextSingle() * 22f - 11f, random.NextSingle() * 12f - 6.5f, 0f);
                int roll = random.Next(10);
                int value = random.Next(1, roll < 5 ? 100 : 10000);
                if (roll == 9) FloatTextManager.FloatHealText(at, value);
                else FloatTextManager.FloatText(at, roll == 8 ? FloatTextManager.Crit : FloatTextManager.Normal, value);
            }
            host.Step();
        }

        for (int i = 0; i < WarmUp; i++) Step();
        var times = new double[frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            double started = ThreadClock.Ms();
            Step();
            times[i] = ThreadClock.Ms() - started;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        double quarter = times.Take(Math.Max(1, frames / 4)).Average();
        Console.WriteLine($"{frames} frames after {WarmUp}, {times.Average():F3} ms of processor time a frame (fastest quarter {quarter:F3} ms, median {times[frames / 2]:F3} ms), {bytes / frames} B a frame");
        Console.WriteLine($"{WorldRenderPass.Instance.LastFrame.Quads} world quads and {FloatTextManager.Instance.ShownCount} floating numbers in the last frame");

        // What the world pass sends over the next frames, to compare builds: the same numbers must draw the same quads.
        var hash = new WorldPassProfile.QuadHash();
        for (int i = 0; i < 10; i++)
        {
            Step();
            WorldRenderPass.Instance.Render(hash);
        }
        Console.WriteLine($"{hash.Quads} quads over 10 more frames, drawn alike when equal: {hash.Hash:X16}");
        return 0;
    }
}
