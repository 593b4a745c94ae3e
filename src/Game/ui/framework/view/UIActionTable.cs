using System.Buffers;

namespace H_UIFramework;

/// <summary>
/// No-argument actions under int handles. The three tables of one view, panel or widget share that
/// object's counter, so a handle is unique within the object; the first handle is 1. Actions run in
/// insertion order (a slot freed by a removal is taken by the next registration), each guarded, and
/// registrations made while the table runs take effect from its next run.
/// </summary>
public sealed class UIActionTable
{
    private readonly Dictionary<int, H_Action> _actions = new();

    /// <summary>Increments the owner's counter and stores the action under the new value, which it returns.</summary>
    public int Register(ref int eventIndex, H_Action action)
    {
        _actions[++eventIndex] = action;
        return eventIndex;
    }

    /// <summary>An unknown handle changes nothing.</summary>
    public void Unregister(int handle) => _actions.Remove(handle);

    public int Count => _actions.Count;

    public void Run()
    {
        int count = _actions.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<H_Action>.Shared.Rent(count);
        _actions.Values.CopyTo(snapshot, 0);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { DbgManager.LogError("UI action failed: " + e); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<H_Action>.Shared.Return(snapshot);
        }
    }
}
