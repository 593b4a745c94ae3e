using Engine.UI;

namespace Engine;

/// <summary>
/// Makes new object trees from templates and from live objects.
/// <para>
/// Placement: without a parent the clone sits at the scene root with the original's world position and
/// rotation and its local scale. With a parent it takes the original's local placement under that parent,
/// or keeps the original's world placement when <c>worldPositionStays</c> is true.
/// </para>
/// <para>
/// Names: the clone's root is named after the original with "(Clone)" appended; objects below keep their names.
/// </para>
/// </summary>
public static class Instantiation
{
    /// <summary>
    /// Clones a live object and everything below it. Each component is copied field by field under the
    /// <see cref="SerializedFields"/> rule, with references to objects and components inside the tree pointing
    /// at their clones and references outside it unchanged. Awake and OnEnable of the clone's components run
    /// once the whole tree is copied and placed. Null (logged) for a missing or destroyed original.
    /// </summary>
    public static SceneObject? Instantiate(SceneObject? original, Transform? parent = null, bool worldPositionStays = false)
    {
        if (!original.IsAlive())
        {
            Log.Error("Cannot instantiate a missing or destroyed object");
            return null;
        }
        return Clone(original, parent, worldPositionStays, new CloneMap());
    }

    /// <summary>Clones the object of a component and returns the matching component of the clone.</summary>
    public static T? Instantiate<T>(T? original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        if (!original.IsAlive())
        {
            Log.Error("Cannot instantiate a missing or destroyed component");
            return null;
        }
        var map = new CloneMap();
        Clone(original.SceneObject, parent, worldPositionStays, map);
        return map.CloneOf(original);
    }

    /// <summary>
    /// Builds a fresh tree from a template. The builder runs at the scene root, so its components wake there;
    /// the tree is then placed under <paramref name="parent"/> before any of them starts. Null (logged) when
    /// the builder fails.
    /// </summary>
    public static SceneObject? Instantiate(Template? template, Transform? parent = null, bool worldPositionStays = false)
    {
        if (!template.IsAlive())
        {
            Log.Error("Cannot instantiate a missing or destroyed template");
            return null;
        }
        var root = template.Build();
        if (root is null) return null;
        if (parent.IsAlive()) root.Transform.SetParent(parent, worldPositionStays);
        root.Name = template.CloneName;
        return root;
    }

    private static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays, CloneMap map)
    {
        var root = CopyHierarchy(original, map);
        Place(root.Transform, original.Transform, parent, worldPositionStays);
        CopyComponents(original, map);
        root.Name = original.Name + "(Clone)";
        root.SetActive(original.ActiveSelf);
        return root;
    }

    /// <summary>Instantiates whatever the original is: a template, a live object, or the object of a component.</summary>
    public static SceneObject? Instantiate(EngineObject? original, Transform? parent = null, bool worldPositionStays = false)
    {
        switch (original)
        {
            case Template template: return Instantiate(template, parent, worldPositionStays);
            case SceneObject sceneObject: return Instantiate(sceneObject, parent, worldPositionStays);
            case Component component: return Instantiate<Component>(component, parent, worldPositionStays)?.SceneObject;
            case null:
                Log.Error("Cannot instantiate a missing object");
                return null;
            default:
                Log.Error($"Cannot instantiate {original.Name}: a {original.GetType().Name} is neither a template nor a scene object");
                return null;
        }
    }

    /// <summary>Creates the clone's objects, inactive at the root until the copy is complete.</summary>
    private static SceneObject CopyHierarchy(SceneObject original, CloneMap map)
    {
        SceneObject? root = null;
        foreach (var source in original.Transform.SelfAndDescendants())
        {
            var sourceObject = source.SceneObject;
            var copy = new SceneObject(sourceObject.Name) { Layer = sourceObject.Layer };
            copy.SetActive(root is not null && sourceObject.ActiveSelf);
            if (source.GetType() != typeof(Transform)) copy.AddComponent(source.GetType());
            var transform = copy.Transform;
            if (root is null) root = copy;
            else transform.SetParent(map.CloneOf(source.Parent!)!, false);
            if (source is RectTransform sourceRect && transform is RectTransform rect)
            {
                rect.AnchorMin = sourceRect.AnchorMin;
                rect.AnchorMax = sourceRect.AnchorMax;
                rect.Pivot = sourceRect.Pivot;
                rect.SizeDelta = sourceRect.SizeDelta;
            }
            transform.LocalPosition = source.LocalPosition;
            transform.LocalRotation = source.LocalRotation;
            transform.LocalScale = source.LocalScale;
            map.Add(sourceObject, copy);
            map.Add(source, transform);
        }
        return root!;
    }

    private static void Place(Transform clone, Transform original, Transform? parent, bool worldPositionStays)
    {
        if (!parent.IsAlive() || worldPositionStays)
        {
            clone.LocalPosition = original.Position;
            clone.LocalRotation = original.Rotation;
            clone.LocalScale = parent.IsAlive() ? original.LossyScale : original.LocalScale;
        }
        if (parent.IsAlive()) clone.SetParent(parent, worldPositionStays);
    }

    /// <summary>Adds every component to the clone first, so that references between them can be remapped, then copies fields.</summary>
    private static void CopyComponents(SceneObject original, CloneMap map)
    {
        var pairs = new List<(Component Source, Component Copy)>();
        foreach (var source in original.Transform.SelfAndDescendants())
        {
            var copyObject = map.CloneOf(source.SceneObject)!;
            pairs.Add((source, copyObject.Transform));
            var components = source.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is Transform || component.IsDestroyed) continue;
                var copy = TryAdd(copyObject, component);
                if (copy is null) continue;
                map.Add(component, copy);
                pairs.Add((component, copy));
            }
        }
        foreach (var (source, copy) in pairs)
        {
            try { map.CopyFields(source, copy); }
            catch (Exception e) { Log.Error($"Could not copy {source.GetType().Name} of {source.Name}: {e.Message}", source); }
            if (source is Behaviour behaviour) ((Behaviour)copy).Enabled = behaviour.Enabled;
        }
    }

    private static Component? TryAdd(SceneObject target, Component source)
    {
        try { return target.AddComponent(source.GetType()); }
        catch (Exception e)
        {
            Log.Error($"Could not clone {source.GetType().Name} of {source.Name}: {e.Message}", source);
            return null;
        }
    }
}
