using System.Buffers;

/// <summary>
/// Callbacks per view id, in registration order, each under a handle from the facade's shared counter.
/// Firing works on a copy, so a callback may unregister itself (or register another) while it runs.
/// </summary>
internal sealed class ViewCallbackMap<TCallback> where TCallback : Delegate
{
    private readonly Dictionary<int, List<ParamStruct<int, TCallback>>> _lists = new();

    public void Register(int viewID, int handle, TCallback callback)
    {
        if (!_lists.TryGetValue(viewID, out var list)) _lists[viewID] = list = new List<ParamStruct<int, TCallback>>();
        list.Add(new ParamStruct<int, TCallback>(handle, callback));
    }

    /// <summary>Removes every entry of the view with that handle; anything else changes nothing.</summary>
    public void Unregister(int viewID, int eventID)
    {
        if (!_lists.TryGetValue(viewID, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].t1 == eventID) list.RemoveAt(i);
    }

    /// <summary>Calls every callback of the view in list order through <paramref name="call"/>, each guarded.</summary>
    public void Fire<TArg>(int viewID, TArg arg, Action<TCallback, TArg> call)
    {
        if (!_lists.TryGetValue(viewID, out var list) || list.Count == 0) return;
        int count = list.Count;
        var snapshot = ArrayPool<TCallback>.Shared.Rent(count);
        for (int i = 0; i < count; i++) snapshot[i] = list[i].t2;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { call(snapshot[i], arg); }
                catch (Exception e) { DbgManager.LogError("UI callback failed: " + e); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<TCallback>.Shared.Return(snapshot);
        }
    }

    public void Clear() => _lists.Clear();
}
