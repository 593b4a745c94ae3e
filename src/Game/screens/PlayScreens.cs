using H_UIFramework;

/// <summary>
/// The screens that play over the world: the building bars, the touch layer, the main HUD and the unit
/// bars. A full-screen popup hides them all while it shows.
/// </summary>
public static class PlayScreens
{
    private static readonly string[] s_names =
    {
        UI_WorldUIManager.ViewName, UI_TouchManager.ViewName, UI_InnerManager.ViewName, UI_HpbarManager.ViewName,
    };

    /// <summary>Has <paramref name="view"/> hide every play screen while it is shown.</summary>
    public static void HideUnder(ViewBase view)
    {
        foreach (var name in s_names) view.AddExlubedUI(name);
    }
}
