using Engine;
using Engine.Navigation;
using Engine.Physics;

/// <summary>
/// "Core/HeroManager": the party manager, the parent of the hero objects ("Heroes"), and the party anchor
/// ("Center") that the joystick steers: its controller, a free body, a navigation agent kept off, a
/// small trigger tagged "Player" that the world's trigger areas notice, and a solid circle of the same
/// size that the outline of a locked fog stops.
/// </summary>
public static class HeroManagerTemplate
{
    public const string PlayerTag = "Player";
    public const float AnchorRadius = 0.4f;

    public static SceneObject Build()
    {
        var root = new SceneObject("HeroManager");
        var manager = root.AddComponent<H_HeroManager>();
        var heroes = new SceneObject(H_HeroManager.HeroParentName);
        heroes.Transform.SetParent(root.Transform, false);
        manager.heroParentPoint = heroes;

        var center = new SceneObject(H_HeroManager.CenterName) { Tag = PlayerTag };
        center.Transform.SetParent(root.Transform, false);
        var body = center.AddComponent<RigidBody2D>();
        body.BodyType = BodyType2D.Dynamic;
        var trigger = center.AddComponent<CircleCollider2D>();
        trigger.Radius = AnchorRadius;
        trigger.IsTrigger = true;
        center.AddComponent<CircleCollider2D>().Radius = AnchorRadius;
        center.AddComponent<NavAgent>().Enabled = false;
        center.AddComponent<PlayerController>();
        manager.centerPoint = center;
        return root;
    }
}
