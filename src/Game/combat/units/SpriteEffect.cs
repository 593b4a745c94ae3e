using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// Tints one unit's sprite through its own material: a flash colour with its start time, which the unit
/// shader fades out, and a lasting state colour. Flash codes: 0 white, 1 hit, 2 frostbite, 3 toxin, 4 heal.
/// </summary>
public sealed class SpriteEffect
{
    public const int White = 0;
    public const int Hit = 1;
    public const int Frostbite = 2;
    public const int Toxin = 3;
    public const int Heal = 4;

    public SpriteRenderer? spriteView;
    public SceneObject? owner;
    public readonly int effectPropretyid = UnitFlashShader.EffectTimeId;
    public readonly int effectColorPropertyid = UnitFlashShader.EffectColorId;
    public readonly int stateColorPropertyid = UnitFlashShader.StateColorId;

    /// <summary>Finds the sprite: the one beside the unit's first animator, else the first one below the unit.</summary>
    public void Init(Unit ownerUnit)
    {
        owner = ownerUnit.unitObject;
        spriteView = null;
        if (!owner.IsAlive()) return;
        var animator = owner.GetComponentInChildren<Animator>(true);
        spriteView = animator?.GetComponent<SpriteRenderer>() ?? owner.GetComponentInChildren<SpriteRenderer>(true);
    }

    public void Play(int effect) => PlayLong(effect, 0f);

    /// <summary>The flash holds at full strength <paramref name="timer"/> seconds longer before it fades.</summary>
    public void PlayLong(int effect, float timer)
    {
        if (!spriteView.IsAlive()) return;
        spriteView.Material.SetFloat(effectPropretyid, SceneClock.Now + timer);
        SetColor(effect);
    }

    public void SetColor(int effect)
    {
        if (!spriteView.IsAlive() || FlashColor(effect) is not { } color) return;
        spriteView.Material.SetColor(effectColorPropertyid, color);
    }

    /// <summary>A lasting tint; (0, 0, 0, 0) clears it.</summary>
    public void SetStateColor(Color color)
    {
        if (spriteView.IsAlive()) spriteView.Material.SetColor(stateColorPropertyid, color);
    }

    public static Color? FlashColor(int effect)
    {
        var setting = GameSetting.Instance;
        return effect switch
        {
            White => setting.whiteColor,
            Hit => setting.hitEffectColor,
            Frostbite => setting.frostbiteEffectColor,
            Toxin => setting.toxinEffectColor,
            Heal => setting.healColor,
            _ => null,
        };
    }
}
