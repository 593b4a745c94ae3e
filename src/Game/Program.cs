/*
 * Turns the command line into a boot action, runs it in a headless or windowed host, and returns
 * an exit code. The game's own switches are taken out first, and the host options are parsed from
 * what remains.
 */
using Engine;
using Engine.Hosting;
using Game.Samples;

namespace Game;

public static class Program
{
    public const string ProductName = "TileHeroes";
    public const string ContentVariable = "TILEHEROES_CONTENT";

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(GameSwitches.Take(args), out var error);
        Action? boot = GameBoot.Start;
        // The lookup overwrites the default boot action, so an unknown sample leaves it null and
        // ends in the usage branch.
        if (options?.Sample is { } sample && (boot = SampleCatalog.Find(sample)) is null)
            error = $"there is no sample \"{sample}\" (samples: {string.Join(", ", SampleCatalog.Names)})";
        if (options is null || boot is null)
        {
            Console.Error.WriteLine($"ERROR {error}");
            Console.Error.WriteLine(HostOptions.Usage + " [" + GameSwitches.QuitOnMap + "]");
            return 64;
        }
        options = options with { Title = ProductName };
        try
        {
            // These are set before either host starts, so the boot action already runs under them.
            Application.ProductName = ProductName;
            Assets.ContentVariable = ContentVariable;
            if (options.DataDir is not null) Application.PersistentDataPath = options.DataDir;
            return options.Headless ? HeadlessHost.Run(options, boot) : WindowHost.Run(options, boot);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled exception: {e}");
            return 70;
        }
    }
}
