using System.Numerics;
using Engine;

/// <summary>Plays the world effects. Its start-up and effects are placeholders until that system is built.</summary>
public static class EffectMananger
{
    public static void Init() => ManagerInitLog.Record(nameof(EffectMananger));

    /// <summary>Plays a "HitEffect" row on an object; nothing is drawn yet.</summary>
    public static void PlayEffect(SceneObject owner, int effectID, Vector3 position) { }

    /// <summary>Plays a "NormalEffect" row on an object; nothing is drawn yet, so there is no effect to hand back.</summary>
    public static EffectBase? PlayNormalEffect(SceneObject? owner, int effectID, Vector3 position) => null;

    /// <summary>A "NormalEffect" row; there are none until the effects system lands.</summary>
    public static EffectConfigItem? GetNormalConfigItem(int id) => null;

    /// <summary>Hands back an effect played without a lifetime (type 1: "NormalEffect").</summary>
    public static void Recycle(int type, int effectID, EffectBase effect) { }
}
