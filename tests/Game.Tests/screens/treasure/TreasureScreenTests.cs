/*
 * Checks the treasure box popup from the tap on a map box to the reward. TapBox creates a box,
 * gives it its data and clicks it, which opens the popup for that box. The normal button grants at
 * once, while the advert button grants only after the advert has completed in Settle. A granted
 * reward shows in four places that must agree: the coins, the box's scene object, the quest count
 * and the number of boxes left.
 */
using System.Numerics;
using Engine;
using Game.Tests.Services.Ads;
using H_UIFramework;

namespace Game.Tests.Screens.Treasure;

/// <summary>The treasure box's offer, opened by tapping a box on the map and chosen through the pointer.</summary>
public sealed class TreasureScreenTests : AdvertTest
{
    private const int OpenBoxQuest = 6;

    public TreasureScreenTests()
    {
        // The limit of 5 is the second number in the remaining-boxes text.
        GameSetting.Instance.TreasureBoxMax = 5;
        var quests = HConfigManager.GetDataConllection<InstantQuestDataCollection>("InstantQuest")!;
        // A quest that counts opened boxes, so the tests can read how many openings were reported.
        // The row must be in the table before InstantQuestManager.Init for GetQuestInfo to find
        // it.
        quests.SetData(OpenBoxQuest, new InstantQuestDataItem { id = OpenBoxQuest, questType = InstantQuestType.eOpenRewardBox, targetCount = 1, type = 0 });
        InstantQuestManager.Init();
        HConfigManager.GetDataConllection<EquipDataCollection>(EquipManager.EquipKey)!
            .SetData(7201, new EquipDataItem { id = 7201, name = "铁剑", equipType = EquipType.eWeapon, quality = QualityType.ePurple, icon = "equip_7201" });
        // Runs after row 7201 is added, so the equipment reward can be looked up by that id.
        EquipManager.Init();
    }

    private static UI_TreasureBoxView View => UI_TreasureBoxManager.Instance!.View!;

    private static bool IsOpen => UIHelper.IsShow(UI_TreasureBoxManager.ViewName);

    private static int BoxQuestCount => InstantQuestManager.GetQuestInfo(OpenBoxQuest)!.count;

    private static int Coins => PlayerManager.Instance.GetResCount(ResType.eCoin);

    /// <summary>A box on the map, tapped: it names itself to the screen and opens it.</summary>
    private TreasureInstance TapBox(TreasureInstanceData data)
    {
        // Play hands the box its offer before the click. The popup may take some steps to appear,
        // so up to 10 are allowed.
        var box = TreasureManager.CreatTreasure()!;
        box.Play(data, Vector3.Zero, 0);
        box.OnClick();
        Assert.True(Host.StepUntil(() => IsOpen, 10));
        return box;
    }

    /// <summary>
    /// Builds a new box offer on each read: 10 of resource 3, the coin, for the normal choice and
    /// 30 for the advert.
    /// </summary>
    private static TreasureInstanceData CoinBox => new(3, 10, 3, 30, 0, 1);

    [Fact]
    public void A_coin_box_offers_both_amounts_with_the_coin_picture_and_the_boxes_left()
    {
        TapBox(CoinBox);
        Assert.Equal("剩余次数:5/5", View.countText!.Text);
        Assert.Equal(("<sprite=5> 10", "<sprite=5> 30"), (View.resText!.Text, View.adResText!.Text));
        Assert.All(View.resFrame, f => Assert.True(f.ActiveInHierarchy));
        Assert.DoesNotContain(View.itemFrame, f => f.ActiveInHierarchy);
        Assert.True(View.TreasureFrame!.ActiveSelf);
        Assert.False(View.EmptyFreme!.ActiveSelf);
    }

    [Fact]
    public void The_normal_choice_grants_closes_takes_the_box_away_and_counts_one_opening()
    {
        var box = TapBox(CoinBox);
        // One normal choice pays 10 coins, hides the box, adds 1 to the quest and lowers the boxes
        // left from 5 to 4.
        Press(View.normalButton!);
        Assert.False(IsOpen);
        Assert.Equal(10, Coins);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(1, BoxQuestCount);
        Assert.Equal(4, TreasureManager.BoxCount);
        Assert.DoesNotContain(View.activeObjects, o => o.ActiveSelf);
    }

    [Fact]
    public void A_completed_advert_grants_the_advert_reward_and_counts_the_opening_with_it()
    {
        var box = TapBox(CoinBox);
        Press(View.adButton!);
        // Pressing the button only starts the advert, so the opening is not counted yet. The
        // reward and the count arrive together once Settle has run.
        Assert.Equal(0, BoxQuestCount);
        Settle();
        Assert.False(IsOpen);
        Assert.Equal(30, Coins);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(1, BoxQuestCount);
    }

    [Theory]
    [InlineData(AdScript.CloseEarly)]
    [InlineData(AdScript.ShowFails)]
    public void An_advert_that_does_not_pay_out_counts_nothing_and_leaves_the_offer(AdScript script)
    {
        // The script is chosen before the advert is requested. Whether it is closed early or fails
        // to show, the offer stays open and the box can still be used.
        Network.Script = script;
        var box = TapBox(CoinBox);
        Press(View.adButton!);
        Settle();
        Assert.True(IsOpen);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal((0, 0, 5), (Coins, BoxQuestCount, TreasureManager.BoxCount));
    }

    [Fact]
    public void Each_side_is_drawn_by_its_own_kind()
    {
        // The normal side has mode 0, a resource, and the advert side mode 2, an equipment item.
        // Index 0 of each frame array is the normal side and index 1 the advert side, so exactly
        // one frame is lit per side.
        TapBox(new TreasureInstanceData { inventoryMode = 0, normalID = 3, normalCount = 50, adInventoryMode = 2, adID = 7201, adCount = 1 });
        Assert.Equal(new[] { true, false }, View.resFrame.Select(f => f.ActiveInHierarchy).ToArray());
        Assert.Equal(new[] { false, true }, View.itemFrame.Select(f => f.ActiveInHierarchy).ToArray());
        Assert.Equal("铁剑", View.adItemNameText!.Text);
        Assert.Equal("equip_7201", View.adItemIcon!.iconImage!.OverrideSprite!.Name);
        // The background switch is one above the quality's number.
        Assert.Equal((int)QualityType.ePurple + 1, View.adItemIcon.bgSwitch!.index);
    }

    [Fact]
    public void With_no_box_left_both_buttons_only_close()
    {
        // Saved before the tap, so the popup opens on its empty face.
        HSave.SaveInt(TreasureManager.BoxCountKey, 0, SaveType.eGameInfo);
        var box = TapBox(CoinBox);
        Assert.Equal("剩余次数:0/5", View.countText!.Text);
        Assert.True(View.EmptyFreme!.ActiveSelf);
        Assert.False(View.TreasureFrame!.ActiveSelf);
        View.OnNormalButtonClick();
        Assert.False(IsOpen);

        // Closing on the empty face leaves the box on the map, so the same box can be tapped again
        // to try the advert button. That button must not start a reward request either.
        box.OnClick();
        Assert.True(Host.StepUntil(() => IsOpen, 10));
        View.OnAdButtonClick();
        Assert.False(IsOpen);
        Assert.False(Manager.IsRewardRequestPending);
        Assert.Equal((0, 0), (Coins, BoxQuestCount));
        Assert.True(box.SceneObject.ActiveSelf);
    }
}
