using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>"budgets" checks the scenes' renderer counts against bench/budgets.json; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args is ["budgets"]) return SceneBudgets.Run(Path.Combine(AppContext.BaseDirectory, "budgets.json"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
