using Engine;
using Engine.World;

namespace Bench;

/// <summary>
/// What one pooled object of the fight's bursts costs to make: a floating number and the effects the bursts
/// make most, each made <c>count</c> times the way its pool makes it, then shown for the first time (played,
/// given its text, drawn in a frame), against showing the same number of objects taken back from the pool.
/// Prints bytes and microseconds of processor time per object (and the collections while they were made), and the bytes by part: each scene object and
/// each component class made bare, the rest being what the template sets on them:
/// <c>dotnet run -c Release --project bench -- spawn-cost [count]</c>.
/// </summary>
internal static class SpawnCost
{
    private const int WarmRounds = 3;
    private static readonly string[] Effects = { "Hit_Explosion", "BurnAura", "BurnExplosion", "Hit_Slash", "Hit_Arrow" };

    public static int Run(int count)
    {
        var host = MapOneBoot.Start("bench-spawn", out var dataDir);
        try
        {
            host.Step(30);
            // Rounds before the printed one warm the code paths, so that it sees the compiler's optimised code.
            for (int round = 1; round <= WarmRounds + 1; round++)
            {
                bool print = round > WarmRounds;
                Measure(host, FloatTextTemplates.PathPrefix + "Normal", count, number: true, print);
                foreach (var effect in Effects) Measure(host, EffectTemplates.PathPrefix + effect, count, number: false, print);
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    private static void Measure(Engine.Hosting.HeadlessHost host, string path, int count, bool number, bool print)
    {
        var made = new SceneObject[count];
        var pool = new SceneObject("[spawn-cost]");
        // Each subject starts with the collector's budget renewed, so that a collection falls in its rounds only when they fill it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double started = ThreadClock.Ms();
        for (int i = 0; i < count; i++)
        {
            var template = Assets.Load<Template>(path)!;
            made[i] = template.Instantiate(pool.Transform)!;
            made[i].Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}[{1}]", path, made[i].InstanceId);
        }
        double makeUs = (ThreadClock.Ms() - started) * 1000.0 / count;
        long makeBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / count;
        collections = GC.CollectionCount(0) - collections;
        foreach (var obj in made) obj.SetActive(false);

        var (firstBytes, firstUs, firstParts) = Show(host, made, number);
        var (againBytes, againUs, _) = Show(host, made, number);
        if (print)
        {
            Console.WriteLine($"{BusiestFight.PoolName(path),-16} made {makeBytes,6} B {makeUs,7:F1} us ({collections} collections); first shown +{firstBytes,5} B {firstUs,6:F1} us; shown again +{againBytes,5} B {againUs,6:F1} us");
            Console.WriteLine($"{"",-16} made, by part: {Parts(made[0])}");
            Console.WriteLine($"{"",-16} first shown, by part of the frame: {firstParts}");
        }
        foreach (var obj in made) EngineObject.DestroyImmediate(obj);
        EngineObject.DestroyImmediate(pool);
        host.Step();
    }

    /// <summary>
    /// Plays every object as the game shows it and steps one frame (which draws them); bytes and time per object beyond
    /// an idle frame, and the bytes per object of each part of that frame.
    /// </summary>
    private static (long Bytes, double Us, string Parts) Show(Engine.Hosting.HeadlessHost host, SceneObject[] made, bool number)
    {
        host.Step();
        long idleBytes = GC.GetAllocatedBytesForCurrentThread();
        double idleStarted = ThreadClock.Ms();
        host.Step();
        double idleMs = ThreadClock.Ms() - idleStarted;
        idleBytes = GC.GetAllocatedBytesForCurrentThread() - idleBytes;

        var camera = Camera.Main!.Transform.Position;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double started = ThreadClock.Ms();
        for (int i = 0; i < made.Length; i++)
        {
            var obj = made[i];
            obj.SetActive(true);
            obj.Transform.Position = new System.Numerics.Vector3(camera.X + i % 20 * 0.5f - 5f, camera.Y + i / 20 % 10 * 0.5f - 2.5f, 0f);
            if (number)
            {
                var item = new FloatTextItem(obj);
                item.SetText(NumberText.Of(100 + i % 900));
                item.animation?.Stop();
                item.animation?.Play();
            }
        }
        long shown = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var marks = new StageBytes(FrameParts, afterLast: null, frames: 1);
        host.Step();
        marks.Detach();
        double ms = ThreadClock.Ms() - started - idleMs;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes - idleBytes;
        foreach (var obj in made) obj.SetActive(false);
        return (bytes / made.Length, ms * 1000.0 / made.Length, $"shown and played {shown / made.Length} B, " +
            string.Join(", ", marks.Of(0).Select(p => $"{p.Part} {p.Bytes / made.Length} B")));
    }

    // The parts of a frame that shows the objects, each ending at a stage's edge.
    private static readonly StageBytes.Edge[] FrameParts =
    {
        new("frame start and behaviours' Update", FrameStage.Update, int.MinValue),
        new("animation", FrameStage.Update, int.MaxValue),
        new("routines and LateUpdate", FrameStage.LateUpdate, int.MinValue),
        new("layout and render", FrameStage.EndOfFrame, int.MinValue),
        new("end of frame", FrameStage.EndOfFrame, int.MaxValue),
    };

    /// <summary>The bytes of each part of the tree made bare: objects, then each component class, then the rest.</summary>
    private static string Parts(SceneObject sample)
    {
        var parts = new List<string>();
        int objects = 0;
        long bare = 0;
        var byType = new Dictionary<Type, (int Count, long Bytes)>();
        foreach (var transform in sample.Transform.SelfAndDescendants())
        {
            objects++;
            foreach (var component in transform.SceneObject.Components)
            {
                if (component is Transform) continue;
                var type = component.GetType();
                var known = byType.GetValueOrDefault(type);
                byType[type] = (known.Count + 1, known.Bytes);
            }
        }
        long objectBytes = BareObjectBytes();
        parts.Add($"{objects} objects {objects * objectBytes} B");
        bare += objects * objectBytes;
        foreach (var (type, (n, _)) in byType)
        {
            long one = BareComponentBytes(type);
            parts.Add($"{n} {type.Name} {n * one} B");
            bare += n * one;
        }
        return string.Join(", ", parts) + $" (bare {bare} B)";
    }

    private static long BareObjectBytes()
    {
        var parent = new SceneObject("[bare]");
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var obj = new SceneObject("bare");
        obj.Transform.SetParent(parent.Transform, false);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        EngineObject.DestroyImmediate(parent);
        return bytes;
    }

    private static long BareComponentBytes(Type type)
    {
        var obj = new SceneObject("bare");
        obj.SetActive(false);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        obj.AddComponent(type);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        EngineObject.DestroyImmediate(obj);
        return bytes;
    }
}
