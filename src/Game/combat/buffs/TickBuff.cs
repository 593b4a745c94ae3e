/// <summary>The common flow of the buffs that act at intervals: the first act on the state's first update, then one per interval.</summary>
public abstract class TickBuff : BuffBase
{
    public override bool Update(BuffCom buffCom, BuffState value, float deltaTime)
    {
        value.intervalTimer -= deltaTime;
        if (value.intervalTimer <= 0f && BuffManager.GetData(value.id) is { } row && Tick(buffCom, value, row))
            value.intervalTimer = row.interval;
        return base.Update(buffCom, value, deltaTime);
    }

    /// <summary>One act; false when it could not happen now and is tried again at the next update.</summary>
    protected abstract bool Tick(BuffCom buffCom, BuffState state, BuffDataItem row);

    protected static SkillTargetUnit? Applier(BuffState state) => UnitManager.GetUnit(state.sourceUnitId);

    /// <summary>The row's value as a percentage of the applier's attack.</summary>
    protected static int ShareOfAttack(SkillTargetUnit applier, BuffDataItem row) =>
        (int)(applier.GetProperty(PropertyType.eAtk) * row.value / 100f);
}
