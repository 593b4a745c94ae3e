using System.Numerics;
using Engine;
using Engine.Navigation;
using H_UIFramework;

namespace Game.Tests.Combat;

/// <summary>A hero party set up without a boot: a loaded save, a small "Hero" table, the manager and its heroes.</summary>
internal static class PartyFixture
{
    public static HeroConfigItem Row(int id, float moveSpeed = 3.5f) => new()
    {
        id = id,
        name = "英雄" + id,
        atk = 10,
        hp = 100,
        atkup = 1.5f,
        hpup = 10f,
        atkrange = 1.2f,
        atkid = id,
        skid_1 = 101,
        skid_1v2 = 102,
        skid_1v3 = 103,
        skid_2 = 111,
        skid_2v2 = 112,
        skid_2v3 = 113,
        critratio = 5,
        dodgetate = 5,
        movespeed = moveSpeed,
        quality = 1,
        prefab = "Prefab/Hero/Hero_" + (id % 5 + 1),
    };

    /// <summary>Loads the save records and creates the manager with a table of the given hero ids.</summary>
    public static H_HeroManager Start(Engine.Hosting.HeadlessHost host, params int[] ids)
    {
        var load = GameTools.StartToolCoroutine(HSave.Load());
        while (!load.IsDone) host.Step();
        UnitManager.Init();
        H_HeroManager.Init();
        var manager = H_HeroManager.Instance!;
        var table = HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!;
        foreach (var id in ids) table.SetData(id, Row(id));
        manager.dataCollection = table;
        UnitTemplate.RegisterAll(table.GetAllConfig().Select(r => r.prefab), UnitManager.HeroLayerName);
        return manager;
    }

    /// <summary>Puts the heroes in the first slots at level 1 and in play round the centre; the rest of the 12 slots empty.</summary>
    public static List<HeroUnit> Fill(Engine.Hosting.HeadlessHost host, params int[] ids)
    {
        H_HeroManager.heroGroup.Clear();
        for (int i = 0; i < H_HeroManager.SlotCount; i++) H_HeroManager.heroGroup.Add(i < ids.Length ? ids[i] : 0);
        var units = new List<HeroUnit>();
        foreach (var id in ids)
        {
            var state = HSave.LoadHeroState(id)!;
            state.lv = Math.Max(1, state.lv);
            H_HeroManager.BuildHero(id, Vector3.Zero, state);
            units.Add(H_HeroManager.allInGameHeroInstance[id]);
        }
        host.Step();
        return units;
    }

    /// <summary>Makes the whole world walkable around the origin and the camera see all of it.</summary>
    public static void OpenGround()
    {
        new SceneObject("Navigation").AddComponent<NavSurface>().Grid =
            NavGrid.Bake(new Vector2Int(-120, -120), new Vector2Int(240, 240), _ => true, IsoGridLayout.Default);
        SeeEverything();
    }

    public static void SeeEverything()
    {
        HGameManager.worldMinPoint = new Vector3(-1000f, -1000f, 0f);
        HGameManager.worldMaxPoint = new Vector3(1000f, 1000f, 0f);
    }

    public static void Place(SkillTargetUnit unit, Vector3 position) => unit.unitObject!.Transform.Position = position;

    public static void Kill(SkillTargetUnit unit) => unit.unitPro.Hit(null, 1, 0, unit.GetHP() + 1, 0, 0, 0);
}
