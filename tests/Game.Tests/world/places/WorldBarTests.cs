/*
 * Covers the bars that float over world buildings: their cost rows, paying by tap, the refusal
 * near a monster, the icons flying from party to building, and hiding under fog. The constructor
 * sets up the screen, a camera and the world interface before a test places its building. BarOf
 * then rebuilds the grid window and steps frames so that the view can create the bar the test
 * inspects or taps.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.World.Places;

public class WorldBarTests : PlacesTest
{
    private static readonly Vector3 Spot = new(1f, 1f, 0f);

    public WorldBarTests()
    {
        Screen.SetSize(1080, 1920);
        var camera = new SceneObject("Main Camera").AddComponent<Engine.World.Camera>();
        camera.OrthographicSize = 10f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        UIHelper.ShowView(UI_WorldUIManager.ViewName, 0);
        Assert.True(Shows(UI_WorldUIManager.ViewName));
    }

    private static BaseBuildingItem Building(params NeedRes[] costs) =>
        Place<BaseBuildingItem>("Building2", Spot, b =>
        {
            b.key = "Building2";
            b.disName = "酒馆";
            b.needRes = costs.ToList();
        });

    /// <summary>
    /// Call this after placing the building, since the bar appears only once the grid window is
    /// rebuilt and frames have run. Single makes the lookup throw if the building has no bar or
    /// more than one.
    /// </summary>
    private WorldUIBar_ResUnlock BarOf(IBuildingItem building)
    {
        WindowAt(Vector3.Zero);
        Host.Step(2);
        var view = SceneObject.FindFirstOfType<UI_WorldUIView>()!;
        return view.resUnlockWidget!.uiList.Single(bar => bar.item == building);
    }

    /// <summary>A left click delivered to the bar's button, as the event system hands it over.</summary>
    private void Tap(Button button)
    {
        // Calling the handler directly skips pointer hit testing, so the bar's place on screen
        // does not matter here. The flying icon test goes through Host.Tap instead.
        button.OnPointerClick(new PointerEventData(EventSystem.Current) { Button = PointerButton.Left });
        Host.Step();
    }

    [Fact]
    public void A_cost_row_is_red_below_the_remaining_amount_and_green_at_it()
    {
        var building = Building(new NeedRes(ResType.eWood, 10), new NeedRes(ResType.eCoin, 5));
        var bar = BarOf(building);
        Assert.Equal(("10", "5"), (bar.resCount_1!.Text, bar.resCount_2!.Text));
        Assert.Equal(WorldUIBarLook.Red, bar.resCount_1.Color);
        // The player's wood goes from short of 10 to exactly 10, which pins the boundary: equal
        // already counts as enough.
        Player.SetWood(10);
        Host.Step();
        Assert.Equal(WorldUIBarLook.Green, bar.resCount_1.Color);
        Assert.Equal(WorldUIBar_ResUnlock.TwoRowSize, bar.rectTrans!.SizeDelta);
    }

    [Fact]
    public void Tapping_the_bar_pays_and_with_a_monster_near_it_only_shows_the_tip()
    {
        Player.SetWood(4);
        var building = Building(new NeedRes(ResType.eWood, 10));
        var bar = BarOf(building);
        Tap(bar.clickButton!);
        Run(2f);
        // Paying in part is allowed: all 4 wood go, and the remaining 6 of 10 are saved under the
        // building's key with the cost's number.
        Assert.Equal(0, Player.wood);
        Assert.Equal(6, QuestInt("LBuilding2_1"));

        Player.SetWood(4);
        Combat.MonsterFixture.Start(Host, 0);
        Combat.MonsterFixture.Build(x: 1f);
        Host.Step(2);
        // Confirms that the monster is really seen as near; without it, the refusal below could
        // have some other cause.
        Assert.False(H_HeroManager.ClearanceMonster);
        Tap(bar.clickButton!);
        Run(2f);
        Assert.Contains(WorldUIBar.NearMonsterTip, Tips);
        Assert.Equal(4, Player.wood);
    }

    [Fact]
    public void A_paid_cost_flies_as_icons_from_the_party_to_the_building()
    {
        UIHelper.ShowView(UI_ResAnimManager.ViewName, 0);
        // The effects do nothing until their screen has widgets, so the payment has to wait for
        // them.
        Assert.True(Host.StepUntil(() => UI_ResAnimView.GetNullState(1) is not null, 20), "the fly effects never got their widgets");
        Player.SetWood(10);
        var bar = BarOf(Building(new NeedRes(ResType.eWood, 10)));
        var camera = Engine.World.Camera.Main!;
        var from = Flat(camera.WorldToScreenPoint(Centre.Transform.Position));
        var to = Flat(camera.WorldToScreenPoint(Spot));

        Run(1f);
        Host.Tap((RectTransform)bar.clickButton!.Transform);
        Assert.Equal(0, Player.wood);
        var icon = UI_ResAnimView.widgetCache[1].SelectMany(w => w.icons).First(i => i.SceneObject.ActiveInHierarchy);
        var path = new List<Vector2>();
        // The position is recorded before each step, so path[0] is the icon's place right after
        // the tap. The limit of 100 frames, or 5 seconds, ends the loop if the icon never goes
        // inactive.
        while (icon.SceneObject.ActiveInHierarchy && path.Count < 100)
        {
            path.Add(RectTransformUtility.WorldToScreenPoint((RectTransform)icon.Transform, icon.Transform.Position));
            Host.Step();
        }

        // Tolerances scale with the distance flown: the start may be off by a quarter of it, as
        // the icon may already have moved, the end by a tenth.
        float span = Vector2.Distance(from, to);
        Assert.True(Vector2.Distance(path[0], from) < 0.25f * span, $"the first icon starts at {path[0]}, the party is at {from}");
        Assert.True(Vector2.Distance(path[^1], to) < 0.1f * span, $"the first icon ends at {path[^1]}, the building is at {to}");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_building_under_a_locked_fog_gets_no_bar()
    {
        var fogObject = new SceneObject("Fog");
        fogObject.Transform.Position = new Vector3(0f, -1f, 0f);
        var fog = fogObject.AddComponent<FogIsoArea>();
        fog.key = "Fog9";
        fog.width = fog.height = 40;
        fog.hideUnlockPoint = true;
        fog.needRes = new() { new(ResType.eWood, 10) };
        IsoAreaManager.Build();
        // Proves that the fog really covers the building's spot before its missing bar is taken as
        // the fog's effect.
        Assert.Same(fog, IsoAreaManager.FindFogArea(Spot));

        Building(new NeedRes(ResType.eWood, 10));
        WindowAt(Vector3.Zero);
        Host.Step(2);
        var view = SceneObject.FindFirstOfType<UI_WorldUIView>()!;
        // The building is still tracked as a unit, but it is not among those shown.
        Assert.Empty(view.allShowUnitList);
        Assert.Single(view.unitList);
    }
}
