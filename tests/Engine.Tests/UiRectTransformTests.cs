/*
 * Checks the arithmetic of RectTransform: how anchors, pivot, size delta and anchored position
 * give a rectangle, and how these hold when the parent resizes or changes. Most tests start from a
 * canvas at scale 1 centred on a 1080 × 1920 screen, so one unit is one pixel and world positions
 * are offset by (540, 960). The scaler test sets its own screen size and lets a frame compute the
 * scale. The last test maps screen points into a rotated rectangle and back.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UiRectTransformTests : UiTest
{
    /// <summary>Bottom-left and top-right corners in the parent's space; the parent is 400 × 300 with its pivot at the centre.</summary>
    [Theory]
    // stretched over the parent with insets 10 left, 20 bottom, 30 right, 40 top
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -60f, -10f, -10f, -190f, -130f, 170f, 110f)]
    // centred, 100 × 50
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 0f, 0f, -50f, -25f, 50f, 25f)]
    // top-right corner, pivot top-right
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 50f, 0f, 0f, 100f, 100f, 200f, 150f)]
    // bottom-left corner, pivot bottom-left, 10 in from both edges
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 10f, -190f, -140f, -90f, -90f)]
    // top edge, full width, 60 high, hanging from the top
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 60f, 0f, 0f, -200f, 90f, 200f, 150f)]
    // centre anchor with the pivot at the left edge: the anchored position places that edge
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0.5f, 100f, 50f, 20f, 0f, 20f, -25f, 120f, 25f)]
    public void Anchors_and_pivot_place_the_rectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float left, float bottom, float right, float top)
    {
        var canvas = CreateCanvas();
        var parent = CreateRect("Parent", canvas.Transform, new Vector2(400, 300));
        var child = CreateRect("Child", parent);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        // In the first case the size is the anchored span plus the delta: 400 - 40 = 360 by 300 -
        // 60 = 240. The pivot sits at (-10, -10) from the parent's centre, so the left edge is -10
        // - 180 = -190 and the top is -10 + 120 = 110.
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Corners come in world space, where the canvas is centred on the screen; the parent's
        // inverse matrix brings them back to coordinates around its pivot. Corner 0 is bottom-left
        // and corner 2 top-right.
        var toParent = parent.WorldToLocalMatrix;
        var bl = Vector3.Transform(corners[0], toParent);
        var tr = Vector3.Transform(corners[2], toParent);
        Assert.Equal(left, bl.X, 3);
        Assert.Equal(bottom, bl.Y, 3);
        Assert.Equal(right, tr.X, 3);
        Assert.Equal(top, tr.Y, 3);
    }

    [Fact]
    public void Offsets_of_a_stretched_child_follow_the_parent_when_it_resizes()
    {
        var canvas = CreateCanvas();
        var parent = CreateRect("Parent", canvas.Transform, new Vector2(400, 300));
        var child = CreateRect("Child", parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // Only the parent changes. The offsets amount to a size delta of (-40, -60), so the child
        // becomes 600 - 40 by 500 - 60.
        parent.SizeDelta = new Vector2(600, 500);

        Assert.Equal(new Vector2(560, 440), child.Rect.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        // From the parent's new bottom-left corner (-300, -250), add the inset and then half the
        // child's size to reach its centred pivot: (-10, -10).
        Assert.Equal(new Vector2(-300 + 10 + 280, -250 + 20 + 220), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void Moving_through_the_plain_transform_moves_the_anchored_position()
    {
        var canvas = CreateCanvas();
        var child = CreateRect("Child", canvas.Transform, new Vector2(100, 100));
        // Anchored to the canvas's top-left corner, (-540, 960) from its centre, so the local
        // position is (-490, 910) and differs from the anchored one. Moving either by (5, -5) has
        // to move the other by the same amount.
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.AnchoredPosition = new Vector2(50, -50);

        child.LocalPosition += new Vector3(5, -5, 0);

        Assert.Equal(new Vector2(55, -55), child.AnchoredPosition);
    }

    [Fact]
    public void Parenting_without_keeping_the_world_placement_keeps_the_anchored_position()
    {
        var canvas = CreateCanvas();
        var a = CreateRect("A", canvas.Transform, new Vector2(200, 200), new Vector2(-300, 0));
        var b = CreateRect("B", canvas.Transform, new Vector2(400, 400), new Vector2(300, 0));
        var child = CreateRect("Child", a, new Vector2(50, 50));
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.AnchoredPosition = new Vector2(25, -25);

        child.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(25, -25), child.AnchoredPosition);
        // B's top-left corner is (300 - 200, 200) from the canvas centre, and the child hangs (25,
        // -25) from it, at (125, 175). Subtracting (540, 960) takes the screen centre out of the
        // world position.
        Assert.Equal(new Vector2(300 - 200 + 25, 200 - 25), new Vector2(child.Position.X - 540, child.Position.Y - 960));

        var world = child.Position;
        // The opposite choice: the world position is kept, so the anchored position has to give
        // way under the new parent.
        child.SetParent(a, worldPositionStays: true);
        Assert.Equal(world, child.Position);
    }

    [Fact]
    public void Inset_from_an_edge_anchors_to_it()
    {
        var canvas = CreateCanvas();
        var parent = CreateRect("Parent", canvas.Transform, new Vector2(400, 300));
        var child = CreateRect("Child", parent);

        // Each call settles one axis and leaves the other alone: Right sets x and the width, Top
        // sets y and the height.
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 10, 80);
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 20, 40);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetLocalCorners(corners);
        // Matrices apply from left to right: child to world, then world to parent. The parent's
        // top-right corner is (200, 150), so insets of 10 and 20 give (190, 130).
        var topRight = Vector3.Transform(corners[2], child.LocalToWorldMatrix * parent.WorldToLocalMatrix);
        Assert.Equal(new Vector3(190, 130, 0), topRight);
        Assert.Equal(new Vector2(80, 40), child.Rect.Size);
    }

    /// <summary>Reference 1080 × 1920 on a 1080 × 2340 screen: width ratio 1, height ratio 1.21875.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.1039701f)]
    [InlineData(1f, 1.21875f)]
    public void Scaler_blends_width_and_height_ratios_logarithmically(float match, float expected)
    {
        // Replaces the 1080 × 1920 screen set by the base class, so that the two ratios differ.
        Screen.SetSize(1080, 2340);
        var obj = new SceneObject("Root", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = obj.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;
        // The scale is not set by hand here, as CreateCanvas does; the scaler works it out during
        // this frame.
        Host.Step();

        var canvas = obj.GetComponent<Canvas>()!;
        // The blend is done on logarithms, so a match of 0.5 gives the geometric mean, √(1 ×
        // 1.21875) ≈ 1.1040, and not the arithmetic 1.1094.
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var rect = canvas.RectTransform;
        // The canvas measures the screen divided by the scale, about 978 × 2120 units at match
        // 0.5, while its centre stays at the middle of the screen.
        Assert.Equal(1080 / expected, rect.Rect.Width, 2);
        Assert.Equal(2340 / expected, rect.Rect.Height, 2);
        Assert.Equal(new Vector3(540, 1170, 0), rect.Position);
    }

    [Fact]
    public void Screen_points_map_to_local_points_and_back()
    {
        var canvas = CreateCanvas();
        var rect = CreateRect("Box", canvas.Transform, new Vector2(200, 100), new Vector2(100, 50));
        rect.LocalEulerAngles = new Vector3(0, 0, 90);

        // With the box turned 90° counter-clockwise its local x axis points up the screen, so 30
        // pixels up becomes local (30, 0).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, ScreenOf(new Vector2(100, 50)) + new Vector2(0, 30), out var local));
        Assert.Equal(30, local.X, 3);
        Assert.Equal(0, local.Y, 3);
        // Turned, the box reaches 100 up and down but only 50 to the sides. The point 90 above the
        // centre is inside and the one 60 to the right is outside; without the turn both answers
        // would be reversed.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, ScreenOf(new Vector2(100, 140))));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, ScreenOf(new Vector2(160, 50))));
        Assert.Equal(ScreenOf(new Vector2(100, 50)), RectTransformUtility.WorldToScreenPoint(rect, rect.Position));
    }
}
