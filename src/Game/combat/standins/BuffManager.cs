using System.Collections;

/// <summary>The buff registry. Its start-up and buff queue are placeholders until the buff system is built.</summary>
public static class BuffManager
{
    public static IEnumerator Init()
    {
        yield break;
    }

    /// <summary>Queues a buff for the unit's next update; no buff exists yet, so nothing is queued.</summary>
    public static void AddBuff(BuffCom? buffCom, int id, int sourceUnitId, int hitSourceType) { }
}
