/*
 * Opens the world map screen over a small made-up map and checks where its icons stand, when they
 * are rebuilt and how they answer a press. The constructor supplies the start point, map table,
 * teleports, saved progress and quest before the portals are initialised, and the tests then open
 * the view through Open. Close waits out the button's cool-down, so a test can open the map again
 * and compare the kept icons with the changed state.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.World.Places;
using H_UIFramework;

namespace Game.Tests.WorldMap;

/// <summary>The world map over a small map 1: its start point, its three teleports (the first built) and a main quest, pressed through the pointer.</summary>
public sealed class WorldMapTests : PlacesTest
{
    private static readonly Vector3 Start = new(0f, 8f, 0f);

    public WorldMapTests()
    {
        new SceneObject(MapSceneBuilder.StartPoint).Transform.Position = Start;
        Rows<MapDataCollection>(MapManager.TableKey,
            new MapConfigItem { id = 1, teleport = "Map1Teleport" },
            new MapConfigItem { id = 2 });
        MapManager.dataCollection = HConfigManager.GetDataConllection<MapDataCollection>(MapManager.TableKey);
        MapManager.currentID = 1;
        // Gives Teleport1 to Teleport3 at x -10, 0 and 10, all at height 20. The saved 1 under
        // Teleport1 below makes the first the built one.
        for (int i = 0; i < 3; i++)
            Place<WorldBuildingTeleportItem>("Teleport" + (i + 1), new Vector3(-10f + 10f * i, 20f, 0f), t => t.index = i);
        HSave.SaveInt("Teleport1", 1, SaveType.eQuestInfo);
        Quest("5;24.5");
        PortalManager.Init();
    }

    /// <summary>
    /// Replaces the whole quest table with one row and reloads the current quest from it, so a
    /// later call overrides the constructor's quest.
    /// </summary>
    private static void Quest(string cameraPos, int nextId = 2)
    {
        Rows<MainQuestDataCollection>("MainQuest", new MainQuestDataItem { id = 1, nextId = nextId, cameraPos = cameraPos });
        MainQuestManager.LoadMainQuest();
    }

    private static UI_WorldMapView View => UI_WorldMapManager.Instance!.View!;

    private void Open() => Assert.True(OpenMap(), "the world map did not open");

    private bool OpenMap()
    {
        UIHelper.ShowView(UI_WorldMapManager.ViewName, 0);
        return Shows(UI_WorldMapManager.ViewName);
    }

    /// <summary>Presses the close button once its cool-down since the last press has passed.</summary>
    private void Close()
    {
        // The button ignores presses that follow too soon, so without this wait a second Close in
        // the same test could be lost.
        Run(View.closeButton!.GetComponent<CDButton>()!.clickInterval);
        Tap((RectTransform)View.closeButton!.Transform);
        Assert.False(UIHelper.IsShow(UI_WorldMapManager.ViewName));
    }

    /// <summary>
    /// Move, press and release each get a frame of their own, so the interface sees the pointer
    /// arrive before the button changes, and the next tap starts from a released button.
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

    [Fact]
    public void The_mapping_example_puts_a_point_20_right_of_and_10_below_the_start_at_600_200()
    {
        Open();
        var view = View;
        view.BgTrans!.SizeDelta = new Vector2(view.BgTrans.SizeDelta.X, 500f);
        var picture = new Sprite("picture", new Texture("picture", 2000, 1000), new Rect(0, 0, 2000, 1000), new Vector2(0.5f, 0.5f));
        // Scale is frame height over picture height, 500 / 1000 = 0.5, so the map is 1000 by 500
        // and the start lies at its middle, (500, 250). At 10 picture pixels a unit, 20 right adds
        // 20 * 10 * 0.5 = 100 and 10 down takes off 50, giving (600, 200). The z of 3 plays no
        // part.
        view.InstallMapPos(picture, new Vector2(0.5f, 0.5f), 10f);
        Assert.Equal((1000f, 500f, 0.5f), (view.mapWidth, view.mapHeight, view._uiScale));
        Assert.Equal(new Vector3(500f, 250f, 0f), view._ui_StartPos);
        Assert.Equal(new Vector2(600f, 200f), view.WorldPosToMapPos(Start + new Vector3(20f, -10f, 3f)));
    }

    [Fact]
    public void The_shipped_picture_carries_its_mapping_so_the_party_and_the_start_portal_meet_at_the_start_point()
    {
        HSave.SaveBool("Portal_1", true, SaveType.eGameInfo);
        HSave.SaveFloat("Portal_1_x", 6f, SaveType.eGameInfo);
        HSave.SaveFloat("Portal_1_y", 14f, SaveType.eGameInfo);
        Centre.Transform.Position = Start;
        Open();
        var view = View;
        var sprite = view.mapImage!.Sprite!;
        // The picture fills the frame's height and its width follows from the aspect ratio,
        // compared to two decimals.
        Assert.Equal(sprite.Rect.Width / sprite.Rect.Height * view.BgTrans!.Rect.Height, view.mapWidth, 2);
        Assert.Equal(view.mapImage.RectTransform.SizeDelta, new Vector2(view.mapWidth, view.mapHeight));
        // The sprite's pivot marks the start point on the picture, so the party standing there and
        // the portal icon must both land on it.
        var startOnPicture = new Vector2(view.mapWidth * sprite.Pivot.X, view.mapHeight * sprite.Pivot.Y);
        Assert.Equal(startOnPicture, view.playerTransform!.AnchoredPosition);
        Assert.Equal(startOnPicture, view.toOutsideProtalIcon!.rectTransform!.AnchoredPosition);
        Assert.Equal(PortalType.eMain, view.toMainPortalIcon!.portalType);
        Assert.Equal(view.WorldPosToMapPos(new Vector3(6f, 14f, 0f)), view.toMainPortalIcon.rectTransform!.AnchoredPosition);
        // The party's column is brought to the frame's centre.
        Assert.Equal(-startOnPicture.X, view.mapImage.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void Teleport_icons_are_rebuilt_only_when_the_map_s_teleport_list_changes()
    {
        Open();
        var first = View.cells.ToArray();
        Assert.Equal(3, first.Length);
        Close();
        Open();
        Assert.Equal(first, View.cells);

        // Map 2 has no teleport entry in the table, so its list is empty. The change takes effect
        // on the next opening, and the three old icons must be inactive by then.
        MapManager.currentID = 2;
        PortalManager.Init();
        Close();
        Open();
        Assert.Empty(View.cells);
        Assert.All(first, icon => Assert.False(icon.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_locked_teleport_answers_with_a_tip_and_a_built_one_asks_before_the_party_travels()
    {
        Open();
        var icons = View.cells.Cast<UI_MapIcon>().ToArray();
        // Only the first teleport is saved as built, so it alone is unlocked and has its icon
        // switched to state 1.
        Assert.Equal(new[] { false, true, true }, icons.Select(i => i.locked));
        Assert.Equal(new[] { 1, 0, 0 }, icons.Select(i => i.iconSwitch!.index));

        Tap(icons[1].rectTransform!);
        Assert.Equal(new[] { UI_MapIcon.LockedTip }, Tips);
        Assert.True(UIHelper.IsShow(UI_WorldMapManager.ViewName));

        // The built teleport brings up a message box first; the press does not move the party by
        // itself.
        Tap(icons[0].rectTransform!);
        Assert.True(Shows(MessageBoxManager.ViewName));
    }

    [Fact]
    public void A_teleport_built_while_the_map_was_closed_opens_on_its_kept_icon()
    {
        Open();
        var second = (UI_MapIcon)View.cells[1];
        Assert.True(second.locked);
        Close();
        HSave.SaveInt("Teleport2", 1, SaveType.eQuestInfo);
        // The teleport list is the same, so the icon object is kept, but its lock has to be read
        // again from the save on opening.
        Open();
        Assert.Same(second, View.cells[1]);
        Assert.False(second.locked);
    }

    /// <summary>
    /// The icon needs exactly two numbers and a following quest: three parts, one part, letters, or
    /// a next id of 0 each leave it out.
    /// </summary>
    [Theory]
    [InlineData("5;24.5", 2, true)]
    [InlineData("1;2;3", 2, false)]
    [InlineData("5", 2, false)]
    [InlineData("x;y", 2, false)]
    [InlineData("5;24.5", 0, false)]
    public void The_quest_icon_stands_at_two_invariant_numbers_of_a_quest_that_has_a_next_one(string cameraPos, int nextId, bool shown)
    {
        Quest(cameraPos, nextId);
        Open();
        Assert.Equal(shown, View.questIcon is not null);
        if (shown) Assert.Equal(View.WorldPosToMapPos(new Vector3(5f, 24.5f, 0f)), View.questIcon!.rectTransform!.AnchoredPosition);
    }

    [Fact]
    public void Quest_positions_read_the_same_under_a_comma_decimal_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for grouping, so parsing by the
            // current culture could read 24.5 as 245.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(new Vector3(-5f, 24.5f, 0f), CameraPosText.Parse("-5;24.5"));
        }
        finally
        {
            // Restored even when the assertion fails, so that the culture does not leak into other
            // tests.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
