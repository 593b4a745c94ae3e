/*
 * Turns a set of toggles into numbered tabs: Awake hooks each toggle with its array position, and
 * a toggle switching on, also through SetIndex, reports that position via OnToggleValueChange.
 */
using Engine;
using Engine.UI;

/// <summary>Groups toggles into tabs: turning a tab on raises <see cref="onValueChange"/> with its position.</summary>
public sealed class CommonTab : Behaviour
{
    public Toggle?[] toggles = [];
    public ToggleGroup? toggleGroup;
    public readonly UIEvent<int> onValueChange = new();

    protected override void Awake()
    {
        toggleGroup = GetComponentInChildren<ToggleGroup>();
        if (toggleGroup is null) Log.Error("未找到ToggleGourp!", this);
        for (int i = 0; i < toggles.Length; i++)
            if (toggles[i] is { } toggle) AddListener(toggle, i);
    }

    protected override void OnDestroy()
    {
        foreach (var toggle in toggles)
            if (toggle.IsAlive()) toggle.OnValueChanged.RemoveAllListeners();
    }

    public void AddListener(Toggle toggle, int index)
    {
        // The lambda captures this call's own index parameter, so each toggle keeps its position
        // after the loop in Awake moves on.
        toggle.OnValueChanged.AddListener(value => OnToggleValueChange(value, index));
        toggle.Group = toggleGroup;
    }

    public void SetIndex(int index)
    {
        // An out-of-range index or an empty slot is ignored.
        if (index >= 0 && index < toggles.Length && toggles[index] is { } toggle) toggle.IsOn = true;
    }

    public void OnToggleValueChange(bool value, int index)
    {
        if (value) onValueChange.Invoke(index);
    }
}
