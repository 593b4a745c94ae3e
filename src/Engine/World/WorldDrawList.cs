using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// The quads of one view, sorted back to front. <see cref="Build(Camera)"/> asks every enabled
/// renderer the camera sees for its quads (each culls itself against <see cref="ViewRect"/>) and sorts
/// them; <see cref="Submit"/> refreshes cached render textures, then draws. The arrays are kept from
/// frame to frame, so a steady scene allocates nothing.
/// </summary>
public sealed class WorldDrawList
{
    // An entry's quads, and the stacked layer it places (its index in _stacked plus one; 0 for none). Entries hold
    // no references, so collecting and reordering thousands of them a frame is plain copying. Their keys stay
    // apart, in collect order, and are read only by the sort.
    private struct Entry
    {
        public int First;
        public int Count;
        public int Stacked;
    }

    /// <summary>
    /// Layer, order and height packed so that a smaller number never sorts after a larger one: height
    /// descending with 0 and -0 alike and not-a-number last, as the key's own comparison has them. A layer
    /// or order beyond 16 bits takes the end value of its field and leaves the fields after it at zero, so
    /// such entries tie here and the full key orders them.
    /// </summary>
    private static ulong LeadOf(in SortKey key)
    {
        ulong layer = Packed(key.Layer, out bool layerFits);
        if (!layerFits) return layer << 48;
        ulong order = Packed(key.Order, out bool orderFits);
        if (!orderFits) return layer << 48 | order << 32;
        uint height;
        if (float.IsNaN(key.Y)) height = uint.MaxValue;
        else
        {
            int bits = BitConverter.SingleToInt32Bits(key.Y + 0f);
            uint ascending = (uint)(bits < 0 ? ~bits : bits | int.MinValue);
            height = uint.MaxValue - 1 - ascending;
        }
        return layer << 48 | order << 32 | height;
    }

    private static ulong Packed(int value, out bool fits)
    {
        fits = value > short.MinValue && value < short.MaxValue;
        return (ulong)(Math.Clamp(value, short.MinValue, short.MaxValue) - short.MinValue);
    }

    // One quad as it is drawn. Written field by field where it lies, never copied whole: a struct holding a
    // reference is copied through the collector's barriers.
    private struct QueuedQuad
    {
        public Texture? Texture;
        public Rect Source;
        public Quad Corners;
        public Color Tint;
        public SpriteEffect Effect;
        public int Target; // its render texture's index in _targets plus one; 0 for a texture region
    }

    private const int SubmitLookAhead = 4;

    // The quads are kept in pages of a fixed size, so that a frame with more quads than any before adds a page or two
    // rather than copying them all into an array twice as large: megabytes allocated on the large-object heap at the
    // busiest moment of a fight. A page stays under the large-object threshold.
    private const int QuadPageBits = 9;
    private const int QuadPageSize = 1 << QuadPageBits;

    // How many places an entry is carried back, or passed by others, before it is sorted with the fresh ones instead.
    private const int FarMove = 8;

    private Entry[] _entries = new Entry[256];
    private Entry[] _sorted = new Entry[256];
    private SortKey[] _keys = new SortKey[256];
    // Most entries differ in layer, order or height, which one packed number (the lead, set as each entry
    // begins) decides; the full key settles the rest.
    private LeadIndex[] _order = new LeadIndex[256];
    private LeadIndex[] _orderScratch = new LeadIndex[256];
    // Each entry's renderer's place in the cameras' walk, by which the last frame's order is found again.
    private int[] _places = new int[256];
    private LeadIndex[] _kept = new LeadIndex[256];
    private LeadIndex[] _fresh = new LeadIndex[256];
    private readonly KeptOrder _lastOrder = new();
    private int _place = KeptOrder.NoPlace;
    private readonly List<IStackedLayer> _stacked = new();
    private QueuedQuad[]?[] _quadPages = new QueuedQuad[]?[8];
    private int _quadCapacity;
    private readonly List<RenderTexture> _targets = new();
    private int _entryCount;
    private int _commandCount;
    private int _target;
    private IStackedLayer[] _run = new IStackedLayer[8];
    private readonly List<IOffscreenBake> _bakes = new();
    private readonly HashSet<int> _faulted = new();

    /// <summary>World units to renderer pixels for this view.</summary>
    public Matrix3x2 WorldToPixels { get; private set; }

    /// <summary>The world rectangle in view; renderers skip what lies outside it.</summary>
    public Rect ViewRect { get; private set; }

    /// <summary>Screen pixels per world unit along x (the scale of <see cref="WorldToPixels"/>).</summary>
    public float PixelsPerUnit { get; private set; }

    public int LayerMask { get; private set; }
    public int EntryCount => _entryCount;
    public int CommandCount => _commandCount;

    /// <summary>Entries the last sort took in the order they ended in the frame before; 0 when it sorted from nothing.</summary>
    internal int KeptEntryCount { get; private set; }

    /// <summary>Render textures refreshed by the last <see cref="Submit"/>, and the quads drawn into them.</summary>
    public int BakeCount { get; private set; }
    public int BakedQuadCount { get; private set; }

    public void Begin(Matrix3x2 worldToPixels, Rect viewRect, int layerMask)
    {
        WorldToPixels = worldToPixels;
        ViewRect = viewRect;
        LayerMask = layerMask;
        PixelsPerUnit = new Vector2(worldToPixels.M11, worldToPixels.M12).Length();
        _entryCount = 0;
        _commandCount = 0;
        _target = 0;
        _stacked.Clear();
        _targets.Clear();
        _bakes.Clear();
    }

    /// <summary>
    /// Empties the list and lets go of every renderer and texture its kept arrays still hold, so that a finished
    /// run is not kept alive through a list that outlives it.
    /// </summary>
    public void Release()
    {
        foreach (var page in _quadPages)
            if (page is not null) Array.Clear(page);
        Array.Clear(_run);
        _lastOrder.Forget();
        _entryCount = _commandCount = _target = 0;
        _stacked.Clear();
        _targets.Clear();
        _bakes.Clear();
    }

    /// <summary>Collects and sorts everything <paramref name="camera"/> shows.</summary>
    public void Build(Camera camera)
    {
        Begin(camera.WorldToPixels, camera.ViewRect, camera.CullingMask);
        var walk = Renderer.AllDrawn.GetEnumerator();
        while (walk.MoveNext())
        {
            _place = walk.Place;
            Collect(walk.Current);
        }
        _place = KeptOrder.NoPlace;
        Sort();
    }

    /// <summary>Adds one renderer's quads if its layer is in the mask.</summary>
    public void Collect(Renderer renderer)
    {
        if (!Layers.MaskContains(LayerMask, renderer.Layer)) return;
        try
        {
            renderer.Collect(this);
        }
        catch (Exception e)
        {
            if (_faulted.Add(renderer.InstanceId)) Log.Exception(e, renderer);
        }
    }

    /// <summary>Starts a group of quads drawn together at one place in the order.</summary>
    public void BeginEntry(in SortKey key)
    {
        if (_entryCount == _entries.Length) GrowEntries();
        _target = _entryCount;
        _entries[_target] = new Entry { First = _commandCount };
        _keys[_target] = key;
        _places[_target] = _place;
        _order[_target] = new LeadIndex(LeadOf(key), _target, key.Unit);
        _entryCount++;
    }

    private void GrowEntries()
    {
        int length = _entries.Length * 2;
        Array.Resize(ref _entries, length);
        Array.Resize(ref _keys, length);
        Array.Resize(ref _order, length);
        Array.Resize(ref _places, length);
        _sorted = new Entry[length];
        _orderScratch = new LeadIndex[length];
        _kept = new LeadIndex[length];
        _fresh = new LeadIndex[length];
    }

    /// <summary>Places a layer whose quads are added after sorting, together with the stackable layers next to it.</summary>
    internal void AddStackedLayer(in SortKey key, IStackedLayer layer)
    {
        BeginEntry(key);
        _stacked.Add(layer);
        _entries[_target].Stacked = _stacked.Count;
    }

    /// <summary>
    /// Adds a textured quad given by its world corners, in the texture's corner order. It is drawn cut down to
    /// the part of its region that shows (see <see cref="ShownRegion"/>).
    /// </summary>
    public void AddQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight,
        Vector2 bottomLeft, Color tint, in SpriteEffect effect = default)
    {
        var m = WorldToPixels;
        AddCut(texture, source, Vector2.Transform(topLeft, m), Vector2.Transform(topRight, m),
            Vector2.Transform(bottomRight, m), Vector2.Transform(bottomLeft, m), tint, effect);
    }

    /// <summary>
    /// The same for a quad whose region's shown part <paramref name="shown"/> its source already knows
    /// (from <see cref="ShownRegion.Of"/> for the texture's present version), so none is looked up.
    /// </summary>
    internal void AddQuad(Texture texture, Rect source, Rect shown, Vector2 topLeft, Vector2 topRight,
        Vector2 bottomRight, Vector2 bottomLeft, Color tint, in SpriteEffect effect)
    {
        var m = WorldToPixels;
        AddShown(texture, source, texture.IsDestroyed ? source : shown, Vector2.Transform(topLeft, m),
            Vector2.Transform(topRight, m), Vector2.Transform(bottomRight, m), Vector2.Transform(bottomLeft, m), tint, effect);
    }

    /// <summary>Adds a textured quad whose corners are already in this view's pixels, cut down as <see cref="AddQuad(Texture?, Rect, Vector2, Vector2, Vector2, Vector2, Color, in SpriteEffect)"/> is.</summary>
    public void AddPixelQuad(Texture? texture, Rect source, in Quad corners, Color tint) =>
        AddCut(texture, source, corners.TopLeft, corners.TopRight, corners.BottomRight, corners.BottomLeft, tint, default);

    /// <summary>Adds part of a render texture given by its world corners.</summary>
    public void AddRenderTexture(RenderTexture target, Rect source, Vector2 topLeft, Vector2 topRight,
        Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        _targets.Add(target);
        var m = WorldToPixels;
        Add(null, source, Vector2.Transform(topLeft, m), Vector2.Transform(topRight, m), Vector2.Transform(bottomRight, m),
            Vector2.Transform(bottomLeft, m), tint, default, _targets.Count);
    }

    internal void RequestBake(IOffscreenBake bake) => _bakes.Add(bake);

    /// <summary>Sorts the entries back to front, then adds the quads of the stacked layers, run by run.</summary>
    public void Sort()
    {
        if (_entryCount > 1) SortEntries();
        else
        {
            _lastOrder.Forget();
            KeptEntryCount = 0;
        }
        AddStackedRuns();
    }

    /// <summary>
    /// Puts the entries in key order (ties in collect order), starting from the last frame's order where that is
    /// nearly right, and keeps the order for the next frame.
    /// </summary>
    private void SortEntries()
    {
        int n = _entryCount;
        var order = _order.AsSpan(0, n);
        KeptEntryCount = 0;
        if (!SortFromLastOrder(order)) SortByLead(order);
        for (int i = 0; i < n; i++) _sorted[i] = _entries[order[i].Index];
        (_entries, _sorted) = (_sorted, _entries);
        _lastOrder.Remember(order, _places);
    }

    /// <summary>
    /// Sorts the entries drawn last frame from the order they ended in then, and the fresh ones from nothing, then
    /// merges the two. Most entries are where they were or a few places off; the few that moved far (a unit placed
    /// anew, an order changed) join the fresh ones rather than being carried step by step, so no entry costs more
    /// than a few moves. False, with <paramref name="order"/> untouched, when too few are matched for this to pay:
    /// the entries are then sorted from nothing.
    /// </summary>
    private bool SortFromLastOrder(Span<LeadIndex> order)
    {
        var atRank = _lastOrder.Split(order, _places, _fresh, out int keptCount, out int freshCount);
        if (keptCount < order.Length / 2) return false;
        // Each entry is taken in last frame's order and inserted where it goes among those taken before it.
        var kept = _kept.AsSpan(0, keptCount);
        int k = 0, f = freshCount, passedTop = 0;
        foreach (int at in atRank)
        {
            if (at == 0) continue;
            var item = order[at - 1];
            bool below = k > 0 && Before(item, kept[k - 1]);
            if (below && ++passedTop > FarMove)
            {
                // Entry after entry goes in below the last one taken: that one moved far ahead.
                _fresh[f++] = kept[--k];
                passedTop = 0;
                below = k > 0 && Before(item, kept[k - 1]);
            }
            if (!below)
            {
                kept[k++] = item;
                passedTop = 0;
                continue;
            }
            if (k > FarMove && Before(item, kept[k - 1 - FarMove]))
            {
                _fresh[f++] = item;
                continue;
            }
            int j = k - 1;
            for (; j >= 0 && Before(item, kept[j]); j--) kept[j + 1] = kept[j];
            kept[j + 1] = item;
            k++;
        }
        kept = kept[..k];
        var fresh = _fresh.AsSpan(0, f);
        SortByLead(fresh);
        f = 0;
        k = 0;
        for (int at = 0; at < order.Length; at++)
            order[at] = k == kept.Length || (f < fresh.Length && Before(fresh[f], kept[k])) ? fresh[f++] : kept[k++];
        KeptEntryCount = kept.Length;
        return true;
    }

    private bool Before(LeadIndex a, LeadIndex b) => a.Lead != b.Lead ? a.Lead < b.Lead : Compare(a, b) < 0;

    /// <summary>Sorts by lead first, then by the full key among equal leads.</summary>
    private void SortByLead(Span<LeadIndex> order)
    {
        int n = order.Length;
        LeadSort.Sort(order, _orderScratch);
        for (int start = 0, end; start < n; start = end)
        {
            ulong lead = order[start].Lead;
            for (end = start + 1; end < n && order[end].Lead == lead; end++) { }
            if (end - start > 1) SortByKey(order[start..end]);
        }
    }

    /// <summary>
    /// Compares two entries of one lead. A lead that holds layer and order whole has a height part that is never
    /// zero, and then the two keys are alike in layer, order and height: the unit, which comes next, decides
    /// unless it is alike too, and the keys themselves need not be read. Entries of equal keys keep collect order.
    /// </summary>
    private int Compare(LeadIndex a, LeadIndex b)
    {
        if (a.Unit != b.Unit && (uint)a.Lead != 0) return a.Unit.CompareTo(b.Unit);
        int c = _keys[a.Index].CompareTo(_keys[b.Index]);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    /// <summary>
    /// Orders entries of one lead by their full keys. Such runs are mostly in order already (tiles of one row in the
    /// order their layer added them, effects at one spot in the order they were made), which insertion sorts in about
    /// one pass. A long run that needs many more moves than that is heap-sorted from where it stands, so that no order
    /// costs more than n log n. Neither allocates, unlike a sort through a comparer.
    /// </summary>
    private void SortByKey(Span<LeadIndex> run)
    {
        int movesLeft = run.Length <= 16 ? int.MaxValue : 2 * run.Length;
        for (int i = 1; i < run.Length; i++)
        {
            var item = run[i];
            int j = i - 1;
            for (; j >= 0 && Compare(run[j], item) > 0; j--) run[j + 1] = run[j];
            run[j + 1] = item;
            movesLeft -= i - 1 - j;
            if (movesLeft < 0)
            {
                HeapSort(run);
                return;
            }
        }
    }

    private void HeapSort(Span<LeadIndex> run)
    {
        for (int i = run.Length / 2 - 1; i >= 0; i--) SiftDown(run, i, run.Length);
        for (int end = run.Length - 1; end > 0; end--)
        {
            (run[0], run[end]) = (run[end], run[0]);
            SiftDown(run, 0, end);
        }
    }

    private void SiftDown(Span<LeadIndex> heap, int root, int length)
    {
        var item = heap[root];
        while (true)
        {
            int child = 2 * root + 1;
            if (child >= length) break;
            if (child + 1 < length && Compare(heap[child + 1], heap[child]) > 0) child++;
            if (Compare(heap[child], item) <= 0) break;
            heap[root] = heap[child];
            root = child;
        }
        heap[root] = item;
    }

    private void AddStackedRuns()
    {
        if (_stacked.Count == 0) return;
        for (int i = 0; i < _entryCount; i++)
        {
            if (_entries[i].Stacked == 0) continue;
            var first = _stacked[_entries[i].Stacked - 1];
            int length = 1;
            _run[0] = first;
            while (i + length < _entryCount && _entries[i + length].Stacked > 0
                && _stacked[_entries[i + length].Stacked - 1] is var next && next.StacksOn(_run[length - 1]))
            {
                if (length == _run.Length) Array.Resize(ref _run, length * 2);
                _run[length++] = next;
                _entries[i + length - 1].Count = 0;
            }
            _target = i;
            _entries[i].First = _commandCount;
            _entries[i].Count = 0;
            first.AddRun(this, _run.AsSpan(0, length));
            _run.AsSpan(0, length).Clear();
            i += length - 1;
        }
    }

    /// <summary>The commands in draw order (after <see cref="Sort"/>).</summary>
    public IEnumerable<DrawCommand> CommandsInOrder()
    {
        for (int e = 0; e < _entryCount; e++)
        {
            var entry = _entries[e];
            for (int i = entry.First; i < entry.First + entry.Count; i++)
            {
                var quad = QuadAt(i);
                yield return new DrawCommand(quad.Texture, quad.Target > 0 ? _targets[quad.Target - 1] : null, quad.Source,
                    quad.Corners, quad.Tint, quad.Effect);
            }
        }
    }

    /// <summary>Refreshes the requested render textures, then draws every quad in order.</summary>
    public void Submit(IRenderer renderer)
    {
        BakeCount = _bakes.Count;
        BakedQuadCount = 0;
        foreach (var bake in _bakes) BakedQuadCount += bake.Bake(renderer);
        _bakes.Clear();
        // The entries' quads lie in collect order, so the sorted walk jumps about them: their memory is asked
        // for a few entries ahead.
        for (int e = 0; e < _entryCount; e++)
        {
            if (e + SubmitLookAhead < _entryCount && _entries[e + SubmitLookAhead].Count > 0)
                MemoryHint.Prefetch(ref QuadAt(_entries[e + SubmitLookAhead].First));
            ref readonly var entry = ref _entries[e];
            for (int i = entry.First, end = entry.First + entry.Count; i < end; i++)
            {
                ref readonly var quad = ref QuadAt(i);
                if (quad.Target > 0) renderer.DrawRenderTexture(_targets[quad.Target - 1], quad.Source, in quad.Corners, quad.Tint);
                else renderer.DrawQuad(quad.Texture, quad.Source, in quad.Corners, quad.Tint, in quad.Effect);
            }
        }
    }

    // The corners go from the caller's arithmetic to the quad's slot as four values: built as one Quad first and
    // copied whole, the copy's wide load would wait for the four narrow stores that made it.
    private void AddCut(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight,
        Vector2 bottomLeft, Color tint, in SpriteEffect effect)
    {
        if (texture is null || texture.IsDestroyed) Add(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint, effect);
        else AddShown(texture, source, ShownRegion.Of(texture, source), topLeft, topRight, bottomRight, bottomLeft, tint, effect);
    }

    private void AddShown(Texture texture, Rect source, Rect shown, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight,
        Vector2 bottomLeft, Color tint, in SpriteEffect effect)
    {
        if (shown == source)
        {
            Add(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint, effect);
            return;
        }
        ShownRegion.CutFractions(source, shown, out float u0, out float v0, out float u1, out float v1);
        Add(texture, shown, ShownRegion.At(topLeft, topRight, bottomRight, bottomLeft, u0, v0),
            ShownRegion.At(topLeft, topRight, bottomRight, bottomLeft, u1, v0),
            ShownRegion.At(topLeft, topRight, bottomRight, bottomLeft, u1, v1),
            ShownRegion.At(topLeft, topRight, bottomRight, bottomLeft, u0, v1), tint, effect);
    }

    private void Add(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight,
        Vector2 bottomLeft, Color tint, in SpriteEffect effect, int target = 0)
    {
        if (_entryCount == 0) BeginEntry(default);
        if (_commandCount == _quadCapacity) AddQuadPage();
        ref var quad = ref QuadAt(_commandCount++);
        // Region and tint arrive in two halves each and are written a value at a time: copied whole, the wide load
        // would wait for the two narrow stores that kept the halves. The reference last: its store goes through
        // the collector's barrier, a call the values would otherwise wait out in memory.
        quad.Source = new Rect(source.X, source.Y, source.Width, source.Height);
        quad.Corners = new Quad(topLeft, topRight, bottomRight, bottomLeft);
        quad.Tint = new Color(tint.R, tint.G, tint.B, tint.A);
        quad.Effect = effect;
        quad.Target = target;
        quad.Texture = texture;
        _entries[_target].Count++;
    }

    private ref QueuedQuad QuadAt(int index) => ref _quadPages[index >> QuadPageBits]![index & (QuadPageSize - 1)];

    private void AddQuadPage()
    {
        int page = _quadCapacity >> QuadPageBits;
        if (page == _quadPages.Length) Array.Resize(ref _quadPages, page * 2);
        _quadPages[page] = new QueuedQuad[QuadPageSize];
        _quadCapacity += QuadPageSize;
    }

    /// <summary>
    /// The same as <see cref="AddPixelQuad(Texture?, Rect, in Quad, Color)"/> for a region whose shown part <paramref name="shown"/>
    /// the caller keeps (from <see cref="ShownRegion.Of"/> for the texture's present version), so none is looked up.
    /// </summary>
    internal void AddPixelQuad(Texture texture, Rect source, Rect shown, in Quad corners, Color tint) =>
        AddShown(texture, source, texture.IsDestroyed ? source : shown, corners.TopLeft, corners.TopRight,
            corners.BottomRight, corners.BottomLeft, tint, default);
}
