/// <summary>The unit taunts while the state lasts; ending any one taunt state ends the taunt.</summary>
public class B_Ridicule : BuffBase
{
    public override BuffState? DoAddBuff(BuffCom buffCom, int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        buffCom.Ridicule = true;
        return base.DoAddBuff(buffCom, id, sourceUnitId, lifeTime, hitSourceType);
    }

    public override void DoRemoveBuff(BuffCom buffCom, BuffState state)
    {
        buffCom.Ridicule = false;
        base.DoRemoveBuff(buffCom, state);
    }
}
