/*
 * Loads the save, marks the prologue finished, starts the boot and steps frames until a map is
 * open and the grid unlocked. The HUD's labels are then compared with the live hero list and the
 * first quest.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Screens.Inner;

/// <summary>The real game booted with its prologue finished: the HUD is up on map 1 and reads the player's state.</summary>
public sealed class InnerBootTests : GameTest
{
    public InnerBootTests() : base(1f / 30f) { }

    [Fact]
    public void After_the_prologue_map_one_opens_with_the_hud_its_hero_count_and_the_first_quest()
    {
        var load = GameTools.StartToolCoroutine(HSave.Load());
        while (!load.IsDone) Host.Step();
        // Saved before GameBoot.Start, so the boot finds the prologue already done.
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.Save(SaveType.eQuestInfo);

        GameBoot.Start();
        // A real-time limit: if the map never opens, the loop ends after 60 seconds and the map
        // check below fails instead of hanging.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while ((MapManager.currentID == 0 || GridManager.locked) && clock.Elapsed < TimeSpan.FromSeconds(60)) Host.Step();
        Assert.Equal(1, MapManager.currentID);
        Assert.True(UIHelper.IsShow(UI_InnerManager.ViewName));
        Assert.True(UIHelper.IsShow(UI_TopTabManager.ViewName));

        var view = UI_InnerManager.Instance!.View!;
        var bottom = (UI_InnerBottomTab)view.GetWidget(UI_InnerBottomTab.WidgetName)!;
        var quest = view.SceneObject.GetComponentInChildren<UI_InnerQuestWidget>()!;
        int alive = H_HeroManager.allInGameHeroInstance.Values.Count(h => !h.isDead);
        Assert.Equal(alive + "/" + H_HeroManager.Instance!.heroMaxCount, bottom.heroCount!.Text);
        Assert.Equal("击败史莱姆", quest.desText!.Text);
        Assert.Equal(0, Errors);
    }
}
