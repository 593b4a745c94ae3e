/// <summary>
/// A change of properties while the state lasts: the row's own pair and its extra pairs. An amount
/// relative to the applier is converted with the applier of this add; when that unit is gone, such
/// pairs are left out.
/// </summary>
public class Buff_0 : BuffBase
{
    public override BuffState? DoAddBuff(BuffCom buffCom, int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        var state = base.DoAddBuff(buffCom, id, sourceUnitId, lifeTime, hitSourceType)!;
        state.Init();
        if (BuffManager.GetData(id) is { } row)
        {
            var applier = UnitManager.GetUnit(sourceUnitId);
            AddPair(state, applier, row.propertyType, row.value);
            var extra = row.PropertyPairs();
            for (int i = 0; i < extra.Count; i++) AddPair(state, applier, extra[i].t1, extra[i].t2);
        }
        buffCom.waitUpdate = true;
        return state;
    }

    public override void DoRemoveBuff(BuffCom buffCom, BuffState state)
    {
        base.DoRemoveBuff(buffCom, state);
        buffCom.waitUpdate = true;
    }

    private static void AddPair(BuffState state, Unit? applier, PropertyType type, float value)
    {
        if (applier is null && IsSourceRelative(type)) return;
        state.AddProperty(GetPT(type), applier is null ? value : GetRealPropertyValue(applier, type, value));
    }
}
