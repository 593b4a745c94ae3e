using Engine;
using H_UIFramework;

namespace Game.Tests.Combat;

/// <summary>An empty defeat screen, so that the party's all-dead road can be watched opening it.</summary>
public static class PartyScreens
{
    public static void Register()
    {
        Assets.RegisterTemplate("UI/" + H_HeroManager.DefeatView + "/" + H_HeroManager.DefeatView,
            () => UiKit.Screen<UI_TestDefeatView>(H_HeroManager.DefeatView));
        VMBind.GetManagerList();
        GameModule.Game.Register(typeof(UI_TestDefeatManager));
    }
}

public sealed class UI_TestDefeatManager : ViewMBase<UI_TestDefeatManager, UI_TestDefeatView>
{
    public UI_TestDefeatManager() => Install("UI/" + H_HeroManager.DefeatView + "/" + H_HeroManager.DefeatView, H_HeroManager.DefeatView);
}

public sealed class UI_TestDefeatView : ViewBase { }
