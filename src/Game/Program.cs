using Engine;
using Engine.Hosting;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"ERROR {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 64;
        }
        options = options with { Title = "TileHeroes" };
        try
        {
            Application.ProductName = "TileHeroes";
            if (options.DataDir is not null) Application.PersistentDataPath = options.DataDir;
            BootStandIn.askOnLogoFinish = options.MessageBoxSample;
            if (options.Sample is { } sample && !Samples.ScreenSamples.Has(sample))
            {
                Console.Error.WriteLine($"ERROR unknown sample \"{sample}\"; the samples are: {string.Join(", ", Samples.ScreenSamples.Names)}");
                return 64;
            }
            Action boot = options.UiSample ? Samples.UiSample.Start
                : options.WorldSample ? Samples.WorldSample.Boot
                : options.HudSample ? Samples.HudSample.Start
                : options.Sample is { } name ? () => Samples.ScreenSamples.Start(name)
                : GameBoot.Start;
            return options.Headless ? HeadlessHost.Run(options, boot) : WindowHost.Run(options, boot);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled exception: {e}");
            return 70;
        }
    }
}
