/*
 * Drives CampManager and its three screens (camp, result and premium offer) in a headless host.
 * The constructor calls SetUp, which installs the test's clock and settings and then runs
 * CampManager.Init; a test that restarts the game calls SetUp again. Tests start a stay through
 * Enter or CampManager.EnterCamp, let time pass with Run or hand it directly to UpdateTime, and
 * end it through the close button or by using up the budget. Two clocks matter: the stay's budget
 * counts elapsed play time, while the premium period is measured against the wall clock.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Text;
using Engine.World;
using Game.Tests.World.Places;
using H_UIFramework;

namespace Game.Tests.Camp;

/// <summary>The bonfire camp through its screens: started as the HUD's button does, its clock, its tally and its result, pressed through the pointer.</summary>
public sealed class CampTests : PlacesTest
{
    private const float Duration = 60f;
    private const float Dt = 0.05f;
    /// <summary>
    /// The wall clock as the game sees it. It stands still until a test moves it, so premium times
    /// can be compared exactly.
    /// </summary>
    private DateTime _now = new(2026, 12, 28, 10, 0, 0);

    public CampTests()
    {
        if (!Assets.Exists(CameraPosManager.TemplatePath)) CameraPosManager.RegisterTemplate();
        SetUp();
    }

    /// <summary>A one-minute budget, a five-minute premium period and the camp's bonfire; then the camp's start-up.</summary>
    private void SetUp()
    {
        // The lambda reads the field on each call, so a later change to _now takes effect without
        // installing the clock again.
        WallClock.Use(() => _now);
        var setting = GameSetting.Instance;
        setting.GameCampDuration = Duration;
        setting.GameCampDoubleDuration = 300f;
        setting.GameCameraSize = 10f;
        setting.GameCampPrefab = Assets.Load<Template>(BonfireTemplate.Path);
        Item(1, "肉", icon: "res_0");
        // The icon name given here is the one the coin result is later expected to show.
        Item(4, "金币", icon: "res_3");
        CampManager.Init();
    }

    /// <summary>
    /// These three look the object up on each read, so they follow a rebuilt manager or view. They
    /// throw if the screen has not been created yet.
    /// </summary>
    private static Camera Camera => CameraPosManager.Instance.mainCamera!.mainCamera!;
    private static UI_CampView CampView => UI_CampManager.Instance!.View!;
    private static UI_CampResultView Result => UI_CampResultManager.Instance!.View!;

    private void Enter()
    {
        CampManager.EnterCamp();
        Assert.True(Shows(UI_CampManager.ViewName));
    }

    /// <summary>
    /// The pointer gets a frame over the target before the button goes down, then one frame pressed
    /// and one released. Those three frames also pass game time.
    /// </summary>
    private void Tap(RectTransform target)
    {
        Input.Next.PointerPosition = RectTransformUtility.WorldToScreenPoint(target, target.Position);
        Host.Step();
        Input.Next.Buttons[0] = true;
        Host.Step();
        Input.Next.Buttons[0] = false;
        Host.Step();
    }

    /// <summary>
    /// Lets one click interval of the button pass before tapping, so the tap does not fall inside
    /// it. The stay's clock runs on meanwhile.
    /// </summary>
    private void EndByTheButton()
    {
        Run(CampView.CloseButton!.GetComponent<CDButton>()!.clickInterval);
        Tap((RectTransform)CampView.CloseButton.Transform);
    }

    [Fact]
    public void A_stay_widens_the_window_zooms_out_lights_the_bonfire_at_the_centre_and_ends_restoring_the_camera()
    {
        Centre.Transform.Position = new Vector3(3f, 4f, 0f);
        CampManager.EnterCamp();
        Assert.True(CampManager.inCamp);
        // Read straight after EnterCamp, before a later call can move the grid on and overwrite
        // the two values.
        Assert.Equal((int.MaxValue, int.MaxValue), (GridManager.lastX, GridManager.lastY));
        Assert.True(Shows(UI_CampManager.ViewName));
        Assert.Equal(new Vector3(3f, 4f, 0f), CampManager.campObject!.Transform.Position);
        // The extra tenth of a second lets the zoom finish, since the size is then compared
        // exactly.
        Run(CampManager.ZoomSeconds + 0.1f);
        Assert.Equal(CampManager.CampCameraSize, Camera.OrthographicSize);
        // The timer counts down from the 60 second budget, so after the zoom it must read between
        // 50 and 59 seconds.
        Assert.StartsWith("00:5", CampView.campTimer!.Text);

        // Keeps its own reference, because the object's end is checked after the stay is over,
        // when CampManager may no longer hold it.
        var bonfire = CampManager.campObject;
        EndByTheButton();
        Assert.False(CampManager.inCamp);
        Assert.False(UIHelper.IsShow(UI_CampManager.ViewName));
        Run(CampManager.ZoomSeconds + 0.1f);
        Assert.Equal(10f, Camera.OrthographicSize);
        Assert.False(bonfire.IsAlive());
    }

    /// <summary>
    /// Feeds UpdateTime by hand and sets inCamp directly, so no frames add time of their own. The
    /// steps are binary fractions and add up exactly: 1 and 10 seconds do nothing yet, 1.25 fires
    /// the hook and 10.25 saves. The elapsed time then goes to 59.5, still in camp, and to 60,
    /// which ends the stay. The first two limits must be passed, while the budget only has to be
    /// reached.
    /// </summary>
    [Fact]
    public void The_clock_fires_its_hook_past_each_second_saves_past_ten_and_ends_the_stay_at_the_budget_exactly()
    {
        int hooks = 0;
        CampManager.OnUpdateAction = () => hooks++;
        CampManager.inCamp = true;
        CampManager.UpdateTime(1f);
        Assert.Equal(0, hooks);
        CampManager.UpdateTime(0.25f);
        Assert.Equal(1, hooks);
        CampManager.UpdateTime(8.75f);
        Assert.Equal(0f, HSave.LoadFloat(CampManager.ElapsedTimeKey, 0f, SaveType.eGameInfo));
        CampManager.UpdateTime(0.25f);
        Assert.Equal(CampManager.ElapsedTime, HSave.LoadFloat(CampManager.ElapsedTimeKey, 0f, SaveType.eGameInfo));
        CampManager.UpdateTime(Duration - CampManager.ElapsedTime - 0.5f);
        Assert.True(CampManager.inCamp);
        CampManager.UpdateTime(0.5f);
        Assert.False(CampManager.inCamp);
    }

    [Fact]
    public void Camp_time_passes_only_while_the_camp_screen_is_shown()
    {
        Enter();
        Run(2f);
        float used = CampManager.ElapsedTime;
        Assert.Equal(2f, used, 1);
        // Hiding the screen pauses the clock but does not end the stay, so inCamp must still be
        // true after two more seconds.
        UIHelper.HideView(UI_CampManager.ViewName, false);
        Run(2f);
        Assert.Equal(used, CampManager.ElapsedTime);
        Assert.True(CampManager.inCamp);
    }

    [Fact]
    public void A_stay_with_an_empty_tally_ends_without_a_result_even_when_equipment_dropped()
    {
        Enter();
        CampManager.equipList.Add(7101);
        EndByTheButton();
        // Gives a late result screen time to appear before its absence is checked. The heroes must
        // not be left locked either, as they are while a result is shown.
        Run(0.5f);
        Assert.False(UIHelper.IsShow(UI_CampResultManager.ViewName));
        Assert.False(H_HeroManager.locked);
    }

    [Fact]
    public void Gains_are_credited_as_they_drop_and_the_coin_only_result_shows_its_amount_and_only_the_coin_marker()
    {
        Enter();
        DroppedItemManager.DropResInstance(ResType.eCoin, 3, Vector3.Zero);
        DroppedItemManager.DropResInstance(ResType.eCoin, 2, Vector3.Zero);
        // Checked before any time has run, so the coins must reach the player on the drop itself
        // and not when the stay ends.
        Assert.Equal(5, Player.coin);
        Run(3f);
        EndByTheButton();
        Assert.True(Shows(UI_CampResultManager.ViewName));
        // Held in a local so that the icon list can still be read after the screen has been
        // closed.
        var result = Result;
        Assert.True(result.ResTypeObj_Parent!.ActiveSelf);
        Assert.Equal(new[] { false, false, false, true },
            new[] { result.ResTypeObj_0!, result.ResTypeObj_1!, result.ResTypeObj_2!, result.ResTypeObj_3! }.Select(m => m.ActiveSelf));
        var icon = Assert.Single(result.iconList).GetComponentInChildren<UI_ItemIcon>()!;
        Assert.Equal("5", icon.Count!.Text);
        Assert.Equal(TextAnchor.LowerRight, icon.Count.Alignment);
        Assert.Equal("res_3", icon.iconImage!.OverrideSprite!.Name);
        // The stay lasted the three seconds run plus the button's wait and the tap's frames. The
        // text shows whole seconds, so a much longer click interval would break this line.
        Assert.Equal("00:03", result.time!.Text);
        Assert.True(H_HeroManager.locked);

        Run(0.6f);
        Tap((RectTransform)result.CloseButton!.Transform);
        Assert.False(UIHelper.IsShow(UI_CampResultManager.ViewName));
        Assert.False(H_HeroManager.locked);
        Assert.Empty(result.iconList);
    }

    [Fact]
    public void During_the_premium_period_every_credited_amount_is_doubled_and_the_camp_screen_shows_its_time_left_at_once()
    {
        CampManager.EnterDouble();
        Enter();
        Assert.True(CampView.PremiumGame!.ActiveSelf);
        Assert.False(CampView.premiumButton!.SceneObject.ActiveSelf);
        Assert.Equal("05:00", CampView.premiumTimer!.Text);
        DroppedItemManager.DropResInstance(ResType.eMeat, 4, Vector3.Zero);
        // Four pieces become eight both in the player's stock and in the stay's tally, so the
        // doubling happens once, before the two are credited.
        Assert.Equal((8, 8), (Player.meat, CampManager.GameInRes[0]));
    }

    [Fact]
    public void The_premium_offer_shows_only_its_description_during_the_period_and_the_deadline_itself_still_counts()
    {
        Enter();
        Tap((RectTransform)CampView.premiumButton!.Transform);
        Assert.True(Shows(UI_CampPremiumManager.ViewName));
        var offer = UI_CampPremiumManager.Instance!.View!;
        Assert.True(offer.adButton!.SceneObject.ActiveSelf);
        Assert.False(offer.desText!.ActiveSelf);
        UIHelper.HideView(UI_CampPremiumManager.ViewName, false);

        CampManager.EnterDouble();
        // The period began while the offer was hidden, so showing it again has to refresh its
        // buttons. The checks below use the view fetched earlier and so rely on the same object
        // being shown again.
        UIHelper.ShowView(UI_CampPremiumManager.ViewName, 0);
        Assert.True(Shows(UI_CampPremiumManager.ViewName));
        Assert.False(offer.adButton.SceneObject.ActiveSelf);
        Assert.False(offer.closeButton!.SceneObject.ActiveSelf);
        Assert.True(offer.desText.ActiveSelf);

        // 300 seconds is exactly the premium period set in SetUp, so the clock now stands on the
        // deadline, which still counts as inside; one second more is outside.
        _now = _now.AddSeconds(300);
        Assert.True(CampManager.InDouble());
        _now = _now.AddSeconds(1);
        Assert.False(CampManager.InDouble());
    }

    [Fact]
    public void A_restart_during_a_stay_keeps_the_used_budget_and_the_premium_deadline_and_a_new_day_renews_the_budget()
    {
        CampManager.EnterDouble();
        long deadline = CampManager.DoubleTargetTime;
        Enter();
        Run(12f);
        // Twelve seconds is enough to pass the first save at just over ten. Time played after the
        // last save is not restored, so the checks after the restart compare with this saved value
        // and not with twelve.
        float saved = HSave.LoadFloat(CampManager.ElapsedTimeKey, 0f, SaveType.eGameInfo);
        Assert.True(saved > 10f);

        Restart();
        SetUp();
        Assert.False(CampManager.inCamp);
        Assert.Equal(saved, CampManager.ElapsedTime);
        Assert.Equal(Duration - saved, CampManager.RemainingTime);
        Assert.Equal(deadline, CampManager.DoubleTargetTime);
        Assert.True(CampManager.InDouble());

        _now = _now.AddDays(1);
        Restart();
        SetUp();
        Assert.Equal(0f, CampManager.ElapsedTime);
    }

    [Fact]
    public void With_the_budget_used_up_a_stay_ends_on_its_first_tick_without_a_result()
    {
        Enter();
        CampManager.UpdateTime(Duration);
        Assert.False(CampManager.inCamp);
        // Entering is not refused when the budget is gone: the screen opens, as Enter asserts, and
        // the next frames end the stay. Nothing was gained, so no result follows.
        Enter();
        Host.Step(2);
        Assert.False(CampManager.inCamp);
        Assert.False(UIHelper.IsShow(UI_CampResultManager.ViewName));
    }
}
