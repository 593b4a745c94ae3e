/*
 * Hands out toasts from object pools and takes them back. ShowData picks a template by type,
 * fetches an instance through GetTipItem and lets the toast fill itself in and fade up. Recycle
 * starts the fade-out and a coroutine that returns the object later, using the type the toast
 * recorded when shown.
 */
using System.Collections;
using System.Numerics;
using Engine;
using H_UIFramework;

/// <summary>Makes toasts from three pooled templates (type 2, type 3, and every other type) and recycles them.</summary>
public sealed class UI_CTipsWidget : UIWidgetBase
{
    /// <summary>
    /// Longer than the toast's own 0.3 s fade, so the fade can finish before the object goes back.
    /// </summary>
    private const float RecycleSeconds = 1f;

    public SceneObject? tipParent;
    public EngineObject? prefab_1;
    public EngineObject? prefab_2;
    public EngineObject? prefab_3;
    public Dictionary<int, UI_CTipItem> ctipItemCache = new();

    public override IEnumerator Init(ViewBase parent)
    {
        yield return GameTools.StartToolCoroutine(base.Init(parent));
        ctipItemCache = new Dictionary<int, UI_CTipItem>();
    }

    /// <summary>
    /// Serves both taking and returning, so an object goes back under the template it came from;
    /// types 1 and 7, for example, both use prefab_1.
    /// </summary>
    private EngineObject? TemplateOf(int type) => type switch
    {
        3 => prefab_3,
        2 => prefab_2,
        _ => prefab_1,
    };

    public UI_CTipItem? GetTipItem(int type)
    {
        var obj = HObjectPool.GetPrefab_Template(TemplateOf(type));
        if (obj is null) return null;
        if (tipParent is not null) obj.Transform.SetParent(tipParent.Transform, false);
        // A reused object may still carry the scale and position of its last use.
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        // Keyed by instance id, so an object that comes round again skips the component lookup.
        if (ctipItemCache.TryGetValue(obj.InstanceId, out var item)) return item;
        item = obj.GetComponent<UI_CTipItem>();
        if (item is null)
        {
            Log.Error("Toast template \"" + obj.Name + "\" has no toast component.", this);
            return null;
        }
        ctipItemCache[obj.InstanceId] = item;
        return item;
    }

    public UI_CTipItem? ShowData(int type, Sprite? sprite, string titleName, string content, Color color)
    {
        var item = GetTipItem(type);
        item?.ShowItem(type, sprite, titleName, content, color);
        return item;
    }

    /// <summary>Fades the toast out where it stands and returns it to its pool a second later.</summary>
    public void Recycle(UI_CTipItem item)
    {
        item.Recycle();
        GameTools.StartToolCoroutine(waitRecycle(item));
    }

    private IEnumerator waitRecycle(UI_CTipItem item)
    {
        yield return new WaitForSeconds(RecycleSeconds);
        // The toast may have been destroyed during the wait, in which case nothing is returned.
        if (item.IsAlive() && TemplateOf(item.itemType) is { } template) HObjectPool.PusPrefab(template, item.SceneObject);
    }
}
