/// <summary>Healing over time of a fixed amount, also when the applier is gone.</summary>
public class Buff_2 : TickBuff
{
    protected override bool Tick(BuffCom buffCom, BuffState state, BuffDataItem row)
    {
        AttackCore.Heal_Buff(Applier(state), buffCom.ownerUnit, (int)row.value, row.triggerEffect, state.hitSourceType);
        return true;
    }
}
