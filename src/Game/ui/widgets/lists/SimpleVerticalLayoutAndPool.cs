using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A list content that pools its own cells by template path and stacks the cells in use from the top
/// down, sizing itself to fit. Cells never leave the content and are never deactivated: a free cell is
/// parked far above, each at its own height, and made transparent, and the content is resized only when
/// its height changes.
/// </summary>
public sealed class SimpleVerticalLayoutAndPool : Behaviour
{
    private const float ParkStep = 500f;
    private const float ParkBase = 10000f;

    public RectTransform? targetParent;
    public float top;
    public float bottom;
    public float interval;
    /// <summary>Cells in use, in layout order (top first).</summary>
    public readonly List<SimplePoolItem> activeChildList = new();
    public int cacheIndex;
    public Vector2 pivot = new(0.5f, 1f);
    public Vector2 anchorMin = new(0.5f, 1f);
    public Vector2 anchorMax = new(0.5f, 1f);
    private float lastHegiht;
    private readonly Dictionary<int, SimplePoolItem> allItemCache = new();
    private readonly Dictionary<string, List<SimplePoolItem>> allItemKeyCache = new(StringComparer.Ordinal);

    /// <summary>Forgets every cell made so far; the cells themselves stay where they are.</summary>
    public void Init()
    {
        allItemCache.Clear();
        allItemKeyCache.Clear();
    }

    /// <summary>Creates <paramref name="size"/> cells of a template, one a frame, on the tool object.</summary>
    public void AddPool(string poolName, int size) => GameTools.StartSliceCoroutine(AddItenAsync(poolName, size));

    public IEnumerator AddItenAsync(string poolName, int size)
    {
        CellsOf(poolName);
        for (int i = 0; i < size; i++)
        {
            // The routine runs on the tool object and may outlive the list.
            if (!this.IsAlive()) yield break;
            if (NewItem(poolName) is not { } item) yield break;
            Register(poolName, item);
            yield return null;
        }
    }

    /// <summary>A new free cell of a template under the content, parked and transparent; none when the template is missing.</summary>
    public SimplePoolItem? NewItem(string poolName)
    {
        cacheIndex++;
        var template = HResourceManager.GetResoucresSync(poolName);
        if (template is null) return null;
        var obj = InstanceHelper.InstantiateObjectSync(template, targetParent ?? Transform);
        if (obj?.Transform is not RectTransform rect) return null;
        var item = new SimplePoolItem
        {
            instanceID = obj.InstanceId,
            InstanceObj = obj,
            InstanceTransform = rect,
            canvasGroup = obj.GetOrAdd<CanvasGroup>(),
            cacheIndex = cacheIndex,
        };
        rect.Pivot = pivot;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.LocalScale = Vector3.One;
        rect.LocalPosition = Vector3.Zero;
        Park(item);
        obj.GetComponent<IScrollCell>()?.Init();
        return item;
    }

    /// <summary>The first free cell of a template in creation order, or a new one; it shows, but joins the layout only through <see cref="AddNewItem"/>.</summary>
    public SceneObject? GetObject(string poolName)
    {
        SimplePoolItem? found = null;
        var cells = CellsOf(poolName);
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].active || !cells[i].InstanceObj.IsAlive()) continue;
            found = cells[i];
            break;
        }
        if (found is null)
        {
            found = NewItem(poolName);
            if (found is null) return null;
            Register(poolName, found);
        }
        found.active = true;
        found.canvasGroup.Alpha = 1f;
        return found.InstanceObj;
    }

    /// <summary>Parks a cell of this content and takes it out of the layout; an unknown id only lays the content out again.</summary>
    public void ReturnObject(int goInstanceID)
    {
        if (allItemCache.TryGetValue(goInstanceID, out var item))
        {
            Park(item);
            item.active = false;
            for (int i = activeChildList.Count - 1; i >= 0; i--)
                if (activeChildList[i].instanceID == goInstanceID) activeChildList.RemoveAt(i);
        }
        UpdateContent();
    }

    /// <summary>Adds a known cell to the layout at <paramref name="index"/> (−1: at the end).</summary>
    public void AddNewItem(SceneObject cell, int index)
    {
        if (allItemCache.TryGetValue(cell.InstanceId, out var item))
        {
            if (index < 0 || index >= activeChildList.Count) activeChildList.Add(item);
            else activeChildList.Insert(index, item);
        }
        UpdateContent();
    }

    /// <summary>Moves a known cell to <paramref name="index"/> of the layout.</summary>
    public void SetItemIndex(SceneObject cell, int index)
    {
        if (allItemCache.TryGetValue(cell.InstanceId, out var item) && activeChildList.Remove(item))
            activeChildList.Insert(Math.Clamp(index, 0, activeChildList.Count), item);
        UpdateContent();
    }

    /// <summary>Stacks the cells in use from the top down and sizes the content to them.</summary>
    public void UpdateContent()
    {
        float y = -top;
        for (int i = 0; i < activeChildList.Count; i++)
        {
            var rect = activeChildList[i].InstanceTransform;
            rect.Pivot = pivot;
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.AnchoredPosition = new Vector2(0f, y);
            y -= rect.Rect.Height + interval;
        }
        y -= bottom;
        float height = MathF.Abs(y);
        if (height == lastHegiht || targetParent is null) return;
        targetParent.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        lastHegiht = height;
    }

    protected override void OnDestroy()
    {
        Init();
        activeChildList.Clear();
    }

    private List<SimplePoolItem> CellsOf(string poolName)
    {
        if (!allItemKeyCache.TryGetValue(poolName, out var cells)) allItemKeyCache[poolName] = cells = new List<SimplePoolItem>();
        return cells;
    }

    private void Register(string poolName, SimplePoolItem item)
    {
        allItemCache[item.instanceID] = item;
        CellsOf(poolName).Add(item);
    }

    private void Park(SimplePoolItem item)
    {
        item.InstanceTransform.AnchoredPosition = new Vector2(0f, item.cacheIndex * ParkStep + ParkBase);
        item.InstanceObj.Name = "Pool";
        item.canvasGroup.Alpha = 0f;
    }
}
