using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>Tweens the colour of the UI graphic on its object; the stored colours are 8-bit channels.</summary>
public sealed class HTweenColor : HValueTween<Color32, Color>
{
    private Graphic? graphic;

    public HTweenColor() : base(Color32.White, Color32.White) { }

    /// <summary>The graphic of its object, found on first use and kept.</summary>
    private Graphic? Graphic => graphic.IsAlive() ? graphic : graphic = GetComponent<Graphic>();

    protected override bool HasTarget => Graphic is not null;

    protected override bool FindTarget()
    {
        graphic = null;
        return HasTarget;
    }

    protected override void Awake() { }

    protected override Color Value
    {
        get => Graphic!.Color;
        set => Graphic!.Color = value;
    }

    protected override Color ToValue(Color32 stored) => stored.ToColor();

    protected override Color32 ToStored(Color value) => Color32.FromColor(value);

    protected override Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
