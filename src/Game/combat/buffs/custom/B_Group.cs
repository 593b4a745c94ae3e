using System.Globalization;

/// <summary>
/// Adds every buff the row lists; they land later in the same update, each with its own duration,
/// stacking and gate. Groups within groups stop at a fixed depth, so rows that list each other in a
/// circle cannot hold the frame.
/// </summary>
public class B_Group : BuffBase
{
    public override BuffState? DoAddBuff(BuffCom buffCom, int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        if (BuffManager.GetData(id) is not { } row) return null;
        if (buffCom.GroupTooDeep)
        {
            BuffManager.ReportGroupCycle(id);
            return null;
        }
        var ids = row.IntParam();
        for (int i = 0; i < ids.Count; i++)
        {
            DbgManager.Log("添加Buff:" + ids[i].ToString(CultureInfo.InvariantCulture));
            BuffManager.AddBuff(buffCom, ids[i], sourceUnitId, hitSourceType);
        }
        return null;
    }
}
