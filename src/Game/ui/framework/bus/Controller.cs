using MVC.Interfaces;

namespace MVC.Core;

/// <summary>Command classes by message id. Sending a message never runs a command: no observer is attached.</summary>
public class Controller : IController
{
    private static Controller? m_Instance;

    // A run starts with an empty bus: nothing registered in an earlier run survives it.
    static Controller() => Engine.Runtime.Resetting += () => m_Instance = null;
    private static readonly object m_SyncInstance = new();

    private readonly Dictionary<uint, Type> m_CommandMap = new();
    private readonly object m_SyncLock = new();
    protected View? m_View;

    protected Controller() => InitializeController();

    public static Controller Instance
    {
        get
        {
            if (m_Instance is null)
                lock (m_SyncInstance) m_Instance ??= new Controller();
            return m_Instance;
        }
    }

    /// <summary>Runs a fresh instance of the command class registered for the notification's id, if any.</summary>
    public virtual void ExecuteCommand(INotification notification)
    {
        Type? commandType;
        lock (m_SyncLock) m_CommandMap.TryGetValue(notification.NotifyId, out commandType);
        if (commandType is null) return;
        if (Activator.CreateInstance(commandType) is ICommand command) command.Execute(notification);
    }

    public virtual bool HasCommand(uint notifyId)
    {
        lock (m_SyncLock) return m_CommandMap.ContainsKey(notifyId);
    }

    protected virtual void InitializeController() => m_View = View.Instance;

    public virtual void RegisterCommand(uint notifyId, Type commandType)
    {
        lock (m_SyncLock) m_CommandMap[notifyId] = commandType;
    }

    public virtual void RemoveCommand(uint notifyId)
    {
        lock (m_SyncLock) m_CommandMap.Remove(notifyId);
    }
}
