/*
 * Drives the attack and buff code directly to measure what one combat frame costs. Setup writes
 * four rows into the Buff table, creates the fighters and plays 600 frames, so measuring starts in
 * a fight already under way. Each call of Frame carries that same fight one step further: the
 * counter _frame picks the targets and the moments at which buffs are added, so calls build on
 * each other.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// One frame of the hit resolution and the buffs of a large fight, without a map: 12 heroes each strike
/// a monster with an on-hit burn and every fourth one also hits the monsters round its target, while 200
/// monsters carry burns, bleeds, a slow and an attack buff that tick, stack, refresh, react at three
/// stacks and rebuild their property sums. Hit points are topped up so that nobody dies.
/// </summary>
[MemoryDiagnoser]
public class CombatBench
{
    private const int HeroCount = 12;
    private const int MonsterCount = 200;
    private const int Burn = 1, Bleed = 2, AttackUp = 7, Slow = 10;
    /// <summary>
    /// One step at 60 frames a second: a burn of 3 s spans 180 calls of Frame, and its 1 s interval
    /// comes round every 60.
    /// </summary>
    private const float Dt = 1f / 60f;

    private readonly List<SkillTargetUnit> _heroes = new();
    private readonly List<SkillTargetUnit> _monsters = new();
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        _host = new HeadlessHost(Dt);
        var setting = GameSetting.Instance;
        setting.FrostBuffID = 5;
        setting.BleedClearHitHpMultiplier = 5;
        setting.BurnClearRadius = 2;
        setting.BurnClearMultiplier = 50;
        var buffs = HConfigManager.GetDataConllection<BuffDataCollection>("Buff")!;
        buffs.SetData(Burn, new BuffDataItem { id = Burn, buffType = BuffType.eDamagePet, duration = 3f, maxStack = 3, state = B_StateType.eBurn, value = 20f, interval = 1f });
        buffs.SetData(Bleed, new BuffDataItem { id = Bleed, buffType = BuffType.eDamage, duration = 4f, maxStack = 3, state = B_StateType.eBleed, value = 10f, interval = 1f });
        buffs.SetData(AttackUp, new BuffDataItem { id = AttackUp, buffType = BuffType.eChangeProperty, duration = 6f, tag = 1, propertyType = PropertyType.eAtkPtc, value = 20f });
        buffs.SetData(Slow, new BuffDataItem { id = Slow, buffType = BuffType.eChangeProperty, duration = 3f, tag = 2, propertyType = PropertyType.eMoveSpeedPtc, value = -30f });
        var init = BuffManager.Init();
        while (init.MoveNext()) { }
        AttackCore.Init();

        for (int i = 0; i < HeroCount; i++) _heroes.Add(Fighter(0, new Vector3(-3f, i * 0.5f, 0f)));
        // A grid 20 wide and 10 high, where the integer division i / 20 gives the row: monster 45
        // stands in column 5, row 2, at (3.0, 1.2).
        for (int i = 0; i < MonsterCount; i++) _monsters.Add(Fighter(1, new Vector3(i % 20 * 0.6f, i / 20 * 0.6f, 0f)));
        for (int i = 0; i < 600; i++) Frame();
    }

    private static SkillTargetUnit Fighter(int side, Vector3 position)
    {
        SkillTargetUnit unit = side == 0 ? new HeroUnit() : new MonsterUnit();
        unit.Init(new SceneObject(side == 0 ? "Hero" : "Monster"));
        unit.unitObject!.Transform.Position = position;
        unit.hp = unit.hpMax = 1_000_000;
        unit.unitPro.SetProperty(PropertyType.eAtk, 50f);
        unit.unitPro.SetProperty(PropertyType.eCritRatePtc, 10f);
        unit.unitPro.SetProperty(PropertyType.eDodgeRatePtc, 5f);
        unit.unitPro.SetProperty(PropertyType.eAtkSpeedPtc, 100f);
        if (side == 0) UnitManager.AddHero(unit);
        else
        {
            GridManager.monsterItems_NotFog.Add(unit);
            UnitManager.skillTargetDic[unit.instanceID] = unit;
        }
        return unit;
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        for (int i = 0; i < _heroes.Count; i++)
        {
            var hero = _heroes[i];
            // 7 shares no factor with 200, so a hero reaches each monster once in 200 frames, and
            // the 13 per hero keeps the twelve targets of a frame distinct: in frame 1, hero 3
            // strikes (7 + 39) % 200 = 46.
            var target = _monsters[(_frame * 7 + i * 13) % _monsters.Count];
            AttackCore.Damage_Ex(hero, target, 100f, target.GetProperty(PropertyType.eDodgeRatePtc), hero.GetProperty(PropertyType.eCritRatePtc), Burn, 1, 0);
            if (i % 4 == 0) AttackCore.HitRange(hero, target.Position, 1.5f, 60f, 0f, 0f, Bleed, 0, 0, 0);
            if (_frame % 30 == i) BuffManager.AddBuff(hero.buffc, AttackUp, hero.instanceID, 0);
            hero.buffc.Update(Dt);
        }
        for (int i = 0; i < _monsters.Count; i++)
        {
            var monster = _monsters[i];
            // Adding i staggers the slows, so two or three monsters get one in a frame instead of
            // all at once; each gets it again after 90 frames, half its 3 s duration.
            if ((_frame + i) % 90 == 0) BuffManager.AddBuff(monster.buffc, Slow, monster.instanceID, 0);
            monster.buffc.Update(Dt);
            // Checked after the frame's hits and ticks, at half the maximum, which leaves 500,000
            // points to absorb what a single frame deals.
            if (monster.hp < 500_000) monster.hp = monster.hpMax;
        }
        return _frame;
    }
}
