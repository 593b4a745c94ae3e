using H_UIFramework;

/// <summary>
/// The list of screen managers that <see cref="UIManager.Init_UI"/> creates: it registers the classes of
/// <see cref="Screens"/> in the game's class registry and returns every screen-manager class the registry
/// holds, in its order.
/// </summary>
public static class VMBind
{
    public static List<Type> GetManagerList()
    {
        GameTools.ass.Register(Screens.ManagerTypes());
        return GameTools.GetAssignableType<IViewManager>(GameTools.ass);
    }
}
