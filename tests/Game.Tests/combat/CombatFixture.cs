using System.Numerics;
using Engine;

namespace Game.Tests.Combat;

/// <summary>Fighting units without a map: heroes in the hero list, monsters in the grid window's list, all in the registry, and small tables.</summary>
internal static class CombatFixture
{
    /// <summary>A hero (side 0) or monster (side 1) at a point with its hit points and attack.</summary>
    public static SkillTargetUnit Fighter(int side, int hp = 1000, float atk = 100f, float x = 0f, float y = 0f)
    {
        SkillTargetUnit unit = side == 0 ? new HeroUnit() : new MonsterUnit();
        unit.Init(new SceneObject(side == 0 ? "Hero" : "Monster"));
        unit.unitObject!.Transform.Position = new Vector3(x, y, 0f);
        unit.hp = unit.hpMax = hp;
        unit.unitPro.SetProperty(PropertyType.eAtk, atk);
        unit.unitPro.SetProperty(PropertyType.eAtkSpeedPtc, 100f);
        if (side == 0) UnitManager.AddHero(unit);
        else
        {
            GridManager.monsterItems_NotFog.Add(unit);
            UnitManager.skillTargetDic[unit.instanceID] = unit;
        }
        return unit;
    }

    /// <summary>Puts rows in the "Buff" table and starts the buff registry on it.</summary>
    public static void Buffs(params BuffDataItem[] rows)
    {
        var table = HConfigManager.GetDataConllection<BuffDataCollection>("Buff")!;
        foreach (var row in rows) table.SetData(row.id, row);
        var init = BuffManager.Init();
        while (init.MoveNext()) { }
    }

    public static void Attacks(params AttackConfigItem[] rows)
    {
        var table = HConfigManager.GetDataConllection<AttackDataCollection>("Attack")!;
        foreach (var row in rows) table.SetData(row.id, row);
        AttackCore.Init();
    }

    public static BuffDataItem Row(int id, BuffType type, float duration = 3f, int maxStack = 1, B_StateType state = 0, float value = 0f,
        float interval = 0f, PropertyType property = PropertyType.eAtk, int tag = 0, string? script = null, string? param = null) => new()
    {
        id = id,
        buffType = type,
        duration = duration,
        maxStack = maxStack,
        state = state,
        value = value,
        interval = interval,
        propertyType = property,
        tag = tag,
        script = script,
        param_Str = param,
    };

    /// <summary>The states of a buff id on the unit, oldest first.</summary>
    public static List<BuffState> States(SkillTargetUnit unit, int id) =>
        unit.buffc.buffCache.TryGetValue(id, out var list) ? list : new List<BuffState>();
}
