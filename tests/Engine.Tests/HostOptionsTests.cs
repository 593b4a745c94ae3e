using Engine.Hosting;

namespace Engine.Tests;

public class HostOptionsTests
{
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
}
