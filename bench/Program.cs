using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>"budgets" checks the scenes' renderer counts against bench/budgets.json; "profile-busiest" steps the fight frame for a profiler; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args is ["budgets"]) return SceneBudgets.Run(Path.Combine(AppContext.BaseDirectory, "budgets.json"));
        if (args is ["profile-busiest", ..]) return BusiestProfile.Run(args.Length > 1 ? int.Parse(args[1]) : 1200);
        if (args is ["profile-worldpass", ..]) return WorldPassProfile.Run(args.Length > 1 ? int.Parse(args[1]) : 1200);
        if (args is ["profile-physics", ..]) return PhysicsStepProfile.Run(args.Length > 1 ? int.Parse(args[1]) : 1200);
        if (args is ["pool-census", ..]) return PoolCensus.Run(args.Length > 1 ? int.Parse(args[1]) : 5000);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
