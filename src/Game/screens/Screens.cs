using Engine;
using H_UIFramework;

/// <summary>
/// Every screen of the game, one row each, in the order the interface creates their managers at start-up.
/// The manager list, the template registration and the class registry all read this table, and each
/// screen manager takes its name, layer and template path from its row: a new screen is one new row.
/// </summary>
public static class Screens
{
    public static readonly ScreenRow[] All =
    {
        Row<_Template_Manager, _Template_View>(_Template_Manager.ViewName, UIManager.DefaultViewLayer, Empty<_Template_View>(_Template_Manager.ViewName)),
        Row<MessageBoxManager, MessageBoxView>(MessageBoxManager.ViewName, 7, MessageBoxTemplate.Build, MessageBoxManager.TemplatePath),
        Row<UI_WaitManager, UI_WaitView>(UI_WaitManager.ViewName, 105, OverlayTemplates.BuildWait),
        Row<UI_LockManager, UI_LockView>(UI_LockManager.ViewName, 5, OverlayTemplates.BuildLock),
        Row<UI_FadeT2Manager, UI_FadeT2View>(UI_FadeT2Manager.ViewName, 7, OverlayTemplates.BuildFadeT2),
        Row<UI_SimpleLoadingManager, UI_SimpleLoadingView>(UI_SimpleLoadingManager.ViewName, UIManager.DefaultViewLayer, OverlayTemplates.BuildSimpleLoading),
        Row<UI_LoadingManager, UI_LoadingView>(UI_LoadingManager.ViewName, 6, OverlayTemplates.BuildLoading),
        Row<UI_FadeManager, UI_FadeView>(UI_FadeManager.ViewName, 7, OverlayTemplates.BuildFade),
        Row<UI_TopTabManager, UI_TopTabView>(UI_TopTabManager.ViewName, 3, UI_TopTabTemplate.Build),
        Row<UI_TouchManager, UI_TouchView>(UI_TouchManager.ViewName, 0, UI_TouchTemplate.Build),
        Row<UI_GMPanelManager, UI_GMPanelView>(UI_GMPanelManager.ViewName, UIManager.DefaultViewLayer, UI_GMPanelTemplate.Build),
        Row<UI_CommonTipsManager, UI_CommonTipsView>(UI_CommonTipsManager.ViewName, 7, UI_CommonTipsTemplate.Build),
        Row<UI_TipBarManager, UI_TipBarView>(UI_TipBarManager.ViewName, 106, UI_TipBarTemplate.Build),
        Row<UI_ReviveManager, UI_ReviveView>(UI_ReviveManager.ViewName, UIManager.DefaultViewLayer, UI_ReviveTemplate.Build),
        Row<UI_LocalAdManager, UI_LocalAdView>(UI_LocalAdManager.ViewName, 107, UI_LocalAdTemplate.Build),
        Row<UI_HpbarManager, UI_HpbarView>(UI_HpbarManager.ViewName, 0, UI_HpbarTemplate.Build),
        Row<UI_AreaTipsManager, UI_AreaTipsView>(UI_AreaTipsManager.ViewName, 5, UI_AreaTipsTemplate.Build),
        Row<UI_LevelupPopupManager, UI_LevelupPopupView>(UI_LevelupPopupManager.ViewName, 5, UI_LevelupPopupTemplate.Build),
        Row<UI_DefeatPopupManager, UI_DefeatPopupView>(UI_DefeatPopupManager.ViewName, 6, UI_DefeatPopupTemplate.Build),
        Row<UI_ChallengePopupManager, UI_ChallengePopupView>(UI_ChallengePopupManager.ViewName, UIManager.DefaultViewLayer, InfoPopupTemplate.BuildChallenge),
        // Dungeons: the gate, the map select and the run's HUD, wait bar and result.
        Row<UI_DungeonPortalManager, UI_DungeonPortalView>(UI_DungeonPortalManager.ViewName, UIManager.DefaultViewLayer, UI_DungeonPortalTemplate.Build),
        Row<UI_DungeonMapSelectManager, UI_DungeonMapSelectView>(UI_DungeonMapSelectManager.ViewName, UIManager.DefaultViewLayer, UI_DungeonMapSelectTemplate.Build),
        Row<UI_DungeonManager, UI_DungeonView>(UI_DungeonManager.ViewName, UIManager.DefaultViewLayer, UI_DungeonTemplate.Build),
        Row<UI_DungeonWaitManager, UI_DungeonWaitView>(UI_DungeonWaitManager.ViewName, UIManager.DefaultViewLayer, UI_DungeonWaitTemplate.Build),
        Row<UI_DungeonResultManager, UI_DungeonResultView>(UI_DungeonResultManager.ViewName, UIManager.DefaultViewLayer, UI_DungeonResultTemplate.Build),
        // The main HUD and its unlock announcement; the tutorial's focus mask, dialogue box and prologue lines.
        Row<UI_InnerManager, UI_InnerView>(UI_InnerManager.ViewName, UIManager.DefaultViewLayer, UI_InnerTemplate.Build),
        Row<UI_BtnAnimPopupManager, UI_BtnAnimPopupView>(UI_BtnAnimPopupManager.ViewName, UIManager.DefaultViewLayer, UI_BtnAnimPopupTemplate.Build),
        Row<UI_FocusPopupManager, UI_FocusPopupView>(UI_FocusPopupManager.ViewName, 6, UI_FocusPopupTemplate.Build),
        Row<UI_DialogPopupManager, UI_DialogPopupView>(UI_DialogPopupManager.ViewName, 6, UI_DialogPopupTemplate.Build),
        Row<UI_ProloguePopupManager, UI_ProloguePopupView>(UI_ProloguePopupManager.ViewName, UIManager.DefaultViewLayer, UI_ProloguePopupTemplate.Build),
        // The bonfire camp, the world map and the training tree with its info bubble.
        Row<UI_CampManager, UI_CampView>(UI_CampManager.ViewName, UIManager.DefaultViewLayer, UI_CampTemplate.Build),
        Row<UI_CampPremiumManager, UI_CampPremiumView>(UI_CampPremiumManager.ViewName, UIManager.DefaultViewLayer, UI_CampPremiumTemplate.Build),
        Row<UI_CampResultManager, UI_CampResultView>(UI_CampResultManager.ViewName, UIManager.DefaultViewLayer, UI_CampResultTemplate.Build),
        Row<UI_BonfirePopupManager, UI_BonfirePopupView>(UI_BonfirePopupManager.ViewName, UIManager.DefaultViewLayer, UI_BonfirePopupTemplate.Build),
        Row<UI_WorldMapManager, UI_WorldMapView>(UI_WorldMapManager.ViewName, UIManager.DefaultViewLayer, UI_WorldMapTemplate.Build),
        Row<UI_TrainingPopupManager, UI_TrainingPopupView>(UI_TrainingPopupManager.ViewName, UIManager.DefaultViewLayer, UI_TrainingPopupTemplate.Build),
        Row<UI_UpgradeInfoManager, UI_UpgradeInfoView>(UI_UpgradeInfoManager.ViewName, 4, UI_UpgradeInfoTemplate.Build),
        // Screens whose content comes later: start-up preloads or opens them, so they exist with empty templates.
        Row<UI_WorldUIManager, UI_WorldUIView>(UI_WorldUIManager.ViewName, 1, UI_WorldUITemplate.Build),
        Row<UI_ResAnimManager, UI_ResAnimView>(UI_ResAnimManager.ViewName, 6, UI_ResAnimTemplate.Build),
        // The bag, the equipment screens and the two plain screens beside the bag.
        Row<UI_InventoryPopupManager, UI_InventoryPopupView>(UI_InventoryPopupManager.ViewName, 2, UI_InventoryPopupTemplate.Build),
        Row<UI_EquipInventoryPopupManager, UI_EquipInventoryPopupView>(UI_EquipInventoryPopupManager.ViewName, 2, UI_EquipInventoryPopupTemplate.Build),
        Row<UI_EquipmentPopupManager, UI_EquipmentPopupView>(UI_EquipmentPopupManager.ViewName, 2, UI_EquipmentPopupTemplate.Build),
        Row<UI_EquipmentPartPopupManager, UI_EquipmentPartPopupView>(UI_EquipmentPartPopupManager.ViewName, 2, UI_EquipmentPartPopupTemplate.Build),
        Row<UI_MailPopupManager, UI_MailPopupView>(UI_MailPopupManager.ViewName, UIManager.DefaultViewLayer, InfoPopupTemplate.BuildMail),
        Row<UI_OptionPopupManager, UI_OptionPopupView>(UI_OptionPopupManager.ViewName, UIManager.DefaultViewLayer, InfoPopupTemplate.BuildOption),
        // The Pub: the draw among three heroes and the popup that renews its pool.
        Row<UI_PubPopupManager, UI_PubPopupView>(UI_PubPopupManager.ViewName, UIManager.DefaultViewLayer, UI_PubPopupTemplate.Build),
        Row<UI_PubResetManager, UI_PubResetView>(UI_PubResetManager.ViewName, UIManager.DefaultViewLayer, UI_PubResetTemplate.Build),
        // Daily tasks and their rewards: quests, treasure boxes, the top-up, the production sites and the teleports.
        Row<UI_TreasureBoxManager, UI_TreasureBoxView>(UI_TreasureBoxManager.ViewName, UIManager.DefaultViewLayer, UI_TreasureBoxTemplate.Build),
        Row<UI_GetResPopupManager, UI_GetResPopupView>(UI_GetResPopupManager.ViewName, UI_GetResPopupManager.Layer, UI_GetResPopupTemplate.Build),
        Row<UI_GatheringPopupManager, UI_GatheringPopupView>(UI_GatheringPopupManager.ViewName, UI_GatheringPopupManager.Layer, UI_GatheringPopupTemplate.Build),
        Row<UI_InstantQuestPopupManager, UI_InstantQuestPopupView>(UI_InstantQuestPopupManager.ViewName, UIManager.DefaultViewLayer, UI_InstantQuestPopupTemplate.Build),
        Row<UI_TeleportPopupManager, UI_TeleportPopupView>(UI_TeleportPopupManager.ViewName, UI_TeleportPopupManager.Layer, UI_TeleportPopupTemplate.Build),
        // Hero screens: the roster, the party editor, hero and skill information, the new-hero popups.
        Row<UI_HeroManagementManager, UI_HeroManagementView>(UI_HeroManagementManager.ViewName, 2, UI_HeroManagementTemplate.Build),
        Row<UI_HeroGroupPopupManager, UI_HeroGroupPopupView>(UI_HeroGroupPopupManager.ViewName, 3, UI_HeroGroupPopupTemplate.Build),
        Row<UI_HeroInformationPopupManager, UI_HeroInformationPopupView>(UI_HeroInformationPopupManager.ViewName, 3, UI_HeroInformationPopupTemplate.Build),
        Row<UI_SkillInfoManager, UI_SkillInfoView>(UI_SkillInfoManager.ViewName, 3, UI_SkillInfoTemplate.Build),
        Row<UI_NewHeroPopupManager, UI_NewHeroPopupView>(UI_NewHeroPopupManager.ViewName, 5, UI_NewHeroPopupTemplate.Build),
        Row<UI_NewLegendHeroPopupManager, UI_NewLegendHeroPopupView>(UI_NewLegendHeroPopupManager.ViewName, UIManager.DefaultViewLayer, UI_NewHeroPopupTemplate.BuildLegend),
    };

    private static readonly Dictionary<Type, ScreenRow> s_byManager = All.ToDictionary(row => row.Manager);

    /// <summary>The row of a screen manager class; a class with no row is a programming error.</summary>
    public static ScreenRow Of(Type manager) =>
        s_byManager.TryGetValue(manager, out var row) ? row : throw new InvalidOperationException(manager.Name + " has no row in the screen table");

    /// <summary>The manager classes in table order.</summary>
    public static Type[] ManagerTypes() => Array.ConvertAll(All, row => row.Manager);

    /// <summary>Registers every screen's template under its path.</summary>
    public static void RegisterTemplates()
    {
        foreach (var row in All) Assets.RegisterTemplate(row.TemplatePath, row.Build);
    }

    private static ScreenRow Row<TManager, TView>(string name, int layer, Func<SceneObject> build, string? templatePath = null)
        where TManager : IViewManager where TView : ViewBase =>
        new(typeof(TManager), typeof(TView), name, layer, templatePath ?? UiKit.PathOf(name), build);

    private static Func<SceneObject> Empty<TView>(string name) where TView : ViewBase, new() => () => UiKit.Screen<TView>(name);
}
