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
