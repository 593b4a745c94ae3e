using Engine;

namespace Game.Samples;

/// <summary>
/// A save folder of a sample's own, so that the player's saves are never touched. Each run gets a new one, so two
/// runs of the same sample at once (side-by-side benchmarks) never wipe each other's files; it is removed when
/// the process ends, once the last save has been written.
/// </summary>
public static class SampleScratch
{
    public static void Use(string sample)
    {
        string folder = Directory.CreateTempSubdirectory(sample + "-sample-").FullName;
        Application.PersistentDataPath = folder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(folder);
    }

    private static void Remove(string folder)
    {
        try
        {
            HSave.WaitForWrites();
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sample's save folder \"{folder}\" could not be removed: {ex.Message}");
        }
    }
}
