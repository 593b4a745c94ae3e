/*
 * The contracts between the parts of the message bus: the facade, the registries for proxies and
 * commands, and the mediators, observers and commands that receive messages. A message travels
 * from INotifyer through IGate to an IObserver, which hands it to its mediator. It keeps its form
 * on the way: the id alone, the id with an int, float or string, or a whole INotification.
 */
namespace MVC.Interfaces;

public interface INotification
{
    string ToString();
    uint NotifyId { get; }
    /// <summary>
    /// Null when the notification was built from an id alone.
    /// </summary>
    object[]? Parameter { get; }
}

public interface INotifyer
{
    void SendNotification(uint notifyId);
    void SendNotification(uint notifyId, object[] parameters);
    void SendNotification(uint notifyId, int parameter);
    void SendNotification(uint notifyId, float parameter);
    void SendNotification(uint notifyId, string parameter);
}

public interface IObserver
{
    bool CompareNotifyMediator(MVC.Entrance.Gate.ViewMediator mediator);
    void NotifyObserver(INotification notification);
    void NotifyObserver(uint notifyId);
    void NotifyObserver(uint notifyId, int parameter);
    void NotifyObserver(uint notifyId, float parameter);
    void NotifyObserver(uint notifyId, string parameter);
    MVC.Entrance.Gate.ViewMediator NotifyMediator { set; }
}

public interface IViewMediator
{
    /// <summary>
    /// A message arrives in just one of these five forms, chosen by how it was sent. A message sent
    /// with an int reaches the int overload only, so a receiver must override the form its sender
    /// uses.
    /// </summary>
    void HandleNotification(INotification notification);
    void HandleNotification(uint notifyId);
    void HandleNotification(uint notifyId, int parameter);
    void HandleNotification(uint notifyId, float parameter);
    void HandleNotification(uint notifyId, string parameter);
    /// <summary>
    /// View reads this list at registration and again at removal, so it must name the same ids both
    /// times, or observers stay behind. An id may appear twice.
    /// </summary>
    List<uint> ListReferNotification();
    void OnRegister();
    void OnRemove();
    uint MediatorId { get; }
}

public interface IModel
{
    bool HasProxy(uint proxyId);
    void RegisterProxy(IModelProxy proxy);
    void RemoveProxy(uint proxyId);
    IModelProxy? RetrieveProxy(uint proxyId);
}

public interface IModelProxy
{
    void OnRegister();
    void OnRemove();
    object? Data { get; set; }
    uint ProxyId { get; }
}

public interface IController
{
    void ExecuteCommand(INotification notification);
    bool HasCommand(uint notifyId);
    void RegisterCommand(uint notifyId, Type commandType);
    void RemoveCommand(uint notifyId);
}

public interface ICommand
{
    void Execute(INotification notification);
}

public interface IGate
{
    bool HasCommand(uint notifyId);
    bool HasMediator(uint mediatorId);
    bool HasProxy(uint proxyId);
    void NotifyObservers(INotification notification);
    void NotifyObservers(uint notifyId);
    void NotifyObservers(uint notifyId, int parameter);
    void NotifyObservers(uint notifyId, float parameter);
    void NotifyObservers(uint notifyId, string parameter);
    void RegisterCommand(uint notifyId, Type commandType);
    /// <summary>
    /// Registration takes the ViewMediator class, not the interface, because View and Observer
    /// store that class; RetrieveMediator returns it as an IViewMediator.
    /// </summary>
    void RegisterMediator(MVC.Entrance.Gate.ViewMediator mediator);
    void RegisterProxy(IModelProxy proxy);
    void RemoveCommand(uint notifyId);
    void RemoveMediator(uint mediatorId);
    void RemoveProxy(uint proxyId);
    IViewMediator? RetrieveMediator(uint mediatorId);
    IModelProxy? RetrieveProxy(uint proxyId);
    void SendNotification(uint notifyId);
    void SendNotification(uint notifyId, object[] parameters);
    void SendNotification(uint notifyId, int parameter);
    void SendNotification(uint notifyId, float parameter);
    void SendNotification(uint notifyId, string parameter);
}
