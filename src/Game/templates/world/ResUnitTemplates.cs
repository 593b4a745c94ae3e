using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// The tree and ore templates "Prefab/ResUnit/" + name, drawn from the atlas "Sprite/World/ResUnit"
/// (the felled look is the sprite name + "_dead"): a root with the <see cref="ResUnitInstance"/> and a
/// model child with the picture, an animator that shakes on "Damaged" and grows back on "Rebirth", and
/// the bar anchor "UnitUI".
/// </summary>
public static class ResUnitTemplates
{
    public const string PathPrefix = "Prefab/ResUnit/";
    public const string AtlasPath = "Sprite/World/ResUnit";
    private const string ModelName = "Model";
    private static readonly Vector3 s_unitUI = new(0f, 1.4f, 0f);

    /// <summary>Name, strokes to fell, resource and yield of each template.</summary>
    private static readonly (string Name, int Hp, ResType Type, int Count)[] s_rows =
    {
        ("Tree_1", 4, ResType.eWood, 3), ("Tree_1a", 4, ResType.eWood, 3), ("Tree_1b", 4, ResType.eWood, 3),
        ("Tree_2a", 6, ResType.eWood, 5), ("Tree_2b", 6, ResType.eWood, 5),
        ("Tree_3a", 8, ResType.eWood, 8), ("Tree_3b", 8, ResType.eWood, 8),
        ("Bush_Meat", 4, ResType.eMeat, 3),
        ("Ore_1", 6, ResType.eOre, 3), ("Ore_2", 8, ResType.eOre, 5), ("Ore_3", 10, ResType.eOre, 8),
    };

    public static void Register()
    {
        foreach (var row in s_rows)
        {
            string path = PathPrefix + row.Name;
            if (Assets.Exists(path)) continue;
            var captured = row;
            Assets.RegisterTemplate(path, () => Build(captured.Name, captured.Hp, captured.Type, captured.Count));
        }
    }

    private static SceneObject Build(string name, int hp, ResType type, int count)
    {
        var root = new SceneObject(name);
        var model = new SceneObject(ModelName);
        model.Transform.SetParent(root.Transform, false);
        var renderer = model.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.LoadSprite(AtlasPath + "#" + name);
        model.AddComponent<Animator>().Controller = Controller(name);
        var anchor = new SceneObject(UnitTemplate.UnitUIName);
        anchor.Transform.SetParent(model.Transform, false);
        anchor.Transform.LocalPosition = s_unitUI;

        var res = root.AddComponent<ResUnitInstance>();
        res.HP = hp;
        res.resUnitType = type;
        res.count = count;
        res.spriteView = renderer;
        res.sourceSprite = renderer.Sprite;
        res.deadSprite = Assets.LoadSprite(AtlasPath + "#" + name + "_dead");
        return root;
    }

    private static AnimatorController Controller(string name)
    {
        var controller = new AnimatorController(name);
        var idle = controller.AddState("Idle", new AnimationClip("Idle", true));
        controller.AddState("Damaged", Scale("Damaged", (0f, 1f, 1f), (0.08f, 1.08f, 0.9f), (0.2f, 1f, 1f)));
        controller.AddState("Rebirth", Scale("Rebirth", (0f, 0.6f, 0.6f), (0.25f, 1.05f, 1.05f), (0.35f, 1f, 1f)));
        controller.DefaultState = idle;
        return controller;
    }

    /// <summary>A one-shot clip of the model's scale through (time, x, y) keys; it ends at full size.</summary>
    private static AnimationClip Scale(string name, params (float Time, float X, float Y)[] keys)
    {
        var clip = new AnimationClip(name, false);
        clip.AddCurve(new TrackTarget("", "LocalScale.X", typeof(Transform)), Curve(keys, k => k.X));
        clip.AddCurve(new TrackTarget("", "LocalScale.Y", typeof(Transform)), Curve(keys, k => k.Y));
        return clip;
    }

    private static AnimationCurve Curve((float Time, float X, float Y)[] keys, Func<(float Time, float X, float Y), float> value) =>
        new(keys.Select(key => new Keyframe(key.Time, value(key))).ToArray());
}
