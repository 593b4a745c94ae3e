/*
 * Checks the two ways list cells are reused: the manager's pools, which park free copies under a
 * root object of their own, and the layout pool, which stacks its cells inside the content.
 * NewPool and CreateLayoutPool set these up with the cell template the base class registers. The
 * tests then request and return cells and compare counts, parents, names and positions. The last
 * test runs a whole list on a layout pool, to show that setting the list up again does not strand
 * its cells.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets.Lists;

public class CellPoolTests : ListTest
{
    /// <summary>
    /// The size of 8 is not the number of copies made up front: the pool starts with one and grows
    /// on request, by a step that depends on the inflation type.
    /// </summary>
    private static ScrollPool.Pool NewPool(ScrollPool.PoolInflationType type)
    {
        ScrollPoolManager.Instance.InitPool(CellPath, 8, type);
        return ScrollPoolManager.Instance.GetPool(CellPath)!;
    }

    [Fact]
    public void A_new_pool_holds_one_copy_and_the_first_request_makes_a_second_one_to_hand_out()
    {
        var pool = NewPool(ScrollPool.PoolInflationType.INCREMENT);
        Assert.Equal((1, 0), (pool.AvailableCount, pool.objectsInUse));
        // The manager's first child is the pool's root, and the root's first child is the starting
        // copy. It is fetched before the request so that the handed-out cell can be compared with
        // it.
        var first = ScrollPoolManager.Instance.SceneObject.Transform.GetChild(0).GetChild(0).SceneObject;

        var cell = ScrollPoolManager.Instance.GetObjectFromPool(CellPath, true, 0)!;

        Assert.NotSame(first, cell);
        // One copy was free and one was added; the new one went out, so one is still free and one
        // is in use.
        Assert.Equal((1, 1), (pool.AvailableCount, pool.objectsInUse));
        Assert.False(cell.GetComponent<ScrollPool.PoolObject>()!.isPooled);
        Assert.Equal(1, cell.GetComponent<RecordingCell>()!.inits);
        Assert.Equal(CellPath + "Pool", first.Transform.Parent!.SceneObject.Name);
    }

    /// <summary>
    /// Three requests leave four copies, one free and three out. The fourth request doubles them to
    /// eight: 1 + 4 = 5 free, less the one handed out, gives 4 free and 4 in use.
    /// </summary>
    [Fact]
    public void A_doubling_pool_with_three_copies_out_and_one_free_adds_four_and_hands_one_out()
    {
        var pool = NewPool(ScrollPool.PoolInflationType.DOUBLE);
        for (int i = 0; i < 3; i++) Assert.NotNull(pool.NextAvailableObject(true));
        Assert.Equal((1, 3), (pool.AvailableCount, pool.objectsInUse));

        Assert.NotNull(pool.NextAvailableObject(true));
        Assert.Equal((4, 4), (pool.AvailableCount, pool.objectsInUse));
    }

    [Fact]
    public void Returning_a_copy_twice_counts_twice_but_pools_it_once_and_a_wrong_pool_refuses_it()
    {
        var pool = NewPool(ScrollPool.PoolInflationType.INCREMENT);
        var cell = ScrollPoolManager.Instance.GetObjectFromPool(CellPath, true, 0)!;
        ScrollPoolManager.Instance.ReturnObjectToPool(cell);
        ScrollPoolManager.Instance.ReturnObjectToPool(cell);
        // The request left (1, 1) and the first return gives (2, 0). The second return adds no
        // free copy but still lowers the use count, to -1.
        Assert.Equal((2, -1), (pool.AvailableCount, pool.objectsInUse));

        var other = new ScrollPool.Pool("Other", null, ScrollPoolManager.Instance.SceneObject, ScrollPool.PoolInflationType.INCREMENT);
        // The refusal is a log entry, not an exception; it names the cell's own pool first and
        // then the pool it was offered to.
        other.ReturnObjectToPool(cell.GetComponent<ScrollPool.PoolObject>()!);
        Assert.Contains(Logged, l => l.Text.Contains($"Trying to add object to incorrect pool {CellPath} Other"));
        Assert.Equal(0, other.AvailableCount);
    }

    [Fact]
    public void A_template_path_that_loads_nothing_makes_no_pool_and_later_requests_give_none()
    {
        ScrollPoolManager.Instance.InitPool("Test/Lists/Missing", 4, ScrollPool.PoolInflationType.INCREMENT);
        Assert.Null(ScrollPoolManager.Instance.GetPool("Test/Lists/Missing"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("Test/Lists/Missing"));
        // With a size of 0 the request does not try to create the missing pool, so it gives null.
        Assert.Null(ScrollPoolManager.Instance.GetObjectFromPool("Test/Lists/Missing", true, 0));

        // Asked with a size to create, the request makes the pool once the template exists.
        Assets.RegisterTemplate("Test/Lists/Missing", () => new SceneObject("Late", typeof(RectTransform)));
        Assert.NotNull(ScrollPoolManager.Instance.GetObjectFromPool("Test/Lists/Missing", true, 2));
    }

    [Fact]
    public void A_cell_returned_by_its_transform_is_switched_off_and_taken_out_of_its_parent()
    {
        NewPool(ScrollPool.PoolInflationType.INCREMENT);
        var cell = ScrollPoolManager.Instance.GetObjectFromPool(CellPath, true, 0)!;
        // Moving the cell under the canvas first lets the parent check below prove that the return
        // moved it back.
        cell.Transform.SetParent(Canvas.Transform, false);

        ScrollPoolManager.Instance.ReturnTransformToPool(cell.Transform);

        Assert.False(cell.ActiveSelf);
        Assert.Equal(CellPath + "Pool", cell.Transform.Parent!.SceneObject.Name);
        // The template builds the object as "Cell", so this name is given by the pooling code.
        Assert.Equal("Item", cell.Name);
    }

    private SimpleVerticalLayoutAndPool CreateLayoutPool()
    {
        // The content stays inactive until the fields are set, so the layout pool wakes with them
        // in place. Its height starts at 0 and is later set from the cells.
        var content = CreateRect("Content", Canvas.Transform, new Vector2(600, 0), active: false);
        var layout = content.SceneObject.AddComponent<SimpleVerticalLayoutAndPool>();
        layout.targetParent = content;
        layout.top = 10;
        layout.interval = 5;
        layout.bottom = 20;
        content.SceneObject.SetActive(true);
        return layout;
    }

    [Fact]
    public void The_layout_pool_stacks_its_cells_from_the_top_and_sizes_the_content_to_them()
    {
        var layout = CreateLayoutPool();
        // ToList is needed: a lazy query would call GetObject again at each enumeration, and the
        // checks would look at other cells.
        var cells = Enumerable.Range(0, 3).Select(_ => layout.GetObject(CellPath)!).ToList();
        foreach (var cell in cells) layout.AddNewItem(cell, -1);

        // Cells are 100 high with 5 between them, so each top lies 105 below the one before,
        // starting at the top margin of 10.
        Assert.Equal([-10f, -115f, -220f], cells.Select(c => ((RectTransform)c.Transform).AnchoredPosition.Y));
        // The interval also counts after the last cell: 10 + 3 × (100 + 5) + 20 = 345.
        Assert.Equal(345f, layout.targetParent!.Rect.Height);
        Assert.All(cells, c => Assert.Equal(1f, c.GetComponent<CanvasGroup>()!.Alpha));

        layout.SetItemIndex(cells[2], 0);
        Assert.Equal(-10f, ((RectTransform)cells[2].Transform).AnchoredPosition.Y);
    }

    [Fact]
    public void A_returned_layout_cell_is_parked_at_its_own_height_and_is_reused_after_any_earlier_free_cell()
    {
        var layout = CreateLayoutPool();
        var cells = Enumerable.Range(0, 3).Select(_ => layout.GetObject(CellPath)!).ToList();
        foreach (var cell in cells) layout.AddNewItem(cell, -1);

        layout.ReturnObject(cells[2].InstanceId);
        var third = (RectTransform)cells[2].Transform;
        // The parked cell leaves the stack and is hidden by its alpha, so the content shrinks to
        // 10 + 2 × (100 + 5) + 20 = 240.
        Assert.Equal(new Vector2(0, 11500), third.AnchoredPosition);
        Assert.Equal(0f, cells[2].GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Pool", cells[2].Name);
        Assert.Equal(240f, layout.targetParent!.Rect.Height);
        Assert.Same(cells[2], layout.GetObject(CellPath));

        layout.ReturnObject(cells[0].InstanceId);
        layout.ReturnObject(cells[2].InstanceId);
        // Both cells are free again, and the one that stands earlier is handed out first.
        Assert.Same(cells[0], layout.GetObject(CellPath));
        // An unknown id only lays the content out again.
        layout.ReturnObject(-12345);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_layout_pool_makes_its_cells_one_a_frame_and_each_is_told_once()
    {
        var layout = CreateLayoutPool();
        layout.AddPool(CellPath, 3);
        int Made() => layout.targetParent!.ChildCount;
        // The first cell is made within AddPool itself and the others in later frames. The three
        // extra frames below show that it stops at 3.
        Assert.Equal(1, Made());
        Host.Step();
        Assert.Equal(2, Made());
        Host.Step(3);
        Assert.Equal(3, Made());
        Assert.All(layout.targetParent!.Children, c => Assert.Equal(1, c.SceneObject.GetComponent<RecordingCell>()!.inits));
    }

    [Fact]
    public void A_list_on_a_layout_pool_keeps_its_cells_when_it_is_set_up_again_before_a_refill()
    {
        var list = CreateList<LoopVerticalScrollList>(new Vector2(600, 450), layoutPool: true);
        Open(list, 100);
        Assert.Equal(Range(0, 5), ShownItems(list));

        list.Init(this);
        list.totalCount = 100;
        list.RefillCells(0);
        Wheel(-8);

        Assert.Equal(Range(list.itemTypeStart, list.itemTypeEnd), ShownItems(list));
        Assert.True(list.itemTypeStart > 0);
        // If the second set-up lost track of the cells in use, this count would differ from the
        // list's, and the refill would leave more spare children than the four allowed below.
        int used = list.templateSource!.LayoutAndPool!.activeChildList.Count;
        Assert.Equal(list.CellCount, used);
        Assert.True(list.Content!.ChildCount <= used + 4, $"{list.Content.ChildCount} cells made for {used} in use");
    }
}
