using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>The headless profiles of the busiest fight, by their first argument, each with its default frame count.</summary>
    private static readonly Dictionary<string, (Func<int, int> Run, int Frames)> Profiles = new(StringComparer.Ordinal)
    {
        ["profile-worldpass"] = (WorldPassProfile.Run, 1200),
        ["profile-physics"] = (PhysicsStepProfile.Run, 1200),
        ["pool-census"] = (PoolCensus.Run, 5000),
        ["allocation-bursts"] = (AllocationBursts.Run, 3000),
        ["profile-floattext"] = (FloatTextProfile.Run, 1200),
        ["profile-particles"] = (ParticleProfile.Run, 600),
        ["profile-particles-warm"] = (ParticleCollectRepeat.Run, 2000),
        ["profile-uipass"] = (UiPassProfile.Run, 1200),
        ["alloc-frames"] = (AllocationProbe.Run, 1500),
        ["spawn-cost"] = (SpawnCost.Run, 500),
        ["profile-animation"] = (AnimationPassProfile.Run, 1500),
        ["switch-cost"] = (SwitchCost.Run, 1500),
    };

    /// <summary>
    /// "budgets" checks the scenes' renderer counts against bench/budgets.json; "profile-busiest [frames] [warm-up]"
    /// and the <see cref="Profiles"/> step the busiest fight headless; anything else goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["budgets"]) return SceneBudgets.Run(Path.Combine(AppContext.BaseDirectory, "budgets.json"));
        if (args is ["profile-busiest", ..]) return BusiestProfile.Run(Count(args, 1, 1200), Count(args, 2, 600));
        if (args.Length > 0 && Profiles.TryGetValue(args[0], out var profile)) return profile.Run(Count(args, 1, profile.Frames));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>A profile's warm-up frames: its second number, after the frames measured (3,000 when not given).</summary>
    internal static int WarmUp() => Count(Environment.GetCommandLineArgs()[1..], 2, 3000);

    private static int Count(string[] args, int at, int fallback) =>
        args.Length > at ? int.Parse(args[at], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}
