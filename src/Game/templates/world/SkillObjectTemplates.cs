using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.World;

/// <summary>
/// The projectile templates "Prefab/Bullet/" + name and the area summon templates "Prefab/Summon/" + name,
/// drawn from the effect atlas "Sprite/Effect/Fx". A projectile is a root whose up axis is its heading,
/// with a small contact trigger and its picture on a child turned to point up; a summon is a glow on the
/// ground that swells and settles in a loop.
/// </summary>
public static class SkillObjectTemplates
{
    public const string BulletPrefix = "Prefab/Bullet/";
    public const string SummonPrefix = "Prefab/Summon/";
    public const string AtlasPath = "Sprite/Effect/Fx";
    private const string ModelName = "Model";
    private const float ContactRadius = 0.2f;
    private const int AboveUnits = 10;

    /// <summary>Picture, its turn so that it points up (the atlas draws shots pointing right) and its scale.</summary>
    private static readonly (string Name, string Sprite, float Turn, float Scale)[] s_bullets =
    {
        ("Arrow", "arrow", 90f, 1f), ("GoblinArrow", "arrow_goblin", 90f, 1f), ("BoneBolt", "bolt_bone", 90f, 1f),
        ("MagicOrb", "orb_magic", 0f, 1f), ("HealOrb", "orb_heal", 0f, 1f), ("Fireball", "fireball", 90f, 1.2f),
        ("SpinBlade", "blade", 0f, 1.2f), ("ChainLightning", "lightning_0", 90f, 1f), ("Shockwave", "shockwave", 0f, 1.3f),
    };

    private static readonly (string Name, string Sprite, float Scale)[] s_summons =
    {
        ("ArrowRain", "ring", 2f), ("HealingAura", "aura_0", 2.5f), ("BurningGround", "aura_2", 1.6f),
    };

    /// <summary>Registers a projectile template for each path of the "Bullet" rows that has none yet.</summary>
    public static void RegisterBullets(IEnumerable<string?> paths)
    {
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path) || Assets.Exists(path) || !path.StartsWith(BulletPrefix, StringComparison.Ordinal)) continue;
            string name = path[BulletPrefix.Length..];
            var look = Array.Find(s_bullets, row => row.Name == name);
            if (look.Name is null) look = (name, "dot", 0f, 1f);
            Assets.RegisterTemplate(path, () => BuildBullet(name, look.Sprite, look.Turn, look.Scale));
        }
    }

    /// <summary>Registers a summon template for each path of the "SkillSummon" rows that has none yet.</summary>
    public static void RegisterSummons(IEnumerable<string?> paths)
    {
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path) || Assets.Exists(path) || !path.StartsWith(SummonPrefix, StringComparison.Ordinal)) continue;
            string name = path[SummonPrefix.Length..];
            var look = Array.Find(s_summons, row => row.Name == name);
            if (look.Name is null) look = (name, "ring", 2f);
            Assets.RegisterTemplate(path, () => BuildSummon(name, look.Sprite, look.Scale));
        }
    }

    private static SceneObject BuildBullet(string name, string sprite, float turn, float scale)
    {
        var root = new SceneObject(name);
        var contact = root.AddComponent<CircleCollider2D>();
        contact.Radius = ContactRadius;
        contact.IsTrigger = true;
        root.AddComponent<BulletTrigger>();
        var model = Model(root, sprite, scale);
        model.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        model.GetComponent<SpriteRenderer>()!.SortingOrder = AboveUnits;
        return root;
    }

    private static SceneObject BuildSummon(string name, string sprite, float scale)
    {
        var root = new SceneObject(name);
        var model = Model(root, sprite, scale);
        var renderer = model.GetComponent<SpriteRenderer>()!;
        renderer.SortingOrder = -AboveUnits;
        renderer.Color = new Color(1f, 1f, 1f, 0.8f);
        model.AddComponent<Animator>().Controller = Pulse(name, scale);
        return root;
    }

    private static SceneObject Model(SceneObject root, string sprite, float scale)
    {
        var model = new SceneObject(ModelName);
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(scale, scale, 1f);
        model.AddComponent<SpriteRenderer>().Sprite = Assets.LoadSprite(AtlasPath + "#" + sprite);
        return model;
    }

    /// <summary>A looping swell of the glow: up by a tenth and back, twice a second.</summary>
    private static AnimatorController Pulse(string name, float scale)
    {
        var controller = new AnimatorController(name);
        var clip = new AnimationClip("Pulse", true);
        var keys = new[] { new Keyframe(0f, scale), new Keyframe(0.25f, scale * 1.1f), new Keyframe(0.5f, scale) };
        clip.AddCurve(new TrackTarget("", "LocalScale.X", typeof(Transform)), new AnimationCurve(keys));
        clip.AddCurve(new TrackTarget("", "LocalScale.Y", typeof(Transform)), new AnimationCurve(keys));
        controller.DefaultState = controller.AddState("Pulse", clip);
        return controller;
    }
}
