using Engine;
using MVC.Entrance.Gate;
using MVC.Interfaces;

namespace H_UIFramework;

// The view's five message-handler tables, filled once while it initialises from the template's message
// items and from the marked methods of the view, its manager, its panels and its widgets; and the
// dispatch of what the view's mediator receives from the bus.
public partial class ViewBase
{
    private readonly Dictionary<uint, List<Action<INotification>>> handleDic = new();
    private readonly Dictionary<uint, List<Action>> handleNotPDic = new();
    private readonly Dictionary<uint, List<Action<int>>> handleIntPDic = new();
    private readonly Dictionary<uint, List<Action<float>>> handleFloatPDic = new();
    private readonly Dictionary<uint, List<Action<string>>> handleStringPDic = new();
    private CommonViewMediator? mediator;

    private void ClearHandlerTables()
    {
        handleDic.Clear();
        handleNotPDic.Clear();
        handleIntPDic.Clear();
        handleFloatPDic.Clear();
        handleStringPDic.Clear();
    }

    /// <summary>The message items of active template binders, each a parameterless handler that raises its event.</summary>
    private void BindTemplateItems()
    {
        foreach (var binder in SceneObject.GetComponentsInChildren<UIMVCEventBind>())
        foreach (var item in binder.mVCEventItems)
            Append(handleNotPDic, MsgManager.GetMsg(item.key), item.handle.Invoke);
    }

    /// <summary>
    /// Binds the marked methods that the object's own class declares (instance methods only), in source
    /// order: none, a notification, an int, a text or a float as the one parameter; other shapes are ignored.
    /// </summary>
    private void CacheNotificationHandle(object? obj)
    {
        if (obj is null) return;
        foreach (var marked in NHandleTables.For(obj.GetType()))
        {
            var method = marked.Method;
            if (method.ReturnType != typeof(void)) continue;
            var parameters = method.GetParameters();
            foreach (var id in marked.Notifications)
            {
                if (parameters.Length == 0) Append(handleNotPDic, id, method.CreateDelegate<Action>(obj));
                else if (parameters.Length > 1) continue;
                else if (parameters[0].ParameterType == typeof(INotification)) Append(handleDic, id, method.CreateDelegate<Action<INotification>>(obj));
                else if (parameters[0].ParameterType == typeof(int)) Append(handleIntPDic, id, method.CreateDelegate<Action<int>>(obj));
                else if (parameters[0].ParameterType == typeof(string)) Append(handleStringPDic, id, method.CreateDelegate<Action<string>>(obj));
                else if (parameters[0].ParameterType == typeof(float)) Append(handleFloatPDic, id, method.CreateDelegate<Action<float>>(obj));
            }
        }
    }

    private static void Append<TCallback>(Dictionary<uint, List<TCallback>> table, uint id, TCallback callback)
    {
        if (!table.TryGetValue(id, out var list)) table[id] = list = new List<TCallback>();
        list.Add(callback);
    }

    public void NotificationHandle(INotification notification)
    {
        uint id = notification.NotifyId;
        if (handleDic.TryGetValue(id, out var list))
            for (int i = 0; i < list.Count; i++)
            {
                try { list[i]?.Invoke(notification); }
                catch (Exception e) { ReportHandlerFault(id, e); }
            }
        NotificationHandle(id);
    }

    /// <summary>The parameterless handlers of the message; every other form ends with them too.</summary>
    public void NotificationHandle(uint notifyId)
    {
        if (!handleNotPDic.TryGetValue(notifyId, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i]?.Invoke(); }
            catch (Exception e) { ReportHandlerFault(notifyId, e); }
        }
    }

    public void NotificationHandle(uint notifyId, string parameter)
    {
        if (handleStringPDic.TryGetValue(notifyId, out var list))
            for (int i = 0; i < list.Count; i++)
            {
                try { list[i]?.Invoke(parameter); }
                catch (Exception e) { ReportHandlerFault(notifyId, e); }
            }
        NotificationHandle(notifyId);
    }

    public void NotificationHandle(uint notifyId, int parameter)
    {
        if (handleIntPDic.TryGetValue(notifyId, out var list))
            for (int i = 0; i < list.Count; i++)
            {
                try { list[i]?.Invoke(parameter); }
                catch (Exception e) { ReportHandlerFault(notifyId, e); }
            }
        NotificationHandle(notifyId);
    }

    public void NotificationHandle(uint notifyId, float parameter)
    {
        if (handleFloatPDic.TryGetValue(notifyId, out var list))
            for (int i = 0; i < list.Count; i++)
            {
                try { list[i]?.Invoke(parameter); }
                catch (Exception e) { ReportHandlerFault(notifyId, e); }
            }
        NotificationHandle(notifyId);
    }

    /// <summary>A handler that throws is logged; the handlers after it still get the message.</summary>
    private void ReportHandlerFault(uint notifyId, Exception e) =>
        DbgManager.LogError(ViewID.GetViewName(viewID) + ": a handler of message " + notifyId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " failed: " + e);

    /// <summary>The view's interest list: the ids of the five tables in turn (an id bound in several is listed for each).</summary>
    public List<uint> ReflectionNotification()
    {
        var ids = new List<uint>();
        ids.AddRange(handleDic.Keys);
        ids.AddRange(handleNotPDic.Keys);
        ids.AddRange(handleIntPDic.Keys);
        ids.AddRange(handleFloatPDic.Keys);
        ids.AddRange(handleStringPDic.Keys);
        return ids;
    }

    public virtual ViewMediator Register(uint _viewID) => mediator = new CommonViewMediator(this, _viewID);

    /// <summary>The id under which the view's mediator is removed.</summary>
    public virtual uint RemoveMediator() => viewID;

    /// <summary>Leaves the bus, unless another view has registered under the id meanwhile.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (mediator is null) return;
        uint id = RemoveMediator();
        if (ReferenceEquals(Gate.Instance.RetrieveMediator(id), mediator)) Gate.Instance.RemoveMediator(id);
        mediator = null;
    }
}
