using System.Diagnostics;

// Stopwatches and the platform's profiling and memory hooks.
public partial class GameTools
{
    /// <summary>A stopwatch from the pool (a recycled one keeps its time) or a new one.</summary>
    public static Stopwatch GetStopWatch() => stopwatchPool.New();

    public static void RecyclStopWatch(Stopwatch sw) => stopwatchPool.Store(sw);

    /// <summary>Whether the stopwatch's whole elapsed milliseconds exceed <paramref name="timems"/>.</summary>
    public static bool TimeJudge(Stopwatch sw, float timems) => sw.ElapsedMilliseconds > timems;

    /// <summary>Reclaims unreferenced memory now.</summary>
    public static void GC() => System.GC.Collect();

    public static bool IsEditor() => false;

    public static void BeginSample(string name) { }

    public static void EndSample() { }
}
