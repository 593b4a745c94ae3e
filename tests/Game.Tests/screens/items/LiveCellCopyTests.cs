/*
 * Copies a bag cell while its screen is open and compares every graphic of the two, by a text
 * summary and by vertices, to show that a copy draws the same without sharing meshes.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Screens.Items;

/// <summary>A copy of a live cell of an open screen must draw exactly what the cell draws.</summary>
public sealed class LiveCellCopyTests : ItemScreenTest
{
    [Fact]
    public void A_copy_of_a_live_bag_cell_draws_the_same_quads_and_text_and_rebuilds_its_own_meshes()
    {
        InventoryManager.ChangeItem(201, 25000);
        Show(UI_InventoryPopupManager.ViewName);
        var cell = Cells(UI_InventoryPopupManager.Instance!.View!.widget!)[0].SceneObject;
        Host.Step(2);

        // Placed under the same parent, so both inherit the same scale and state.
        var copy = Instantiation.Instantiate(cell, cell.Transform.Parent)!;
        Host.Step(2);

        var drawn = cell.GetComponentsInChildren<Graphic>(true);
        var copied = copy.GetComponentsInChildren<Graphic>(true);
        Assert.Equal(drawn.Select(Look), copied.Select(Look));
        Assert.Contains(drawn, g => g is Label { Text: "25K" } && g.IsActiveAndEnabled);
        // Pairs graphics by index, which relies on both hierarchies being walked in the same
        // order.
        for (int i = 0; i < drawn.Count; i++)
        {
            Assert.NotSame(drawn[i].CurrentMesh, copied[i].CurrentMesh);
            Assert.Equal(drawn[i].CurrentMesh.VertexSpan.ToArray(), copied[i].CurrentMesh.VertexSpan.ToArray());
        }
    }

    /// <summary>
    /// Joins the visible properties into one string, so a mismatch names the graphic and the value.
    /// </summary>
    private static string Look(Graphic g) => string.Join("|", g.Name, g.GetType().Name, g.IsActiveAndEnabled, g.Color, g.RaycastTarget,
        g is Image image ? $"{image.ActiveSprite?.Name} {image.Type} {image.PreserveAspect}" : "",
        g is Label label ? $"{label.Text} {label.FontSize} {label.Alignment}" : "", g.CurrentMesh.VertexCount);
}
