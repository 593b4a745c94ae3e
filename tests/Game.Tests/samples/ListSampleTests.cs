/*
 * Builds the list sample and works it as a player would, first with a drag and then with the
 * wheel, reading the list's first item and cell count after each. A thousand heroes must be served
 * by a screenful of cells throughout, and the wheel must act only on what lies under the pointer:
 * the list or the zoomable map.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Samples;

namespace Game.Tests.Samples;

public class ListSampleTests : GameTest
{
    /// <summary>
    /// Fixed because the cell counts and pointer positions below hold only for this window size.
    /// </summary>
    public ListSampleTests() : base(1f / 60f) => Screen.SetSize(540, 960);

    [Fact]
    public void The_sample_shows_a_thousand_heroes_with_a_screenful_of_cells_and_scrolls_them_by_drag_and_wheel()
    {
        Assert.NotNull(SampleCatalog.Find(ListSample.Name));
        var sample = ListSample.Build();
        Host.Step(3);
        var list = sample.Heroes1000;
        float opening = sample.Zoom.Content!.LocalScale.X;
        Assert.Equal(1000, list.totalCount);
        Assert.InRange(list.CellCount, 12, 16);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);

        // Up the hero list by a drag (window pixels from the bottom-left), then further down by the wheel.
        Input.Next.PointerPosition = new Vector2(190, 500);
        Input.Next.Buttons[0] = true;
        Host.Step();
        // Fifteen steps of 20 pixels, 300 in all from the press at 500, as a finger would move
        // rather than in one jump.
        for (int y = 520; y <= 800; y += 20)
        {
            Input.Next.PointerPosition = new Vector2(190, y);
            Host.Step();
        }
        Input.Next.Buttons[0] = false;
        // One second at 60 frames, for the list to come to rest before its position is noted.
        Host.Step(60);
        int afterDrag = list.itemTypeStart;
        Assert.True(afterDrag >= 8, $"starts at {afterDrag}");
        Input.Next.Scroll = -10;
        Host.Step(2);
        Assert.True(list.itemTypeStart > afterDrag);
        Assert.InRange(list.CellCount, 12, 18);

        // The wheel over the list left the map alone; over the map it zooms it.
        float scale = sample.Zoom.Content.LocalScale.X;
        Assert.Equal(opening, scale);
        Input.Next.PointerPosition = new Vector2(270, 190);
        // The pointer gets a frame over the map before the wheel turns.
        Host.Step();
        Input.Next.Scroll = 2;
        Host.Step();
        // Two notches add 0.1 to the scale, 0.05 each.
        Assert.Equal(scale + 0.1f, sample.Zoom.Content.LocalScale.X, 0.001f);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }
}
