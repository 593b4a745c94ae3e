/*
 * Hands argument lists to HostOptions.Parse and checks that a bad value gives null options and an
 * error naming the switch.
 */
using Engine.Hosting;

namespace Engine.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// 1e39 is finite as a double but lies above the largest float, about 3.4e38, so it is refused
    /// along with the infinities.
    /// </summary>
    [Theory]
    [InlineData("0.0333", true)]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    [InlineData("1e39", false)]
    [InlineData("Infinity", false)]
    [InlineData("NaN", false)]
    public void The_frame_delta_is_a_positive_finite_number_of_seconds(string dt, bool accepted)
    {
        var options = HostOptions.Parse(new[] { "--headless", "--dt", dt }, out var error);
        Assert.Equal(accepted, options is not null);
        if (!accepted) Assert.Contains("--dt", error);
    }

    [Theory]
    [InlineData("6", 6)]
    [InlineData("1", 1)]
    [InlineData("0", null)]
    [InlineData("33", null)]
    [InlineData("four", null)]
    public void The_rasteriser_gets_a_whole_number_of_threads_within_the_drivers_range(string threads, int? expected)
    {
        var options = HostOptions.Parse(new[] { "--raster-threads", threads }, out var error);
        // Refused arguments give null options, which read as null here too; the error text below
        // tells that from a setting left out.
        Assert.Equal(expected, options?.RasterThreads);
        if (expected is null) Assert.Contains("--raster-threads", error);
    }
}
