using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>
/// Where a clip's tracks land under one shape of object: for each track, the path to its object, the classes
/// of that object's components up to the one it writes, and the writer. A plan is worked out once per clip
/// and shape and never changes, so every object of that shape shares it: binding the thousandth pooled
/// number of a kind finds its objects and checks their components' classes, with no property lookups. The
/// first component with the property is the one a track writes, and which one that is follows from the
/// classes alone, so an object whose components match the plan's classes binds exactly as a search would.
/// An object of another shape gets a plan of its own.
/// </summary>
internal sealed class ClipBindingPlan
{
    // Most clips animate one kind of object; a clip shared by a few kinds keeps a plan for each of the latest.
    private const int PlansKept = 4;

    private static readonly ConditionalWeakTable<AnimationClip, ClipBindingPlan?[]> s_plans = new();

    /// <summary>Where a track lands: <see cref="Leading"/> is null for a track that binds nothing on this shape.</summary>
    private readonly record struct Landing<TWriter>(string Path, Type[]? Leading, TWriter? Writer) where TWriter : class;

    private readonly Landing<SpriteProperty>[] _sprites;
    private readonly Landing<FloatProperty>[] _floats;

    public readonly AnimationClip Clip;
    public readonly int BoundSprites;
    public readonly int BoundFloats;

    /// <summary>No two float tracks animate the same target, so the clip posed alone needs no blending.</summary>
    public readonly bool Direct;

    public int SpriteCount => _sprites.Length;
    public int FloatCount => _floats.Length;

    private ClipBindingPlan(AnimationClip clip, SceneObject root)
    {
        Clip = clip;
        _sprites = clip.SpriteTrackCount == 0 ? [] : new Landing<SpriteProperty>[clip.SpriteTrackCount];
        for (int i = 0; i < _sprites.Length; i++)
        {
            var target = clip.SpriteTracks[i].Target;
            var writer = PropertyBinder.SpriteWriter(root, target, out var component);
            _sprites[i] = new(target.Path, Leading(component), writer);
            if (writer is not null) BoundSprites++;
        }
        _floats = clip.FloatTrackCount == 0 ? [] : new Landing<FloatProperty>[clip.FloatTrackCount];
        for (int i = 0; i < _floats.Length; i++)
        {
            var target = clip.FloatTracks[i].Target;
            var writer = PropertyBinder.FloatWriter(root, target, out var component);
            _floats[i] = new(target.Path, Leading(component), writer);
            if (writer is not null) BoundFloats++;
        }
        Direct = NoTargetTwice();
    }

    /// <summary>Whether float track <paramref name="track"/> writes anything on this shape.</summary>
    public bool BindsFloat(int track) => _floats[track].Leading is not null;

    /// <summary>Whether sprite track <paramref name="track"/> writes anything on this shape.</summary>
    public bool BindsSprite(int track) => _sprites[track].Leading is not null;

    /// <summary>
    /// Binds <paramref name="root"/>'s tracks through a plan of its shape: the one kept for it, or one made now.
    /// The bound tracks come out in track order, sprites and floats apart, the tracks that bind nothing left out.
    /// </summary>
    public static ClipBindingPlan Bind(AnimationClip clip, SceneObject root, out AnimationPose.DirectSprite[] sprites, out AnimationPose.DirectFloat[] floats)
    {
        var kept = s_plans.GetValue(clip, static _ => new ClipBindingPlan?[PlansKept]);
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] is not { } plan) break;
            if (plan.SpriteCount != clip.SpriteTrackCount || plan.FloatCount != clip.FloatTrackCount) continue;
            if (!plan.TryBind(root, out sprites, out floats)) continue;
            // The plan that fitted moves to the front, where the next object of its kind looks first.
            for (int j = i; j > 0; j--) kept[j] = kept[j - 1];
            kept[0] = plan;
            return plan;
        }
        var made = new ClipBindingPlan(clip, root);
        for (int j = kept.Length - 1; j > 0; j--) kept[j] = kept[j - 1];
        kept[0] = made;
        made.TryBind(root, out sprites, out floats);
        return made;
    }

    /// <summary>Binds the tracks when <paramref name="root"/> has this plan's shape; false (and nothing bound) when it has not.</summary>
    private bool TryBind(SceneObject root, out AnimationPose.DirectSprite[] sprites, out AnimationPose.DirectFloat[] floats)
    {
        sprites = BoundSprites == 0 ? [] : new AnimationPose.DirectSprite[BoundSprites];
        floats = BoundFloats == 0 ? [] : new AnimationPose.DirectFloat[BoundFloats];
        for (int i = 0, at = 0; i < _sprites.Length; i++)
        {
            ref readonly var landing = ref _sprites[i];
            if (landing.Leading is null)
            {
                if (PropertyBinder.SpriteWriter(root, Clip.SpriteTracks[i].Target, out _) is not null) return false;
                continue;
            }
            if (Landed(root, landing.Path, landing.Leading) is not { } component) return false;
            sprites[at++] = new AnimationPose.DirectSprite { Keys = Clip.SpriteTracks[i].KeyArray, Write = new BoundSprite(landing.Writer!, component) };
        }
        for (int i = 0, at = 0; i < _floats.Length; i++)
        {
            ref readonly var landing = ref _floats[i];
            if (landing.Leading is null)
            {
                if (PropertyBinder.FloatWriter(root, Clip.FloatTracks[i].Target, out _) is not null) return false;
                continue;
            }
            if (Landed(root, landing.Path, landing.Leading) is not { } component) return false;
            var curve = Clip.FloatTracks[i].Curve;
            floats[at++] = new AnimationPose.DirectFloat { Curve = curve, Shape = curve.Shape, Write = new BoundFloat(landing.Writer!, component) };
        }
        return true;
    }

    /// <summary>The component a landing writes on <paramref name="root"/>, or null when the object there is of another shape.</summary>
    private static Component? Landed(SceneObject root, string path, Type[] leading)
    {
        var obj = path.Length == 0 ? root : root.Transform.Find(path)?.SceneObject;
        if (obj is null) return null;
        var components = obj.Components;
        if (components.Count < leading.Length) return null;
        for (int i = 0; i < leading.Length; i++)
            if (components[i].GetType() != leading[i]) return null;
        return components[leading.Length - 1];
    }

    /// <summary>The classes of the components on <paramref name="component"/>'s object, from the first up to it.</summary>
    private static Type[]? Leading(Component? component)
    {
        if (component is null) return null;
        var components = component.SceneObject.Components;
        int count = 0;
        while (!ReferenceEquals(components[count], component)) count++;
        var leading = new Type[count + 1];
        for (int i = 0; i <= count; i++) leading[i] = components[i].GetType();
        return leading;
    }

    private bool NoTargetTwice()
    {
        var tracks = Clip.FloatTracks;
        for (int i = 0; i < _floats.Length; i++)
            for (int j = 0; j < i; j++)
                if (BindsFloat(i) && tracks[i].Target == tracks[j].Target) return false;
        return true;
    }
}
