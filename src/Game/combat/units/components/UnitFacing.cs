using System.Numerics;
using Engine;

/// <summary>Turns a unit toward what it strikes before the strike's animation: unit art faces left at a positive scale.</summary>
internal static class UnitFacing
{
    public static void Toward(SkillTargetUnit unit, Vector3 targetPosition)
    {
        if (!unit.unitObject.IsAlive()) return;
        var transform = unit.unitObject.Transform;
        float s = transform.LocalScale.Z;
        transform.LocalScale = targetPosition.X < transform.Position.X ? new Vector3(s, s, s) : new Vector3(-s, s, s);
    }
}
