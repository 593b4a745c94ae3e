/*
 * Registers a factory under an asset path, and the factory assembles the box from code when it
 * runs. The chest picture and the bar anchor are sibling children of a root that carries the
 * animator and the TreasureInstance. That component is added last and receives the anchor and the
 * animator through its fields.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// The treasure box template "Prefab/World/TreasureBox": the closed chest, the bar anchor "UIRoot"
/// above it, and an animator whose state "ShowBox" drops the chest in as it appears.
/// </summary>
public static class TreasureBoxTemplate
{
    public const string Path = "Prefab/World/TreasureBox";
    private const string ChestSprite = "Sprite/World/Props#Treasure_closed";
    private const float ShowSeconds = 0.35f;
    private static readonly Vector3 BarAnchor = new(0f, 0.9f, 0f);

    public static void Register() => Assets.RegisterTemplate(Path, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("TreasureBox");
        var chest = new SceneObject("Box");
        chest.Transform.SetParent(root.Transform, false);
        chest.AddComponent<SpriteRenderer>().Sprite = Assets.LoadSprite(ChestSprite);
        var anchor = new SceneObject("UIRoot");
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalPosition = BarAnchor;

        var show = new AnimationClip("ShowBox");
        // The track finds the chest by child name, so "Box" must match the object created above.
        // The chest fades in without moving: alpha goes from 0 to 1 in 0.35 s.
        show.AddCurve(new TrackTarget("Box", "Color.A", typeof(SpriteRenderer)), AnimationCurve.Linear(0f, 0f, ShowSeconds, 1f));
        var controller = new AnimatorController("TreasureBox");
        controller.AddState("ShowBox", show);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        var box = root.AddComponent<TreasureInstance>();
        box.uiPoint = anchor;
        box.animState = animator;
        return root;
    }
}
