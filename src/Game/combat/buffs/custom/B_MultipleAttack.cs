/// <summary>
/// A timed series of hits on the unit by its applier: the state counts up from its add and fires the
/// next entry once its time has passed, one entry per update, and ends on the update after the last.
/// </summary>
public class B_MultipleAttack : BuffBase
{
    public override BuffState? DoAddBuff(BuffCom buffCom, int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        if (BuffManager.GetData(id) is not { } row) return null;
        row.AttackItems();
        var state = base.DoAddBuff(buffCom, id, sourceUnitId, lifeTime, hitSourceType)!;
        state.index = 0;
        state.lifeTimer = 0f;
        return state;
    }

    public override bool Update(BuffCom buffCom, BuffState value, float deltaTime)
    {
        var items = BuffManager.GetData(value.id)?.tempAttackItems;
        if (items is null) return true;
        value.lifeTimer += deltaTime;
        if (value.index >= items.Count) return true;
        var item = items[value.index];
        if (value.lifeTimer > item.time)
        {
            value.index++;
            CallAttack(buffCom, value, item);
        }
        return false;
    }

    /// <summary>One entry's hit, with the miss and critical rolls and the unit's reductions; it passes without a hit when the applier is gone.</summary>
    public static void CallAttack(BuffCom buffCom, BuffState state, B_MultipleAttackItem attackItem)
    {
        if (UnitManager.GetUnit(state.sourceUnitId) is not { } applier) return;
        AttackCore.Damage_Ex(applier, buffCom.ownerUnit, attackItem.multiplier, attackItem.miss, attackItem.crit, attackItem.buffId,
            attackItem.hitEffect, state.hitSourceType);
    }
}
