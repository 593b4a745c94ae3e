using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// A hero's harvesting of trees and ores: it turns the hero to its resource, puts the axe or the pick in
/// its hand and plays the gather clip; each stroke on the clip's hit frame takes one hit point from the
/// resource, and the next waits half a second at the hero's attack speed.
/// </summary>
public class PluckCom
{
    public const string GatherState = "Base Layer.Gather";
    public const string ToolPath = "ShootPoint/Gather_Image/Tool";
    private const float StrokeCoolDown = 0.5f;
    private const float HarvestReach = 1.5f;
    private const float ReachSlack = 0.2f;

    private static readonly int s_pluckHash = Animator.StringToHash(SkillTargetUnit.PluckParameter);

    public SceneObject? owner;
    public SkillTargetUnit? ownerUnit;
    public float cdtimer;
    public Animator? animator;
    public bool inAttackState;
    public int attackCount;
    public SpriteRenderer? toolDisplay;

    public void Init(SkillTargetUnit _ownerUnit)
    {
        ownerUnit = _ownerUnit;
        owner = _ownerUnit.unitObject;
        animator = owner?.GetComponentInChildren<Animator>(true);
        var toolObject = animator.IsAlive() ? animator.SceneObject.Transform.Find(ToolPath) : null;
        toolDisplay = toolObject.IsAlive() ? toolObject.SceneObject.GetComponent<SpriteRenderer>() : null;
        cdtimer = 0f;
        inAttackState = false;
        attackCount = 0;
    }

    public bool inCD() => cdtimer > 0f;

    public void EnterAttack()
    {
        inAttackState = true;
        PlayAttackAnimation();
        ShowTool();
    }

    public void PlayAttackAnimation()
    {
        if (ownerUnit?.targetResUnit is { } res && res.unitObject.IsAlive()) UnitFacing.Toward(ownerUnit, res.Position);
        if (animator.IsAlive()) animator.Play(GatherState, 0, 0f);
    }

    /// <summary>One stroke: exactly one hit point off a living resource, shown as a white number.</summary>
    public void OnAttack()
    {
        SetPluckBool(false);
        if (ownerUnit?.targetResUnit is { isDead: false } res)
            res.unitPro.Hit(ownerUnit, SpriteEffect.White, FloatTextKind.White, 1, 0, 0, 0);
    }

    public void OnAttackEnd()
    {
        if (!inAttackState) return;
        inAttackState = false;
        attackCount++;
        cdtimer = StrokeCoolDown / (ownerUnit?.AttackSpeedScale ?? 1f);
    }

    public void Update(float deltaTime)
    {
        if (cdtimer > 0f) cdtimer -= deltaTime;
    }

    public void InAttackUpdate(float deltaTime)
    {
        AttackUpdate();
        SetPluckBool(cdtimer <= 0f);
    }

    /// <summary>After the stroke: back to idle for the next one, or walking when the resource is gone or out of reach.</summary>
    public void AttackUpdate()
    {
        if (inAttackState) return;
        var hero = ownerUnit;
        if (hero is null) return;
        var res = hero.targetResUnit;
        if (res is null || !hero.InReach(res.Position, hero.radius + HarvestReach + ReachSlack)) hero.SwitchState(STState.eMove);
        else if (hero.state == STState.ePluck) hero.SwitchState(STState.eIdle);
    }

    /// <summary>Leaves the gather clip; the tool goes back out of the hero's hand.</summary>
    public void ExitState()
    {
        inAttackState = false;
        SetPluckBool(false);
        if (toolDisplay.IsAlive()) toolDisplay.Enabled = false;
    }

    /// <summary>The axe for meat and wood, the pick for ore.</summary>
    private void ShowTool()
    {
        if (!toolDisplay.IsAlive()) return;
        var setting = GameSetting.Instance;
        var kind = ownerUnit?.targetResUnit?.resUnitType;
        toolDisplay.Sprite = kind is ResType.eMeat or ResType.eWood ? setting.AxSprite : setting.PickSprite;
        toolDisplay.Enabled = true;
    }

    private void SetPluckBool(bool value)
    {
        if (animator.IsAlive()) animator.SetBool(s_pluckHash, value);
    }
}
