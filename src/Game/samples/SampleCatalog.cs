namespace Game.Samples;

/// <summary>The samples "--sample NAME" boots instead of the game.</summary>
public static class SampleCatalog
{
    private static readonly Dictionary<string, Action> s_samples = new(StringComparer.Ordinal)
    {
        ["ui"] = UiSample.Start,
        ["world"] = WorldSample.Boot,
        ["hud"] = HudSample.Start,
        ["message-box"] = MessageBoxSample,
        [ReviveSample.Name] = ReviveSample.Start,
        [FeedbackSample.Name] = FeedbackSample.Start,
        [PortTownSample.Name] = PortTownSample.Start,
        [ListSample.Name] = ListSample.Start,
        [TutorialSample.Name] = TutorialSample.Start,
        [BusiestMapSample.Name] = BusiestMapSample.Start,
        [ItemsSample.Name] = ItemsSample.Start,
        [TaskScreensSample.Name] = TaskScreensSample.Start,
        [HeroesSample.Name] = HeroesSample.Start,
        [HeroesSample.NewHeroName] = HeroesSample.StartNewHero,
        [CampTravelSample.Name] = CampTravelSample.Start,
        [FightSample.Name] = FightSample.Start,
    };

    public static IEnumerable<string> Names => s_samples.Keys;

    /// <summary>The boot of the named sample, or null for a name the game does not have.</summary>
    public static Action? Find(string name) => s_samples.GetValueOrDefault(name);

    /// <summary>The boot screens alone, asking a yes/no message box as soon as the logo has ended.</summary>
    private static void MessageBoxSample()
    {
        BootSampleDriver.askOnLogoFinish = true;
        GameBoot.Start();
    }
}
