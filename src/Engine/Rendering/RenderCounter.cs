using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Tallies a frame's <see cref="RenderCounts"/> the way the window's quad batch pays for them: consecutive
/// quads on one texture share a draw call; a texture change or a flush (a change of blending, clip or
/// render target) starts a new one. Both renderers report every quad here, so window and headless runs count alike.
/// The pixels a frame filled are worked out only when someone asks for them (most frames nobody does): the frame
/// keeps its quads' corners and the clips they were drawn under until the next frame is finished.
/// </summary>
public sealed class RenderCounter
{
    /// <summary>The bounds quads are clipped to from quad <see cref="From"/> on, until the next run's.</summary>
    private struct BoundsRun
    {
        public int From;
        public Rect Bounds;
    }

    /// <summary>
    /// One frame's screen quads and the bounds they were drawn under, in drawing order. The corners are kept in pages
    /// of a fixed size, under the large-object threshold: a frame with more quads than any before adds a page.
    /// </summary>
    private sealed class FrameQuads
    {
        private const int PageBits = 11;
        private const int PageSize = 1 << PageBits;

        private Quad[]?[] _pages = new Quad[]?[8];
        private int _capacity;
        // The interface changes its clip a few hundred times a frame: room for that from the start.
        public BoundsRun[] Runs = new BoundsRun[512];
        public int RunCount;

        public ref Quad this[int index] => ref _pages[index >> PageBits]![index & (PageSize - 1)];

        public void Keep(int index, in Quad corners)
        {
            if (index == _capacity) AddPage();
            this[index] = corners;
        }

        private void AddPage()
        {
            int page = _capacity >> PageBits;
            if (page == _pages.Length) Array.Resize(ref _pages, page * 2);
            _pages[page] = new Quad[PageSize];
            _capacity += PageSize;
        }
    }

    private int _quads, _draws, _textureChanges, _bakedQuads;
    private object? _texture;
    private bool _batchOpen;
    private bool _premultiplied;
    private int _width, _height;
    private FrameQuads _drawing = new();
    private FrameQuads _finished = new();
    private RenderCounts _last;
    private bool _pixelsPending;
    private bool _frameOpen;

    /// <summary>The counts of the last finished frame.</summary>
    public RenderCounts LastFrame
    {
        get
        {
            if (_pixelsPending)
            {
                _last = _last with { PixelsFilled = PixelsFilled(_finished, _last.Quads) };
                _pixelsPending = false;
            }
            return _last;
        }
    }

    /// <summary>True while quads go into a render texture rather than to the screen.</summary>
    public bool InTarget { get; private set; }

    public void BeginFrame(int width, int height)
    {
        _quads = _draws = _textureChanges = _bakedQuads = 0;
        _texture = null;
        _batchOpen = false;
        _premultiplied = false;
        _width = width;
        _height = height;
        _drawing.RunCount = 0;
        UseBounds(new Rect(0, 0, width, height));
        _frameOpen = true;
    }

    public void EndFrame()
    {
        if (!_frameOpen)
        {
            // Ended again without a new frame begun: the same frame, its pixels already kept.
            _last = new RenderCounts(_quads, _draws, _textureChanges, LastFrame.PixelsFilled, _bakedQuads);
            return;
        }
        _last = new RenderCounts(_quads, _draws, _textureChanges, 0, _bakedQuads);
        (_drawing, _finished) = (_finished, _drawing);
        _pixelsPending = true;
        _frameOpen = false;
    }

    /// <summary>Screen pixels outside <paramref name="clip"/> are not filled (null: the whole screen). Changing the clip flushes.</summary>
    public void SetClip(Rect? clip)
    {
        UseBounds(clip ?? new Rect(0, 0, _width, _height));
        Flush();
    }

    private void UseBounds(Rect bounds)
    {
        var frame = _drawing;
        // A clip left again before any quad was drawn under it (an empty mask) takes no run of its own.
        if (frame.RunCount > 0 && frame.Runs[frame.RunCount - 1].From == _quads) frame.RunCount--;
        if (frame.RunCount == frame.Runs.Length) Array.Resize(ref frame.Runs, frame.RunCount * 2);
        frame.Runs[frame.RunCount++] = new BoundsRun { From = _quads, Bounds = bounds };
    }

    public void BeginTarget()
    {
        UseBlend(premultiplied: false);
        Flush();
        InTarget = true;
    }

    public void EndTarget()
    {
        Flush();
        InTarget = false;
    }

    /// <summary>The batch was drawn out: the next quad starts a new draw call.</summary>
    public void Flush() => _batchOpen = false;

    /// <summary>
    /// One quad on <paramref name="texture"/> (any object naming what is bound; the same object batches).
    /// Cached images blend premultiplied; switching between that and plain blending starts a new batch.
    /// </summary>
    public void Quad(object texture, in Quad corners, bool premultiplied = false)
    {
        UseBlend(premultiplied);
        Add(texture, corners);
    }

    /// <summary>Indexed interface triangles, paired into quads as the window renderer sends them; see <see cref="Transparent"/>.</summary>
    public void Mesh(object texture, ReadOnlySpan<UI.UIVertex> vertices, ReadOnlySpan<int> indices)
    {
        UseBlend(premultiplied: false);
        for (int i = 0; i + 3 <= indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2], d = c;
            if (i + 5 < indices.Length && indices[i + 3] == c && indices[i + 5] == a)
            {
                d = indices[i + 4];
                i += 3;
            }
            if (Transparent(vertices[a], vertices[b], vertices[c], vertices[d])) continue;
            Add(texture, new Quad(vertices[a].Position, vertices[b].Position, vertices[c].Position, vertices[d].Position));
        }
    }

    /// <summary>
    /// Whether a mesh quad's corners are all fully transparent: blended, it leaves the screen as it was, so the
    /// renderer does not send it (an invisible touch layer or a faded-out panel costs no fill).
    /// </summary>
    internal static bool Transparent(in UI.UIVertex a, in UI.UIVertex b, in UI.UIVertex c, in UI.UIVertex d) =>
        (a.Color.A | b.Color.A | c.Color.A | d.Color.A) == 0;

    /// <summary>A rectangle on the shapes texture (fills, outlines, text).</summary>
    public void ShapeRect(object shapes, Rect rect)
    {
        UseBlend(premultiplied: false);
        Add(shapes, Rendering.Quad.FromRect(rect));
    }

    private void UseBlend(bool premultiplied)
    {
        if (InTarget || premultiplied == _premultiplied) return;
        _premultiplied = premultiplied;
        Flush();
    }

    private void Add(object texture, in Quad q)
    {
        if (!ReferenceEquals(texture, _texture))
        {
            if (_texture is not null) _textureChanges++;
            _texture = texture;
            _batchOpen = false;
        }
        if (!_batchOpen)
        {
            _draws++;
            _batchOpen = true;
        }
        if (InTarget)
        {
            _bakedQuads++;
            return;
        }
        _drawing.Keep(_quads++, q);
    }

    /// <summary>The pixels <paramref name="count"/> quads of <paramref name="frame"/> filled, summed in the order they were drawn.</summary>
    private static double PixelsFilled(FrameQuads frame, int count)
    {
        double pixels = 0;
        for (int run = 0; run < frame.RunCount; run++)
        {
            var bounds = frame.Runs[run].Bounds;
            int end = run + 1 < frame.RunCount ? frame.Runs[run + 1].From : count;
            for (int i = frame.Runs[run].From; i < end; i++) pixels += CoveredPixels(frame[i], bounds);
        }
        return pixels;
    }

    /// <summary>
    /// The quad's area inside the bounds: exact for axis-aligned quads, scaled by the clipped box otherwise. Most
    /// quads are upright boxes of finite size, and those skip the arithmetic whose result is known: their two
    /// triangles fill exactly the box, which two opposite corners give (the other two repeat their coordinates), and
    /// the share of a box inside the bounds is exactly one. Every quad gets the same number as by the full formula.
    /// </summary>
    private static double CoveredPixels(in Quad q, in Rect bounds)
    {
        Vector2 a = q.TopLeft, b = q.TopRight, c = q.BottomRight, d = q.BottomLeft;
        bool upright = (a.Y == b.Y && b.X == c.X && c.Y == d.Y && d.X == a.X)
            || (a.X == b.X && b.Y == c.Y && c.X == d.X && d.Y == a.Y);
        if (upright)
        {
            // No coordinate is NaN here (each took part in an equality), so plain comparisons order them; they
            // differ from the full formula's minimum only in the sign of a zero width, which counts nothing either way.
            float minX = a.X < c.X ? a.X : c.X, maxX = a.X < c.X ? c.X : a.X;
            float minY = a.Y < c.Y ? a.Y : c.Y, maxY = a.Y < c.Y ? c.Y : a.Y;
            float width = maxX - minX, height = maxY - minY;
            if (float.IsFinite(width) && float.IsFinite(height))
            {
                double box = (double)width * height;
                if (box <= 0) return 0;
                return Clipped(box, box, new Vector2(minX, minY), new Vector2(maxX, maxY), bounds);
            }
        }
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        double boxArea = (double)(max.X - min.X) * (max.Y - min.Y);
        if (boxArea <= 0) return 0;
        return Clipped(Math.Min(TrianglesArea(a, b, c, d), boxArea), boxArea, min, max, bounds);
    }

    /// <summary><paramref name="area"/> scaled by the share of its box (<paramref name="min"/>–<paramref name="max"/>) inside <paramref name="bounds"/>.</summary>
    private static double Clipped(double area, double boxArea, Vector2 min, Vector2 max, in Rect bounds)
    {
        if (min.X >= bounds.X && max.X <= bounds.XMax && min.Y >= bounds.Y && max.Y <= bounds.YMax) return area;
        float w = MathF.Min(max.X, bounds.XMax) - MathF.Max(min.X, bounds.X);
        float h = MathF.Min(max.Y, bounds.YMax) - MathF.Max(min.Y, bounds.Y);
        if (w <= 0 || h <= 0) return 0;
        return area * ((double)w * h / boxArea);
    }

    private static double TrianglesArea(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Math.Abs((double)(b.X - a.X) * (c.Y - a.Y) - (double)(c.X - a.X) * (b.Y - a.Y)) / 2
        + Math.Abs((double)(c.X - a.X) * (d.Y - a.Y) - (double)(d.X - a.X) * (c.Y - a.Y)) / 2;
}
