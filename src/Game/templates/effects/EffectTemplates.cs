using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// The effect templates "Prefab/Effect/" + name that the effect rows point at, drawn from the effect
/// atlas: a flash that steps through a picture sequence once, a burst of sparks round it, or, for the
/// auras that stay until their buff ends, a loop of both. The teleport column also carries its clips.
/// </summary>
public static class EffectTemplates
{
    public const string PathPrefix = "Prefab/Effect/";
    private const string Atlas = "Sprite/Effect/Fx#";
    private const int DrawOrder = 6;

    /// <param name="Sequence">Frames "name_0".."name_{Frames-1}" of the flash, or one picture when Frames is 1.</param>
    private readonly record struct Recipe(string Name, string Sequence, int Frames, float Size, float Seconds, string Spark, Color SparkColor,
        int SparkCount, bool Aura = false, float Rise = 0f);

    // The pictures each recipe's objects are drawn from, found on the first build: a pool in a crowd fight
    // builds hundreds of objects of one recipe. The flash's frames are shared by them all, as read-only.
    private sealed class State
    {
        public readonly Dictionary<string, Sprite?> pictures = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Sprite[]> sequences = new(StringComparer.Ordinal);
    }

    private static State s = new();

    static EffectTemplates() => Runtime.Resetting += () => s = new State();

    private static readonly Color Gold = new(1f, 0.85f, 0.35f);
    private static readonly Color Blood = new(0.85f, 0.1f, 0.1f);
    private static readonly Color Frost = new(0.6f, 0.85f, 1f);
    private static readonly Color Heal = new(0.45f, 1f, 0.45f);
    private static readonly Color Fire = new(1f, 0.55f, 0.15f);
    private static readonly Color Shadow = new(0.6f, 0.3f, 0.9f);

    // Hits land by the hundred in a crowd fight, all on the same few tiles of the screen: a flash and a
    // few sparks reads as a hit as well as a shower does, and costs far fewer quads.
    private static readonly Recipe[] Recipes =
    {
        new("Hit_Slash", "slash", 4, 1.1f, 0.3f, "spark", Color.White, 3),
        new("Hit_Arrow", "hit", 4, 0.8f, 0.3f, "spark", Gold, 3),
        new("Hit_Magic", "burst", 4, 0.9f, 0.35f, "soft", Frost, 4),
        new("Hit_Explosion", "explosion", 6, 1.8f, 0.5f, "spark", Fire, 6),
        new("Hit_Heal", "heal", 4, 1f, 0.5f, "plus", Heal, 4, Rise: 0.8f),
        new("Hit_Claw", "claw", 4, 1f, 0.3f, "shard", Blood, 3),
        new("BloodBurst", "burst", 4, 1f, 0.4f, "drop", Blood, 5),
        new("CastGlow", "nova", 4, 1.2f, 0.5f, "soft", Gold, 6, Rise: 0.6f),
        new("CleaveArc", "slash", 4, 2.2f, 0.35f, "spark", Color.White, 6),
        new("DashTrail", "puff", 4, 0.9f, 0.5f, "dust", new Color(0.9f, 0.85f, 0.75f), 6),
        new("HealRing", "heal", 4, 1.6f, 0.6f, "plus", Heal, 8, Rise: 1f),
        new("BurnAura", "flame", 1, 0.45f, 0.7f, "spark", Fire, 0, Aura: true, Rise: 0.8f),
        new("FrostAura", "snow", 1, 0.35f, 0.9f, "soft", Frost, 0, Aura: true, Rise: 0.4f),
        new("StunStars", "stun", 4, 0.9f, 0.6f, "star", Gold, 0, Aura: true),
        new("AttackUpAura", "aura", 4, 1.2f, 0.8f, "spark", new Color(1f, 0.35f, 0.25f), 0, Aura: true, Rise: 0.5f),
        new("BossNova", "nova", 4, 4f, 0.6f, "soft", Shadow, 16),
        new("DropBlue", "ring", 1, 0.9f, 0.5f, "star", new Color(0.3f, 0.7f, 1f), 6),
        new("DropPurple", "ring", 1, 0.9f, 0.5f, "star", new Color(0.9f, 0.3f, 1f), 6),
        new("DropOrange", "ring", 1, 0.9f, 0.5f, "star", new Color(1f, 0.7f, 0.1f), 8),
        new("FogPuff", "puff", 4, 1.6f, 0.8f, "smoke", new Color(0.85f, 0.85f, 0.95f, 0.8f), 6),
        new("RescueSparkle", "burst", 4, 1.2f, 0.6f, "star", Gold, 10, Rise: 0.8f),
        new("Teleport", "teleport", 6, 1.6f, 1f, "soft", new Color(0.55f, 0.8f, 1f), 10, Rise: 1.2f),
        new("BurnExplosion", "explosion", 6, 2.4f, 0.5f, "flame", Fire, 10),
    };

    public static void Register()
    {
        foreach (var recipe in Recipes) Assets.RegisterTemplate(PathPrefix + recipe.Name, () => Build(recipe));
    }

    private static SceneObject Build(Recipe recipe)
    {
        var root = new SceneObject(recipe.Name);
        root.SetActive(false);
        Flash(root, recipe);
        if (recipe.SparkCount > 0 || recipe.Aura) Sparks(root, recipe);
        if (recipe.Name == "Teleport")
        {
            var effect = root.AddComponent<TeleportEffect>();
            effect.ThisAnim = TeleportClips(root);
        }
        else root.AddComponent<EffectBase>();
        root.SetActive(true);
        return root;
    }

    private static void Flash(SceneObject root, Recipe recipe)
    {
        var flash = Emitter(root, "Flash", recipe.Aura);
        if (recipe.Frames > 1) flash.Frames = Frames(recipe.Sequence, recipe.Frames);
        else flash.Sprite = Picture(recipe.Sequence);
        flash.StartSize = recipe.Size;
        flash.StartLifetime = recipe.Seconds;
        flash.StartSpeed = 0f;
        flash.EndColor = Color.White.WithAlpha(recipe.Frames > 1 ? 0.6f : 0f);
        if (recipe.Aura)
        {
            flash.Duration = recipe.Seconds;
            flash.RateOverTime = recipe.Frames > 1 ? 1f / recipe.Seconds : 6f;
            flash.ShapeRadius = recipe.Frames > 1 ? 0f : 0.3f;
            if (recipe.Rise > 0f) Rise(flash, recipe.Rise);
            flash.Transform.LocalPosition = new Vector3(0f, recipe.Frames > 1 ? 1.1f : 0.2f, 0f);
        }
        else
        {
            Burst(flash, 1);
            flash.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        }
    }

    private static void Sparks(SceneObject root, Recipe recipe)
    {
        var sparks = Emitter(root, "Sparks", recipe.Aura);
        sparks.Sprite = Picture(recipe.Spark);
        sparks.StartColor = recipe.SparkColor;
        sparks.EndColor = recipe.SparkColor.WithAlpha(0f);
        sparks.StartSize = new FloatRange(0.12f, 0.24f);
        sparks.StartLifetime = new FloatRange(0.3f, 0.6f);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        if (recipe.Aura)
        {
            sparks.RateOverTime = 4f;
            sparks.ShapeRadius = 0.35f;
            Rise(sparks, 0.6f);
            return;
        }
        Burst(sparks, recipe.SparkCount);
        if (recipe.Rise > 0f) Rise(sparks, recipe.Rise);
        else sparks.StartSpeed = new FloatRange(1.2f, 2.6f);
    }

    /// <summary>The emitter's one burst, at its start, in a list of its size: pools make effects by the hundred.</summary>
    private static void Burst(ParticleSystem system, int count)
    {
        system.Bursts.Capacity = 1;
        system.Bursts.Add(new ParticleBurst(0f, count));
    }

    private static void Rise(ParticleSystem system, float speed)
    {
        system.Direction = 90f;
        system.Spread = 40f;
        system.StartSpeed = new FloatRange(speed * 0.6f, speed);
        system.ShapeRadius = Math.Max(system.ShapeRadius, 0.3f);
    }

    private static ParticleSystem Emitter(SceneObject root, string name, bool loop)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Loop = loop;
        system.WorldSpace = false;
        system.RateOverTime = 0f;
        system.SortingOrder = DrawOrder;
        return system;
    }

    private static Sprite? Picture(string name)
    {
        if (!s.pictures.TryGetValue(name, out var sprite)) s.pictures[name] = sprite = Assets.LoadSprite(Atlas + name);
        return sprite;
    }

    private static Sprite[] Frames(string sequence, int count)
    {
        if (s.sequences.TryGetValue(sequence, out var known) && known.Length == count) return known;
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = Assets.LoadSprite(Atlas + sequence + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        s.sequences[sequence] = frames;
        return frames;
    }

    /// <summary>Leaving shrinks the column into the ground; arriving grows it up out of it.</summary>
    private static ClipPlayer TeleportClips(SceneObject root)
    {
        var player = root.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(Column(TeleportEffect.OutClip, 1.3f, 0.2f));
        player.AddClip(Column(TeleportEffect.InClip, 0.2f, 1f));
        return player;
    }

    private static AnimationClip Column(string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        var curve = AnimationCurve.Linear(0f, from, 0.8f, to);
        clip.AddCurve(new TrackTarget("Flash", "LocalScale.Y"), curve);
        return clip;
    }
}
