using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Text;
using Engine.UI;
using H_UIFramework;

namespace Bench;

/// <summary>
/// A looping list of 10,000 items in two columns, scrolled by one whole screen each frame, so that every
/// visible row goes back to the pool and comes out again filled for new items in every frame: the wheel
/// moves the content, the list recycles its rows and lays them out, and the frame draws. Once through
/// the list it turns back. One cell pool is the shared pool of the template, the other the content's
/// own layout pool.
/// </summary>
[MemoryDiagnoser]
public class ListBench
{
    private const int Items = 10_000;
    private const float ViewHeight = 900f;
    private const string CellPath = "Bench/ListCell";

    private readonly UIDrawList _draw = new();
    private HeadlessHost _host = null!;
    private LoopVerticalScrollList _list = null!;
    private PointerEventData _wheel = null!;
    private float _direction = -1f;

    [Params(false, true)]
    public bool LayoutPool;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        Assets.RegisterTemplate(CellPath, BuildCell);
        var root = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)) { Layer = Layers.UI };
        var owner = UiKit.Rect("Owner", root.Transform).Stretch();
        owner.SceneObject.SetActive(false);
        var widget = owner.SceneObject.AddComponent<UIWidgetBase>();
        var view = UiKit.Rect("List", owner);
        view.SizeDelta = new Vector2(1000, ViewHeight);
        view.SceneObject.AddComponent<RectMask2D>();
        var content = UiKit.Rect("Content", view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var source = new LoopScrollTemplateSource { templateName = CellPath, poolSize = 20 };
        if (LayoutPool)
        {
            var pool = content.SceneObject.AddComponent<SimpleVerticalLayoutAndPool>();
            pool.targetParent = content;
            pool.interval = 10;
            source.LayoutAndPool = pool;
        }
        else
        {
            var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(495, 140);
            grid.Spacing = new Vector2(10, 10);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 2;
            content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }
        _list = view.SceneObject.AddComponent<LoopVerticalScrollList>();
        _list.Content = content;
        _list.Horizontal = false;
        _list.Inertia = false;
        _list.templateSource = source;
        owner.SceneObject.SetActive(true);
        _list.Init(null);
        _list.totalCount = Items;
        _list.RefillCells(0);
        widget.ActiveWidget();
        _wheel = new PointerEventData(null);
        _host.Step(3);
        for (int i = 0; i < 200; i++) ScrollOneScreen();
        int before = _list.itemTypeStart;
        ScrollOneScreen();
        if (Math.Abs(_list.itemTypeStart - before) < 5) throw new InvalidOperationException($"the list did not move a screen: {before} to {_list.itemTypeStart}");
    }

    /// <summary>One frame: the wheel moves the content a screen on, the list recycles, the frame runs and draws.</summary>
    [Benchmark]
    public int ScrollOneScreen()
    {
        if (_list.itemTypeEnd >= Items) _direction = 1f;
        else if (_list.itemTypeStart == 0) _direction = -1f;
        _wheel.ScrollDelta = new Vector2(0, _direction * ViewHeight);
        _list.OnScroll(_wheel);
        _host.Step();
        Canvas.ForceUpdateCanvases();
        CanvasBatcher.Build(_draw);
        return _draw.VertexCount;
    }

    private static SceneObject BuildCell()
    {
        var cell = new SceneObject("Cell", typeof(RectTransform)) { Layer = Layers.UI };
        ((RectTransform)cell.Transform).SizeDelta = new Vector2(495, 140);
        var bench = cell.AddComponent<BenchListCell>();
        bench.back = cell.AddComponent<Image>();
        var text = UiKit.Rect("Text", cell.Transform).Stretch();
        bench.label = text.SceneObject.AddComponent<Label>();
        bench.label.FontSize = 40;
        bench.label.Alignment = TextAnchor.MiddleCenter;
        return cell;
    }

    /// <summary>A cell that tints its frame and shows its item's number, from names made once.</summary>
    public sealed class BenchListCell : Behaviour, IScrollCell
    {
        private static readonly string[] Names = Enumerable.Range(0, Items).Select(i => "No." + i.ToString(CultureInfo.InvariantCulture)).ToArray();

        public Image? back;
        public Label? label;

        public void Init() { }

        public void ScrollCellIndex(int idx, object? sourceData)
        {
            if (back is not null) back.Color = idx % 2 == 0 ? new Color(0.3f, 0.35f, 0.5f, 1f) : new Color(0.25f, 0.28f, 0.4f, 1f);
            if (label is not null) label.Text = Names[idx];
        }

        public void ScrollCellReturn() { }
    }
}
