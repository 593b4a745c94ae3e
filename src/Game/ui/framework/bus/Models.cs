/*
 * Keeps proxies in a dictionary that the Gate reaches through the single Instance. The map is only
 * touched under m_SyncLock, while the proxies' own OnRegister and OnRemove run after the lock is
 * released, so they may take their time or call back in.
 */
using MVC.Interfaces;

namespace MVC.Core;

/// <summary>The registry of proxies by id.</summary>
public class Models : IModel
{
    private static Models? m_Instance;

    // A run starts with an empty bus: nothing registered in an earlier run survives it.
    static Models() => Engine.Runtime.Resetting += () => m_Instance = null;
    private static readonly object m_SyncLockInstance = new();

    private readonly Dictionary<uint, IModelProxy> m_ProxyMap = new();
    private readonly object m_SyncLock = new();

    protected Models() => InitializeModel();

    public static Models Instance
    {
        get
        {
            if (m_Instance is null)
                lock (m_SyncLockInstance) m_Instance ??= new Models();
            return m_Instance;
        }
    }

    public virtual bool HasProxy(uint proxyId)
    {
        lock (m_SyncLock) return m_ProxyMap.ContainsKey(proxyId);
    }

    protected virtual void InitializeModel() { }

    public virtual void RegisterProxy(IModelProxy proxy)
    {
        // A proxy whose id is already taken replaces the earlier one, which gets no OnRemove. View
        // does the opposite and keeps the first mediator.
        lock (m_SyncLock) m_ProxyMap[proxy.ProxyId] = proxy;
        proxy.OnRegister();
    }

    public virtual void RemoveProxy(uint proxyId)
    {
        IModelProxy? proxy;
        lock (m_SyncLock)
        {
            // An unknown id ends here, so OnRemove runs only for a proxy that was really taken
            // out.
            if (!m_ProxyMap.Remove(proxyId, out proxy)) return;
        }
        proxy.OnRemove();
    }

    public virtual IModelProxy? RetrieveProxy(uint proxyId)
    {
        lock (m_SyncLock) return m_ProxyMap.GetValueOrDefault(proxyId);
    }
}
