/// <summary>Damage over time worth a share of the applier's attack; it waits while the applier is gone.</summary>
public class Buff_4 : TickBuff
{
    protected override bool Tick(BuffCom buffCom, BuffState state, BuffDataItem row)
    {
        if (Applier(state) is not { } applier) return false;
        AttackCore.Damage_Buff(applier, buffCom.ownerUnit, FloatTextKind.Normal, ShareOfAttack(applier, row), row.triggerEffect, state.hitSourceType);
        return true;
    }
}
