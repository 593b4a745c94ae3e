using Engine;
using Engine.UI;

/// <summary>One health bar: its fill at "bar" shows hit points over their maximum.</summary>
public sealed class UnitHpBar : BarFill
{
    public const string FillPath = "bar";
    public const float FillStep = 0.01f;

    public UI_HpbarGroud group;
    public Label? text;

    public UnitHpBar(SceneObject bar, UI_HpbarGroud owner) : base(bar, FillPath)
    {
        group = owner;
        text = bar.GetComponentInChildren<Label>(true);
    }

    protected override float Step => FillStep;

    protected override float Fraction(SkillTargetUnit unit) => Ratio(unit.hp, unit.hpMax);
}
