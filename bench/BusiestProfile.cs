namespace Bench;

/// <summary>
/// Steps the fight frame of <see cref="MapFightBench"/> (100 projectiles) for a profiler to sample, then prints the
/// mean frame time, the bytes allocated a frame and the crowd of the last frame:
/// <c>dotnet run -c Release --project bench -- profile-busiest [frames] [warm-up frames]</c>. The pools grow to the
/// fight's biggest bursts over its first ~2,100 frames, so a warm-up of 3,000 measures the warm frame.
/// </summary>
internal static class BusiestProfile
{
    public static int Run(int frames, int warmUp)
    {
        using var fight = new BusiestFight("bench-profile");
        fight.Step(warmUp);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        fight.Step(frames);
        double ms = clock.Elapsed.TotalMilliseconds;
        double cpuMs = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        Console.WriteLine($"{frames} frames after {warmUp}, {ms / frames:F2} ms a frame ({cpuMs / frames:F2} ms of processor time), {(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames} B a frame");
        Console.WriteLine($"{GC.CollectionCount(0) - collections} collections, {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds / frames:F2} ms a frame paused");
        Console.WriteLine(BusiestFight.Crowd());
        return 0;
    }
}
