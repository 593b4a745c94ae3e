using Engine;
using Engine.UI;

/// <summary>Raises a callback list when its owner opens and another when it closes.</summary>
public sealed class UIEventHelper : Behaviour
{
    private readonly ScreenOwnerHook hook = new();

    public UIEvent? onUIOpen = new();
    public UIEvent? onUIClose = new();

    protected override void Awake() => hook.Hook(this, () => onUIOpen?.Invoke(), () => onUIClose?.Invoke());

    protected override void OnDestroy() => hook.Unhook();
}
