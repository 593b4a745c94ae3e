using Engine;

/// <summary>The speech bubbles over units. Placeholders until that system is built: no line is said.</summary>
public static class SimpleTalkManager
{
    public enum TalkType { eDead, eSafe, eExit }

    /// <summary>A random line of the kind, said with the given chance in percent; none yet.</summary>
    public static string? GetStr(TalkType type, int probability) => null;

    public static void PlayTalk(SceneObject owner, string str) { }
}
