using Engine;
using Engine.Animation;

/// <summary>
/// The unit of a tree or ore: hit points that harvest strokes wear down, the resource it yields, its
/// grid cell, and the events of its felling and regrowth.
/// </summary>
public class ResUnit : Unit
{
    public const string DamagedState = "Base Layer.Damaged";
    public const string RebirthState = "Base Layer.Rebirth";

    public Animator? animState;
    public ResType resUnitType;
    public Vector2Int centerGrid { get; set; }
    public event H_Action? OnDeadEvent;
    public event H_Action? OnReviveEvent;

    /// <summary>Finds the animator and its bar anchor, records a still-locked fog area around it, then binds the unit to the object.</summary>
    public override void Init(SceneObject owner)
    {
        animState = owner.GetComponentInChildren<Animator>(true);
        uiPoint = animState.IsAlive() ? animState.Transform.Find(UnitTemplate.UnitUIName) : null;
        if (IsoAreaManager.FindFogArea(owner.Transform.Position) is { } fog)
        {
            InFogArea = true;
            fog.AddResUnit(this);
        }
        else InFogArea = false;
        base.Init(owner);
    }

    public override void Damage(int damage)
    {
        base.Damage(damage);
        Play(DamagedState);
    }

    /// <summary>Felled: a unit already felled is not felled again by a late stroke.</summary>
    public override void OnDead()
    {
        if (isDead) return;
        base.OnDead();
        OnDeadEvent?.Invoke();
    }

    /// <summary>Back with full hit points.</summary>
    public void Revive()
    {
        hp = GetHPMax();
        Play(RebirthState);
        isDead = false;
        OnReviveEvent?.Invoke();
    }

    public void InitData(int hpValue, ResType type)
    {
        resUnitType = type;
        hpMax = hp = hpValue;
        Revive();
    }

    private void Play(string state)
    {
        if (animState.IsAlive()) animState.Play(state);
    }
}
