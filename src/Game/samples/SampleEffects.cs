/*
 * Builds particle emitters in code for two spots on the map. Bonfire and Portal take a world
 * position, have Emitter create a scene object with a particle system there, and then set rates,
 * ranges and colours on the system it returns. No reference is kept, so the scene objects alone
 * hold the result, and calling a method twice gives two sets of emitters.
 */
using System.Numerics;
using Engine;
using Engine.World;

namespace Game.Samples;

/// <summary>The sample's particle emitters: sparks and smoke over the bonfire, motes round the portal.</summary>
internal static class SampleEffects
{
    private const string Fx = "Sprite/Effect/Fx";

    public static void Bonfire(Vector2 at)
    {
        var sparks = Emitter("Sparks", at + new Vector2(0, 0.35f), "spark");
        sparks.RateOverTime = 18f;
        sparks.StartLifetime = new FloatRange(0.5f, 1.1f);
        sparks.StartSpeed = new FloatRange(0.5f, 1.3f);
        sparks.Spread = 50f;
        sparks.StartSize = new FloatRange(0.14f, 0.24f);
        sparks.ShapeRadius = 0.12f;
        sparks.StartColor = new Color(1f, 0.85f, 0.4f);
        sparks.EndColor = new Color(1f, 0.45f, 0.1f, 0f);

        // Smoke starts 0.25 above the sparks and lives two to three seconds against their one or
        // so, so three particles a second are enough for a plume. Its end colour differs from the
        // start only in alpha, so it fades without changing hue.
        var smoke = Emitter("Smoke", at + new Vector2(0, 0.6f), "smoke");
        smoke.RateOverTime = 3f;
        smoke.StartLifetime = new FloatRange(2f, 3f);
        smoke.StartSpeed = new FloatRange(0.25f, 0.45f);
        smoke.Spread = 25f;
        smoke.StartSize = new FloatRange(0.3f, 0.45f);
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 2f);
        smoke.StartColor = new Color(0.8f, 0.8f, 0.85f, 0.55f);
        smoke.EndColor = new Color(0.8f, 0.8f, 0.85f, 0f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.AngularVelocity = new FloatRange(-30f, 30f);
    }

    public static void Portal(Vector2 at)
    {
        var motes = Emitter("Motes", at + new Vector2(0, 0.7f), "soft");
        motes.RateOverTime = 10f;
        motes.StartLifetime = new FloatRange(0.8f, 1.4f);
        motes.StartSpeed = new FloatRange(0.1f, 0.4f);
        motes.ShapeRadius = 0.4f;
        motes.StartSize = new FloatRange(0.2f, 0.34f);
        motes.StartColor = new Color(0.8f, 0.55f, 1f, 0.9f);
        motes.EndColor = new Color(0.95f, 0.85f, 1f, 0f);
    }

    /// <summary>
    /// Sets only the place and the sprite; the caller tunes the rest. The sprite name is joined to
    /// the atlas path, so "soft" loads "Sprite/Effect/Fx#soft".
    /// </summary>
    private static ParticleSystem Emitter(string name, Vector2 at, string sprite)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var system = obj.AddComponent<ParticleSystem>();
        system.Sprite = Assets.LoadSprite($"{Fx}#{sprite}");
        return system;
    }
}
