using Engine.UI;

/// <summary>A toggle with on and off events and an icon switched to entry 0 when on and 1 when off.</summary>
public class CommonToggle : Toggle
{
    public ImageSpriteSwitch? targetIconSwitch;
    public readonly UIEvent m_onSetOn = new();
    public readonly UIEvent m_onSetOff = new();

    protected override void Awake()
    {
        base.Awake();
        OnValueChanged.AddListener(OnSetValue);
    }

    public void OnSetValue(bool value)
    {
        if (value) m_onSetOn.Invoke();
        else m_onSetOff.Invoke();
        targetIconSwitch?.SetIndex(value ? 0 : 1);
    }
}
