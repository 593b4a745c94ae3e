using Engine;

/// <summary>
/// The status reactions, run at every buff update: three bleed states burst (the unit loses a share of
/// its maximum hit points), three burn states explode over the unit's own side, and three frostbite
/// states freeze the unit at its next update. Each reaction clears its states and counts from 0 again.
/// </summary>
public static class B_StateManager
{
    public const int ReactionCount = 3;

    public static void UpdateState(BuffCom buffCom)
    {
        var unit = buffCom.ownerUnit;
        var counts = buffCom.stateLv;
        var setting = GameSetting.Instance;
        if (unit is not null)
        {
            if (Reacts(counts, B_StateType.eBleed, buffCom.lastState2))
            {
                buffCom.RemoveBuff_State((int)B_StateType.eBleed);
                int value = (int)(setting.BleedClearHitHpMultiplier / 100f * unit.GetHPMax());
                AttackCore.Hit_Common(unit, unit, 0f, 0f, 0, setting.BleedCleaEffectID, value, 0);
                counts[(int)B_StateType.eBleed] = 0;
            }
            if (Reacts(counts, B_StateType.eBurn, buffCom.lastState3))
            {
                buffCom.RemoveBuff_State((int)B_StateType.eBurn);
                var position = unit.Position;
                if (setting.BurnClearEffectID != 0 && unit.unitObject.IsAlive())
                    EffectMananger.PlayNormalEffect(unit.unitObject, setting.BurnClearEffectID, position);
                AttackCore.HitRange_Self(unit, position, setting.BurnClearRadius, setting.BurnClearMultiplier, 0f, 0f, 0, 0, 0, 0);
                counts[(int)B_StateType.eBurn] = 0;
            }
            if (Reacts(counts, B_StateType.eFrostbite, buffCom.lastState4))
            {
                buffCom.RemoveBuff_State((int)B_StateType.eFrostbite);
                BuffManager.AddBuff(buffCom, setting.FrostBuffID, unit.instanceID, 0);
                counts[(int)B_StateType.eFrostbite] = 0;
            }
        }
        buffCom.lastState1 = counts[(int)B_StateType.eMethysis];
        buffCom.lastState2 = counts[(int)B_StateType.eBleed];
        buffCom.lastState3 = counts[(int)B_StateType.eBurn];
        buffCom.lastState4 = counts[(int)B_StateType.eFrostbite];
        buffCom.lastState5 = counts[(int)B_StateType.eFrost];
        buffCom.lastState6 = counts[(int)B_StateType.eVertigo];
    }

    private static bool Reacts(int[] counts, B_StateType status, int last)
    {
        int count = counts[(int)status];
        return count != last && count >= ReactionCount;
    }
}
