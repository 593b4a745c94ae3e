using Engine;
using Engine.UI;

/// <summary>Listens to the button or toggle of its object for a sound; this game plays no interface sounds.</summary>
public sealed class GraphicEventAudio : Behaviour
{
    public bool active = true;
    public bool custom;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
        else if (GetComponent<Toggle>() is { } toggle) toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    public void OnClick() { }

    public void OnValueChanged(bool isOn) { }
}
