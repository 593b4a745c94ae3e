/*
 * Plays the dungeon frame by frame on the booted game, covering a win, a wipe-out and a slow
 * return to the main map. The order matters: PrepareSave writes the save, BootToMainMap starts the
 * game on it, and the tests that play a run then go in through EnterDungeonOneFromTheGate. From
 * there a test steps the host until the static state of DungeonManager, MapManager and
 * H_HeroManager, or the visible views, reaches the expected point. These waits carry a frame
 * limit, so a stuck run fails instead of looping.
 */
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Systems.Dungeon;

/// <summary>A dungeon run played headless on the real game: from map 1's gate by pointer, through its stages, to the result and back.</summary>
public sealed class DungeonRunTests : GameTest
{
    /// <summary>
    /// An inventory item id, not to be confused with map id 101, the first stage.
    /// </summary>
    private const int PassItem = 101;
    /// <summary>
    /// Hero ids in slot order; the index becomes the slot number in the save key.
    /// </summary>
    private static readonly int[] Party = { 2, 1, 3, 4 };

    /// <summary>
    /// A frame lasts a thirtieth of a second, so 600 frames are 20 s of game time and 30 * 240 are
    /// 240 s.
    /// </summary>
    public DungeonRunTests() : base(1f / 30f) { }

    [Fact]
    public void A_run_of_dungeon_1_goes_through_both_stages_to_the_result_and_back_to_map_1_with_the_party_free()
    {
        PrepareSave();
        BootToMainMap();
        var player = PlayerManager.Instance;
        int coinsBefore = player.coin;

        // Both events feed one counter, attached after the boot so that only the way from town
        // into stage 1 is counted.
        int safeAreaCrossings = 0;
        GridManager.OnEnterSafeArea += () => safeAreaCrossings++;
        GridManager.OnExitSafeArea += () => safeAreaCrossings++;
        EnterDungeonOneFromTheGate();
        // Entering uses up the single pass from the save.
        Assert.Equal(0, InventoryManager.GetItemCount(PassItem));
        Assert.Equal(1, InstantQuestManager.GetQuestInfo(7)!.count);

        Assert.True(Host.StepUntil(() => DungeonManager.inDungeon && MapManager.currentID == 101 && MapManager.setUpDone, 600), "stage 1 never started");
        Assert.True(UIHelper.IsShow(UI_DungeonManager.ViewName) && !UIHelper.IsShow(UI_TopTabManager.ViewName));
        Assert.Equal("1F", UI_DungeonManager.Instance!.View!.levelName!.Text);
        Assert.Equal(0, safeAreaCrossings);
        Assert.False(H_HeroManager.locked);

        // No input is given here: the party has to clear the stage on its own. Waiting for the
        // unlock as well makes sure the heroes can act on map 102.
        Assert.True(Host.StepUntil(() => MapManager.currentID == 102 && MapManager.setUpDone && !H_HeroManager.locked, 30 * 240), "stage 1 was never cleared");
        Assert.Equal("2F", UI_DungeonManager.Instance.View.levelName.Text);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_DungeonResultManager.ViewName), 30 * 240), "stage 2 was never cleared");

        var result = UI_DungeonResultManager.Instance!.View!;
        Assert.True(result.WinObJ!.ActiveSelf && !result.FaildObj!.ActiveSelf);
        var tally = DungeonManager.Tally;
        // An empty tally would let the coin and icon checks below hold without any loot. The purse
        // must equal its old value plus the tally's coins, so the loot is already paid when the
        // result shows.
        Assert.False(tally.IsEmpty);
        Assert.Equal(coinsBefore + tally.AmountOf((int)ResType.eCoin), player.coin);
        Assert.Equal(tally.GameInRes.Count + tally.equipList.Count, result.iconList.Count);
        Assert.True(H_HeroManager.locked);

        Host.Step(15);
        Host.Tap((RectTransform)result.CloseButton!.Transform);
        // The message spells out map, lock and view state, because a timeout alone would not tell
        // which condition held up the return.
        Assert.True(Host.StepUntil(() => MapManager.currentID == 1 && !DungeonManager.inDungeon && !H_HeroManager.locked, 600),
            $"the party never came back free: map {MapManager.currentID} set up {MapManager.setUpDone} in dungeon {DungeonManager.inDungeon} locked {H_HeroManager.locked} result {UIHelper.IsShow(UI_DungeonResultManager.ViewName)} fade {UIHelper.IsShow(UI_FadeManager.ViewName)} lock {UIHelper.IsShow(UI_LockManager.ViewName)}");
        Assert.True(MapManager.setUpDone);
        Assert.False(UIHelper.IsShow(UI_DungeonManager.ViewName) || UIHelper.IsShow(UI_DungeonResultManager.ViewName) || UIHelper.IsShow(UI_LockManager.ViewName));
        Assert.True(UIHelper.IsShow(UI_TopTabManager.ViewName));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_party_wiped_out_in_a_stage_ends_the_run_as_a_defeat_frozen_until_the_result_closes()
    {
        PrepareSave();
        BootToMainMap();
        EnterDungeonOneFromTheGate();
        Assert.True(Host.StepUntil(() => DungeonManager.stated && MapManager.setUpDone, 600), "stage 1 never started");

        // Loot must lie on the ground before the party dies, or the check at the end that no drop
        // reaches map 1 would prove nothing.
        Assert.True(Host.StepUntil(() => DungeonManager.dropItems.Count > 0, 900), "no coin ever dropped");
        // Calling OnDead on the whole party skips the fight; the result must follow within 10
        // frames.
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values) hero.OnDead();
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_DungeonResultManager.ViewName), 10));
        var result = UI_DungeonResultManager.Instance!.View!;
        Assert.True(result.FaildObj!.ActiveSelf && !result.WinObJ!.ActiveSelf);
        Assert.False(DungeonManager.stated);
        // For two seconds nothing may move on by itself: the party stays locked on stage 1 until
        // the result is tapped away.
        Host.Step(60);
        Assert.True(H_HeroManager.locked);
        Assert.Equal(101, MapManager.currentID);

        Host.Tap((RectTransform)result.CloseButton!.Transform);
        Assert.True(Host.StepUntil(() => MapManager.currentID == 1 && !DungeonManager.inDungeon && !H_HeroManager.locked, 600), "the party never came back free");
        Assert.All(H_HeroManager.allInGameHeroInstance.Values, hero => Assert.False(hero.isDead));
        // The coins of the lost stage, never gathered, do not lie on map 1.
        Host.Step(150);
        Assert.Empty(DungeonManager.dropItems);
        Assert.DoesNotContain(SceneObject.FindAllOfType<DropResInstance>(), pickup => pickup.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_return_whose_map_load_outlasts_two_seconds_frees_the_party_only_once_the_main_map_is_set_up()
    {
        PrepareSave();
        BootToMainMap();
        // At a tenth of a second a frame the load's 34 frames alone take 3.4 s.
        Host.Dt = 0.1f;
        // Starts from map 1 without a run before it, since the map load and the lock around it are
        // what is tested.
        DungeonManager.ToMain();
        bool freedEarly = false;
        bool back = Host.StepUntil(() =>
        {
            // The predicate also records. One frame with a free party on an unfinished map keeps
            // freedEarly true, even if the state is right again when the wait ends.
            freedEarly |= !H_HeroManager.locked && !MapManager.setUpDone;
            return MapManager.setUpDone && !H_HeroManager.locked && !UIHelper.IsShow(UI_FadeManager.ViewName);
        }, 200);
        Assert.True(back, "the party stayed locked");
        Assert.False(freedEarly);
        // Five more seconds at this frame length, so that a lock set late would still be noticed.
        Host.Step(50);
        Assert.False(H_HeroManager.locked);
    }

    /// <summary>A save past the prologue with the gate open, a player of level 10 with one map pass and a strong party of four.</summary>
    private void PrepareSave()
    {
        // The save is loaded before single values are changed, and the load is a coroutine that
        // advances as the host steps.
        var load = GameTools.StartToolCoroutine(HSave.Load());
        while (!load.IsDone) Host.Step();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(GuideManager.SaveKey, GuideManager.NoChain, SaveType.eQuestInfo); // past the welcome chain: no dialogue over the town
        HSave.SaveInt("Building9", 1, SaveType.eQuestInfo);
        HSave.SaveInt(PlayerManager.LevelKey, 10, SaveType.eGameInfo);
        HSave.SaveBool(H_HeroManager.FirstStartKey, false, SaveType.eGameInfo);
        // The invariant culture keeps the key the same on any machine. Each hero's state is
        // loaded, changed and stored back, so its other values survive.
        for (int slot = 0; slot < Party.Length; slot++)
        {
            HSave.SaveInt(H_HeroManager.SlotKeyPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), Party[slot], SaveType.eGameInfo);
            var hero = HSave.LoadHeroState(Party[slot])!;
            hero.lv = 50;
            HSave.SaveHeroState(hero.id, hero);
        }
        var pass = HSave.LoadInventoryState(0)!;
        pass.i = PassItem;
        pass.c = 1;
        HSave.SaveInventoryState(pass);
        // Saves the four groups changed above before the game boots on them.
        foreach (var type in new[] { SaveType.eQuestInfo, SaveType.eGameInfo, SaveType.eHeroInfo, SaveType.eInventoryInfo }) HSave.Save(type);
    }

    private void BootToMainMap()
    {
        GameBoot.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The limit is 60 s of real time, not a frame count, and the one-millisecond sleep gives
        // other threads a chance to run. A timeout just leaves the loop; the assert after it
        // reports the failure.
        while (!(MapManager.currentID == 1 && MapManager.setUpDone && !GridManager.locked) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(MapManager.currentID == 1 && MapManager.setUpDone, "map 1 never came up");
        Host.Step(30);
    }

    /// <summary>
    /// Moves the player directly but makes each choice by tap. It ends once the portal has closed,
    /// so callers must wait for the stage themselves.
    /// </summary>
    private void EnterDungeonOneFromTheGate()
    {
        // Single also fails the test if the map holds no such gate or more than one.
        var gate = SceneObject.FindAllOfType<WorldBuildingItem>().Single(b => b.uiName == UI_DungeonPortalManager.ViewName);
        var bars = UI_WorldUIManager.Instance!.View!.normalWidget!.uiList;
        // The party walks up to the gate, whose bar shows within reach.
        PlayerController.instance!.SetPosition(gate.Transform.Position + new System.Numerics.Vector3(1f, -2f, 0f));
        // The bar is matched by reference to its item, and must be active too, since a listed bar
        // need not be showing.
        Assert.True(Host.StepUntil(() => bars.Any(b => ReferenceEquals(b.item, gate) && b.activeState), 300), "the gate's bar never showed");
        Host.Tap(bars.First(b => ReferenceEquals(b.item, gate)).buttonRectTransform!);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_DungeonPortalManager.ViewName), 30));

        var portal = UI_DungeonPortalManager.Instance!.View!;
        // With no map chosen Enter is blocked; picking the first cell of the list must reverse
        // both states.
        Assert.True(portal.lockObject!.ActiveSelf && !portal.enterButton!.Interactable);
        Host.Tap((RectTransform)portal.selectItemButton_1!.Transform);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_DungeonMapSelectManager.ViewName), 30));
        Host.Step(2);
        var cell = UI_DungeonMapSelectManager.Instance!.View!.scrollRect!.GetCell(0).SceneObject.GetComponent<UI_MapSelectItem>()!;
        Assert.Equal("普通地图", cell.mapName!.Text);
        Host.Tap((RectTransform)cell.clickButton!.Transform);

        Assert.True(Host.StepUntil(() => !UIHelper.IsShow(UI_DungeonMapSelectManager.ViewName), 30));
        Assert.True(portal.unlockObject!.ActiveSelf && portal.enterButton.Interactable);
        Assert.Equal("史莱姆洞窟", portal.nameText!.Text);
        Host.Tap((RectTransform)portal.enterButton.Transform);
        // Checked right after the tap, with no further wait for the portal to close.
        Assert.False(UIHelper.IsShow(UI_DungeonPortalManager.ViewName));
    }
}
