using System.Collections;

namespace H_UIFramework;

/// <summary>What every screen manager offers the UI manager, which drives screens only through these.</summary>
public interface IViewManager
{
    /// <summary>One-time set-up at start-up; its first step registers the manager with the UI manager.</summary>
    IEnumerator Init();

    uint viewID { get; }

    /// <summary>Opens the screen, loading its view first when needed.</summary>
    void ShowView(uint _viewID, int param);

    /// <summary>Hides the screen; with <paramref name="_isMemoryRelease"/> its view is destroyed afterwards.</summary>
    void HideView(uint _viewID, bool _isMemoryRelease);

    /// <summary>Loads and initialises the view without opening it.</summary>
    IEnumerator PreLoad(uint _viewID);

    /// <summary>Destroys the view and releases its template.</summary>
    void UnloadView(uint _viewID);

    void LockControl(uint _viewID);

    void UnLockControl(uint _viewID);

    /// <summary>The screen's view, or null while it is not loaded.</summary>
    ViewBase? GetView(uint _viewID);

    void SetUICommonParam(uint _viewID, string key, string param);

    string GetUICommonParam(uint _viewID, string key, string defauleParam);
}
