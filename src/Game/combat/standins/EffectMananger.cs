using System.Numerics;
using Engine;

/// <summary>Plays the world effects. Its start-up is a placeholder until that system is built; effects are not shown yet.</summary>
public static class EffectMananger
{
    public static void Init() => ManagerInitLog.Record(nameof(EffectMananger));

    /// <summary>Plays a "HitEffect" row on an object; nothing is drawn yet.</summary>
    public static void PlayEffect(SceneObject owner, int effectID, Vector3 position) { }

    /// <summary>Plays a "NormalEffect" row on an owner at a position; nothing is shown until the effects are built.</summary>
    public static void PlayNormalEffect(SceneObject? owner, int effectID, Vector3 pos) { }
}
