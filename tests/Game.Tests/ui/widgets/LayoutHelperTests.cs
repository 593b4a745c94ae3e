/*
 * Checks the layout helpers and two display widgets: the expanding grid, the size and height
 * fitters, the rule that shows the first n objects, and the progress bar. Objects are built
 * inactive, configured and then activated. The layout is then computed either at once with
 * ForceRebuildLayoutImmediate or by stepping a frame, and only after that can positions and sizes
 * be read. The progress bar is driven through the static UIManager.UpdatePropress, which it
 * answers only while its widget is active.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Ui.Widgets;

public class LayoutHelperTests : WidgetTest
{
    private static (ExpandGridLayoutGroup Grid, List<RectTransform> Cells) CreateGrid(float width, int children, TextAnchor alignment)
    {
        var root = CreateRect("Grid", size: new Vector2(width, 600), active: false);
        var grid = root.SceneObject.AddComponent<ExpandGridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, children).Select(i => CreateRect("Cell" + i, root)).ToList();
        root.SceneObject.SetActive(true);
        // Cell positions are valid only after a layout pass; forcing one here spares the callers a
        // frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        return (grid, cells);
    }

    /// <summary>
    /// AnchoredPosition locates the pivot, so the part of the width to the left of it is subtracted
    /// to get the edge.
    /// </summary>
    private static float Left(RectTransform cell) => cell.AnchoredPosition.X - cell.SizeDelta.X * cell.Pivot.X;

    /// <summary>
    /// Columns are 100 wide with gaps of 10. In 500, four columns take 430 and the remaining 70 is
    /// halved to 35; in 1000, nine take 980 and leave 10 on each side. At least one column is kept,
    /// so a width of 90 gives a padding of (90 - 100) / 2 = -5.
    /// </summary>
    [Theory]
    [InlineData(500f, 4, 35)]
    [InlineData(1000f, 9, 10)]
    [InlineData(90f, 1, -5)]
    public void The_grid_fits_as_many_columns_as_the_width_allows_and_centres_the_block(float width, int columns, int padding)
    {
        // There are four cells in each case, so the nine columns show that the count follows the
        // width and not the number of children.
        var (grid, cells) = CreateGrid(width, 4, TextAnchor.UpperLeft);
        Assert.Equal((columns, padding), (grid.ConstraintCount, grid.Padding.Left));
        Assert.Equal(padding, Left(cells[0]), 0.01f);
    }

    [Fact]
    public void The_last_short_line_is_centred_under_the_full_ones()
    {
        // Ten cells in four columns leave cells 8 and 9 for the third line.
        var (_, cells) = CreateGrid(500f, 10, TextAnchor.UpperCenter);
        // Adding the cell width of 100 turns the left edge of the last cell into its right edge,
        // so half the sum is the centre of the line.
        float fullCentre = (Left(cells[0]) + Left(cells[3]) + 100) / 2;
        float lastCentre = (Left(cells[8]) + Left(cells[9]) + 100) / 2;
        Assert.Equal(fullCentre, lastCentre, 0.01f);
        // One line down is the cell height plus the spacing, 100 + 10, and Y decreases downwards.
        Assert.Equal(cells[4].AnchoredPosition.Y - 110, cells[8].AnchoredPosition.Y, 0.01f);
        Assert.Equal(110f, Left(cells[9]) - Left(cells[8]), 0.01f);
    }

    /// <summary>
    /// The parent's height of 80 is the lower bound, so a preferred 50 becomes 80. A maxHeight of
    /// 300 cuts 500 down to 300, while a maxHeight of 0 means no upper bound.
    /// </summary>
    [Theory]
    [InlineData(50f, 300f, 80f)]
    [InlineData(500f, 300f, 300f)]
    [InlineData(500f, 0f, 500f)]
    public void The_size_fitter_holds_the_preferred_height_between_its_parent_and_its_bound(float preferred, float maxHeight, float height)
    {
        var parent = CreateRect("Parent", size: new Vector2(300, 80));
        var mirror = CreateRect("Mirror");
        var rect = CreateRect("Content", parent, new Vector2(300, 10), active: false);
        rect.SceneObject.AddComponent<LayoutElement>().PreferredHeight = preferred;
        var fitter = rect.SceneObject.AddComponent<HContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        fitter.parentRect = parent;
        fitter.maxHeight = maxHeight;
        // The mirror lies outside the fitted hierarchy and receives the same height from the
        // fitter.
        fitter.syncRectTransform = mirror;
        int updates = 0;
        fitter.onUpdate.AddListener(() => updates++);
        rect.SceneObject.SetActive(true);
        Host.Step();

        Assert.Equal(height, rect.Rect.Height, 0.01f);
        Assert.Equal(height, mirror.SizeDelta.Y, 0.01f);
        Assert.True(updates > 0);
    }

    [Fact]
    public void The_height_fitter_adds_the_heights_of_listed_elements_active_by_themselves()
    {
        var root = CreateRect("Panel", size: new Vector2(300, 10), active: false);
        // The element of height 40 is switched off and left out, so the total is 20 + 30 + 50 =
        // 100 with addHeight.
        var elements = new[] { (30f, true), (40f, false), (50f, true) }
            .Select((e, i) =>
            {
                var rect = CreateRect("E" + i, root, new Vector2(300, e.Item1));
                // The root is still inactive at this point, so the flag set here is each element's
                // own state, which is the one that counts.
                rect.SceneObject.SetActive(e.Item2);
                return rect;
            }).ToList<RectTransform?>();
        var fitter = root.SceneObject.AddComponent<HUIHeightFitter>();
        fitter.addHeight = 20f;
        fitter.elements = elements;
        root.SceneObject.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);

        Assert.Equal(100f, root.Rect.Height);
        Assert.Equal((100f, 1), (fitter.PreferredHeight, fitter.LayoutPriority));
    }

    /// <summary>
    /// A count beyond the five objects shows all of them without failing, and 0 hides them all.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 5)]
    [InlineData(0, 0)]
    public void A_rule_shows_the_first_n_of_its_objects(int count, int shown)
    {
        var root = CreateRect("Stars");
        var rule = root.SceneObject.AddComponent<UIRule>();
        rule.rules = Enumerable.Range(0, 5).Select(i => CreateRect("Star" + i, root).SceneObject).ToArray<SceneObject?>();
        rule.rectTransform = root;
        rule.Refresh(count);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < shown), rule.rules.Select(r => r!.ActiveSelf));
    }

    [Fact]
    public void The_rebuild_diagnostic_takes_live_components_and_other_elements()
    {
        var image = CreateRect("Gone").SceneObject.AddComponent<Image>();
        EngineObject.DestroyImmediate(image.SceneObject);
        Assert.False(UIUtil.ObjectValidForUpdate(image));
        Assert.False(UIUtil.ObjectValidForUpdate(null));
        // A plain string is no engine object and cannot have been destroyed, so it passes; only
        // null and destroyed components are refused.
        Assert.True(UIUtil.ObjectValidForUpdate("element"));
    }

    [Fact]
    public void The_progress_bar_follows_reports_at_once_or_smoothly_with_an_invariant_value_text()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Swedish writes a decimal comma, so the texts "0.20" and "0.60" can only come from
        // invariant formatting. The previous culture is restored in the finally block.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            var rect = CreateRect("Loading", size: new Vector2(600, 40), active: false);
            var slider = rect.SceneObject.AddComponent<Slider>();
            var widget = rect.SceneObject.AddComponent<ProgressBarWidget>();
            widget.slider = slider;
            widget.value = CreateRect("Value", rect).SceneObject.AddComponent<Label>();
            widget.mianDescription = CreateRect("Main", rect).SceneObject.AddComponent<Label>();
            rect.SceneObject.SetActive(true);
            widget.ActiveWidget();

            UIManager.UpdatePropress("载入中", null!, 0.2f, false, 0f);
            Assert.Equal((0.2f, "0.20", "载入中"), (slider.Value, widget.value.Text, widget.mianDescription.Text));

            // The bar moves from 0.2 to 1 in 2 seconds, so after 1 second it stands halfway at
            // 0.6. After 2.5 seconds it has reached 1 and has cleared isSmooth.
            UIManager.UpdatePropress("载入中", null!, 1f, true, 2f);
            Run(1f);
            Assert.Equal((0.6f, "0.60"), (MathF.Round(slider.Value, 4), widget.value.Text));
            Run(1.5f);
            Assert.Equal((1f, false), (slider.Value, widget.isSmooth));

            // A smooth report with a duration of 0 is applied at once, so no time has to pass
            // before the value is read.
            UIManager.UpdatePropress("", null!, 0.5f, true, 0f);
            Assert.Equal(0.5f, slider.Value);

            widget.DeactivateWidget();
            // The deactivated widget no longer follows reports, so the slider stays at 0.5.
            UIManager.UpdatePropress("", null!, 0.9f, false, 0f);
            Assert.Equal(0.5f, slider.Value);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }
}
