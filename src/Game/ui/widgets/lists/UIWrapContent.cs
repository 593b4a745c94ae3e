using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Fills a child of a wrapping grid for an item index.</summary>
public delegate void UpdateChildrenCallbackDelegate(int index, Transform trans);

/// <summary>
/// Turns a one-column (or one-row) grid inside a scroll view into an endless list: the grid places its
/// children once, then, as the content scrolls, the child that left the view at one end moves to the
/// other end and is filled with its new item through <see cref="updateChildrenCallback"/>. At most one
/// child moves per change of the scroll view. There may be more items than children; children beyond
/// the item count are hidden and the grid shrinks by their cells.
/// </summary>
public sealed class UIWrapContent : Behaviour
{
    public const string MissingScrollRect = "null == ScrollRect,请给脚本的ScrollRect赋值";

    /// <summary>Template data: the scroll view whose changes drive the wrapping.</summary>
    public ScrollRect? m_scrollRect;
    public UpdateChildrenCallbackDelegate? updateChildrenCallback;

    private bool m_hasInit;
    private int m_realChildObjCnt;
    private int m_dataChildCnt;
    private RectTransform m_rectTrans = null!;
    private GridLayoutGroup? m_gridLayoutGroup;
    private readonly List<RectTransform> m_childrenRectTransList = new();
    private Vector2 m_startPos;
    private int m_realIndex = -1;
    private Vector2 m_gridLayoutSize;
    private Vector2 m_gridLayoutPos;
    private readonly List<RectTransform> m_firstChildren = new();
    private readonly Dictionary<Transform, Vector2> m_childsAnchoredPos = new();

    /// <summary>The item index shown by the last child; −1 before the first draw.</summary>
    public int RealIndex => m_realIndex;

    public IReadOnlyList<RectTransform> Children => m_childrenRectTransList;

    /// <summary>Sets the item count and, a frame later, draws the children from the first item.</summary>
    public void SetAmount(int count)
    {
        m_dataChildCnt = count;
        StartRoutine(InitChildren());
    }

    public IEnumerator InitChildren()
    {
        yield return null;
        if (!m_hasInit)
        {
            FirstTimeInit();
            ReDrawChildren();
        }
        else if (m_realChildObjCnt < m_dataChildCnt) yield break;
        else
        {
            ResetChildrenPos();
            ReDrawChildren();
        }
    }

    /// <summary>Takes over from the grid, which stops placing children, and remembers where it put them.</summary>
    public void FirstTimeInit()
    {
        m_rectTrans = (RectTransform)Transform;
        m_gridLayoutGroup = GetComponent<GridLayoutGroup>();
        if (m_gridLayoutGroup is not null) m_gridLayoutGroup.Enabled = false;
        m_gridLayoutPos = m_rectTrans.AnchoredPosition;
        m_gridLayoutSize = m_rectTrans.SizeDelta;
        if (m_scrollRect is not null) m_scrollRect.OnValueChanged.AddListener(ScrollCallback);
        else DbgManager.LogError(MissingScrollRect);
        m_realChildObjCnt = Transform.ChildCount;
        m_firstChildren.Clear();
        m_childsAnchoredPos.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform child) continue;
            m_firstChildren.Add(child);
            m_childsAnchoredPos[child] = child.AnchoredPosition;
        }
    }

    /// <summary>Puts the grid and its children back in their first places and order.</summary>
    public void ResetChildrenPos()
    {
        m_rectTrans.AnchoredPosition = m_gridLayoutPos;
        m_rectTrans.SizeDelta = m_gridLayoutSize;
        m_childrenRectTransList.Clear();
        m_realIndex = -1;
        for (int i = 0; i < m_firstChildren.Count; i++)
            if (m_firstChildren[i].IsAlive()) m_firstChildren[i].SetSiblingIndex(i);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform child) continue;
            if (m_childsAnchoredPos.TryGetValue(child, out var position)) child.AnchoredPosition = position;
            else DbgManager.LogError("childsAnchoredPosition no contain " + child.SceneObject.Name);
        }
    }

    /// <summary>Shows items 0, 1, 2 … in the children, hides the children beyond the items and shrinks the grid by their cells.</summary>
    public void ReDrawChildren()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform child) continue;
            child.SceneObject.SetActive(true);
            m_childrenRectTransList.Add(child);
            UpdateChildrenCallback(m_childrenRectTransList.Count - 1, child);
        }
        m_startPos = m_rectTrans.AnchoredPosition;
        m_hasInit = true;
        m_realIndex = m_childrenRectTransList.Count - 1;
        for (int i = 0; i < m_realChildObjCnt && i < m_childrenRectTransList.Count; i++)
            m_childrenRectTransList[i].SceneObject.SetActive(i < m_dataChildCnt);
        int surplus = m_realChildObjCnt - m_dataChildCnt;
        if (surplus > 0) Grow(-surplus);
    }

    public void ScrollCallback(Vector2 normalized) => UpdateChildren();

    /// <summary>Moves at most one child from the end that left the view to the other end.</summary>
    public void UpdateChildren()
    {
        if (!m_hasInit || Transform.ChildCount < m_realChildObjCnt || m_childrenRectTransList.Count == 0) return;
        var p = m_rectTrans.AnchoredPosition;
        bool handled = IsVertical
            ? p.Y - m_startPos.Y > 0 ? OnMoveUp(p) : OnMoveDown(p)
            : p.X - m_startPos.X < 0 ? OnMoveLeft(p) : OnMoveRight(p);
        if (handled) m_startPos = p;
    }

    /// <summary>Toward later items: the first child goes to the end once it lies wholly above the view.</summary>
    public bool OnMoveUp(Vector2 p)
    {
        if (AtLastItem(p)) return false;
        if (Edge(First, 1, max: false) >= ViewPoint(Vector2.Zero).Y) MoveFirstToEnd(axis: 1, -CellStep(1));
        return true;
    }

    /// <summary>Toward earlier items: the last child goes to the start once it lies wholly below the view.</summary>
    public bool OnMoveDown(Vector2 p)
    {
        if (AtFirstItem(p)) return false;
        var bottom = ViewPoint(new Vector2(0f, -ViewSize.Y - Spacing.Y));
        if (bottom.Y > Edge(Last, 1, max: true)) MoveLastToStart(axis: 1, CellStep(1));
        return true;
    }

    /// <summary>Toward later items along a row: the first child goes to the end once it lies wholly left of the view.</summary>
    public bool OnMoveLeft(Vector2 p)
    {
        if (AtLastItem(p)) return false;
        if (ViewPoint(Vector2.Zero).X >= Edge(First, 0, max: true)) MoveFirstToEnd(axis: 0, CellStep(0));
        return true;
    }

    /// <summary>Toward earlier items along a row: the last child goes to the start once it lies wholly right of the view.</summary>
    public bool OnMoveRight(Vector2 p)
    {
        if (AtFirstItem(p)) return false;
        var right = ViewPoint(new Vector2(ViewSize.X + Spacing.X, 0f));
        if (right.X <= Edge(Last, 0, max: false)) MoveLastToStart(axis: 0, -CellStep(0));
        return true;
    }

    /// <summary>Reads the children list again from the grid's sibling order.</summary>
    public void RetTagChildren()
    {
        for (int i = 0; i < m_childrenRectTransList.Count && i < Transform.ChildCount; i++)
            m_childrenRectTransList[i] = (RectTransform)Transform.GetChild(i);
    }

    public void UpdateChildrenCallback(int index, Transform trans) => updateChildrenCallback?.Invoke(index, trans);

    private bool IsVertical => m_gridLayoutGroup?.Constraint == GridConstraint.FixedColumnCount;
    private Vector2 CellSize => m_gridLayoutGroup?.CellSize ?? Vector2.Zero;
    private Vector2 Spacing => m_gridLayoutGroup?.Spacing ?? Vector2.Zero;
    private Vector2 ViewSize => m_scrollRect?.RectTransform.Rect.Size ?? Vector2.Zero;
    private RectTransform First => m_childrenRectTransList[0];
    private RectTransform Last => m_childrenRectTransList[^1];

    /// <summary>Cell plus spacing along an axis.</summary>
    private float CellStep(int axis) => axis == 0 ? CellSize.X + Spacing.X : CellSize.Y + Spacing.Y;

    private bool AtLastItem(Vector2 p)
    {
        if (m_realIndex < m_dataChildCnt - 1) return false;
        m_startPos = p;
        return true;
    }

    private bool AtFirstItem(Vector2 p)
    {
        if (m_childrenRectTransList.Count < m_realIndex + 1) return false;
        m_startPos = p;
        return true;
    }

    private void MoveFirstToEnd(int axis, float step)
    {
        var child = First;
        var last = Last;
        child.SetAsLastSibling();
        child.AnchoredPosition = axis == 1
            ? new Vector2(child.AnchoredPosition.X, last.AnchoredPosition.Y + step)
            : new Vector2(last.AnchoredPosition.X + step, child.AnchoredPosition.Y);
        m_realIndex++;
        if (m_realIndex > m_dataChildCnt - 1) child.SceneObject.SetActive(false);
        else UpdateChildrenCallback(m_realIndex, child);
        Grow(1);
        RetTagChildren();
    }

    private void MoveLastToStart(int axis, float step)
    {
        var child = Last;
        var first = First;
        child.SetAsFirstSibling();
        child.AnchoredPosition = axis == 1
            ? new Vector2(child.AnchoredPosition.X, first.AnchoredPosition.Y + step)
            : new Vector2(first.AnchoredPosition.X + step, child.AnchoredPosition.Y);
        child.SceneObject.SetActive(true);
        UpdateChildrenCallback(m_realIndex - m_childrenRectTransList.Count, child);
        m_realIndex--;
        Grow(-1);
        RetTagChildren();
    }

    /// <summary>Lengthens (or shortens) the grid along its scroll axis by whole cells.</summary>
    private void Grow(int cells)
    {
        var size = m_rectTrans.SizeDelta;
        m_rectTrans.SizeDelta = IsVertical ? size with { Y = size.Y + cells * CellStep(1) } : size with { X = size.X + cells * CellStep(0) };
    }

    /// <summary>A child's lower or upper world edge along an axis.</summary>
    private static float Edge(RectTransform child, int axis, bool max)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        float edge = max ? float.MinValue : float.MaxValue;
        foreach (var c in corners)
        {
            float v = axis == 0 ? c.X : c.Y;
            edge = max ? MathF.Max(edge, v) : MathF.Min(edge, v);
        }
        return edge;
    }

    /// <summary>A point given relative to the scroll view's origin, in world space.</summary>
    private Vector3 ViewPoint(Vector2 local) => m_scrollRect!.Transform.TransformPoint(new Vector3(local, 0f));
}
