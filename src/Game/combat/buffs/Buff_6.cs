using Engine;

/// <summary>Frostbite: the unit is tinted and slowed by 10 % in attack and movement; ending any one frostbite state clears the tint.</summary>
public class Buff_6 : BuffBase
{
    private const float Slow = -10f;

    public override BuffState? DoAddBuff(BuffCom buffCom, int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        buffCom.ownerUnit?.SetStateColor(GameSetting.Instance.frostbiteEffectColor);
        var state = base.DoAddBuff(buffCom, id, sourceUnitId, lifeTime, hitSourceType)!;
        state.Init();
        state.AddProperty(PropertyType.eAtkSpeedPtc, Slow);
        state.AddProperty(PropertyType.eMoveSpeedPtc, Slow);
        buffCom.waitUpdate = true;
        return state;
    }

    public override void DoRemoveBuff(BuffCom buffCom, BuffState state)
    {
        buffCom.ownerUnit?.SetStateColor(Color.Clear);
        base.DoRemoveBuff(buffCom, state);
        buffCom.waitUpdate = true;
    }
}
