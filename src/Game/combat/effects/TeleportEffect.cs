/*
 * Spawns the configured teleport effect at a point and starts the clip for leaving or arriving.
 * Both static calls go through one private helper, which creates the effect and then calls the
 * matching instance method.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>The teleport column played where a unit leaves or arrives; its clips "TeleportOut" and "TeleportIn".</summary>
public sealed class TeleportEffect : EffectBase
{
    public const string OutClip = "TeleportOut";
    public const string InClip = "TeleportIn";

    public ClipPlayer? ThisAnim;

    public static void PlayOutEffect(SceneObject owner, Vector3 position) => Play(owner, position, out_: true);

    public static void PlayInEffect(SceneObject owner, Vector3 position) => Play(owner, position, out_: false);

    public void PlayOutEffect() => ThisAnim?.Play(OutClip);

    public void PlayInEffect() => ThisAnim?.Play(InClip);

    private static void Play(SceneObject owner, Vector3 position, bool out_)
    {
        // The pattern rejects both null and an effect of another type, so no clip starts then.
        if (EffectMananger.PlayNormalEffect(owner, GameSetting.Instance.TeleportEffectID, position) is not TeleportEffect effect) return;
        if (out_) effect.PlayOutEffect();
        else effect.PlayInEffect();
    }
}
