using Game.Tests.Ui;
using H_UIFramework;

namespace Game.Tests.Screens;

public sealed class TransitionOverlayTests : UiFrameworkTest
{
    [Theory]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void The_second_cover_shows_the_look_of_its_parameter(int param, bool lookT1)
    {
        Open("UI_FadeT2", param);
        var view = (UI_FadeT2View)UI_FadeT2Manager.Instance!.GetView(UI_FadeT2Manager.Instance.viewID)!;
        Assert.Equal(lookT1, view.T1!.ActiveSelf);
        Assert.Equal(!lookT1, view.T2!.ActiveSelf);
        Assert.Equal(0, Errors);
    }
}
