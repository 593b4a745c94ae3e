/*
 * Tests the panel stack, the widgets and their action tables on the popup fixture. The constructor
 * opens the popup and clears the journal, so each test starts from a shown screen with only its
 * own entries to compare. Panels report through the journal, while widgets are watched through
 * registered actions, their CanvasGroup and their scroll views. The widget's hide delay of 0.375 s
 * takes three host steps here, which explains the step counts.
 */
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Ui;

public class PanelAndWidgetTests : UiFrameworkTest
{
    private ChildPanelBase PanelA => PopupView!.GetChildPanel("PanelA")!;
    private ChildPanelBase PanelB => PopupView!.GetChildPanel("PanelB")!;
    private UIWidgetBase ViewWidget => PopupView!.GetWidget("ViewWidget")!;

    public PanelAndWidgetTests()
    {
        Open(Popup);
        Journal.Clear();
    }

    [Fact]
    public void Panels_and_widgets_are_registered_by_name_and_a_panels_widget_belongs_to_the_panel()
    {
        // The view finds only its own widgets by name; this one must be asked for through its
        // panel.
        Assert.Null(PopupView!.GetWidget("PanelWidget"));
        var panelWidget = PanelA.GetWidget("PanelWidget")!;
        Assert.Same(PanelA, panelWidget.parent);
        Assert.Same(PopupView, panelWidget.parentView);
        Assert.Null(ViewWidget.parent);
        // An unknown panel name is only logged and changes nothing on the screen.
        PopupView.ShowPanel("Missing");
        Assert.True(HasLog(LogLevel.Info, "无法获取ChildPanel:Missing form View:UI_TestPopupView"));
    }

    [Fact]
    public void Hiding_a_covered_panel_leaves_the_top_alone_and_the_panel_is_skipped_when_it_surfaces()
    {
        PanelA.ShowPanel();
        PanelB.ShowPanel();
        Assert.Equal(new[] { "PanelA:top", "PanelA:cover", "PanelB:top" }, Journal);
        Journal.Clear();
        // The covered panel reports its pop, but PanelB gets no new "top" because it never left
        // the top.
        PanelA.HidePanel();
        Assert.Equal(new[] { "PanelA:pop" }, Journal);
        Assert.Same(PanelB, PopupView!.Peek());
        Journal.Clear();
        // PanelA still lies below in the stack but was hidden, so it is passed over without a
        // "top" entry and the stack ends up empty.
        PanelB.HidePanel();
        Assert.Equal(new[] { "PanelB:pop" }, Journal);
        Assert.Null(PopupView.Peek());
    }

    [Fact]
    public void Showing_the_top_panel_again_pushes_it_twice_and_a_destroyed_panel_below_is_discarded()
    {
        PanelB.ShowPanel();
        PanelA.ShowPanel();
        // The stack now holds PanelB, PanelA, PanelA: the panel covers itself and comes to the top
        // again.
        PanelA.ShowPanel();
        Assert.Equal(new[] { "PanelB:top", "PanelB:cover", "PanelA:top", "PanelA:cover", "PanelA:top" }, Journal);
        EngineObject.DestroyImmediate(PanelB.SceneObject);
        Journal.Clear();
        // Takes off the upper PanelA entry, so the same panel surfaces again. The next Pop removes
        // the lower one and discards the destroyed PanelB, leaving nothing to peek at.
        PopupView!.Pop();
        Assert.Equal(new[] { "PanelA:pop", "PanelA:top" }, Journal);
        PopupView.Pop();
        Assert.Null(PopupView.Peek());
    }

    [Fact]
    public void A_widget_shown_only_while_active_stays_displayed_when_it_is_activated_again_within_its_hide_delay()
    {
        int hides = 0;
        ViewWidget.RegisterOnHideEvent(() => hides++);
        var group = ViewWidget.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.True(ViewWidget.isActive);
        Assert.Equal(1f, group.Alpha);
        ViewWidget.DeactivateWidget();
        Host.Step();
        ViewWidget.ActiveWidget();
        // Together with the step before, this goes beyond the three-step delay, so a hide that was
        // still pending would have run.
        Host.Step(5);
        Assert.Equal(0, hides);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void Each_deactivation_arms_its_own_hide()
    {
        int hides = 0;
        ViewWidget.RegisterOnHideEvent(() => hides++);
        ViewWidget.DeactivateWidget();
        Host.Step();
        // The first hide is due at step 3 and this one, armed a step later, at step 4. A repeated
        // deactivation neither replaces nor postpones the earlier one.
        ViewWidget.DeactivateWidget();
        Host.Step(2);
        Assert.Equal(1, hides);
        Host.Step();
        Assert.Equal(2, hides);
        Assert.Equal(0f, ViewWidget.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(ViewWidget.isDisplay);
    }

    [Fact]
    public void A_view_hide_deactivates_its_active_widgets_twice_through_the_base_close_and_every_panel_widget()
    {
        int viewWidgetCloses = 0, panelWidgetCloses = 0;
        ViewWidget.RegisterDeactivateEvent(() => viewWidgetCloses++);
        PanelA.GetWidget("PanelWidget")!.RegisterDeactivateEvent(() => panelWidgetCloses++);
        UIHelper.HideView(Popup, false);
        // Both counts are 2 for a single hide; a change to the closing path that drops one of the
        // two passes would show here.
        Assert.Equal(2, viewWidgetCloses);
        Assert.Equal(2, panelWidgetCloses);
        Assert.False(ViewWidget.isActive);
    }

    [Fact]
    public void A_scroll_view_under_a_widget_is_switched_by_the_widget_and_the_others_by_the_view()
    {
        var widgetScroll = ViewWidget.F<ScrollRect>("WidgetScroll")!;
        var viewScroll = PopupView!.F<ScrollRect>("Scroll")!;
        Assert.True(widgetScroll.Enabled);
        ViewWidget.DeactivateWidget();
        // The widget's scroll view goes off only when the hide delay has run out, whereas the
        // view's own one goes off within HideView.
        Host.Step(3);
        Assert.False(widgetScroll.Enabled);
        Assert.True(viewScroll.Enabled);
        UIHelper.HideView(Popup, false);
        Assert.False(viewScroll.Enabled);
        // Works although the view is hidden, because the widget is called directly and switches
        // its own scroll view.
        ViewWidget.ActiveWidget();
        Assert.True(widgetScroll.Enabled);
    }

    [Fact]
    public void The_manager_switches_widgets_only_of_shown_screens()
    {
        uint id = ViewID.GetViewID(Popup);
        UIManager.DeactivateWidgetForPlanel(id, "PanelA", "PanelWidget");
        Assert.False(PanelA.GetWidget("PanelWidget")!.isActive);
        UIManager.ActiveWidgetForPlanel(id, "PanelA", "PanelWidget");
        Assert.True(PanelA.GetWidget("PanelWidget")!.isActive);
        UIHelper.HideView(Popup, false);
        // Going through the helper, the call has no effect once the screen is hidden, unlike a
        // direct call on the widget.
        UIHelper.ActiveWidgetForView(Popup, "ViewWidget");
        Assert.False(ViewWidget.isActive);
    }

    [Fact]
    public void Action_handles_start_at_1_and_are_shared_by_the_three_tables_of_one_object()
    {
        var panel = PanelB;
        Assert.Equal(1, panel.RegisterOnOpenEvent(() => Journal.Add("open 1")));
        Assert.Equal(2, panel.RegisterOnCloseEvent(() => Journal.Add("close 2")));
        // The counter is shared, so this open action gets handle 3 although it is only the second
        // in its table. Removing it leaves handles 1 and 4 to run, in order of registration.
        int removed = panel.RegisterOnOpenEvent(() => Journal.Add("open 3"));
        panel.RegisterOnOpenEvent(() => Journal.Add("open 4"));
        panel.UnRegisterOnOpenEvent(removed);
        // An unknown handle is ignored.
        panel.UnRegisterOnCloseEvent(99);
        Journal.Clear();
        panel.ShowPanel();
        Assert.Equal(new[] { "PanelB:top", "open 1", "open 4" }, Journal);
    }
}
