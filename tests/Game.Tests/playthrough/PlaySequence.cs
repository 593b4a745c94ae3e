using System.Globalization;

namespace Game.Tests.Playthrough;

/// <summary>The whole play-through, in order: the first hour of play, then the wider world.</summary>
public static class PlaySequence
{
    public static readonly PlayStep[] All = [.. FirstHourSteps.All, .. WorldSteps.All];

    /// <summary>Where a run is cut in two for the restart of the game process: between the two halves.</summary>
    public static int RestartAt => FirstHourSteps.All.Length;

    /// <summary>
    /// Plays steps [<paramref name="from"/>, <paramref name="to"/>) on the driver's game, each followed by two
    /// frames (so every coalesced save is on disk), the error check and the step's save check.
    /// </summary>
    public static void Run(PlayDriver driver, int from, int to, TextWriter? progress = null)
    {
        for (int i = from; i < to; i++)
        {
            var step = All[i];
            var clock = System.Diagnostics.Stopwatch.StartNew();
            long firstFrame = driver.PlayedFrames;
            step.Play(driver);
            driver.Frames(2);
            driver.AssertNoErrors("during " + step.Name);
            step.CheckSaves(driver);
            // The frames are the same on every run (see PlayDriver): a run that differs here has met something unseeded.
            progress?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"step {i} \"{step.Name}\" played in {clock.Elapsed.TotalSeconds:0.0} s, frames {firstFrame}-{driver.PlayedFrames}"));
        }
    }
}
