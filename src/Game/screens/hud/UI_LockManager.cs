using H_UIFramework;

/// <summary>The input lock: a cover that catches presses and tells the code that armed it of the next one.</summary>
public sealed class UI_LockManager : ScreenManager<UI_LockManager, UI_LockView>
{
    public const string ViewName = "UI_Lock";

    /// <summary>The callback for the next press on the lock; the press that runs it clears it first.</summary>
    public static H_Action? OnLockClickCallBack;

    static UI_LockManager() => Engine.Runtime.Resetting += () => OnLockClickCallBack = null;
}
