/// <summary>Frost: the unit stands frozen; the first frost state that ends lets it go on.</summary>
public class Buff_7 : BuffBase
{
    public override BuffState? DoAddBuff(BuffCom buffCom, int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        buffCom.ownerUnit?.Stop(UnitManager.GetUnit(sourceUnitId));
        return base.DoAddBuff(buffCom, id, sourceUnitId, lifeTime, hitSourceType);
    }

    public override void DoRemoveBuff(BuffCom buffCom, BuffState state)
    {
        buffCom.ownerUnit?.Continue(UnitManager.GetUnit(state.sourceUnitId));
        base.DoRemoveBuff(buffCom, state);
    }
}
