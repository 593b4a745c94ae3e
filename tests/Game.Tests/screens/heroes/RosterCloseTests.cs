/*
 * Checks that a press on the roster's close button reaches the roster and not the debug button of
 * the top bar shown with it. The test runs at two screen sizes, first comparing the two elements'
 * screen boxes and then tapping. ScreenRect converts interface corners to screen points, and
 * ScreenBox tests whether one box holds the other's corners.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Screens.Heroes;

public sealed class RosterCloseTests : HeroScreenTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void In_a_debug_build_a_press_on_the_roster_close_buttons_centre_closes_the_roster_and_opens_no_test_panel(int width, int height)
    {
        // The flag is static and outlives the test, so its old value is put back in the finally
        // block even when an assertion fails.
        bool debug = GameCore.DebugBuild;
        try
        {
            GameCore.DebugBuild = true;
            Screen.SetSize(width, height);
            Own(1, 1);
            Party(1);
            HSave.SaveInt(UI_HeroManagementCell.FirstOpenKey, 1, SaveType.eGameInfo);
            Show(UI_TopTabManager.ViewName);
            Show(UI_HeroManagementManager.ViewName);
            Host.Step(2);

            var top = UI_TopTabManager.Instance!.View!;
            var debugButton = (RectTransform)top.DebugPanelButton!.Transform;
            Assert.True(debugButton.SceneObject.ActiveInHierarchy);
            // The bar covers what lies under it anyway: a button inside it takes no press from a screen below.
            var bar = ScreenRect((RectTransform)top.SceneObject.Transform.Find("Bar")!);
            var button = ScreenRect(debugButton);
            Assert.True(bar.Contains(button.Min) && bar.Contains(button.Max), $"the debug button {button} reaches out of the bar {bar}");

            Tap((RectTransform)Roster.closeButton!.Transform);
            Assert.True(Host.StepUntil(() => !UIHelper.IsShow(UI_HeroManagementManager.ViewName), 30), "the roster stayed open");
            // Further steps give a test panel wrongly opened by the same press time to appear.
            Host.Step(5);
            Assert.False(UIHelper.IsShow(UI_GMPanelManager.ViewName));
        }
        finally { GameCore.DebugBuild = debug; }
    }

    private static ScreenBox ScreenRect(RectTransform rect)
    {
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, and taking Min and Max orders them whichever way
        // the axes run.
        var a = RectTransformUtility.WorldToScreenPoint(rect, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(rect, corners[2]);
        return new ScreenBox(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    private readonly record struct ScreenBox(System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)
    {
        /// <summary>
        /// Allows half a unit on each side for rounding, so a box starting at 100 still holds a
        /// point at 99.5.
        /// </summary>
        public bool Contains(System.Numerics.Vector2 p) =>
            p.X >= Min.X - 0.5f && p.Y >= Min.Y - 0.5f && p.X <= Max.X + 0.5f && p.Y <= Max.Y + 0.5f;
    }
}
