/*
 * Checks the start of the interface: creation of the managers in batches, the layer roots, the
 * scale offset and the projection of world points. The constructor skips the usual start, so a
 * test can set the screen size or place a root first and then run Init_UI itself, stepping until
 * inited is set. The offset, layer roots and cameras are read after that point. Two nested classes
 * feed the failing paths of CreatViewManager.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Ui.Fixtures;
using H_UIFramework;

namespace Game.Tests.Ui;

public class UiManagerStartupTests : UiFrameworkTest
{
    public UiManagerStartupTests() : base(startUi: false) { }

    [Fact]
    public void Init_UI_registers_every_manager_yields_a_frame_after_the_first_and_raises_OnInit_once_ready()
    {
        int raised = 0;
        UIManager.OnInit += () => raised++;
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        Assert.False(UIManager.inited);
        // The coroutine runs up to its first yield inside the start call, so the first manager is
        // registered while inited is still false.
        Assert.True(UIManager.Instance.HasView(ViewID.GetViewID(_Template_Manager.ViewName)));
        Assert.True(Host.StepUntil(() => UIManager.inited, 3));
        Assert.Equal(1, raised);
        foreach (var name in new[] { _Template_Manager.ViewName, Popup, Slow, Faulty })
            Assert.True(UIManager.Instance.HasView(ViewID.GetViewID(name)), name);
        Assert.Contains(typeof(UI_TestPopupManager), VMBind.GetManagerList());
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Managers_are_created_in_batches_with_frames_after_the_classes_at_index_0_24_and_48()
    {
        var types = Enumerable.Repeat(typeof(UI_TestSlowManager), 56).ToList();
        // The counter is static and may already be above zero, so the test works with differences
        // from this value.
        int before = UI_TestSlowManager.Constructed;
        var routine = GameTools.StartToolCoroutine(UIManager.CreatManagers(types));
        var createdByFrame = new List<int> { UI_TestSlowManager.Constructed - before };
        while (!routine.IsDone)
        {
            Host.Step();
            createdByFrame.Add(UI_TestSlowManager.Constructed - before);
        }
        // Frames are yielded after index 0, 24 and 48, which gives totals of 1, 25 and 49. The
        // remaining seven, index 49 to 55, bring the total to 56.
        Assert.Equal(new[] { 1, 25, 49, 56 }, createdByFrame);
    }

    [Fact]
    public void Twenty_layer_keys_are_built_and_without_a_second_root_100_to_109_share_the_layers_0_to_9()
    {
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        Assert.True(Host.StepUntil(() => UIManager.inited, 3));
        var layers = Enumerable.Range(0, 10).Select(UIManager.GetRoot).ToList();
        Assert.All(layers, Assert.NotNull);
        Assert.Equal(10, layers.Distinct().Count());
        for (int digit = 0; digit < 10; digit++)
        {
            Assert.Equal("Layer " + digit, layers[digit]!.Name);
            Assert.Same(layers[digit], UIManager.GetRoot(100 + digit));
        }
        Assert.Same(UIManager.GetUIRoot(), UIManager.GetUIRootO());
        Assert.Equal("SafeArea", layers[0]!.Parent!.Name);
        Assert.NotNull(UIManager.Instance.uiCamera);
        Assert.Same(UIManager.GetRootCanvas()!.WorldCamera, UIManager.Instance.uiCamera);
        // Key 10 lies in the gap between 0 to 9 and 100 to 109; the lookup returns null and logs
        // an error instead of throwing.
        Assert.Null(UIManager.GetRoot(10));
        Assert.True(HasLog(LogLevel.Error, "No UI layer root for the key 10"));
    }

    /// <summary>
    /// The offset is match * height / 1920 + (1 - match) * width / 1080. At 1080 by 2400 this gives
    /// 2400 / 1920 = 1.25 for match 1 and 1080 / 1080 = 1 for match 0. At 540 by 960 both ratios
    /// are 0.5, so the weight makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1.0f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1080, 2400, 0f, 1.0f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    public void The_offset_is_the_weighted_mean_of_the_two_screen_ratios(int width, int height, float match, float expected)
    {
        Screen.SetSize(width, height);
        // The root is placed before the start so that its scaler can carry the match value.
        // Init_UI has to adopt it; the single SafeArea at the end shows that no second root was
        // built.
        var root = InstanceHelper.InstantiateObjectSync(UiRootTemplate.Path)!;
        root.Transform.Find("UI_Root")!.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        Assert.True(Host.StepUntil(() => UIManager.inited, 3));
        Assert.Equal(expected, UIManager.offset, 5);
        Assert.Equal(width, UIManager.Screen_width);
        Assert.Equal(1920f, UIManager.resolutionY);
        Assert.Single(SceneObject.FindAllOfType<SafeArea>());
    }

    [Fact]
    public void World_points_are_projected_through_the_main_camera_into_canvas_units()
    {
        Screen.SetSize(1080, 1920);
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        Assert.True(Host.StepUntil(() => UIManager.inited, 3));
        // There is no main camera yet, and the projection answers with zero instead of failing.
        Assert.Equal(Vector2.Zero, UIManager.WorldToScreenPoint(Vector3.One));
        var camera = new SceneObject("Main Camera").AddComponent<Engine.World.Camera>();
        // Half the view height is 9.6 units, so 19.2 units cover 1920 pixels, or 100 pixels per
        // unit. The origin sits at the centre (540, 960), which puts the point (1, 1) at (640,
        // 1060).
        camera.OrthographicSize = 9.6f;
        Assert.Equal(new Vector2(640f, 1060f), UIManager.WorldToScreenPoint(new Vector3(1f, 1f, 0f)));
    }

    [Fact]
    public void A_class_that_is_not_a_screen_manager_is_logged_and_skipped()
    {
        // Registration gets this class past the lookup, so the missing interface is what fails.
        // UnregisteredManager is the reverse case: the right base class, but no registration.
        GameModule.Game.Register(typeof(NotAManager));
        Assert.Null(UIManager.CreatViewManager(typeof(NotAManager)));
        Assert.True(HasLog(LogLevel.Error, "创建IViewManger实例失败,类型" + typeof(NotAManager).FullName + "没有实现接口IViewManager"));
        Assert.Null(UIManager.CreatViewManager(typeof(UnregisteredManager)));
        Assert.True(HasLog(LogLevel.Error, "is not registered"));
    }

    public sealed class NotAManager;

    public sealed class UnregisteredManager : ViewMBase<UnregisteredManager, _Template_View>;
}
