using System.Globalization;

namespace Engine.Hosting;

/// <summary>Command-line options shared by every host.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }
    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Fixed frame delta of headless runs, in seconds.</summary>
    public float Dt { get; init; } = 1f / 60f;
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Game";
    /// <summary>The name of a sample to boot instead of the program itself; the program says which names it has.</summary>
    public string? Sample { get; init; }

    /// <summary>Runs the window uncapped and prints frame times and renderer counts over this many frames, then exits.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: the world cameras' orthographic size during the measurement.</summary>
    public float? BenchCameraSize { get; init; }

    /// <summary>
    /// Threads the software rasteriser may use (null: the driver's own choice, one a core). On a machine shared
    /// with other work, fewer threads keep the rasteriser from crowding out the game's own thread.
    /// </summary>
    public int? RasterThreads { get; init; }

    /// <summary>The most rasteriser threads the software driver takes.</summary>
    public const int MaxRasterThreads = 32;

    public const string Usage =
        "usage: [--headless] [--frames N] [--dt SECONDS] [--screenshot FILE.png] [--data-dir DIR] [--size WxH] [--sample NAME] [--bench-frames N [--bench-camera-size S]] [--raster-threads N]";

    /// <summary>Parses the arguments; on a bad argument returns null with the reason in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--sample":
                    var sample = Value();
                    if (string.IsNullOrWhiteSpace(sample)) { error = "--sample needs a name"; return null; }
                    options = options with { Sample = sample };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 0)
                    { error = "--frames needs a whole number of frames (0 or more)"; return null; }
                    options = options with { Frames = frames };
                    break;
                case "--dt":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f) || !float.IsFinite(dt))
                    { error = "--dt needs a positive number of seconds, such as 0.016"; return null; }
                    options = options with { Dt = dt };
                    break;
                case "--bench-frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int benchFrames) || benchFrames < 1)
                    { error = "--bench-frames needs a whole number of frames (1 or more)"; return null; }
                    options = options with { BenchFrames = benchFrames };
                    break;
                case "--bench-camera-size":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float cameraSize) || !(cameraSize > 0f))
                    { error = "--bench-camera-size needs a positive size in world units, such as 20"; return null; }
                    options = options with { BenchCameraSize = cameraSize };
                    break;
                case "--raster-threads":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int threads) || threads < 1 || threads > MaxRasterThreads)
                    { error = $"--raster-threads needs a whole number of threads from 1 to {MaxRasterThreads}"; return null; }
                    options = options with { RasterThreads = threads };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) { error = "--screenshot needs a file name"; return null; }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    options = options with { DataDir = dir };
                    break;
                case "--size":
                    var parts = (Value() ?? "").Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64)
                    { error = "--size needs WIDTHxHEIGHT, such as 540x960"; return null; }
                    options = options with { Width = w, Height = h };
                    break;
                default:
                    error = $"unknown argument \"{arg}\"";
                    return null;
            }
        }
        if (options.BenchFrames is not null && options.Headless)
        { error = "--bench-frames times the window; leave out --headless"; return null; }
        if (options.ScreenshotPath is not null && options.Headless)
        { error = "--screenshot needs a window; leave out --headless"; return null; }
        if (options.ScreenshotPath is not null && options.Frames is null)
        { error = "--screenshot needs --frames N to know when to capture"; return null; }
        return options;
    }
}
