/// <summary>Message name → message id, numbered from 1000 in the order names are first used in a run.</summary>
public static class MsgManager
{
    private static readonly Dictionary<string, uint> msgDic = new();

    public static uint GetMsg(string key)
    {
        if (msgDic.TryGetValue(key, out var id)) return id;
        id = (uint)msgDic.Count + 1000;
        msgDic.Add(key, id);
        return id;
    }
}

/// <summary>Marks a view, manager, panel or widget method as the handler of a named bus message.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class NHandleAttribute : Attribute
{
    public uint Notification;

    public NHandleAttribute(string notificationName) => Notification = MsgManager.GetMsg(notificationName);
}
