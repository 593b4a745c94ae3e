/*
 * Applies an index by walking the entries in order, so with duplicates the last matching colour
 * stays and each match raises its event.
 */
using Engine;
using Engine.UI;

/// <summary>Colours a graphic by the entries matching an index.</summary>
public sealed class ColorSwitch : Behaviour
{
    public Graphic? image;
    public Color_Simple[] switchGraphic = [];

    protected override void Awake() => image ??= GetComponent<Graphic>();

    public void SetIndex(int index)
    {
        foreach (var entry in switchGraphic)
        {
            if (entry is null || entry.index != index) continue;
            // A missing image skips only the colour; the event below is still raised.
            if (image is not null) image.Color = entry.color;
            entry.onSetIndex.Invoke();
        }
    }
}
