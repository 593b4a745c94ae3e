/*
 * Registers the templates and managers that the UI tests open by name. Register ties each screen
 * name to a builder under the path "UI/name/name", the same path the screen's manager installs,
 * and then adds the managers to the game's registry. The builders assemble the scene objects in
 * code, and the handlers they attach write to UiJournal.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Fixtures;

/// <summary>The fixture screens' templates and their managers in the game's class registry.</summary>
public static class UiFixtures
{
    public static readonly Color BgColor = new(0.1f, 0.5f, 0.5f);

    public static void Register()
    {
        UiTemplates.Register();
        Assets.RegisterTemplate("UI/" + UI_TestPopupManager.Name + "/" + UI_TestPopupManager.Name, BuildPopup);
        Assets.RegisterTemplate("UI/" + UI_TestSlowManager.Name + "/" + UI_TestSlowManager.Name, BuildSlow);
        Assets.RegisterTemplate("UI/" + UI_TestFaultyManager.Name + "/" + UI_TestFaultyManager.Name,
            () => UiKit.Screen<UI_TestFaultyView>(UI_TestFaultyManager.Name));
        // The resource that the slow screen loads during its set-up; its item refers to this exact
        // path.
        Assets.RegisterTemplate("UI/Test/Part", () => new SceneObject("Part", typeof(RectTransform)));
        VMBind.GetManagerList();
        GameModule.Game.Register(typeof(UI_TestPopupManager), typeof(UI_TestSlowManager), typeof(UI_TestFaultyManager));
    }

    /// <summary>
    /// "BG" (a raycast image), panels "PanelA" (holding widget "PanelWidget") and "PanelB", widget "ViewWidget"
    /// (shown only while active, hidden 0.375 s after a deactivation), a scroll view, a template binder for
    /// "Probe" and an inactive one that is never bound.
    /// </summary>
    private static SceneObject BuildPopup()
    {
        var root = UiKit.Screen<UI_TestPopupView>(UI_TestPopupManager.Name);
        var bg = UiKit.Rect("BG", root.Transform).Stretch();
        bg.SceneObject.AddComponent<Image>().Color = BgColor;
        var quiet = UiKit.Rect("Decoration", root.Transform);
        // Unlike "BG", this image takes no raycasts, which gives tests one image of each kind.
        quiet.SceneObject.AddComponent<Image>().RaycastTarget = false;

        var binder = root.AddComponent<UIMVCEventBind>();
        var item = new MVCEventItem { key = "Probe" };
        // Goes through the component's listener instead of a marked method, so the "template"
        // entry shows that the binder itself was reached.
        item.handle.AddListener(() => UiJournal.Add("template"));
        binder.mVCEventItems.Add(item);
        var inactive = UiKit.Rect("Inactive", root.Transform).SceneObject;
        var unbound = new MVCEventItem { key = "Probe" };
        unbound.handle.AddListener(() => UiJournal.Add("inactive template"));
        inactive.AddComponent<UIMVCEventBind>().mVCEventItems.Add(unbound);
        // Switched off before the screen is opened, so its binder is inactive during set-up and
        // "inactive template" should not turn up in the journal.
        inactive.SetActive(false);

        var panelA = UiKit.Rect("PanelA", root.Transform);
        panelA.SceneObject.AddComponent<TestPanel>();
        // Placed beneath PanelA, which makes it the panel's widget: the view's own GetWidget
        // doesn't find it.
        UiKit.Rect("PanelWidget", panelA).SceneObject.AddComponent<TestWidget>();
        UiKit.Rect("PanelB", root.Transform).SceneObject.AddComponent<TestPanel>();

        var viewWidget = UiKit.Rect("ViewWidget", root.Transform).SceneObject;
        // Tests read the widget's visibility from this group's alpha and raycast blocking.
        viewWidget.AddComponent<CanvasGroup>();
        var widget = viewWidget.AddComponent<TestWidget>();
        widget.displayOnActive = true;
        widget.delayHideUITime = 0.375f;
        // Lies under the widget and so is switched along with it, while "Scroll" below hangs from
        // the root and is switched by the view.
        UiKit.Rect("WidgetScroll", viewWidget.Transform).SceneObject.AddComponent<ScrollRect>();

        UiKit.Rect("Scroll", root.Transform).SceneObject.AddComponent<ScrollRect>();
        return root;
    }

    private static SceneObject BuildSlow()
    {
        var root = UiKit.Screen<UI_TestSlowView>(UI_TestSlowManager.Name);
        var view = root.GetComponent<UI_TestSlowView>()!;
        view.delayHideUITime = 0.375f;
        // The item to load makes the set-up last beyond a single frame, so tests can act while the
        // screen is still loading.
        view.asyncResourceItems = [new() { waitTime = 1f, asyncResourceItem = "UI/Test/Part" }];
        return root;
    }
}
