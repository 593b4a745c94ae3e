using System.Numerics;
using Engine;

/// <summary>
/// The joystick's hub: every listener of a drag subscribes here, never to the control itself. The
/// joystick raises the start when a finger goes down, a unit direction every frame of the drag, and the
/// end when the finger is lifted. Each listener is called on its own, so one that fails does not keep
/// the others from hearing the drag.
/// </summary>
public static class ControllerManager
{
    private sealed class State
    {
        public readonly List<H_Action> OnDragStart = new();
        public readonly List<H_Action> OnDragEnd = new();
        public readonly List<H_Action<Vector2>> OnDrag = new();
        public bool draging;
    }

    private static State s = new();

    static ControllerManager() => Runtime.Resetting += () => s = new State();

    public static event H_Action OnDragStart
    {
        add => s.OnDragStart.Add(value);
        remove => s.OnDragStart.Remove(value);
    }

    public static event H_Action OnDragEnd
    {
        add => s.OnDragEnd.Add(value);
        remove => s.OnDragEnd.Remove(value);
    }

    public static event H_Action<Vector2> OnDrag
    {
        add => s.OnDrag.Add(value);
        remove => s.OnDrag.Remove(value);
    }

    /// <summary>A drag is in progress.</summary>
    public static bool draging => s.draging;

    public static void DragStart()
    {
        s.draging = true;
        var handlers = s.OnDragStart;
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](); }
            catch (Exception e) { Report(e); }
        }
    }

    public static void DragEnd()
    {
        s.draging = false;
        var handlers = s.OnDragEnd;
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](); }
            catch (Exception e) { Report(e); }
        }
    }

    public static void Drag(Vector2 direction)
    {
        var handlers = s.OnDrag;
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](direction); }
            catch (Exception e) { Report(e); }
        }
    }

    private static void Report(Exception e) => DbgManager.LogError("拖动回调出错:" + e);
}
