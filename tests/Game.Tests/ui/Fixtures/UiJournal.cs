namespace Game.Tests.Ui.Fixtures;

/// <summary>What the fixture screens did, in order.</summary>
public static class UiJournal
{
    public static readonly List<string> Entries = new();

    public static void Add(string entry) => Entries.Add(entry);
}
