using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Ui.Widgets.Lists;

/// <summary>
/// Looping lists on a 1080 × 1920 canvas at scale 1, inside a widget that opens and closes them, with
/// cells of a code template that record what they are told. Frames run at 60 a second.
/// </summary>
public abstract class ListTest : WidgetTest
{
    public const string CellPath = "Test/Lists/Cell";

    protected readonly Canvas Canvas;
    protected readonly UIWidgetBase Owner;

    protected ListTest() : base(1f / 60f)
    {
        CreateEventSystem();
        Canvas = CreateCanvas();
        var host = CreateRect("Widget", Canvas.Transform, new Vector2(1080, 1920), active: false);
        Owner = host.SceneObject.AddComponent<UIWidgetBase>();
        host.SceneObject.SetActive(true);
        RegisterCell(new Vector2(600, 100));
    }

    protected static void RegisterCell(Vector2 size) =>
        Assets.RegisterTemplate(CellPath, () =>
        {
            var cell = new SceneObject("Cell", typeof(RectTransform)) { Layer = Layers.UI };
            ((RectTransform)cell.Transform).SizeDelta = size;
            cell.AddComponent<Image>();
            var layout = cell.AddComponent<LayoutElement>();
            layout.PreferredWidth = size.X;
            layout.PreferredHeight = size.Y;
            cell.AddComponent<RecordingCell>();
            return cell;
        });

    /// <summary>
    /// A list of a view of <paramref name="viewSize"/> centred on the canvas; its content stacks cells in
    /// one line, or in a grid of <paramref name="perRow"/> when that is above 0, and fits its length to them;
    /// or, with <paramref name="layoutPool"/>, it pools and stacks its own cells.
    /// </summary>
    protected T CreateList<T>(Vector2 viewSize, int perRow = 0, Vector2 gridCell = default, bool layoutPool = false)
        where T : LoopScrollList, new()
    {
        bool vertical = typeof(T) == typeof(LoopVerticalScrollList);
        var view = CreateRect("List", Owner.Transform, viewSize, active: false);
        view.SceneObject.AddComponent<Image>();
        var content = CreateRect("Content", view);
        content.AnchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        content.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        content.Pivot = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        SimpleVerticalLayoutAndPool? pool = null;
        if (layoutPool)
        {
            pool = content.SceneObject.AddComponent<SimpleVerticalLayoutAndPool>();
            pool.targetParent = content;
        }
        else if (perRow > 0)
        {
            var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = gridCell;
            grid.Constraint = vertical ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
            grid.ConstraintCount = perRow;
            if (!vertical) grid.StartAxis = GridAxis.Vertical;
        }
        else if (vertical) content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildControlHeight = false;
        else content.SceneObject.AddComponent<HorizontalLayoutGroup>().ChildControlWidth = false;
        if (!layoutPool)
        {
            var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
            if (vertical) fitter.VerticalFit = FitMode.PreferredSize;
            else fitter.HorizontalFit = FitMode.PreferredSize;
        }

        var list = view.SceneObject.AddComponent<T>();
        list.Content = content;
        list.Horizontal = !vertical;
        list.Vertical = vertical;
        list.templateSource = new LoopScrollTemplateSource { templateName = CellPath, poolSize = 4, LayoutAndPool = pool };
        view.SceneObject.SetActive(true);
        return list;
    }

    /// <summary>Binds a list to this test, fills it with <paramref name="count"/> items from the first and opens its widget.</summary>
    protected void Open(LoopScrollList list, int count)
    {
        list.Init(this);
        list.totalCount = count;
        list.RefillCells(0);
        Owner.ActiveWidget();
        Host.Step();
    }

    protected static RecordingCell CellAt(LoopScrollList list, int i) => list.GetCell(i).SceneObject.GetComponent<RecordingCell>()!;

    protected static int[] ShownItems(LoopScrollList list) => Enumerable.Range(0, list.CellCount).Select(i => CellAt(list, i).index).ToArray();

    protected static int[] Range(int start, int end) => Enumerable.Range(start, end - start).ToArray();

    /// <summary>Turns the wheel over the screen's centre by whole notches (up is positive).</summary>
    protected void Wheel(float notches)
    {
        Input.Next.PointerPosition = ScreenOf(Vector2.Zero);
        Input.Next.Scroll = notches;
        Host.Step();
    }

    /// <summary>Presses at a canvas point, moves by <paramref name="by"/> in even steps one frame apart, and releases.</summary>
    protected void Drag(Vector2 from, Vector2 by, int steps = 20, bool release = true)
    {
        PointerTo(ScreenOf(from));
        Input.Next.Buttons[0] = true;
        Host.Step();
        for (int i = 1; i <= steps; i++) PointerTo(ScreenOf(from + by * i / steps));
        if (!release) return;
        Input.Next.Buttons[0] = false;
        Host.Step();
    }
}
