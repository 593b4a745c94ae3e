/// <summary>Damage over time of a fixed amount: a plain hit without miss, critical or reduction, also when the applier is gone.</summary>
public class Buff_1 : TickBuff
{
    protected override bool Tick(BuffCom buffCom, BuffState state, BuffDataItem row)
    {
        AttackCore.Damage_Buff(Applier(state), buffCom.ownerUnit, FloatTextKind.Normal, (int)row.value, row.triggerEffect, state.hitSourceType);
        return true;
    }
}
