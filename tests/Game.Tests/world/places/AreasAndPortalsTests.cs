/*
 * Exercises fog areas, dungeon areas and portals placed in a bare world. Fogs are placed first and
 * then registered by IsoAreaManager.Build, which reads their costs and the saved payments; Unlock
 * works by key on the registered list. Portals go through PortalManager, whose saved state lets
 * Init restore a pair that Clear removed. The longer sequences are timed, so the tests run the
 * clock to just before and just after a change and look at the state.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.World.Places;

public class AreasAndPortalsTests : PlacesTest
{
    private static FogIsoArea Fog(string key, Vector2 corner, int size = 4)
    {
        var fog = Place<FogIsoArea>("Fog_" + key, new Vector3(corner, 0f), f =>
        {
            f.key = key;
            f.width = f.height = size;
            f.hideUnlockPoint = true;
            // A cost is needed because Build does not register a fog without one.
            f.needRes = new() { new(ResType.eWood, 10) };
        });
        return fog;
    }

    [Fact]
    public void World_and_iso_local_points_convert_both_ways()
    {
        var setting = GameSetting.Instance;
        (setting.IsoSourcePoint, setting.IsoW, setting.IsoH) = (Vector2.Zero, 1f, 0.5f);
        // With the origin at zero, width 1 and height 0.5, one local unit along X is the world
        // step (1, 0.5).
        Assert.Equal(new Vector2(1f, 0f), IsoAreaManager.ScreenToLocalPos(new Vector3(1f, 0.5f, 0f)));
        Assert.Equal(new Vector3(1f, 0.5f, 0f), IsoAreaManager.LocalPosToScreen(new Vector2(1f, 0f)));
    }

    [Fact]
    public void A_point_on_the_edge_is_inside_and_one_unlock_lifts_every_fog_of_its_key()
    {
        var first = Fog("Fog1", Vector2.Zero);
        var second = Fog("Fog1", new Vector2(2f, 1f));
        var other = Fog("Fog2", new Vector2(-4f, 0f));
        IsoAreaManager.Build();
        Assert.Equal(3, IsoAreaManager.fogAreas.Count);
        // The local point (4, 0) lies exactly 4 units from the corner of a fog of size 4, so the
        // border has to count as inside.
        Assert.Same(first, IsoAreaManager.FindFogArea(IsoAreaManager.LocalPosToScreen(new Vector2(4f, 0f))));

        var unlocked = new List<string>();
        IsoAreaManager.OnUnlockFog.Add(unlocked.Add);
        IsoAreaManager.Unlock("Fog1");
        Assert.Equal(new[] { other }, IsoAreaManager.fogAreas);
        // Two fogs share the key, yet listeners hear of it once.
        Assert.Equal(new[] { "Fog1" }, unlocked);
        // The list changes at once, but the objects are checked only after a frame has passed.
        Host.Step();
        Assert.False(first.IsAlive() || second.IsAlive());
    }

    [Fact]
    public void A_paid_fog_or_one_without_costs_is_never_registered()
    {
        // The value 1 under the fog's key is the record of a finished payment, and it must exist
        // before Build looks for it.
        HSave.SaveInt("Fog1", 1, SaveType.eQuestInfo);
        Fog("Fog1", Vector2.Zero);
        Fog("Fog3", Vector2.Zero).needRes.Clear();
        IsoAreaManager.Build();
        Assert.Empty(IsoAreaManager.fogAreas);
    }

    [Fact]
    public void Entering_a_dungeon_area_marks_it_without_a_word()
    {
        var area = Place<IsoArea>("Dungeon", Vector3.Zero, a => a.isoAreaType = IsoAreaType.eDungeon);
        area.OnEnter();
        Assert.True(area.inArea);
        // The searched text means "safe zone"; entering a dungeon must not log that message.
        Assert.DoesNotContain(Logged, l => l.Text.Contains("安全区"));
    }

    /// <summary>
    /// Inactive portals are left out, so one that was switched off does not count as present.
    /// </summary>
    private static int Portals() => SceneObject.FindAllOfType<PortalItem>().Count(p => p.SceneObject.ActiveInHierarchy);

    [Fact]
    public void The_return_portal_pair_is_one_pair_survives_a_reload_and_the_start_end_takes_it_away()
    {
        new SceneObject(MapSceneBuilder.StartPoint).Transform.Position = new Vector3(0f, 8f, 0f);
        MapManager.currentID = 1;
        PortalManager.CreatPortal(new Vector3(5f, 20f, 0f));
        // The second call moves the existing pair, so there are still two ends and the outer one
        // stands at the new place.
        PortalManager.CreatPortal(new Vector3(6f, 21f, 0f));
        Assert.Equal(2, Portals());
        Assert.Equal(new Vector3(6f, 21f, 0f), PortalManager.WPorta!.Transform.Position);

        PortalManager.Clear();
        Assert.Equal(0, Portals());
        // Clear empties the scene but keeps the saved portal, from which Init rebuilds both ends
        // at the same position.
        PortalManager.Init();
        Assert.Equal(2, Portals());
        Assert.Equal(new Vector3(6f, 21f, 0f), PortalManager.WPorta!.Transform.Position);

        PortalManager.ToPortal(PortalType.eOutside);
        Run(10f);
        Assert.Equal(2, Portals());
        PortalManager.ToPortal(PortalType.eMain);
        Run(10f);
        Assert.Equal(0, Portals());
        // The default is true, so this passes only if a false was really stored.
        Assert.False(HSave.LoadBool(PortalManager.GetPortalKey(), true, SaveType.eGameInfo));
    }

    [Theory]
    [InlineData(0, 5.5f)]
    [InlineData(5, 7.5f)]
    public void The_teleport_sequence_keeps_the_party_locked_for_its_length(int heroes, float seconds)
    {
        // Five heroes lengthen the sequence from 5.5 s to 7.5 s, an average of 0.4 s per hero.
        for (int i = 0; i < heroes; i++) H_HeroManager.allInGameHeroInstance[100 + i] = new HeroUnit();
        var run = PortalManager.DoPortal(PortalType.eOther, new Vector3(3f, 3f, 0f));
        GameTools.StartToolCoroutine(run);
        // The lock is checked 0.1 s before and 0.1 s after the expected end, for example at 5.4 s
        // and 5.6 s with no heroes.
        Run(seconds - 0.1f);
        Assert.True(H_HeroManager.locked);
        Run(0.2f);
        Assert.False(H_HeroManager.locked);
    }
}

public class FogUnlockPointTests : PlacesTest
{
    [Fact]
    public void Paying_off_a_fog_lifts_it_under_the_fade_and_removes_the_unlock_point()
    {
        Player.SetWood(200);
        Player.SetCoin(50);
        var fogObject = new SceneObject("Fog_Fog1");
        var point = new SceneObject("UnlockPoint");
        point.Transform.SetParent(fogObject.Transform, false);
        point.Transform.Position = new Vector3(-3f, 0f, 0f);
        var fog = fogObject.AddComponent<FogIsoArea>();
        fog.key = "Fog1";
        fog.width = fog.height = 8;
        fog.needRes = new() { new(ResType.eWood, 150), new(ResType.eCoin, 50) };
        fog.UnlockPoint = point.Transform;
        IsoAreaManager.Build();
        var item = SceneObject.FindFirstOfType<MagicareaItem>()!;
        Assert.Same(fog, item.fogIsoArea);
        Assert.Equal(new Vector3(-3f, 0f, 0f), item.Transform.Position);

        item.OnClick();
        Run(2.3f);
        // 200 wood less 150 leaves 50, and the 50 coins are used up. The payment is already saved
        // while the fog is still registered, so it comes before the lifting.
        Assert.Equal((50, 0), (Player.wood, Player.coin));
        Assert.Equal(1, QuestInt("Fog1"));
        Assert.Single(IsoAreaManager.fogAreas);
        // At 4.5 s in total the fog is gone; the unlock point and the hero lock are given five
        // more seconds to clear.
        Run(2.2f);
        Assert.Empty(IsoAreaManager.fogAreas);
        Run(5f);
        Assert.False(item.IsAlive());
        Assert.False(H_HeroManager.locked);
    }
}
