namespace Engine;

/// <summary>
/// A named node of a scene: a transform, a layer, an active flag and a list of components.
/// New objects are created active, at the root of the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    internal Scene? RootScene;

    public SceneObject(string name = "New Object") : base(name)
    {
        Transform = new Transform();
        Transform.Attach(this);
        Transform.Awoken = true;
        _components.Add(Transform);
        SceneManager.ActiveScene.AddRoot(this);
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public SceneObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    public Transform Transform { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInTree && !IsDestroyed;

    /// <summary>
    /// Its own flag and every ancestor's, whether destroyed or not; kept by SetActive and Transform.SetParent, so
    /// that asking costs one load: a switch asks once for every object and again for every behaviour it reaches.
    /// </summary>
    internal bool ActiveInTree { get; set; } = true;

    /// <summary>A free label such as "Player"; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Layer number 0..31, matched against camera masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            int layer = Math.Clamp(value, 0, 31);
            // A nested canvas's layer decides whether an interface walk draws it.
            if (layer != _layer && Transform.DrawWatched) Transform.NoteDrawChanged();
            _layer = layer;
            foreach (var component in _components)
                if (component is World.Renderer renderer) renderer.Layer = _layer;
        }
    }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.SceneObject.RootScene;

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Transform.RefreshActivity();
        if (Transform.DrawWatched) Transform.NoteDrawChanged();
        Lifecycle.HierarchyActivityChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        var component = (Component?)Activator.CreateInstance(type)
                        ?? throw new ArgumentException($"{type.FullName} has no parameterless constructor", nameof(type));
        return Attach(component);
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        if (component is Transform replacement)
        {
            if (Transform.GetType().IsInstanceOfType(replacement) && Transform.GetType() != replacement.GetType())
            {
                replacement.Attach(this);
                replacement.Awoken = true;
                Transform.HandOverTo(replacement);
                Transform.IsDestroyed = true;
                _components[0] = replacement;
                Transform = replacement;
                return replacement;
            }
            Log.Warning($"{Name} already has a {Transform.GetType().Name}");
            return Transform;
        }
        component.Attach(this);
        if (component is World.Renderer renderer) renderer.Layer = _layer;
        _components.Add(component);
        // An interface walk that kept this object's subtree must look at it again: the new part may draw.
        if (Transform.DrawWatched) Transform.NoteDrawChanged();
        if (ActiveInHierarchy) Lifecycle.Activate(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>First T on this object or a descendant (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var t in Transform.SelfAndDescendants())
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            obj.GetComponents(results);
        }
        return results;
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        foreach (var root in scene.RootObjects)
        foreach (var t in root.Transform.SelfAndDescendants())
        {
            if (t.SceneObject.Name == name && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
        }
        return null;
    }

    /// <summary>The first component of type T on an active object in any loaded scene.</summary>
    public static T? FindFirstOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
        foreach (var root in scene.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static List<T> FindAllOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes)
        foreach (var root in scene.RootObjects)
            results.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return results;
    }
}
