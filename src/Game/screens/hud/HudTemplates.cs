/*
 * Ties view names to the methods that build their screens. Only the delegates are handed over
 * here, so registering builds nothing by itself.
 */
using Engine;

/// <summary>Registers the code-built templates of the play screens under their asset paths.</summary>
public static class HudTemplates
{
    public static void Register()
    {
        Register(UI_TopTabManager.ViewName, UI_TopTabTemplate.Build);
        Register(UI_TouchManager.ViewName, UI_TouchTemplate.Build);
        Register(UI_CommonTipsManager.ViewName, UI_CommonTipsTemplate.Build);
        Register(UI_TipBarManager.ViewName, UI_TipBarTemplate.Build);
        Register(UI_GMPanelManager.ViewName, UI_GMPanelTemplate.Build);
        Register(UI_ReviveManager.ViewName, UI_ReviveTemplate.Build);
        Register(UI_LocalAdManager.ViewName, UI_LocalAdTemplate.Build);
    }

    /// <summary>
    /// The view name is used twice, as folder and as asset name, so a name "X" is registered under
    /// "UI/X/X".
    /// </summary>
    private static void Register(string viewName, Func<SceneObject> build) =>
        Assets.RegisterTemplate("UI/" + viewName + "/" + viewName, build);
}
