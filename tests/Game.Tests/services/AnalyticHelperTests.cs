/*
 * Tests the game's analytics singleton: the default fields it merges into event data, the user
 * type it derives from the stored day, and its session timing across pauses. Event data is checked
 * through the caller's own dictionary, which the helper fills in place. The time-based tests
 * install a hand-set clock before they use the helper, so that days and breaks are exact.
 */
using Engine;

namespace Game.Tests.Services;

public class AnalyticHelperTests : GameTest
{
    [Fact]
    public void Events_carry_u_and_a_lower_case_p_only_when_a_place_is_set()
    {
        var data = new Dictionary<string, object> { ["ready"] = 1 };
        AnalyticHelper.FireEvent("adi_isready", data, new[] { FireEventType.ShuShu });
        Assert.Equal(new[] { "ready", "u" }, data.Keys.Order());
        Assert.Equal(0, data["u"]);

        // The user type supplies "u" and the place supplies "p". The same dictionary is merged
        // again, so the earlier "u" of 0 has to be overwritten with 1.
        AnalyticHelper.Instance.currentLocation = "Harbour_Town";
        AnalyticHelper.Instance.mUseType = 1;
        AnalyticHelper.MergeDefaultData(data);
        Assert.Equal("harbour_town", data["p"]);
        Assert.Equal(1, data["u"]);

        // Null data and several targets in one call only have to pass without an exception.
        AnalyticHelper.FireEvent("gt_ad_request", null, new[] { FireEventType.Firebase, FireEventType.All });
    }

    [Fact]
    public void Page_show_keeps_a_given_page_and_fills_one_in_when_missing()
    {
        var given = new Dictionary<string, object> { ["page"] = "UI_PubPopup" };
        AnalyticHelper.SetPageShow("ignored", given, 0, "");
        Assert.Equal("UI_PubPopup", given["page"]);

        var bare = new Dictionary<string, object>();
        AnalyticHelper.SetPageShow("UI_Revive", bare, 0, "");
        Assert.Equal("UI_Revive", bare["page"]);
        Assert.Contains("u", bare.Keys);
    }

    [Fact]
    public void Initialize_makes_a_returning_user_type_1_and_stores_the_day()
    {
        var clock = new TestWallClock(new DateTime(2024, 2, 10));
        var helper = AnalyticHelper.Instance;
        helper.Initialize();
        Assert.Equal(0, helper.mUseType);
        // 10 February is day 41 (31 + 10). The second Initialize finds this stored day and so sets
        // the type to 1.
        Assert.Equal(41, Preferences.GetInt(AnalyticDataHelper.UserTypeKey));
        helper.Initialize();
        Assert.Equal(1, helper.mUseType);
    }

    [Fact]
    public void A_return_counts_as_a_new_session_only_after_the_break()
    {
        var clock = new TestWallClock(new DateTime(2024, 2, 10, 8, 0, 0));
        var helper = AnalyticHelper.Instance;
        Engine.Runtime.NotifyPause(true);
        var left = helper.lastActiveTime;
        Assert.Equal(clock.Now, left);

        // 29 minutes away leave lastActiveTime at the moment of the pause, while the 31 minutes
        // further down move it to the moment of return. The limit therefore lies between the two.
        clock.Advance(29 * 60);
        Engine.Runtime.NotifyPause(false);
        Assert.Equal(left, helper.lastActiveTime);

        Engine.Runtime.NotifyPause(true);
        clock.Advance(31 * 60);
        Engine.Runtime.NotifyPause(false);
        Assert.Equal(clock.Now, helper.lastActiveTime);
    }

    [Fact]
    public void The_game_and_the_library_each_have_their_own_service_layer()
    {
        var game = AnalyticHelper.Instance;
        var library = VeskGameLibs.AnalyticHelper.Instance;
        Assert.NotSame(game.SceneObject, library.SceneObject);
        Assert.Equal("VeskGameLibs.AnalyticHelper(Singleton) ", library.SceneObject.Name);
    }
}
