/*
 * Starts the same sample name twice and checks that each run gets its own existing data folder,
 * with the first run's save left in place.
 */
using Engine;
using Game.Samples;

namespace Game.Tests.Samples;

public sealed class SampleScratchTests
{
    [Fact]
    public void Two_runs_of_a_sample_play_in_folders_of_their_own()
    {
        string before = Application.PersistentDataPath;
        try
        {
            SampleScratch.Use("busiest-map");
            string first = Application.PersistentDataPath;
            File.WriteAllText(Path.Combine(first, "Save_GameInfo.json"), "{}");
            SampleScratch.Use("busiest-map");
            string second = Application.PersistentDataPath;

            Assert.NotEqual(first, second);
            Assert.True(Directory.Exists(second));
            Assert.True(File.Exists(Path.Combine(first, "Save_GameInfo.json")), "a second run wiped the first one's saves");
        }
        finally
        {
            // The path is static and shared by the whole process, so it is put back even when an
            // assertion fails.
            Application.PersistentDataPath = before;
        }
    }
}
