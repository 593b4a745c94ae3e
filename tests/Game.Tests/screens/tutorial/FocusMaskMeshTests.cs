/*
 * Checks the mesh of the dark mask that has a rounded hole in it. Mask builds one outside any
 * screen, with fixed outer and inner corners, so that vertices and indices can be compared with
 * worked numbers. The frame takes the first 8 vertices, 4 outer and 4 inner, and each corner of
 * the hole adds a fan of triangles after them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Screens.Tutorial;

public class FocusMaskMeshTests : GameTest
{
    /// <summary>A mask over a 1080 by 1920 area with a 200 by 200 hole at its centre, built at once.</summary>
    private static UIMaskManager Mask(float radius, int triangles, bool hole = true)
    {
        var obj = new SceneObject("Mask", typeof(RectTransform));
        var mask = obj.AddComponent<UIMaskManager>();
        mask.outer_lb = new Vector2(-540, -960);
        mask.outer_rt = new Vector2(540, 960);
        mask.inner_lb = new Vector2(-100, -100);
        mask.inner_rt = new Vector2(100, 100);
        mask.Radius = radius;
        mask.TriangleNum = triangles;
        mask.ShowHollowOut = hole;
        // Marks the mesh as out of date so that Rebuild makes it within this call, without
        // stepping the game.
        mask.SetVerticesDirty();
        mask.Rebuild();
        return mask;
    }

    /// <summary>
    /// The hole is 200 wide, so radius 10 gives corners of 200 / 10 = 20, and radius 2 gives 100,
    /// which is also the cap. Zero gives the cap too, and -5 is stored as 0. A triangle count below
    /// 1 is stored as 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 6, 10f, 6, 20f)]
    [InlineData(2f, 6, 2f, 6, 100f)]
    [InlineData(0f, 6, 0f, 6, 100f)]
    [InlineData(-5f, 6, 0f, 6, 100f)]
    [InlineData(10f, 0, 10f, 1, 20f)]
    [InlineData(10f, -3, 10f, 1, 20f)]
    public void The_hole_has_rounded_corners_of_its_width_over_the_radius_at_most_half_the_width(
        float radius, int triangles, float storedRadius, int storedTriangles, float cornerRadius)
    {
        var mask = Mask(radius, triangles);
        var mesh = mask.CurrentMesh;
        Assert.Equal((storedRadius, storedTriangles), (mask.Radius, mask.TriangleNum));
        // A fan of n triangles needs its corner point and n + 1 arc points. With n = 6 that is 8 +
        // 4 * 8 = 40 vertices, and 8 frame triangles plus 24 in the fans give 96 indices.
        Assert.Equal(8 + 4 * (storedTriangles + 2), mesh.VertexCount);
        Assert.Equal(3 * (8 + 4 * storedTriangles), mesh.IndexCount);

        var v = mesh.VertexSpan;
        // The bottom-left fan: the corner point, the start point one radius up, and the arc ending one radius right.
        Assert.Equal(new Vector2(-100, -100), v[8].Position);
        Assert.Equal(new Vector2(-100, -100 + cornerRadius), v[9].Position);
        // The first fan starts at index 8 and its arc at 9, so with 6 triangles the arc ends at
        // 15.
        var arcEnd = v[9 + storedTriangles].Position;
        Assert.Equal(-100 + cornerRadius, arcEnd.X, 0.01f);
        Assert.Equal(-100, arcEnd.Y, 0.01f);
        // Corner vertices carry texture coordinates over the hole's size; the frame keeps the default ones.
        Assert.Equal(new Vector2(-100 / 200f + 0.5f, -100 / 200f + 0.5f), v[8].UV);
        Assert.Equal(Vector2.Zero, v[4].UV);
    }

    [Fact]
    public void The_defaults_give_forty_vertices_and_thirty_two_triangles_in_the_mask_colour()
    {
        var mask = Mask(10f, 6);
        mask.Color = new Color(0f, 0f, 0f, 0.6f);
        mask.Rebuild();
        Assert.Equal((40, 96), (mask.CurrentMesh.VertexCount, mask.CurrentMesh.IndexCount));
        // An alpha of 0.6 becomes 0.6 * 255 = 153 in the byte colour.
        Assert.All(mask.CurrentMesh.VertexSpan.ToArray(), vertex => Assert.Equal(new Color32(0, 0, 0, 153), vertex.Color));
        // The first side of the frame is two triangles between outer vertices 0 and 1 and inner
        // vertices 4 and 5.
        Assert.Equal(new[] { 0, 1, 4, 1, 4, 5 }, mask.CurrentMesh.IndexSpan[..6].ToArray());
    }

    [Fact]
    public void Without_the_hole_the_mask_is_one_rectangle_of_two_triangles()
    {
        var mask = Mask(10f, 6, hole: false);
        // All 8 frame vertices are still there, but the indices use only the outer four.
        Assert.Equal((8, 6), (mask.CurrentMesh.VertexCount, mask.CurrentMesh.IndexCount));
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, mask.CurrentMesh.IndexSpan.ToArray());
    }
}
