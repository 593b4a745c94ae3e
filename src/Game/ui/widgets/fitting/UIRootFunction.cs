using Engine;
using Engine.UI;

/// <summary>The switch for all pointer input of the interface: it turns the event system off and on.</summary>
public sealed class UIRootFunction : Behaviour
{
    static UIRootFunction() => Runtime.Resetting += () => Instance = null;

    /// <summary>The last one that woke.</summary>
    public static UIRootFunction? Instance { get; private set; }

    public EventSystem? eventSystem;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void LockAllInput()
    {
        if (eventSystem.IsAlive()) eventSystem.Enabled = false;
    }

    public void UnLockAllInput()
    {
        if (eventSystem.IsAlive()) eventSystem.Enabled = true;
    }
}
