using H_UIFramework;

/// <summary>
/// The game's screen-manager classes, in declaration order. <see cref="GetManagerList"/> registers them in
/// the game's class registry and returns every screen-manager class the registry holds, in its order:
/// the list that <see cref="UIManager.Init_UI"/> creates. A new screen adds its manager class here.
/// </summary>
public static class VMBind
{
    private static readonly Type[] s_screenManagers =
    {
        typeof(_Template_Manager),
        typeof(MessageBoxManager),
        typeof(UI_WaitManager),
        typeof(UI_LockManager),
        typeof(UI_FadeT2Manager),
        typeof(UI_SimpleLoadingManager),
        typeof(UI_LoadingManager),
        typeof(UI_FadeManager),
        typeof(UI_TopTabManager),
        typeof(UI_TouchManager),
        typeof(UI_GMPanelManager),
        typeof(UI_CommonTipsManager),
        typeof(UI_TipBarManager),
        typeof(UI_ReviveManager),
        typeof(UI_LocalAdManager),
    };

    public static List<Type> GetManagerList()
    {
        GameTools.ass.Register(s_screenManagers);
        GameTools.ass.Register(StandInScreens.ManagerTypes.ToArray());
        return GameTools.GetAssignableType<IViewManager>(GameTools.ass);
    }
}
