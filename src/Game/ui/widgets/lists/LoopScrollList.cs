using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The scroll view behind every long list: it shows <see cref="totalCount"/> items but keeps only the
/// cells that cover its view plus <see cref="threshold"/>. Rows that leave the view by more than the
/// threshold go back to the cell pool and rows about to enter are taken from it and filled, and the
/// content is shifted so that the cells on screen stay put. Rows hold the content grid's cells per row
/// (one without a grid). The list runs only between the open and the close of the widget, panel or
/// view that owns it: before that it neither scrolls nor recycles.
/// </summary>
public abstract class LoopScrollList : ScrollRect
{
    public LoopScrollTemplateSource? templateSource;
    /// <summary>Number of items; set by the screen before a refill.</summary>
    public int totalCount;
    public LoopScrollDataSource dataSource = LoopScrollSendIndexSource.Instance;
    /// <summary>Distance beyond the view before a row is recycled; grows to 1.1 × the largest row added.</summary>
    public float threshold = 100f;
    /// <summary>Items run from the far end.</summary>
    public bool reverseDirection;
    public float rubberScale = 1f;
    /// <summary>Index of the first item that has a cell.</summary>
    public int itemTypeStart;
    /// <summary>One past the index of the last item that has a cell.</summary>
    public int itemTypeEnd;
    /// <summary>The object handed to every cell.</summary>
    public object? SourceData;
    /// <summary>All cells have the size of item 0, which lets a refill start early enough to fill the view.</summary>
    public bool sameElementSize = true;

    private readonly ScreenOwnerHook hook = new();
    private readonly List<RectTransform> reusable = new();
    private float m_ContentSpacing = -1f;
    private int m_ContentConstraintCount;
    private GridLayoutGroup? m_GridLayout;
    private bool gridLookedUp;
    // While a refill walks the existing cells: the next one to reuse, and the cells placed so far.
    private bool refilling;
    private int reuseNext;
    private int placed;

    /// <summary>True between the owner's open and close; only then does the list move and recycle.</summary>
    public bool Active { get; private set; }

    /// <summary>−1 for the vertical form, 1 for the horizontal form.</summary>
    public abstract int directionSign { get; }

    public int CellCount => LayoutPool is { } layout ? layout.activeChildList.Count : Content?.ChildCount ?? 0;

    /// <summary>The cells in order: the layout pool's active list, or the content's children.</summary>
    public RectTransform GetCell(int index) =>
        LayoutPool is { } layout ? layout.activeChildList[index].InstanceTransform : (RectTransform)Content!.GetChild(index);

    /// <summary>The content's own pool, when the list's cells come from one.</summary>
    protected SimpleVerticalLayoutAndPool? LayoutPool => templateSource?.LayoutAndPool is { } layout && layout.IsAlive() ? layout : null;

    protected override float RubberScale => rubberScale;

    protected GridLayoutGroup? GridLayout
    {
        get
        {
            if (!gridLookedUp && Content is not null)
            {
                m_GridLayout = Content.GetComponent<GridLayoutGroup>();
                gridLookedUp = true;
            }
            return m_GridLayout;
        }
    }

    protected int ContentConstraintCount
    {
        get
        {
            if (m_ContentConstraintCount > 0) return m_ContentConstraintCount;
            m_ContentConstraintCount = 1;
            if (GridLayout is { } grid)
            {
                if (grid.Constraint == GridConstraint.Flexible) Log.Warning($"{SceneObject.Name}: a looping list's grid needs a fixed constraint; one cell a row");
                else m_ContentConstraintCount = grid.ConstraintCount;
            }
            return m_ContentConstraintCount;
        }
    }

    /// <summary>Spacing between cells along the scroll axis, measured once.</summary>
    protected float ContentSpacing
    {
        get
        {
            if (m_ContentSpacing >= 0f) return m_ContentSpacing;
            m_ContentSpacing = 0f;
            if (LayoutPool is { } layout) m_ContentSpacing = layout.interval;
            else if (GridLayout is { } grid) m_ContentSpacing = MathF.Abs(ScrollAxis == 0 ? grid.Spacing.X : grid.Spacing.Y);
            else if (Content?.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } linear) m_ContentSpacing = linear.Spacing;
            return m_ContentSpacing;
        }
    }

    /// <summary>0 for the horizontal form, 1 for the vertical form.</summary>
    protected abstract int ScrollAxis { get; }

    /// <summary>A cell's size along the scroll axis, spacing included.</summary>
    protected abstract float GetSize(RectTransform cell);

    /// <summary>The content's shift for a row of <paramref name="size"/> added at the start.</summary>
    protected abstract Vector2 GetVector(float size);

    /// <summary>The grid constraint the form needs, checked when the list wakes.</summary>
    protected abstract GridConstraint RequiredConstraint { get; }

    /// <summary>The length a refill covers.</summary>
    protected abstract float FillSize { get; }

    /// <summary>How far the view reaches past the content's far end (negative: how far short of it it stops).</summary>
    protected abstract float GapAtEnd(Rect view, Rect content);

    /// <summary>How far the view reaches past the content's near end.</summary>
    protected abstract float GapAtStart(Rect view, Rect content);

    /// <summary>Binds the list to its screen and prepares the pool.</summary>
    public void Init(object? sourceData)
    {
        SourceData = sourceData;
        templateSource?.Init();
    }

    public void SetData(object? sourceData) => SourceData = sourceData;

    /// <summary>Rebuilds the cells from item <paramref name="offset"/>, reusing the cells the list holds, and puts the content back at its start.</summary>
    public void RefillCells(int offset = 0)
    {
        if (templateSource is null || Content is null) return;
        StopMovement();
        float fillSize = FillSize;
        itemTypeStart = reverseDirection ? totalCount - offset : offset;
        if (sameElementSize && totalCount >= 1 && !reverseDirection) itemTypeStart = ClampStartToFill(itemTypeStart, fillSize);
        itemTypeEnd = itemTypeStart;

        while (CellCount > totalCount && ReturnCell(GetCell(CellCount - 1))) { }
        reusable.Clear();
        for (int i = 0; i < CellCount; i++) reusable.Add(GetCell(i));
        refilling = true;
        reuseNext = 0;
        placed = 0;
        try
        {
            float filled = 0f;
            while (filled < fillSize)
            {
                float size = reverseDirection ? NewItemAtStart() : NewItemAtEnd();
                if (size <= 0f) break;
                filled += size;
            }
        }
        finally { refilling = false; }
        for (int i = reuseNext; i < reusable.Count; i++) ReturnCell(reusable[i]);
        reusable.Clear();

        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = ScrollAxis == 0 ? position with { X = 0f } : position with { Y = 0f };
        LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        UpdateBounds();
    }

    /// <summary>Fills the cells again from their current items without moving the content; cells past the last item go back.</summary>
    public void RefreshCells()
    {
        if (!IsActiveAndEnabled || templateSource is null) return;
        itemTypeEnd = itemTypeStart;
        for (int i = 0; i < CellCount;)
        {
            var cell = GetCell(i);
            if (itemTypeEnd < totalCount)
            {
                dataSource.ProvideData(cell, itemTypeEnd, SourceData);
                itemTypeEnd++;
                i++;
            }
            else if (!ReturnCell(cell)) break;
        }
    }

    protected override void Awake()
    {
        Active = false;
        hook.Hook(this, OnOpen, OnClose);
        if (GridLayout is { } grid && grid.Constraint != RequiredConstraint)
            Log.Error($"{SceneObject.Name}: the content grid of a {GetType().Name} needs the constraint {RequiredConstraint}");
    }

    protected override void OnDestroy() => hook.Unhook();

    private void OnOpen() => Active = true;

    private void OnClose()
    {
        Active = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        if (Active) base.LateUpdate();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (Active) base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (Active) base.OnDrag(eventData);
    }

    public override void OnScroll(PointerEventData eventData)
    {
        if (Active) base.OnScroll(eventData);
    }

    /// <summary>
    /// With cells of one size, a start so close to the end that the view would not fill moves back to
    /// the last start that fills it (whole rows of a grid). A cell measuring nothing leaves the start as asked.
    /// </summary>
    private int ClampStartToFill(int start, float fillSize)
    {
        var probe = templateSource!.GetObject(0);
        if (probe is null) return start;
        float size = GetSize(probe);
        templateSource.ReturnObject(probe);
        if (size <= 0f) return start;
        int perRow = ContentConstraintCount;
        int rows = (int)MathF.Ceiling(fillSize / size);
        int fullStart = totalCount - rows * perRow;
        if (fullStart >= start) return start;
        return Math.Max(fullStart, 0) / perRow * perRow;
    }

    /// <summary>Adds the rest of the last row (or a new row) at the end; the size of the row, or 0 when every item has a cell.</summary>
    protected float NewItemAtEnd()
    {
        if (itemTypeEnd >= totalCount) return 0f;
        int perRow = ContentConstraintCount;
        int cells = refilling ? placed : CellCount;
        int count = perRow - cells % perRow;
        float size = 0f;
        for (int i = 0; i < count; i++)
        {
            var cell = PlaceCell(itemTypeEnd, atStart: false);
            if (cell is null) break;
            size = MathF.Max(GetSize(cell), size);
            itemTypeEnd++;
            if (itemTypeEnd >= totalCount) break;
        }
        if (size > 0f && reverseDirection) ShiftContent(-GetVector(size));
        GrowThreshold(size);
        return size;
    }

    /// <summary>Adds a row before the first; the size of the row, or 0 when less than a row of items lies before.</summary>
    protected float NewItemAtStart()
    {
        int perRow = ContentConstraintCount;
        if (itemTypeStart < perRow) return 0f;
        float size = 0f;
        for (int i = 0; i < perRow; i++)
        {
            var cell = PlaceCell(itemTypeStart - 1, atStart: true);
            if (cell is null) break;
            itemTypeStart--;
            size = MathF.Max(GetSize(cell), size);
        }
        if (size > 0f && !reverseDirection) ShiftContent(GetVector(size));
        GrowThreshold(size);
        return size;
    }

    /// <summary>Returns the first row; nothing while the list still moves with the last item shown.</summary>
    protected float DeleteItemAtStart()
    {
        if ((Dragging || Velocity != Vector2.Zero) && itemTypeEnd >= totalCount) return 0f;
        if (CellCount == 0) return 0f;
        float size = 0f;
        for (int i = 0; i < ContentConstraintCount && CellCount > 0; i++)
        {
            var cell = GetCell(0);
            float cellSize = GetSize(cell);
            if (!ReturnCell(cell)) break;
            size = MathF.Max(cellSize, size);
            itemTypeStart++;
        }
        if (!reverseDirection) ShiftContent(-GetVector(size));
        return size;
    }

    /// <summary>Returns the last row (the part of it that is filled).</summary>
    protected float DeleteItemAtEnd()
    {
        if (CellCount == 0) return 0f;
        int perRow = ContentConstraintCount;
        float size = 0f;
        for (int i = 0; i < perRow && CellCount > 0; i++)
        {
            var cell = GetCell(CellCount - 1);
            float cellSize = GetSize(cell);
            if (!ReturnCell(cell)) break;
            size = MathF.Max(cellSize, size);
            itemTypeEnd--;
            if (itemTypeEnd % perRow == 0) break;
        }
        if (reverseDirection) ShiftContent(GetVector(size));
        return size;
    }

    /// <summary>Adds rows at an end the view reaches past, or returns rows that lie more than the threshold beyond it.</summary>
    protected override bool UpdateItems(Rect viewBounds, Rect contentBounds)
    {
        if (!Active) return false;
        bool changed = false;
        float gap = GapAtEnd(viewBounds, contentBounds);
        if (gap > 0f)
        {
            float size = NewItemAtEnd(), total = size;
            while (size > 0f && gap > total) total += size = NewItemAtEnd();
            changed |= total > 0f;
        }
        else if (gap < -threshold)
        {
            float size = DeleteItemAtEnd(), total = size;
            while (size > 0f && gap < -threshold - total) total += size = DeleteItemAtEnd();
            changed |= total > 0f;
        }
        gap = GapAtStart(viewBounds, contentBounds);
        if (gap > 0f)
        {
            float size = NewItemAtStart(), total = size;
            while (size > 0f && gap > total) total += size = NewItemAtStart();
            changed |= total > 0f;
        }
        else if (gap < -threshold)
        {
            float size = DeleteItemAtStart(), total = size;
            while (size > 0f && gap < -threshold - total) total += size = DeleteItemAtStart();
            changed |= total > 0f;
        }
        return changed;
    }

    private void GrowThreshold(float rowSize)
    {
        if (threshold < rowSize) threshold = rowSize * 1.1f;
    }

    /// <summary>A cell for an item, filled: during a refill the next existing cell, otherwise one from the pool put into the content.</summary>
    private RectTransform? PlaceCell(int itemIdx, bool atStart)
    {
        RectTransform? cell;
        bool reused = refilling && reuseNext < reusable.Count;
        if (reused) cell = reusable[reuseNext++];
        else
        {
            cell = templateSource?.GetObject(itemIdx);
            if (cell is null) return null;
        }
        dataSource.ProvideData(cell, itemIdx, SourceData);
        var layout = LayoutPool;
        if (!reused)
        {
            if (layout is not null) layout.AddNewItem(cell.SceneObject, -1);
            else
            {
                cell.SetParent(Content, false);
                cell.SceneObject.SetActive(true);
            }
        }
        if (atStart)
        {
            if (layout is not null) layout.SetItemIndex(cell.SceneObject, 0);
            else cell.SetAsFirstSibling();
        }
        if (refilling) placed++;
        return cell;
    }

    /// <summary>Returns a cell to its pool; false when that did not take it out of the list, which ends any walk over the cells.</summary>
    private bool ReturnCell(RectTransform cell)
    {
        int before = CellCount;
        templateSource?.ReturnObject(cell);
        return CellCount < before;
    }
}
