using System.Numerics;
using Engine;

/// <summary>
/// Anything in the world that has hit points and can be struck: the fighting units and the trees and
/// ores that heroes harvest. A plain object bound to one scene object, holding its hit points, its side
/// (0 heroes, 1 monsters) and the side it fights, the dead flag, the sprite flash and the property store.
/// </summary>
public class Unit
{
    public int instanceID;
    public int hp = 100;
    public int hpMax;
    public int unitType;
    public int targetUnitType;
    public bool isDead;
    public SpriteEffect spriteEffect = new();
    public UnitProperty unitPro = new();
    public SceneObject? unitObject;
    public Transform? uiPoint;
    public float lastShowTime;
    private bool _inFogArea;

    /// <summary>Hidden in a still-locked fog area (monsters, trees and ores): not listed among the grid window's findable units.</summary>
    public bool InFogArea
    {
        get => _inFogArea;
        set
        {
            if (_inFogArea == value) return;
            _inFogArea = value;
            GridManager.NoteFogChanged();
        }
    }

    /// <summary>Binds the unit to its object for a new life, with fresh property layers and no hit-point bar showing.</summary>
    public virtual void Init(SceneObject owner)
    {
        isDead = false;
        instanceID = owner.InstanceId;
        unitObject = owner;
        unitPro = new UnitProperty();
        unitPro.Init(this);
        spriteEffect = new SpriteEffect();
        spriteEffect.Init(this);
        lastShowTime = Time.RealtimeSinceStartup - GameSetting.Instance.hpbarDuration;
    }

    public virtual float GetSingleProperty(PropertyType pType) => unitPro.GetBaseProperty(pType);

    /// <summary>The property with its paired percentage bonus applied (attack, hit points, damage and move speed).</summary>
    public virtual float GetProperty(PropertyType pType)
    {
        float v = GetSingleProperty(pType);
        PropertyType? bonus = pType switch
        {
            PropertyType.eAtk => PropertyType.eAtkPtc,
            PropertyType.eHp => PropertyType.eHpPtc,
            PropertyType.eDamage => PropertyType.eDamagePet,
            PropertyType.eMoveSpeed => PropertyType.eMoveSpeedPtc,
            _ => null,
        };
        return bonus is { } p ? v + v * (GetSingleProperty(p) / 100f) : v;
    }

    public virtual void PlaySpriteEffect(int effect) => spriteEffect.Play(effect);

    public virtual void PlaySpriteEffectLong(int effect, float timer) => spriteEffect.PlayLong(effect, timer);

    public virtual void SetStateColor(Color color) => spriteEffect.SetStateColor(color);

    public virtual Vector2 GetUIPoint()
    {
        var point = uiPoint.IsAlive() ? uiPoint.Position : unitObject.IsAlive() ? unitObject.Transform.Position : Vector3.Zero;
        return new Vector2(point.X, point.Y);
    }

    public virtual int GetHP() => hp;

    public virtual int GetHPMax() => hpMax;

    public virtual void Damage(int damage)
    {
        hp = Math.Clamp(hp - damage, 0, Math.Max(0, GetHPMax()));
        lastShowTime = Time.RealtimeSinceStartup;
    }

    public virtual void Heal(int heal) => hp = (int)Math.Clamp((long)hp + heal, 0, Math.Max(0, GetHPMax()));

    public virtual void OnDead() => isDead = true;

    public virtual void Clear() { }

    /// <summary>The world position of the bound object, or the origin when it is gone.</summary>
    public Vector3 Position => unitObject.IsAlive() ? unitObject.Transform.Position : Vector3.Zero;
}
