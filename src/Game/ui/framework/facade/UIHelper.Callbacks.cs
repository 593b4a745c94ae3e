/*
 * Tells interested code when a view, or a widget or panel belonging to it, opens, closes or hides.
 * A Register method files a callback under the view's id and returns a handle; the Unregister
 * method for the same event takes that view and handle back; the Call methods fire the callbacks
 * of one view. Each kind of event has its own ViewCallbackMap, and the public methods differ only
 * in the map they pick and in whether the view is given by id or by name.
 */
using Engine;

// The per-screen callback lists that the view, panel and widget bases fire on open, close and hide.
// One counter gives the handles of all nine lists, starting at 1 in every run.
public static partial class UIHelper
{
    /// <summary>
    /// Holds the last handle given out. It is raised before use, so 0 means none has been given yet
    /// in this run.
    /// </summary>
    private static int eventIndex;

    private static readonly ViewCallbackMap<H_Action> onViewOpen = new();
    private static readonly ViewCallbackMap<H_Action> onViewClose = new();
    private static readonly ViewCallbackMap<H_Action> onViewHide = new();
    /// <summary>
    /// Keyed by the view's id, not by the widget or panel. A callback here hears about every widget
    /// of that view and must check the name it receives to pick one out.
    /// </summary>
    private static readonly ViewCallbackMap<H_Action<string>> onWidgetOpen = new();
    private static readonly ViewCallbackMap<H_Action<string>> onWidgetClose = new();
    private static readonly ViewCallbackMap<H_Action<string>> onWidgetHide = new();
    private static readonly ViewCallbackMap<H_Action<string>> onPanelOpen = new();
    private static readonly ViewCallbackMap<H_Action<string>> onPanelClose = new();
    private static readonly ViewCallbackMap<H_Action<string>> onPanelHide = new();

    /// <summary>
    /// Fire passes an argument along with the callback, but view callbacks take none, so this
    /// adapter drops it. Both adapters capture nothing and are kept in fields, so firing needs no
    /// new delegate.
    /// </summary>
    private static readonly Action<H_Action, int> s_call = static (callback, _) => callback();
    private static readonly Action<H_Action<string>, string> s_callNamed = static (callback, name) => callback(name);

    /// <summary>
    /// The static constructor runs before the first use of the class and after the field
    /// initializers, so the maps exist by the time the reset handler can be called.
    /// </summary>
    static UIHelper() => Runtime.Resetting += () =>
    {
        // Numbering starts over together with the emptied maps. A handle kept from an earlier run
        // can equal a new one, so it must not be used to unregister afterwards.
        eventIndex = 0;
        // Two loops are needed because the maps hold two callback types, with and without a name,
        // and one array can't carry both as the same element type. A new map must be added to one
        // of them, or its callbacks outlive the run.
        foreach (var map in new[] { onViewOpen, onViewClose, onViewHide }) map.Clear();
        foreach (var map in new[] { onWidgetOpen, onWidgetClose, onWidgetHide, onPanelOpen, onPanelClose, onPanelHide }) map.Clear();
    };

    private static int Register<T>(ViewCallbackMap<T> map, int viewID, T callback) where T : Delegate
    {
        // The counter is shared, so handles within one map may have gaps. RegisterViewOpen,
        // RegisterPanelHide and RegisterViewOpen called in turn on a new run return 1, 2 and 3,
        // and onViewOpen then holds 1 and 3.
        map.Register(viewID, ++eventIndex, callback);
        return eventIndex;
    }

    /// <summary>
    /// Turns a name into the same int key that the id overloads take, so a callback registered by
    /// name can be removed by id, and the other way round.
    /// </summary>
    private static int Id(string viewName) => (int)ViewID.GetViewID(viewName);

    public static int RegisterViewOpen(int viewID, H_Action callback) => Register(onViewOpen, viewID, callback);
    public static int RegisterViewOpen(string viewName, H_Action callback) => Register(onViewOpen, Id(viewName), callback);
    public static int RegisterViewClose(int viewID, H_Action callback) => Register(onViewClose, viewID, callback);
    public static int RegisterViewClose(string viewName, H_Action callback) => Register(onViewClose, Id(viewName), callback);
    public static int RegisterViewHide(int viewID, H_Action callback) => Register(onViewHide, viewID, callback);
    public static int RegisterViewHide(string viewName, H_Action callback) => Register(onViewHide, Id(viewName), callback);
    /// <summary>
    /// The string the callback gets is the widget's name as passed to CallWidgetOpen, not the
    /// view's name.
    /// </summary>
    public static int RegisterWidgetOpen(int viewID, H_Action<string> callback) => Register(onWidgetOpen, viewID, callback);
    public static int RegisterWidgetOpen(string viewName, H_Action<string> callback) => Register(onWidgetOpen, Id(viewName), callback);
    public static int RegisterWidgetClose(int viewID, H_Action<string> callback) => Register(onWidgetClose, viewID, callback);
    public static int RegisterWidgetClose(string viewName, H_Action<string> callback) => Register(onWidgetClose, Id(viewName), callback);
    public static int RegisterWidgetHide(int viewID, H_Action<string> callback) => Register(onWidgetHide, viewID, callback);
    public static int RegisterWidgetHide(string viewName, H_Action<string> callback) => Register(onWidgetHide, Id(viewName), callback);
    public static int RegisterPanelOpen(int viewID, H_Action<string> callback) => Register(onPanelOpen, viewID, callback);
    public static int RegisterPanelOpen(string viewName, H_Action<string> callback) => Register(onPanelOpen, Id(viewName), callback);
    public static int RegisterPanelClose(int viewID, H_Action<string> callback) => Register(onPanelClose, viewID, callback);
    public static int RegisterPanelClose(string viewName, H_Action<string> callback) => Register(onPanelClose, Id(viewName), callback);
    public static int RegisterPanelHide(int viewID, H_Action<string> callback) => Register(onPanelHide, viewID, callback);
    public static int RegisterPanelHide(string viewName, H_Action<string> callback) => Register(onPanelHide, Id(viewName), callback);

    /// <summary>
    /// The handle alone doesn't say which event or view it belongs to. The caller must keep all
    /// three together and use the Unregister method that matches the Register call.
    /// </summary>
    public static void UnregisterViewOpen(int viewID, int eventID) => onViewOpen.Unregister(viewID, eventID);
    public static void UnregisterViewOpen(string viewName, int eventID) => onViewOpen.Unregister(Id(viewName), eventID);
    public static void UnregisterViewClose(int viewID, int eventID) => onViewClose.Unregister(viewID, eventID);
    public static void UnregisterViewClose(string viewName, int eventID) => onViewClose.Unregister(Id(viewName), eventID);
    public static void UnregisterViewHide(int viewID, int eventID) => onViewHide.Unregister(viewID, eventID);
    public static void UnregisterViewHide(string viewName, int eventID) => onViewHide.Unregister(Id(viewName), eventID);
    public static void UnregisterWidgetOpen(int viewID, int eventID) => onWidgetOpen.Unregister(viewID, eventID);
    public static void UnregisterWidgetOpen(string viewName, int eventID) => onWidgetOpen.Unregister(Id(viewName), eventID);
    /// <summary>
    /// Counterpart of RegisterWidgetClose, despite the different spelling; UnregisterWidgeHide
    /// likewise belongs to RegisterWidgetHide.
    /// </summary>
    public static void UnregisterWidgeClose(int viewID, int eventID) => onWidgetClose.Unregister(viewID, eventID);
    public static void UnregisterWidgeClose(string viewName, int eventID) => onWidgetClose.Unregister(Id(viewName), eventID);
    public static void UnregisterWidgeHide(int viewID, int eventID) => onWidgetHide.Unregister(viewID, eventID);
    public static void UnregisterWidgeHide(string viewName, int eventID) => onWidgetHide.Unregister(Id(viewName), eventID);
    public static void UnregisterPanelOpen(int viewID, int eventID) => onPanelOpen.Unregister(viewID, eventID);
    public static void UnregisterPanelOpen(string viewName, int eventID) => onPanelOpen.Unregister(Id(viewName), eventID);
    public static void UnregisterPanelClose(int viewID, int eventID) => onPanelClose.Unregister(viewID, eventID);
    public static void UnregisterPanelClose(string viewName, int eventID) => onPanelClose.Unregister(Id(viewName), eventID);
    public static void UnregisterPanelHide(int viewID, int eventID) => onPanelHide.Unregister(viewID, eventID);
    public static void UnregisterPanelHide(string viewName, int eventID) => onPanelHide.Unregister(Id(viewName), eventID);

    /// <summary>
    /// The 0 only fills Fire's argument slot; s_call ignores it and the callback never sees it.
    /// </summary>
    public static void CallViewOpen(int viewID) => onViewOpen.Fire(viewID, 0, s_call);
    public static void CallViewClose(int viewID) => onViewClose.Fire(viewID, 0, s_call);
    public static void CallViewHIde(int viewID) => onViewHide.Fire(viewID, 0, s_call);
    /// <summary>
    /// The name travels through Fire to s_callNamed, which hands it to the callback. The viewID
    /// selects the callbacks; the name plays no part in choosing them here.
    /// </summary>
    public static void CallWidgetOpen(int viewID, string widgetName) => onWidgetOpen.Fire(viewID, widgetName, s_callNamed);
    public static void CallWidgetClose(int viewID, string widgetName) => onWidgetClose.Fire(viewID, widgetName, s_callNamed);
    public static void CallWidgetHide(int viewID, string widgetName) => onWidgetHide.Fire(viewID, widgetName, s_callNamed);
    public static void CallPanelOpen(int viewID, string panelName) => onPanelOpen.Fire(viewID, panelName, s_callNamed);
    public static void CallPanelClose(int viewID, string panelName) => onPanelClose.Fire(viewID, panelName, s_callNamed);
    public static void CallPanelHide(int viewID, string panelName) => onPanelHide.Fire(viewID, panelName, s_callNamed);
}
