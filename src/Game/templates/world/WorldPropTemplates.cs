/*
 * Registers two build functions under asset paths. Each passes a controller to a shared assembler,
 * which makes the picture and anchor children and puts the animator on the root; the build
 * function then adds the component that sets its prop apart. The clips and the object tree are
 * tied together by the picture's child name.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// The return portal "Prefab/World/Portal" and the fog unlock point "Prefab/World/UnlockPoint": a picture,
/// the bar anchor "UIRoot" above it, and an animator whose states pulse the picture.
/// </summary>
public static class WorldPropTemplates
{
    public const string PortalPath = "Prefab/World/Portal";
    public const string UnlockPointPath = "Prefab/World/UnlockPoint";
    private static readonly Vector3 BarAnchor = new(0f, 1.5f, 0f);

    public static void Register()
    {
        Assets.RegisterTemplate(PortalPath, BuildPortal);
        Assets.RegisterTemplate(UnlockPointPath, BuildUnlockPoint);
    }

    private static SceneObject BuildPortal()
    {
        var root = Prop("Portal", "Sprite/World/Props#Portal_0", Controller("Portal", "Action"));
        root.AddComponent<PortalItem>();
        return root;
    }

    private static SceneObject BuildUnlockPoint()
    {
        // The unlock point has an Idle state besides Action, while the portal has Action alone, so
        // a state name valid for one may be missing on the other.
        var root = Prop("UnlockPoint", "Sprite/World/Props#UnlockPoint_0", Controller("UnlockPoint", "Idle", "Action"));
        root.AddComponent<MagicareaItem>();
        return root;
    }

    private static SceneObject Prop(string name, string sprite, AnimatorController controller)
    {
        var root = new SceneObject(name);
        // The name must stay "Picture", because the tracks made in Controller look the child up by
        // it.
        var picture = new SceneObject("Picture");
        picture.Transform.SetParent(root.Transform, false);
        picture.AddComponent<SpriteRenderer>().Sprite = Assets.LoadSprite(sprite);
        var anchor = new SceneObject(BaseBuildingItem.UIRootName);
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalPosition = BarAnchor;
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }

    /// <summary>States that fade the picture in over half a second.</summary>
    private static AnimatorController Controller(string name, params string[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var state in states)
        {
            var clip = new AnimationClip(state);
            // Alpha climbs from 0.4 to 1 in 0.5 s, passing 0.7 at 0.25 s, so the fade starts from
            // a faint picture rather than an invisible one.
            clip.AddCurve(new TrackTarget("Picture", "Color.A", typeof(SpriteRenderer)), AnimationCurve.Linear(0f, 0.4f, 0.5f, 1f));
            controller.AddState(state, clip);
        }
        return controller;
    }
}
