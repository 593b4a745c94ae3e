using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.World;

namespace Bench;

/// <summary>
/// What each scene costs the renderer per frame, counted headless by the null renderer the way the window's
/// batch would pay (quads, draw calls, texture changes, pixels filled), against the budgets in
/// "budgets.json". <c>dotnet run -c Release --project bench -- budgets</c> prints one line per scene and
/// exits 1 when a scene is over a budget. A scene is a name, a window size and a way to boot and settle
/// it; each scene has its budget in the file.
/// </summary>
public static class SceneBudgets
{
    private const int MeasuredFrames = 120;

    private sealed record Scene(string Name, int Width, int Height, Func<HeadlessHost, string?> BootAndSettle);

    private sealed record Budget(int Quads, int Draws, int TextureChanges, double Screens);

    private static readonly Scene[] s_scenes =
    {
        new("world", 1280, 720, host => WorldSample(host, cameraSize: null)),
        new("world-camp", 1280, 720, host => WorldSample(host, cameraSize: 20f)),
        new("map1", 1280, 720, Map1),
        new("busiest", 1280, 720, Busiest),
    };

    public static int Run(string budgetsPath)
    {
        Log.Output = TextWriter.Null;
        var budgets = JsonSerializer.Deserialize<Dictionary<string, Budget>>(File.ReadAllText(budgetsPath),
            new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!;
        bool over = false;
        foreach (var scene in s_scenes)
        {
            var data = Path.Combine(Path.GetTempPath(), "bench-budgets-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            Application.PersistentDataPath = data;
            var host = new HeadlessHost(1f / 30f, scene.Width, scene.Height);
            var failure = scene.BootAndSettle(host);
            var mean = failure is null ? Measure(host) : default;
            Runtime.NotifyQuit();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }

            if (failure is not null)
            {
                Console.WriteLine($"{scene.Name,-12} FAILED: {failure}");
                over = true;
                continue;
            }
            double screens = mean.Screens(scene.Width, scene.Height);
            string verdict = "no budget";
            if (budgets.TryGetValue(scene.Name, out var b))
            {
                var misses = new List<string>();
                if (mean.Quads > b.Quads) misses.Add("quads");
                if (mean.Draws > b.Draws) misses.Add("draws");
                if (mean.TextureChanges > b.TextureChanges) misses.Add("texture changes");
                if (screens > b.Screens) misses.Add("pixels");
                verdict = misses.Count == 0
                    ? string.Format(CultureInfo.InvariantCulture, "within budget ({0} quads, {1} draws, {2} texture changes, {3:0.00} screens)",
                        b.Quads, b.Draws, b.TextureChanges, b.Screens)
                    : "OVER BUDGET: " + string.Join(", ", misses);
                over |= misses.Count > 0;
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-12} {1}x{2}  quads {3,5}  draws {4,4}  texture changes {5,4}  pixels {6,9:0} ({7:0.00} screens)  {8}",
                scene.Name, scene.Width, scene.Height, mean.Quads, mean.Draws, mean.TextureChanges, mean.PixelsFilled, screens, verdict));
        }
        return over ? 1 : 0;
    }

    /// <summary>The mean counts of the next frames (rounded up to whole quads, draws and changes).</summary>
    private static RenderCounts Measure(HeadlessHost host)
    {
        long quads = 0, draws = 0, changes = 0, baked = 0;
        double pixels = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            host.Step();
            var c = host.Renderer.LastFrameCounts;
            quads += c.Quads;
            draws += c.Draws;
            changes += c.TextureChanges;
            baked += c.BakedQuads;
            pixels += c.PixelsFilled;
        }
        static int Mean(long sum) => (int)((sum + MeasuredFrames - 1) / MeasuredFrames);
        return new RenderCounts(Mean(quads), Mean(draws), Mean(changes), pixels / MeasuredFrames, Mean(baked));
    }

    private static string? WorldSample(HeadlessHost host, float? cameraSize)
    {
        Game.Samples.WorldSample.Boot();
        host.Step();
        if (cameraSize is float size) Camera.Main!.OrthographicSize = size;
        host.Step(120); // every region in view drawn at the new scale
        return null;
    }

    /// <summary>Boots the game from a save whose prologue is finished, to map 1, and lets its fades and tweens end.</summary>
    private static string? Map1(HeadlessHost host)
    {
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "Save_QuestInfo.save"),
            """{"StringDic":{},"IntDic":{},"FloatDic":{},"BoolDic":{"GuideEnd":true}}""");
        bool shown = false;
        void Watch(LogLevel level, string text, EngineObject? context) => shown |= text == "Map 1 is on screen";
        Log.MessageLogged += Watch;
        try
        {
            Game.GameBoot.Start();
            var clock = Stopwatch.StartNew();
            // The tables are read on a worker thread, so the loop gives it real time as well as frames.
            while (!shown && clock.Elapsed < TimeSpan.FromSeconds(60)) host.Step();
        }
        finally
        {
            Log.MessageLogged -= Watch;
        }
        if (!shown) return "map 1 never showed";
        host.Step(300);
        return null;
    }

    /// <summary>Map 1 at its busiest, as its window sample plays it, once the crowd is in and has met.</summary>
    private static string? Busiest(HeadlessHost host)
    {
        Game.Samples.BusiestMapSample.Start();
        var clock = Stopwatch.StartNew();
        while (FrameBenchmark.ReadyWhen?.Invoke() != true && clock.Elapsed < TimeSpan.FromSeconds(90)) host.Step();
        if (FrameBenchmark.ReadyWhen?.Invoke() != true) return "the crowd never came in";
        host.Step(120);
        return null;
    }
}
