using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Makes scene objects from template objects: a registered template, given directly or loaded by its
/// asset path, or a live object used as a template. Every clone takes exactly the template's name.
/// Nothing throws to the caller: a missing template gives null (or no callback) and is logged.
/// </summary>
public sealed class InstanceHelper : Behaviour
{
    private static InstanceHelper? instance;

    public static InstanceHelper Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = new SceneObject("[InstanceHelper]").AddComponent<InstanceHelper>();
            return instance;
        }
    }

    /// <summary>The clone at the scene root.</summary>
    public static SceneObject? InstantiateObjectSync(EngineObject? _obj) => Named(Instantiation.Instantiate(_obj), _obj);

    /// <summary>The same as <see cref="InstantiateObjectSync(EngineObject?)"/>: it clones at once.</summary>
    public static SceneObject? InstantiateObjectAsync(EngineObject? _obj) => InstantiateObjectSync(_obj);

    /// <summary>The clone as a child of the parent, with the template's local placement.</summary>
    public static SceneObject? InstantiateObjectSync(EngineObject? _obj, Transform? _parent) =>
        Named(Instantiation.Instantiate(_obj, _parent, false), _obj);

    public static SceneObject? InstantiateObjectSync(string _path, bool cache = true)
    {
        var template = HResourceManager.GetResoucresSync(_path, true, cache);
        if (template is null)
        {
            DbgManager.LogError(_path + "::Null");
            return null;
        }
        return InstantiateObjectSync(template);
    }

    public static SceneObject? InstantiateObjectSync(string _path, SceneObject? _parent, bool _isChild = true, bool cache = true) =>
        InstantiateObjectSync(_path, _parent, Vector3.Zero, Vector3.Zero, Vector3.One, _isChild, cache);

    /// <summary>
    /// A clone placed from a parent: without one, <paramref name="_pos"/> and <paramref name="_rot"/> (Euler
    /// degrees) are world values; with one, they are added to the parent's world position and world Euler
    /// angles, and the clone becomes its child (keeping that placement) when <paramref name="_isChild"/>.
    /// <paramref name="_size"/> is always the local scale.
    /// </summary>
    public static SceneObject? InstantiateObjectSync(string _path, SceneObject? _parent, Vector3 _pos, Vector3 _rot, Vector3 _size,
        bool _isChild = true, bool cache = true) =>
        Place(InstantiateObjectSync(_path, cache), _parent, _pos, _size, _isChild,
            (t, parent) => t.EulerAngles = parent is null ? _rot : parent.EulerAngles + _rot);

    /// <summary>As the Euler form, with the rotation as a quaternion; under a parent the world rotation is the parent's × <paramref name="_rot"/>.</summary>
    public static SceneObject? InstantiateObjectSync(string _path, SceneObject? _parent, Vector3 _pos, Quaternion _rot, Vector3 _size,
        bool _isChild = true, bool cache = true) =>
        Place(InstantiateObjectSync(_path, cache), _parent, _pos, _size, _isChild,
            (t, parent) => t.Rotation = parent is null ? _rot : parent.Rotation * _rot);

    private static SceneObject? Place(SceneObject? clone, SceneObject? parent, Vector3 pos, Vector3 size, bool isChild,
        Action<Transform, Transform?> rotate)
    {
        if (clone is null) return null;
        var transform = clone.Transform;
        var parentTransform = parent.IsAlive() ? parent.Transform : null;
        if (parentTransform is not null && isChild) GameTools.SetParen(parentTransform, transform);
        transform.Position = parentTransform is null ? pos : parentTransform.Position + pos;
        rotate(transform, parentTransform);
        transform.LocalScale = size;
        return clone;
    }

    /// <summary>
    /// A routine that loads the template through the loader's routine, clones it under the parent and hands
    /// the clone to the callback. The callback never comes inside the call that starts the routine, even
    /// when the template is cached; it never comes at all when the template is missing.
    /// </summary>
    public static IEnumerator InstantiateObjectAsync(string _path, Transform? parent, H_Action<SceneObject?>? _callBack, bool cache = true)
    {
        Template? loaded = null;
        var load = GameTools.StartSliceCoroutine(HResourceManager.GetResoucresAsync<Template>(_path, t => loaded = t, true, cache));
        if (load.IsDone) yield return null;
        else yield return load;
        if (loaded is null)
        {
            DbgManager.LogError(_path + "::Null");
            yield break;
        }
        _callBack?.Invoke(InstantiateObjectSync(loaded, parent));
    }

    public static T? InstantiateObjectSync<T>(EngineObject? _object) where T : class =>
        InstantiateObjectSync(_object)?.GetComponent<T>();

    public static T? InstantiateObjectSync<T>(EngineObject? _object, Transform? parent) where T : class =>
        InstantiateObjectSync(_object, parent)?.GetComponent<T>();

    public static T? InstantiateObjectSync<T>(string _path, bool cache = true) where T : class =>
        InstantiateObjectSync(_path, cache)?.GetComponent<T>();

    public static T? InstantiateObjectSync<T>(string _path, SceneObject? _parent, bool cache = true) where T : class =>
        InstantiateObjectSync(_path, _parent, true, cache)?.GetComponent<T>();

    public static T? InstantiateObjectSync<T>(string _path, SceneObject? _parent, Vector3 _pos, Vector3 _rot, Vector3 _size, bool cache = true)
        where T : class =>
        InstantiateObjectSync(_path, _parent, _pos, _rot, _size, true, cache)?.GetComponent<T>();

    /// <summary>Gives the clone the template's name (a component's name is its object's).</summary>
    private static SceneObject? Named(SceneObject? clone, EngineObject? template)
    {
        if (clone is not null) clone.Name = template!.Name;
        return clone;
    }
}
