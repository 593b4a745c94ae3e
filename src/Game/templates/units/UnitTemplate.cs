using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.World;

/// <summary>
/// The one builder of unit bodies, driven by a row's template path: "Prefab/Hero/Hero_2" is drawn from the
/// atlas "Sprite/Unit/Hero_2". A body is a root on the unit layer with a trigger circle, a model child with
/// the sprite on the unit flash material, the animator and the event relay, and under the model the anchors
/// "ShootPoint" (with the gathering tool) and "UnitUI". The art faces left at a positive x scale.
/// </summary>
public static class UnitTemplate
{
    public const string ModelName = "Model";
    public const string ShootPointName = "ShootPoint";
    public const string UnitUIName = "UnitUI";
    public const string ToolPath = "Gather_Image/Tool";
    public const float BodyRadius = 0.3f;
    public const float HitFrameFraction = 0.5f;

    private static readonly Vector3 s_shootPoint = new(0f, 0.45f, 0f);
    private static readonly Vector3 s_unitUI = new(0f, 1.15f, 0f);

    /// <summary>Registers the body template of every row path not registered yet.</summary>
    public static void RegisterAll(IEnumerable<string?> templatePaths, string layerName)
    {
        foreach (var path in templatePaths)
        {
            if (string.IsNullOrEmpty(path) || Assets.Exists(path)) continue;
            string templatePath = path;
            Assets.RegisterTemplate(templatePath, () => Build(templatePath, layerName));
        }
    }

    /// <summary>The art atlas of a template path: "Sprite/Unit/" + its last segment.</summary>
    public static string AtlasPath(string templatePath) => "Sprite/Unit/" + Path.GetFileName(templatePath);

    public static SceneObject Build(string templatePath, string layerName)
    {
        var root = new SceneObject(Path.GetFileName(templatePath));
        int layer = Math.Max(0, Layers.NameToLayer(layerName));
        root.Layer = layer;
        var body = root.AddComponent<CircleCollider2D>();
        body.Radius = BodyRadius;
        body.IsTrigger = true;

        var model = Child(root, ModelName, Vector3.Zero);
        model.Layer = layer;
        var clips = new UnitClips(AtlasPath(templatePath));
        var renderer = model.AddComponent<SpriteRenderer>();
        renderer.Sprite = clips.First;
        renderer.SharedMaterial = Assets.Load<Material>(MaterialPaths.UnitSprite) ?? renderer.SharedMaterial;
        model.AddComponent<Animator>().Controller = Controller(root.Name, clips);
        model.AddComponent<AnimationEventRelay>();

        var shoot = Child(model, ShootPointName, s_shootPoint);
        var tool = Child(Child(shoot, "Gather_Image", Vector3.Zero), "Tool", Vector3.Zero);
        tool.AddComponent<SpriteRenderer>().Enabled = false;
        Child(model, UnitUIName, s_unitUI);
        return root;
    }

    /// <summary>
    /// States "Idle", "Move", "Attack", "Gather", "Skill_01", "Skill_02", "Die", "T_Out", "T_In"; the float
    /// "Move" walks, the bools "Attack" and "Pluck" strike and gather. Every action clip calls the relay
    /// at its hit frame and at its end.
    /// </summary>
    private static AnimatorController Controller(string name, UnitClips clips)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter(SkillTargetUnit.MoveParameter, AnimatorParameterType.Float);
        controller.AddParameter(SkillTargetUnit.AttackParameter, AnimatorParameterType.Bool);
        controller.AddParameter(SkillTargetUnit.PluckParameter, AnimatorParameterType.Bool);
        var idle = controller.AddState("Idle", clips.Loop("Idle", "idle", 6f));
        var move = controller.AddState("Move", clips.Loop("Move", "move", 10f));
        var attack = controller.AddState("Attack", clips.Action("Attack", "attack", 10f));
        var gather = controller.AddState("Gather", clips.Action("Gather", "attack", 8f));
        controller.AddState("Skill_01", clips.Action("Skill_01", "attack", 8f));
        controller.AddState("Skill_02", clips.Action("Skill_02", "attack", 6f));
        controller.AddState("Die", clips.Once("Die", "death", 8f));
        var teleportOut = controller.AddState("T_Out", clips.Once("T_Out", "idle", 8f));
        var teleportIn = controller.AddState("T_In", clips.Once("T_In", "idle", 8f));
        controller.DefaultState = idle;

        idle.AddTransition(move).When(SkillTargetUnit.MoveParameter, ConditionMode.Greater, 0.5f);
        move.AddTransition(idle).When(SkillTargetUnit.MoveParameter, ConditionMode.Less, 0.5f);
        foreach (var from in new[] { idle, move })
        {
            from.AddTransition(attack).When(SkillTargetUnit.AttackParameter, ConditionMode.If);
            from.AddTransition(gather).When(SkillTargetUnit.PluckParameter, ConditionMode.If);
        }
        // An action clip always plays to its end, so the end event that starts the cool-down is never cut off by the strike.
        attack.AddTransition(idle).When(SkillTargetUnit.AttackParameter, ConditionMode.IfNot).HasExitTime = true;
        gather.AddTransition(idle).When(SkillTargetUnit.PluckParameter, ConditionMode.IfNot).HasExitTime = true;
        teleportOut.AddTransition(idle).HasExitTime = true;
        teleportIn.AddTransition(idle).HasExitTime = true;
        return controller;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>The frames of a unit atlas by clip name ("idle_0" … "death_3"), made into clips.</summary>
    private sealed class UnitClips
    {
        private readonly SpriteAtlas? _atlas;

        public UnitClips(string atlasPath)
        {
            _atlas = Assets.Load<SpriteAtlas>(atlasPath);
            if (_atlas is null) Log.Error($"Unit art \"{atlasPath}\" is missing");
        }

        public Sprite? First => _atlas?.GetSprite("idle_0");

        public AnimationClip Loop(string name, string frames, float fps) => Clip(name, frames, fps, looping: true);

        public AnimationClip Once(string name, string frames, float fps) => Clip(name, frames, fps, looping: false);

        /// <summary>A one-shot action that reports its hit frame and its end to the relay.</summary>
        public AnimationClip Action(string name, string frames, float fps)
        {
            var clip = Clip(name, frames, fps, looping: false);
            float length = MathF.Max(clip.Length, 1f / fps);
            clip.AddEvent(length * HitFrameFraction, nameof(AnimationEventRelay.OnAttackEvent));
            clip.AddEvent(length, nameof(AnimationEventRelay.OnAttackEnd));
            return clip;
        }

        private AnimationClip Clip(string name, string frames, float fps, bool looping)
        {
            var clip = new AnimationClip(name, looping);
            var list = new List<Sprite>();
            for (int i = 0; _atlas is not null && _atlas.HasSprite($"{frames}_{i}"); i++) list.Add(_atlas.GetSprite($"{frames}_{i}")!);
            if (list.Count > 0) clip.AddSpriteFrames(list, fps);
            return clip;
        }
    }
}
