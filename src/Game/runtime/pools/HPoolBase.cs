using System.Numerics;
using Engine;

/// <summary>
/// The shared behaviour of the two pool kinds: a last-in-first-out stack of parked objects under a
/// "Hide" child, handed out under a "Show" child, both below a common parent. A pool never destroys an
/// object and does not check where a returned object came from.
/// </summary>
public abstract class HPoolBase : Behaviour
{
    public bool hideDisable = true;
    public bool hideChangeParent = true;
    public bool creatHideParent = true;
    public Transform? hideParent;
    public bool hideRevertTransform = true;
    public bool showChangeParent = true;
    public bool creatShowParent = true;
    public Transform? showParent;
    public SceneObject? commonParent;
    public Stack<SceneObject> pool = new();

    // What the stack holds, so that a return can tell an object already parked at once: a pool of a busy
    // fight's hit effects parks a thousand and more.
    private readonly HashSet<SceneObject> parked = new();

    // Room in the stack and the set for every object made, taken when one is made: a pool grows while it
    // hands out, never while objects come back.
    private int room;

    /// <summary>Objects this pool has made; only tests and the benchmark read it.</summary>
    internal int Made { get; private set; }

    /// <summary>Name of the common parent created on waking; null leaves the default name of a new object.</summary>
    protected abstract string? CommonParentName { get; }

    /// <summary>Makes one new object under the common parent, or null when it cannot be made.</summary>
    internal abstract SceneObject? AddNewItem();

    protected override void Awake()
    {
        if (!commonParent.IsAlive()) commonParent = CreateChild(Transform, CommonParentName).SceneObject;
        if (creatShowParent) showParent = CreateChild(commonParent.Transform, "Show");
        if (creatHideParent) hideParent = CreateChild(commonParent.Transform, "Hide");
    }

    /// <summary>The top parked object, or a new one when the stack is empty or the top was destroyed; ready for use.</summary>
    public SceneObject? Pop()
    {
        SceneObject? obj = null;
        if (pool.TryPop(out var top))
        {
            parked.Remove(top);
            obj = top;
        }
        if (!obj.IsAlive()) obj = MakeItem();
        if (obj is null) return null;
        if (hideDisable) obj.SetActive(true);
        if (showChangeParent) obj.Transform.SetParent(showParent, true);
        return obj;
    }

    /// <summary>Parks the object: deactivated, under "Hide", at zero local position and rotation; its scale stays. An object already parked stays parked once.</summary>
    public void Push(SceneObject obj)
    {
        if (!parked.Add(obj)) return;
        pool.Push(obj);
        if (hideDisable) obj.SetActive(false);
        if (!hideChangeParent) return;
        var transform = obj.Transform;
        transform.SetParent(hideParent, true);
        if (!hideRevertTransform) return;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Makes and parks ⌈<paramref name="_poolCount"/>⌉ new objects; one that cannot be made is skipped.</summary>
    public void AddPoolItem(float _poolCount)
    {
        for (int i = 0; i < _poolCount; i++)
        {
            var obj = MakeItem();
            if (obj is not null) Push(obj);
        }
    }

    private SceneObject? MakeItem()
    {
        var obj = AddNewItem();
        if (obj is null) return null;
        Made++;
        if (Made > room)
        {
            room = Math.Max(Made, room * 2);
            pool.EnsureCapacity(room);
            parked.EnsureCapacity(room);
        }
        return obj;
    }

    private static Transform CreateChild(Transform parent, string? name)
    {
        var child = (name is null ? new SceneObject() : new SceneObject(name)).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = Vector3.Zero;
        return child;
    }
}
