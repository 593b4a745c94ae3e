using System.Collections;
using Engine;

/// <summary>
/// The screen calls of the boot flow — start-up of the screen framework, preloads, open and hide by name,
/// and the open callback of a screen — standing in for the screen framework until it is built. A screen
/// opens at once and its open callbacks run in the same call; a preload takes one frame. Every open and hide
/// is kept with the real time it happened at, so the boot's timing can be checked.
/// </summary>
public static class BootScreensStandIn
{
    public readonly record struct ScreenEvent(string Screen, bool Shown, float RealTime, int Frame);

    private static readonly HashSet<string> s_open = new();
    private static readonly HashSet<string> s_preloaded = new();
    private static readonly Dictionary<int, (string Screen, Action Callback)> s_openCallbacks = new();
    private static readonly List<ScreenEvent> s_events = new();
    private static int s_nextCallbackId;

    /// <summary>The screen framework's start-up has finished.</summary>
    public static bool inited;

    static BootScreensStandIn() => Runtime.Resetting += () =>
    {
        s_open.Clear();
        s_preloaded.Clear();
        s_openCallbacks.Clear();
        s_events.Clear();
        s_nextCallbackId = 0;
        inited = false;
    };

    public static IReadOnlyList<ScreenEvent> Events => s_events;

    public static IEnumerable<string> OpenScreens => s_open;

    public static IEnumerator Init_UI()
    {
        yield return null;
        inited = true;
    }

    public static void PreLoadView(string screen) => s_preloaded.Add(screen);

    public static IEnumerator PreLoadViewCoroutine(string screen)
    {
        yield return null;
        s_preloaded.Add(screen);
    }

    public static bool IsShow(string screen) => s_open.Contains(screen);

    /// <summary>The real time of the screen's last opening, or null when it has never opened.</summary>
    public static float? ShownAt(string screen)
    {
        for (int i = s_events.Count - 1; i >= 0; i--)
            if (s_events[i].Screen == screen && s_events[i].Shown) return s_events[i].RealTime;
        return null;
    }

    public static void ShowView(string screen, int param)
    {
        s_open.Add(screen);
        s_events.Add(new ScreenEvent(screen, true, Time.RealtimeSinceStartup, Time.FrameCount));
        foreach (var (_, (target, callback)) in s_openCallbacks.ToArray())
            if (target == screen) callback();
    }

    public static void HideView(string screen, bool isMemoryRelease)
    {
        s_open.Remove(screen);
        s_events.Add(new ScreenEvent(screen, false, Time.RealtimeSinceStartup, Time.FrameCount));
    }

    public static int RegisterViewOpen(string screen, Action callback)
    {
        s_openCallbacks[++s_nextCallbackId] = (screen, callback);
        return s_nextCallbackId;
    }

    public static void UnregisterViewOpen(string screen, int id) => s_openCallbacks.Remove(id);
}
