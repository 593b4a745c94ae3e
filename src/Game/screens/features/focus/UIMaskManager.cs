using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The dimming of the focus mask: a rectangle over the mask's own area with a hole over the target,
/// whose corners are rounded to a radius of the hole's width divided by <see cref="Radius"/>. It is its
/// own raycast filter: a press outside the target's rectangle stops here, one inside passes through
/// (the rounded-off corners pass too, as the test uses the plain rectangle).
/// </summary>
public sealed class UIMaskManager : Graphic, IRaycastFilter
{
    /// <summary>Divisor of the hole's width that gives the corner radius; 0 makes the corners half the width.</summary>
    public float Radius = 10f;
    /// <summary>Triangles per rounded corner.</summary>
    public int TriangleNum = 6;
    public RectTransform? inner_trans;
    public RectTransform? outer_trans;
    public Vector2 inner_rt;
    public Vector2 inner_lb;
    public Vector2 outer_rt;
    public Vector2 outer_lb;
    /// <summary>Follow a moving target: the hole is recomputed every frame.</summary>
    public bool realtimeRefresh;
    /// <summary>Cut the hole; false draws the whole rectangle.</summary>
    public bool ShowHollowOut = true;

    protected override void Awake()
    {
        base.Awake();
        outer_trans = RectTransform;
    }

    protected override void Update()
    {
        if (!realtimeRefresh) return;
        CalcBounds();
        SetVerticesDirty();
    }

    public void StartMask(RectTransform? rect, bool showMask)
    {
        inner_trans = rect;
        ShowHollowOut = showMask;
        CalcBounds();
        SetVerticesDirty();
    }

    /// <summary>The hole's and the mask's corners in the mask's local space; with no target the last ones stay.</summary>
    public void CalcBounds()
    {
        if (!inner_trans.IsAlive()) return;
        var outer = outer_trans.IsAlive() ? outer_trans : RectTransform;
        var bounds = RectTransformUtility.CalculateRelativeRectTransformBounds(outer, inner_trans);
        inner_rt = new Vector2(bounds.XMax, bounds.YMax);
        inner_lb = new Vector2(bounds.XMin, bounds.YMin);
        var own = outer.Rect;
        outer_rt = new Vector2(own.XMax, own.YMax);
        outer_lb = new Vector2(own.XMin, own.YMin);
    }

    /// <summary>The corner radius of a hole <paramref name="width"/> wide: width / Radius, at most half the width, never below 0.</summary>
    public static float CornerRadius(float width, float radius)
    {
        float r = radius > 0f ? width / radius : width / 2f;
        r = Math.Min(r, width / 2f);
        return r > 0f ? r : 0f;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        float w = MathF.Abs(inner_lb.X - inner_rt.X);
        float h = MathF.Abs(inner_lb.Y - inner_rt.Y);
        if (Radius < 0f) Radius = 0f;
        float r = CornerRadius(w, Radius);
        if (TriangleNum < 1) TriangleNum = 1;
        var color = Color32.FromColor(Color);

        vh.AddVert(new Vector2(outer_lb.X, outer_lb.Y), color, Vector2.Zero);
        vh.AddVert(new Vector2(outer_lb.X, outer_rt.Y), color, Vector2.Zero);
        vh.AddVert(new Vector2(outer_rt.X, outer_rt.Y), color, Vector2.Zero);
        vh.AddVert(new Vector2(outer_rt.X, outer_lb.Y), color, Vector2.Zero);
        vh.AddVert(new Vector2(inner_lb.X, inner_lb.Y), color, Vector2.Zero);
        vh.AddVert(new Vector2(inner_lb.X, inner_rt.Y), color, Vector2.Zero);
        vh.AddVert(new Vector2(inner_rt.X, inner_rt.Y), color, Vector2.Zero);
        vh.AddVert(new Vector2(inner_rt.X, inner_lb.Y), color, Vector2.Zero);

        if (!ShowHollowOut)
        {
            vh.AddTriangle(0, 1, 2);
            vh.AddTriangle(2, 3, 0);
            return;
        }
        vh.AddTriangle(0, 1, 4);
        vh.AddTriangle(1, 4, 5);
        vh.AddTriangle(1, 5, 2);
        vh.AddTriangle(2, 5, 6);
        vh.AddTriangle(2, 6, 3);
        vh.AddTriangle(6, 3, 7);
        vh.AddTriangle(4, 7, 3);
        vh.AddTriangle(0, 4, 3);

        Corner(vh, new Vector2(inner_lb.X, inner_lb.Y), new Vector2(inner_lb.X + r, inner_lb.Y + r), new Vector2(inner_lb.X, inner_lb.Y + r), MathF.PI, r, w, h, color);
        Corner(vh, new Vector2(inner_lb.X, inner_rt.Y), new Vector2(inner_lb.X + r, inner_rt.Y - r), new Vector2(inner_lb.X + r, inner_rt.Y), MathF.PI / 2f, r, w, h, color);
        Corner(vh, new Vector2(inner_rt.X, inner_rt.Y), new Vector2(inner_rt.X - r, inner_rt.Y - r), new Vector2(inner_rt.X, inner_rt.Y - r), 0f, r, w, h, color);
        Corner(vh, new Vector2(inner_rt.X, inner_lb.Y), new Vector2(inner_rt.X - r, inner_lb.Y + r), new Vector2(inner_rt.X - r, inner_lb.Y), 3f * MathF.PI / 2f, r, w, h, color);
    }

    /// <summary>Fills the corner between its point and a quarter arc about <paramref name="centre"/>, as a fan from the corner point.</summary>
    private void Corner(VertexHelper vh, Vector2 corner, Vector2 centre, Vector2 start, float startAngle, float r, float w, float h, Color32 color)
    {
        int c = vh.CurrentVertCount;
        AddVert(corner, w, h, vh, color);
        AddVert(start, w, h, vh, color);
        float step = MathF.PI / 2f / TriangleNum;
        for (int j = 1; j <= TriangleNum; j++)
        {
            float angle = startAngle + j * step;
            AddVert(new Vector2(centre.X + r * MathF.Cos(angle), centre.Y + r * MathF.Sin(angle)), w, h, vh, color);
            vh.AddTriangle(c, c + j, c + j + 1);
        }
    }

    /// <summary>Texture coordinates of points over a texture <paramref name="tw"/> by <paramref name="th"/> centred on the origin.</summary>
    public static Vector2[] GetTextureUVS(Vector2[] points, float tw, float th)
    {
        var uvs = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) uvs[i] = UV(points[i], tw, th);
        return uvs;
    }

    public static void AddVert(Vector2 pos0, float tw, float th, VertexHelper vh, Color32 color) =>
        vh.AddVert(new Vector2(pos0.X, pos0.Y), color, UV(pos0, tw, th));

    private static Vector2 UV(Vector2 p, float tw, float th) => new(p.X / tw + 0.5f, p.Y / th + 0.5f);

    /// <summary>The mask takes a press unless it lands inside the target's rectangle.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        !inner_trans.IsAlive() || !RectTransformUtility.RectangleContainsScreenPoint(inner_trans, screenPoint);
}
