/*
 * Forwards bus notifications for one view id to the view given at construction, which supplies the
 * list of notification ids and receives every HandleNotification call with its arguments
 * unchanged.
 */
using H_UIFramework;
using MVC.Entrance.Gate;
using MVC.Interfaces;

/// <summary>The bus mediator of one screen view, registered under the view's id; it hands everything to the view.</summary>
public class CommonViewMediator : ViewMediator
{
    /// <summary>
    /// Set only in the constructor, so a mediator stays tied to one view instance; another instance
    /// needs its own mediator.
    /// </summary>
    private readonly ViewBase m_View;

    public CommonViewMediator(ViewBase view, uint viewID) : base(viewID) => m_View = view;

    public override List<uint> ListReferNotification() => m_View.ReflectionNotification();
    public override void HandleNotification(INotification notification) => m_View.NotificationHandle(notification);
    public override void HandleNotification(uint notifyId) => m_View.NotificationHandle(notifyId);
    public override void HandleNotification(uint notifyId, int parameter) => m_View.NotificationHandle(notifyId, parameter);
    public override void HandleNotification(uint notifyId, float parameter) => m_View.NotificationHandle(notifyId, parameter);
    public override void HandleNotification(uint notifyId, string parameter) => m_View.NotificationHandle(notifyId, parameter);
}
