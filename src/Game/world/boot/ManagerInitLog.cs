using Engine;

/// <summary>
/// The names of the managers whose start-up ran this session, in call order: the start-up order is the
/// contract every later system relies on, so it is kept where a check can read it.
/// </summary>
public static class ManagerInitLog
{
    private static readonly List<string> s_calls = new();

    static ManagerInitLog() => Runtime.Resetting += s_calls.Clear;

    public static IReadOnlyList<string> Calls => s_calls;

    public static void Record(string manager) => s_calls.Add(manager);
}
