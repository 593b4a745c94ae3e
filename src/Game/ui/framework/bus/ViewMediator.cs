/*
 * Base classes for the two things the bus registers by id: ViewMediator receives messages and
 * ModelProxy holds data. Subclasses override the empty hooks, and both can send because they
 * derive from Notifier.
 */
using MVC.Entrance.Observer;
using MVC.Interfaces;

namespace MVC.Entrance.Gate;

/// <summary>A registered receiver of messages; the default does nothing.</summary>
public class ViewMediator : Notifier, IViewMediator
{
    private readonly uint m_MediatorId;

    public ViewMediator(uint mediatorId) => m_MediatorId = mediatorId;

    /// <summary>
    /// With this empty list a mediator is registered and can be retrieved by id, but gets no
    /// observer and so no messages. An override names the ids to receive.
    /// </summary>
    public virtual List<uint> ListReferNotification() => new();
    public virtual void OnRegister() { }
    public virtual void OnRemove() { }
    public virtual uint MediatorId => m_MediatorId;
    public virtual void HandleNotification(INotification notification) { }
    public virtual void HandleNotification(uint notifyId) { }
    public virtual void HandleNotification(uint notifyId, int parameter) { }
    public virtual void HandleNotification(uint notifyId, float parameter) { }
    public virtual void HandleNotification(uint notifyId, string parameter) { }
}

/// <summary>A data holder registered by id. Nothing in the game registers one yet.</summary>
public class ModelProxy : Notifier, IModelProxy
{
    public static uint DEFAULT_ID = 0;

    private object? m_Data;
    private readonly uint m_ProxyId;

    /// <summary>
    /// Proxies built this way all share DEFAULT_ID, so registering a second one in Models replaces
    /// the first.
    /// </summary>
    public ModelProxy() : this(DEFAULT_ID) { }

    public ModelProxy(uint proxyId) => m_ProxyId = proxyId;

    public ModelProxy(uint proxyId, object? data) : this(proxyId)
    {
        if (data is not null) m_Data = data;
    }

    public object? Data
    {
        get => m_Data;
        set => m_Data = value;
    }

    public uint ProxyId => m_ProxyId;
    public virtual void OnRegister() { }
    public virtual void OnRemove() { }
}
