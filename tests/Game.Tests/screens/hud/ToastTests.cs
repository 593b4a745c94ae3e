/*
 * Covers how stacked toasts are ordered, capped, raised, expired and pooled. ShowData puts the
 * newest toast at index 0 of the static items list, and index i sits i rows above View.y, an
 * offset that rises to one row height. Tests open the toast screen before calling Toast, then step
 * frames to let the view trim, move and age the list.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Screens.Hud;

public class ToastTests : HudTest
{
    private static readonly Color Green = new(0.2f, 1f, 0.2f, 1f);

    private static UI_CommonTipsView View => UI_CommonTipsManager.Instance!.View!;

    private void OpenToasts() => Show(UI_CommonTipsManager.ViewName);

    private static void Toast(int type = 1, string content = "+1") => UI_CommonTipsView.ShowData(type, null, "道具", content, Green);

    [Fact]
    public void Nine_toasts_in_one_frame_leave_eight_stacked_newest_at_the_bottom()
    {
        OpenToasts();
        for (int i = 0; i < 9; i++) Toast(content: "+" + i);
        // Index 8 holds the first toast, +0, the one the cap of eight must drop on the next frame.
        var oldest = UI_CommonTipsView.items[8];
        Host.Step();

        Assert.Equal(8, UI_CommonTipsView.items.Count);
        Assert.DoesNotContain(oldest, UI_CommonTipsView.items);
        Assert.Equal("+8", UI_CommonTipsView.items[0].contentText!.Text);
        Assert.Equal(Green, UI_CommonTipsView.items[0].contentText!.Color);
        var rows = UI_CommonTipsView.items.Select(t => t.rectTransform!.AnchoredPosition.Y).ToList();
        Assert.Equal(rows.OrderBy(y => y), rows);
        Assert.Equal(View.height, rows[1] - rows[0], 0.001f);
    }

    [Fact]
    public void The_stack_rises_one_row_in_a_third_of_a_second_and_settles_at_the_row_height()
    {
        OpenToasts();
        Toast();
        Toast();
        var first = UI_CommonTipsView.items[1];
        Host.Step();
        // The older toast sits one row above the moving offset; once that offset reaches the row
        // height, it rests at two.
        Assert.Equal(View.y + View.height, first.rectTransform!.AnchoredPosition.Y, 0.001f);
        Host.Step(4);
        Assert.Equal(View.height, View.y);
        Assert.Equal(2 * View.height, first.rectTransform.AnchoredPosition.Y, 0.001f);
    }

    [Fact]
    public void A_toast_lives_five_seconds_then_fades_and_returns_to_its_pool_a_second_later()
    {
        OpenToasts();
        Toast(type: 2);
        var toast = UI_CommonTipsView.items[0];
        // After five seconds the toast is still listed; one more frame takes it off the list while
        // its object stays active to fade.
        RunSeconds(5f);
        Assert.Contains(toast, UI_CommonTipsView.items);
        Host.Step();
        Assert.DoesNotContain(toast, UI_CommonTipsView.items);
        Assert.True(toast.SceneObject.ActiveSelf);
        RunSeconds(1.125f);
        Assert.False(toast.SceneObject.ActiveSelf);

        Toast(type: 2);
        Assert.Same(toast, UI_CommonTipsView.items[0]);
        Toast(type: 4);
        Toast(type: 0);
        // Newest first: types 0 and 4 both use Tip_1, type 2 uses Tip_2.
        Assert.Equal(["Tip_1(Clone)", "Tip_1(Clone)", "Tip_2(Clone)"], UI_CommonTipsView.items.Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void With_the_game_clock_stopped_toasts_neither_age_nor_rise()
    {
        OpenToasts();
        Toast();
        Host.Step();
        float y = View.y;
        Time.TimeScale = 0f;
        RunSeconds(10f);
        Time.TimeScale = 1f;
        Assert.Equal(y, View.y);
        Assert.Single(UI_CommonTipsView.items);
    }
}
