/*
 * Plays a scripted fight that loops without end. Start builds the island and registers the
 * templates, then hands the camera to the Run coroutine. Run waits for the interface and the
 * configuration, reads the two effect tables and starts the effects, and only then places units
 * and opens views. From there a single counter, blow, drives everything: it picks the pair, the
 * kind of blow and the moments of the one-off events.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.World;
using H_UIFramework;

namespace Game.Samples;

/// <summary>
/// A staged fight over the sample island, for the combat feedback: three heroes face slimes and a boss,
/// blows land every few tenths of a second with hit effects and normal, critical, miss and heal numbers
/// under health bars (the boss's wider); a hero falls (a revive bar and a last line), the area and level
/// banners show, and the defeat popup closes the scene. Started with --sample feedback.
/// </summary>
public static class FeedbackSample
{
    public const string Name = "feedback";
    private const float BlowSeconds = 0.35f;
    private static readonly string[] HeroPrefabs = { "Prefab/Hero/Hero_1", "Prefab/Hero/Hero_2", "Prefab/Hero/Hero_3" };
    private static readonly string[] MonsterPrefabs = { "Prefab/Monster/Monster_1101", "Prefab/Monster/Monster_1101", "Prefab/Monster/Monster_1304" };

    public static void Start()
    {
        var camera = WorldSample.BuildIsland();
        camera.OrthographicSize = 4f;
        ServiceTemplates.Register();
        UiTemplates.Register();
        GameTools.StartToolCoroutine(Run(camera));
    }

    private static IEnumerator Run(Camera camera)
    {
        yield return UIManager.Init_UI();
        yield return HConfigManager.Init();
        HConfigManager.TryReadConfigSync(EffectMananger.HitTableKey);
        HConfigManager.TryReadConfigSync(EffectMananger.NormalTableKey);
        EffectMananger.Init();
        UnitTemplate.RegisterAll(HeroPrefabs, UnitManager.HeroLayerName);
        UnitTemplate.RegisterAll(MonsterPrefabs, UnitManager.MonsterLayerName);
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var heroes = new List<SkillTargetUnit>();
        var monsters = new List<SkillTargetUnit>();
        for (int i = 0; i < HeroPrefabs.Length; i++) heroes.Add(Place(new HeroUnit(), HeroPrefabs[i], centre + new Vector2(-0.6f, 0.9f - i * 1.2f), 300));
        for (int i = 0; i < MonsterPrefabs.Length; i++)
        {
            // Index 2 is the boss in both places that test it: it gets the boss type here and 3000
            // hit points below, against 400 for the others.
            var monster = new MonsterUnit { configItem = new MonsterConfigItem { monsterType = i == 2 ? UI_HpbarGroud.BossMonsterType : 0 } };
            monsters.Add(Place(monster, MonsterPrefabs[i], centre + new Vector2(1.2f, 0.9f - i * 1.2f), i == 2 ? 3000 : 400));
        }
        UIHelper.ShowView(UI_HpbarManager.ViewName, 0);
        UI_AreaTipsManager.tileName = UI_AreaTipsManager.SafeTitle;
        UI_AreaTipsManager.areaName = "港口岛";
        UIHelper.ShowView(UI_AreaTipsManager.ViewName, 0);

        // The counter is also the clock: at 0.35 seconds a blow, the level banner comes after
        // about 2.8 seconds (blow 8), the fall after 4.9 (blow 14) and the defeat popup after 10.5
        // (blow 30).
        for (int blow = 0; ; blow++)
        {
            // The visible world's corners are measured again before each blow, so they follow a
            // camera that has moved or zoomed.
            HGameManager.worldMinPoint = camera.ScreenToWorldPoint(Vector3.Zero);
            HGameManager.worldMaxPoint = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0f));
            // Both lists hold three units, so hero i meets monster i, the one placed in the same
            // row. Five kinds of blow over three pairs repeat after 15 blows.
            var hero = heroes[blow % heroes.Count];
            var monster = monsters[blow % monsters.Count];
            switch (blow % 5)
            {
                // Damage runs from 23 to 29 so that the numbers differ: blows 0, 5 and 10 deal 23,
                // 28 and 26.
                case 0: monster.unitPro.Hit(hero, SpriteEffect.Hit, FloatTextManager.Normal, 23 + blow % 7, 1, 0, 0); break;
                case 1: monster.unitPro.Hit(hero, SpriteEffect.Hit, FloatTextManager.Crit, 61, 4, 0, 0); break;
                case 2: FloatTextManager.FloatMissText(new Vector3(monster.GetUIPoint(), 0f)); break;
                case 3: hero.unitPro.Hit(monster, SpriteEffect.Hit, FloatTextManager.Normal, 12, 6, 0, 0); break;
                default: hero.unitPro.Heal(hero, 15, 5, 0); break;
            }
            if (blow == 8) UIHelper.ShowView(UI_LevelupPopupManager.ViewName, 12);
            if (blow == 14) Fall(heroes[2]);
            if (blow == 30) UIHelper.ShowView(UI_DefeatPopupManager.ViewName, 0);
            // Time spent dead is advanced by hand, one pause per blow. The test follows Fall, so
            // blow 14 already leaves deadTime at 0.35.
            if (heroes[2].isDead) ((HeroUnit)heroes[2]).deadTime += BlowSeconds;
            yield return new WaitForSeconds(BlowSeconds);
        }
    }

    private static SkillTargetUnit Place(SkillTargetUnit unit, string prefab, Vector2 at, int hp)
    {
        var body = InstanceHelper.InstantiateObjectSync(prefab)!;
        body.Transform.Position = new Vector3(at, 0f);
        unit.Init(body);
        // Set after Init, so that the staged hit points are the ones in force when the unit is
        // registered. Heroes and monsters go to different registries, chosen by the unit's type.
        unit.hp = unit.hpMax = hp;
        if (unit is HeroUnit) UnitManager.AddHero(unit);
        else GridManager.monsterItems_NotFog.Add(unit);
        return unit;
    }

    /// <summary>
    /// Marks the hero dead directly, whatever hit points are left, and restarts its dead time from
    /// zero.
    /// </summary>
    private static void Fall(SkillTargetUnit hero)
    {
        hero.isDead = true;
        hero.deadTime = 0f;
        SimpleTalkManager.PlayTalk(hero.unitObject!, SimpleTalkManager.GetStr(SimpleTalkType.eDead, 100));
    }
}
