using Engine;
using Engine.UI;
using Game.Tests.Ui;
using H_UIFramework;

namespace Game.Tests.Screens.Hud;

/// <summary>The interface started with the play screens' templates registered, over a loaded save store as in play.</summary>
public abstract class HudTest : UiFrameworkTest
{
    static HudTest() => global::Screens.RegisterTemplates();

    protected HudTest(bool startUi = true) : base(startUi)
    {
        var load = HSave.Load();
        while (load.MoveNext()) { }
    }

    protected static void StartUi() => GameTools.StartToolCoroutine(UIManager.Init_UI());

    protected void Show(string name, int param = 0)
    {
        UIHelper.ShowView(name, param);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(name), 10), name + " did not open");
    }

    /// <summary>Presses and releases the pointer over the centre of a screen element, a frame each, as a player's tap.</summary>
    protected void Tap(RectTransform target) => Host.Tap(target);

    protected void RunSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Dt));
}
