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
    /// <summary>Boots the world rendering sample instead of the game.</summary>
    public bool WorldSample { get; init; }

    /// <summary>Boots the interface toolkit's sample screen instead of the game.</summary>
    public bool UiSample { get; init; }

    /// <summary>Asks a yes/no message box as soon as the boot logo has ended.</summary>
    public bool MessageBoxSample { get; init; }

    /// <summary>Boots the play screens (top bar, touch layer, toasts, tip bar) on their own instead of the game.</summary>
    public bool HudSample { get; init; }

    /// <summary>Boots the named sample of one screen instead of the game.</summary>
    public string? Sample { get; init; }

    public const string Usage =
        "usage: Game [--headless] [--frames N] [--dt SECONDS] [--screenshot FILE.png] [--data-dir DIR] [--size WxH] [--world-sample] [--ui-sample] [--message-box-sample] [--hud-sample] [--sample NAME]";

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
                case "--world-sample":
                    options = options with { WorldSample = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--ui-sample":
                    options = options with { UiSample = true };
                    break;
                case "--message-box-sample":
                    options = options with { MessageBoxSample = true };
                    break;
                case "--hud-sample":
                    options = options with { HudSample = true };
                    break;
                case "--sample":
                    var sample = Value();
                    if (string.IsNullOrWhiteSpace(sample)) { error = "--sample needs the name of a sample"; return null; }
                    options = options with { Sample = sample };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 0)
                    { error = "--frames needs a whole number of frames (0 or more)"; return null; }
                    options = options with { Frames = frames };
                    break;
                case "--dt":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f))
                    { error = "--dt needs a positive number of seconds, such as 0.016"; return null; }
                    options = options with { Dt = dt };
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
        if (options.ScreenshotPath is not null && options.Headless)
        { error = "--screenshot needs a window; leave out --headless"; return null; }
        if (options.ScreenshotPath is not null && options.Frames is null)
        { error = "--screenshot needs --frames N to know when to capture"; return null; }
        return options;
    }
}
