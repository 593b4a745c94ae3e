/// <summary>Removes every buff of the row's tags from the unit when its add is applied; it keeps no state of its own.</summary>
public class B_Dispel : BuffBase
{
    public override BuffState? DoAddBuff(BuffCom buffCom, int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        if (BuffManager.GetData(id) is not { } row) return null;
        var tags = row.IntParam();
        for (int i = 0; i < tags.Count; i++) buffCom.RemoveBuff_Tag(tags[i]);
        return null;
    }
}
