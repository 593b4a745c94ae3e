/*
 * Opens the teleport list from a building in the scene and checks its cells, its locks and the
 * journey it starts. The constructor lays out the map row, three buildings and one saved key
 * before PortalManager.Init, and OpenAt then clicks the building whose index becomes the current
 * destination. While the list is open the party is held through H_HeroManager.locked; closing
 * releases it, whereas choosing a destination keeps it held until the teleport ends.
 */
using System.Numerics;
using Engine;
using Game.Tests.Screens.Quests;
using H_UIFramework;

namespace Game.Tests.Screens.Teleport;

/// <summary>The teleport list of map 1's three destinations, opened from a teleport building and pressed through the pointer.</summary>
public sealed class TeleportScreenTests : PopupTest
{
    private readonly List<string> opened = new();

    public TeleportScreenTests()
    {
        Rows<MapDataCollection>(MapManager.TableKey, new MapConfigItem { id = 1, teleport = "Map1Teleport" });
        MapManager.dataCollection = HConfigManager.GetDataConllection<MapDataCollection>(MapManager.TableKey);
        MapManager.currentID = 1;
        // Every building gets a child named TeleportPoint and its own index, which OpenAt uses to
        // look it up and the list uses to mark the current cell.
        for (int i = 0; i < 3; i++)
        {
            var building = new SceneObject("Teleport" + i);
            building.Transform.Position = new Vector3(10f * i, 5f, 0f);
            new SceneObject("TeleportPoint").Transform.SetParent(building.Transform, false);
            building.AddComponent<WorldBuildingTeleportItem>().index = i;
        }
        // Keys count from 1 and cells from 0: "Teleport1" unlocks cell 0, leaving cells 1 and 2
        // locked.
        HSave.SaveInt("Teleport1", 1, SaveType.eQuestInfo);
        PortalManager.Init();
        UIManager.CanShowViewCallBack = id =>
        {
            opened.Add(ViewID.GetViewName(id));
            return true;
        };
    }

    private static UI_TeleportPopupView View => UI_TeleportPopupManager.Instance!.View!;

    private static bool IsOpen => UIHelper.IsShow(UI_TeleportPopupManager.ViewName);

    private void OpenAt(int index)
    {
        PortalManager.GetTeleportItem(index)!.OnClick();
        Assert.True(Host.StepUntil(() => IsOpen, 10));
    }

    private void Close()
    {
        Press(View.closeButton);
        Assert.False(IsOpen);
    }

    [Fact]
    public void Three_destinations_stand_900_high_with_the_current_one_marked_and_the_party_held()
    {
        OpenAt(2);
        Assert.Equal(900f, View.cellRoot!.SizeDelta.Y);
        Assert.Equal(new[] { "港口小镇", "林中营地", "高地哨站" }, View.cells.Select(c => c.nameText!.Text).ToArray());
        Assert.Equal(new[] { "0", "2500", "6000" }, View.cells.Select(c => c.powerText!.Text).ToArray());
        Assert.Equal(new[] { false, false, true }, View.cells.Select(c => Shown(c.currentObject)).ToArray());
        Assert.True(H_HeroManager.locked);
        Close();
        Assert.False(H_HeroManager.locked);
    }

    [Fact]
    public void One_destination_stands_280_high()
    {
        // The setting is cut to its first entry before opening, because the cells and the root's
        // height are made from it. One cell gives 280, which is not a third of the 900 for three.
        var setting = PortalManager.currentPortalSetting!;
        setting.settingItem = setting.settingItem[..1];
        OpenAt(0);
        Assert.Equal(280f, View.cellRoot!.SizeDelta.Y);
        Assert.Single(View.cells);
    }

    /// <summary>
    /// Covers two separate refusals: cell 0 is unlocked but is where the party stands, and cell 1
    /// is elsewhere but locked. Neither press may close the list or release the party.
    /// </summary>
    [Fact]
    public void The_current_destination_and_a_locked_one_ignore_presses()
    {
        OpenAt(0);
        Assert.Equal(new[] { false, true, true }, View.cells.Select(c => c.locked).ToArray());
        Assert.Equal(new[] { false, true, true }, View.cells.Select(c => Shown(c.lockedObjcet)).ToArray());
        Press(View.cells[0].button);
        Press(View.cells[1].button);
        Assert.True(IsOpen);
        Assert.True(H_HeroManager.locked);
    }

    /// <summary>
    /// The second key is saved while the list is closed. Reopening must reuse the existing cells
    /// and still refresh their lock and current marks.
    /// </summary>
    [Fact]
    public void A_destination_opens_once_its_key_holds_1_and_reopening_keeps_the_cells()
    {
        OpenAt(0);
        var first = View.cells.ToArray();
        Close();
        HSave.SaveInt("Teleport2", 1, SaveType.eQuestInfo);
        OpenAt(1);
        Assert.Equal(first, View.cells);
        Assert.Equal(new[] { false, false, true }, View.cells.Select(c => c.locked).ToArray());
        Assert.Equal(new[] { false, true, false }, View.cells.Select(c => Shown(c.currentObject)).ToArray());
    }

    /// <summary>
    /// Starts from building 1 so that the unlocked cell 0 is a real destination. Party and grid are
    /// both locked once the list has closed, and both must be free again after 8 seconds.
    /// </summary>
    [Fact]
    public void Pressing_an_open_destination_closes_the_list_and_starts_the_teleport_there()
    {
        OpenAt(1);
        Press(View.cells[0].button);
        Assert.False(IsOpen);
        Assert.True(H_HeroManager.locked);
        Assert.True(GridManager.locked);
        RunSeconds(8f);
        Assert.False(H_HeroManager.locked);
        Assert.False(GridManager.locked);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }
}
