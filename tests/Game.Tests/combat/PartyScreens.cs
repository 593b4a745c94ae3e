using Engine;
using H_UIFramework;

namespace Game.Tests.Combat;

/// <summary>Empty revive and defeat screens, so that the party's all-dead road can be watched opening them.</summary>
public static class PartyScreens
{
    public static void Register()
    {
        Assets.RegisterTemplate("UI/" + H_HeroManager.ReviveView + "/" + H_HeroManager.ReviveView,
            () => UiKit.Screen<UI_TestReviveView>(H_HeroManager.ReviveView));
        Assets.RegisterTemplate("UI/" + H_HeroManager.DefeatView + "/" + H_HeroManager.DefeatView,
            () => UiKit.Screen<UI_TestDefeatView>(H_HeroManager.DefeatView));
        GameModule.Game.Register(typeof(UI_TestReviveManager), typeof(UI_TestDefeatManager));
    }
}

public sealed class UI_TestReviveManager : ViewMBase<UI_TestReviveManager, UI_TestReviveView>
{
    public UI_TestReviveManager() => Install("UI/" + H_HeroManager.ReviveView + "/" + H_HeroManager.ReviveView, H_HeroManager.ReviveView);
}

public sealed class UI_TestReviveView : ViewBase { }

public sealed class UI_TestDefeatManager : ViewMBase<UI_TestDefeatManager, UI_TestDefeatView>
{
    public UI_TestDefeatManager() => Install("UI/" + H_HeroManager.DefeatView + "/" + H_HeroManager.DefeatView, H_HeroManager.DefeatView);
}

public sealed class UI_TestDefeatView : ViewBase { }
