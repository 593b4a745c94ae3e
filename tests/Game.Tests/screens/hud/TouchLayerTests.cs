/*
 * Tests when the touch layer's drag hint plays, by calling DragStart and DragEnd on
 * ControllerManager and running time between them.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Screens.Hud;

public class TouchLayerTests : HudTest
{
    private static UI_TouchView View => UI_TouchManager.Instance!.View!;

    [Fact]
    public void The_drag_hint_never_plays_while_dragging_and_plays_two_seconds_after_a_drag_ends()
    {
        Show(UI_TouchManager.ViewName);
        RunSeconds(2.5f);
        Assert.True(View.animator!.GetComponent<Engine.UI.CanvasGroup>()!.Alpha > 0f, "the hint plays before the first drag");
        ControllerManager.DragStart();
        RunSeconds(5f);
        Assert.False(View.showing);
        Assert.False(View.animator!.Enabled);
        Assert.Equal(0f, View.animator.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);

        ControllerManager.DragEnd();
        // The two checks straddle the two-second wait: still hidden at 1.875, playing by 2.125
        // seconds after the drag ended.
        RunSeconds(1.875f);
        Assert.False(View.showing);
        RunSeconds(0.25f);
        Assert.True(View.showing && View.animator.Enabled);
        Assert.NotNull(View.SceneObject.Transform.Find(UI_TouchTemplate.JoystickArea));
    }
}
