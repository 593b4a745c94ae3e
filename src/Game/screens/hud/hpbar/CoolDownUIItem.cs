using Engine;

/// <summary>One revive bar: its fill at "BG/CD" shows how far a fallen hero is into its revive time.</summary>
public sealed class CoolDownUIItem : BarFill
{
    public const string FillPath = "BG/CD";
    public const float FillStep = 0.005f;

    public UI_CoolDownWidget group;

    public CoolDownUIItem(SceneObject bar, UI_CoolDownWidget owner) : base(bar, FillPath) => group = owner;

    protected override float Step => FillStep;

    protected override float Fraction(SkillTargetUnit unit) => Ratio(unit.deadTime, H_HeroManager.GetReviveTime());
}
