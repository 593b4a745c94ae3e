using System.Numerics;
using Engine;

/// <summary>The teleport presentation at a unit. Placeholders until the effects system is built.</summary>
public static class TeleportEffect
{
    public static void PlayOutEffect(SceneObject owner, Vector3 position) { }

    public static void PlayInEffect(SceneObject owner, Vector3 position) { }
}
