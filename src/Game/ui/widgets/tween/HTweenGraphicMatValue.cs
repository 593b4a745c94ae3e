using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Tweens a float property of the UI graphic's material, the material itself, so every graphic that
/// shares it follows. The interface material's float properties are "GreyAmount" and "FlashAmount".
/// </summary>
public sealed class HTweenGraphicMatValue : HValueTween<float>
{
    public const string GreyAmount = "GreyAmount";
    public const string FlashAmount = "FlashAmount";

    public string materialProperty = string.Empty;

    private UIMaterial? material;

    public HTweenGraphicMatValue() : base(0f, 0f) { }

    protected override bool HasTarget => material is not null && materialProperty is GreyAmount or FlashAmount;

    protected override bool ReplayWritesFrom => false;

    protected override void Awake() { }

    protected override void Start() => FindTarget();

    protected override bool FindTarget()
    {
        var graphic = GetComponent<Graphic>();
        material = graphic.IsAlive() ? graphic.Material : null;
        return HasTarget;
    }

    protected override float Value
    {
        get => materialProperty == GreyAmount ? material!.GreyAmount : material!.FlashAmount;
        set
        {
            if (materialProperty == GreyAmount) material!.GreyAmount = value;
            else material!.FlashAmount = value;
        }
    }

    protected override Tweener<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
