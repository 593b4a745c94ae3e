using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// The units' sprite shader. "_effectTime" is a <see cref="SceneClock"/> time: the flash in
/// "_effectColor" is at full strength until then and fades out over <see cref="FadeSeconds"/> after it,
/// so a start time in the future holds the flash longer. "_stateColor" tints the sprite by its alpha
/// for as long as it is set; (0, 0, 0, 0) clears it.
/// </summary>
public sealed class UnitFlashShader : SpriteShader
{
    public const float FadeSeconds = 0.25f;

    public static readonly int EffectTimeId = Material.PropertyToId("_effectTime");
    public static readonly int EffectColorId = Material.PropertyToId("_effectColor");
    public static readonly int StateColorId = Material.PropertyToId("_stateColor");

    internal UnitFlashShader() { }

    public override string Name => "UnitFlash";

    public override void Apply(Material material, ref Color tint, ref SpriteEffect effect)
    {
        base.Apply(material, ref tint, ref effect);
        var state = material.GetColor(StateColorId, Color.Clear);
        if (state.A > 0f)
            tint *= Color.Lerp(Color.White, state with { A = 1f }, Math.Clamp(state.A, 0f, 1f));

        var flash = material.GetColor(EffectColorId, Color.Clear);
        if (flash.A <= 0f || !material.HasProperty(EffectTimeId)) return;
        float since = SceneClock.Now - material.GetFloat(EffectTimeId);
        float amount = Math.Clamp(1f - since / FadeSeconds, 0f, 1f);
        if (amount > effect.FlashAmount) effect = effect with { FlashColor = flash, FlashAmount = amount };
    }
}
