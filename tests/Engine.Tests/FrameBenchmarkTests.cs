using Engine.Rendering;

namespace Engine.Tests;

public sealed class FrameBenchmarkTests
{
    private static double[] Frames(params (int Count, double Ms)[] runs) =>
        runs.SelectMany(run => Enumerable.Repeat(run.Ms, run.Count)).ToArray();

    public static TheoryData<double[], int> Runs => new()
    {
        { Frames((120, 10.0)), 100 },                        // a steady 100 fps
        { Frames((50, 10.0)), -1 },                          // half a second: no whole second to judge
        { Frames((100, 12.5), (1, 100.0), (100, 12.5)), 73 }, // one 100 ms hitch in an 80 fps run
        { Frames((100, 10.0), (1, 1500.0), (100, 10.0)), 0 }, // a frame longer than a second
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_slowest_second_counts_the_frames_that_end_within_it(double[] milliseconds, int expected) =>
        Assert.Equal(expected, FrameBenchmark.FewestFramesInASecond(milliseconds));
}

public sealed class FrameBreakdownTests
{
    private const double Refresh = 1000.0 / 60.0;

    [Fact]
    public void Late_frames_and_the_others_are_averaged_apart_with_their_counts_kept_as_totals()
    {
        var breakdown = new FrameBreakdown(8);
        breakdown.Add(new FrameSample(10, 8, 0, 1, 2, 0, 0, 0, 100));
        breakdown.Add(new FrameSample(14, 10, 1, 2, 3, 1, 0, 0, 200));
        breakdown.Add(new FrameSample(20, 12, 2, 4, 3, 2, 1, 0, 300, Allocated: 2048));
        breakdown.Add(new FrameSample(40, 30, 1, 6, 5, 0, 2, 1, 500, Allocated: 6144));
        breakdown.Add(new FrameSample(Refresh, 9, 0, 1, 1, 0, 0, 0, 0)); // exactly a refresh is on time

        var (lateFrames, late) = breakdown.MeanOf(true, Refresh);
        Assert.Equal(2, lateFrames);
        Assert.Equal(new FrameSample(30, 21, 1.5, 5, 4, 2, 3, 1, 400, Allocated: 4096), late);
        Assert.Equal(7.5, late.Asleep, 9);

        var (onTimeFrames, onTime) = breakdown.MeanOf(false, Refresh);
        Assert.Equal(3, onTimeFrames);
        Assert.Equal((10 + 14 + Refresh) / 3, onTime.Wall, 9);
        Assert.Equal(1, onTime.Uploads);
        Assert.Equal(100, onTime.Quads);

        Assert.Equal(40, breakdown.Slowest().Wall);
        // Allocation is a mean a frame, in KB: late frames 4 KB, on-time ones none; the slowest frame its own 6 KB.
        string report = breakdown.Report(Refresh);
        Assert.Contains("quads=400 allocated_kb=4.0 on_time:", report);
        Assert.EndsWith("quads=500 allocated_kb=6.0", report);
    }

    [Fact]
    public void No_late_frames_report_zeros_and_samples_past_the_capacity_are_dropped()
    {
        var breakdown = new FrameBreakdown(2);
        for (int i = 0; i < 5; i++) breakdown.Add(new FrameSample(5, 4, 0, 0, 0, 0, 0, 0, 1));
        Assert.Equal(2, breakdown.Count);
        Assert.Equal((0, default(FrameSample)), breakdown.MeanOf(true, Refresh));
        Assert.Contains("late: frames=0 ", breakdown.Report(Refresh));
    }

    [Theory]
    [InlineData("1234567 890000 42\n", 1.234567, 0.89)]
    [InlineData("0 0 0", 0.0, 0.0)]
    [InlineData("12", double.NaN, double.NaN)]
    [InlineData("", double.NaN, double.NaN)]
    public void Scheduler_statistics_read_as_milliseconds_on_a_cpu_and_waiting(string line, double cpu, double waiting)
    {
        var (readCpu, readWaiting) = ThreadTimes.Parse(System.Text.Encoding.ASCII.GetBytes(line));
        Assert.Equal(cpu, readCpu, 9);
        Assert.Equal(waiting, readWaiting, 9);
    }

    [Fact]
    public void The_running_thread_reads_its_own_times_where_the_system_tells_them()
    {
        if (!File.Exists("/proc/thread-self/schedstat")) return;
        using var times = new ThreadTimes();
        var (before, _) = times.Read();
        // Spin until the thread's own time has grown by 5 ms; a busy machine may take longer than 5 ms of
        // wall time to give it that, so the wall time only bounds the wait.
        double after = before;
        var until = DateTime.UtcNow.AddSeconds(10);
        while (after - before < 5 && DateTime.UtcNow < until) (after, _) = times.Read();
        Assert.True(after - before >= 5, $"{before} -> {after}");
    }
}
