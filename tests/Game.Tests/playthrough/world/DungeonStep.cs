using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// The first dungeon: the gate is built in the town, its screen opened by its bar, the normal map pass the
/// test panel handed out chosen and the run entered; the party fights through the stages until the result shows
/// (a win, or a loss for a small party), and its close button takes the party back to the town.
/// </summary>
public static class DungeonStep
{
    public const string Key = "Building9";
    private const int Level = 5;
    public const int PassItem = 101;

    public static readonly PlayStep Step = new("play the first dungeon with a pass", Play, CheckSaves);

    private static int _passesBefore;

    private static WorldBuildingItem Gate =>
        SceneObject.FindAllOfType<WorldBuildingItem>().Single(b => b.uiName == UI_DungeonPortalManager.ViewName);

    private static void Play(PlayDriver d)
    {
        d.HuntForLevel(Level);
        var stand = new Vector2(-1f, 11.5f);
        d.PayAt(WorldHand.Building(Key), WorldHand.Unlocked(Key), "the dungeon gate", stand);
        d.Until(() => SceneObject.FindAllOfType<WorldBuildingItem>().Any(b => b.uiName == UI_DungeonPortalManager.ViewName), 10f, "the gate standing");
        _passesBefore = InventoryManager.GetItemCount(PassItem);
        Assert.True(_passesBefore > 0, "no map pass to enter with");

        d.GoTo(stand, "the dungeon gate");
        d.TapBar(Gate, "the dungeon gate");
        d.Until(() => UIHelper.IsShow(UI_DungeonPortalManager.ViewName), 5f, "the dungeon gate's screen");
        var portal = UI_DungeonPortalManager.Instance!.View!;
        d.Tap((RectTransform)portal.selectItemButton_1!.Transform);
        d.Until(() => UIHelper.IsShow(UI_DungeonMapSelectManager.ViewName), 5f, "the map pass list");
        d.Frames(2);
        var cell = UI_DungeonMapSelectManager.Instance!.View!.scrollRect!.GetCell(0).SceneObject.GetComponent<UI_MapSelectItem>()!;
        d.Tap((RectTransform)cell.clickButton!.Transform);
        d.Until(() => !UIHelper.IsShow(UI_DungeonMapSelectManager.ViewName) && portal.enterButton!.Interactable, 5f, "the pass chosen");
        d.Tap((RectTransform)portal.enterButton!.Transform);
        d.Until(() => DungeonManager.inDungeon && PlayDriver.MapReady && !H_HeroManager.locked, 60f, "the first stage");

        FightThrough(d);
        d.Seconds(1f);
        d.Tap((RectTransform)UI_DungeonResultManager.Instance!.View!.CloseButton!.Transform);
        d.Until(() => !DungeonManager.inDungeon && d.CurrentMap == MapScenes.MainMapId && PlayDriver.MapReady && !H_HeroManager.locked, 60f, "back in the town");
    }

    /// <summary>
    /// Through the stages: at the nearest monster in sight, or up and to the right (where a stage's monsters
    /// stand) when none is, until the result shows, won or lost.
    /// </summary>
    private static void FightThrough(PlayDriver d)
    {
        int end = Time.FrameCount + WorldHand.FramesOf(900f);
        bool Over() => UIHelper.IsShow(DungeonManager.ResultView);
        while (!Over())
        {
            Assert.True(Time.FrameCount < end, "the dungeon never ended; " + d.State);
            if (H_HeroManager.locked || !PlayDriver.MapReady)
            {
                d.Frames(1);
                continue;
            }
            var monster = WorldHand.Monsters(_ => true).MinBy(m => Vector3.DistanceSquared(m.Position, WorldHand.Anchor));
            if (monster is null)
            {
                d.Drive(new Vector2(WorldHand.Anchor.X + 3f, WorldHand.Anchor.Y + 3f), 0.5f, 3f, () => Over() || WorldHand.Monsters(_ => true).Any());
                continue;
            }
            d.Drive(new Vector2(monster.Position.X, monster.Position.Y), 2.5f, 6f, () => monster.isDead || Over());
            d.TryUntil(() => monster.isDead || Over(), 8f);
        }
    }

    private static void CheckSaves(PlayDriver d)
    {
        var saves = d.Saves;
        Assert.Equal(1, saves.QuestInt(Key));
        Assert.Equal(_passesBefore - 1, saves.Inventory.cacheDic.Values.Where(slot => slot.i == PassItem).Sum(slot => slot.c));
    }
}
