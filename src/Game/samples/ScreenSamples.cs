namespace Game.Samples;

/// <summary>The samples that show one screen on its own, started with --sample NAME.</summary>
public static class ScreenSamples
{
    private static readonly Dictionary<string, Action> s_samples = new(StringComparer.Ordinal)
    {
        [ReviveSample.Name] = ReviveSample.Start,
        [ListSample.Name] = ListSample.Start,
    };

    public static IEnumerable<string> Names => s_samples.Keys;

    public static bool Has(string name) => s_samples.ContainsKey(name);

    public static void Start(string name) => s_samples[name]();
}
