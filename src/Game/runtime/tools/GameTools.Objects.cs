using Engine;

// Scene-object and transform helpers of the tool object.
public partial class GameTools
{
    /// <summary>The active scene object of that name, or a new empty one with that name.</summary>
    public static SceneObject FindOrNewSceneObject(string _Name) => SceneObject.Find(_Name) ?? new SceneObject(_Name);

    /// <summary>
    /// The child found by <paramref name="name"/> (a relative path "a/b" finds deeper children); if none, a new
    /// direct child called <paramref name="name"/>, slash and all, at local position 0, rotation 0 and scale 1.
    /// </summary>
    public static Transform FindOrCreat(Transform transform, string name)
    {
        var found = transform.Find(name);
        if (found is not null) return found;
        var child = new SceneObject(name).Transform;
        child.SetParent(transform, false);
        child.LocalPosition = System.Numerics.Vector3.Zero;
        child.LocalRotation = System.Numerics.Quaternion.Identity;
        child.LocalScale = System.Numerics.Vector3.One;
        return child;
    }

    public static T FindOrCreatComponent<T>(string name) where T : Component, new() => FindOrNewSceneObject(name).GetOrAdd<T>();

    public static T FindOrCreatComponent<T>(Transform transform, string name) where T : Component, new() =>
        FindOrCreat(transform, name).GetOrAdd<T>();

    /// <summary>Depth-first search below <paramref name="parent"/>, inactive children included, for an equal name.</summary>
    public static Transform? FindChildWithEqualsName(Transform parent, string name) =>
        FindChild(parent, child => string.Equals(child.Name, name, StringComparison.Ordinal));

    /// <summary>The same search for a name that contains <paramref name="name"/>.</summary>
    public static Transform? FindChildWithContainsName(Transform parent, string name) =>
        FindChild(parent, child => child.Name.Contains(name, StringComparison.Ordinal));

    /// <summary>The names from the root down to <paramref name="transform"/>, joined by <paramref name="splitter"/>.</summary>
    public static string GetPath(Transform transform, string splitter)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent) names.Add(t.Name);
        names.Reverse();
        return string.Join(splitter, names);
    }

    /// <summary>
    /// The path of <paramref name="child"/> below <paramref name="parent"/>, without the parent's own name; false
    /// (with the child's name alone) when the child is not below it. A transform is not below itself.
    /// </summary>
    public static bool GetLocalPath(Transform parent, Transform child, out string path)
    {
        path = child.Name;
        if (child == parent || !child.IsChildOf(parent)) return false;
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (t.InstanceId == parent.InstanceId) return true;
            path = t.Name + "/" + path;
        }
        return false;
    }

    /// <summary>Makes <paramref name="_child"/> a child of <paramref name="_paren"/>, keeping its world placement.</summary>
    public static void SetParen(Transform? _paren, Transform _child) => _child.SetParent(_paren, true);

    /// <summary>Activates or deactivates the object; an absent one is reported.</summary>
    public static void SetActive(SceneObject? obj, bool active)
    {
        if (!obj.IsAlive())
        {
            DbgManager.LogError("尝试设置Null的对象");
            return;
        }
        obj.SetActive(active);
    }

    /// <summary>Destroys the object after the delay; 0 destroys it at the end of the current frame.</summary>
    public static void DestroySceneObject(EngineObject? obj, float delay = 0f) => Destroy(obj, delay);

    public static void DontDestroyObject(EngineObject? obj) => DontDestroyOnLoad(obj);

    /// <summary>True for nothing, and for a scene object or component that has been destroyed.</summary>
    public static bool IsNull(object? obj) => obj is null || obj is EngineObject { IsDestroyed: true };

    private static Transform? FindChild(Transform parent, Func<Transform, bool> matches)
    {
        foreach (var child in parent.Children)
        {
            if (matches(child)) return child;
            var below = FindChild(child, matches);
            if (below is not null) return below;
        }
        return null;
    }
}
