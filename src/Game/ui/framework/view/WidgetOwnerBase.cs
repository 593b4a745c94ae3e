namespace H_UIFramework;

/// <summary>What views and child panels share as owners of widgets: the widgets by object name, and switching one by name.</summary>
public abstract class WidgetOwnerBase : ScreenPartBase
{
    protected readonly Dictionary<string, UIWidgetBase> widgetDic = new(StringComparer.Ordinal);

    public UIWidgetBase? GetWidget(string name) => widgetDic.GetValueOrDefault(name);

    public void ActiveWidget(string widgetName)
    {
        if (GetWidget(widgetName) is { } widget) widget.ActiveWidget();
        else DbgManager.LogFormat("无法获取Widget:{0} form View:{1}", widgetName, GetType().Name);
    }

    public void DeactivateWidget(string widgetName)
    {
        if (GetWidget(widgetName) is { } widget) widget.DeactivateWidget();
        else DbgManager.LogFormat("无法获取Widget:{0} form View:{1}", widgetName, GetType().Name);
    }
}
