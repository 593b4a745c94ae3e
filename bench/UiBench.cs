using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Samples;

namespace Bench;

/// <summary>
/// Per-frame cost of the interface on the sample screen (200 list rows with icons and rich text):
/// canvas placement, layout and mesh rebuilds, then building the draw list. A still frame, a frame with
/// the list scrolling, and, as a worst case, a frame that lays the whole list out again.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private readonly UIDrawList _list = new();
    private UiSample _sample = null!;
    private RectTransform _content = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        var host = new HeadlessHost();
        _sample = UiSample.Build();
        _content = _sample.List.Content!;
        host.Step(5);
        for (int i = 0; i < 3; i++) StillFrame();
    }

    [Benchmark(Baseline = true)]
    public int StillFrame()
    {
        Canvas.ForceUpdateCanvases();
        CanvasBatcher.Build(_list);
        return _list.VertexCount;
    }

    [Benchmark]
    public int ScrollingFrame()
    {
        // Back and forth over a few rows, so that every frame moves all 200 rows.
        float y = 2000f + 400f * MathF.Sin(_frame++ * 0.05f);
        _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, y);
        return StillFrame();
    }

    [Benchmark]
    public int RelayoutFrame()
    {
        LayoutRebuilder.MarkLayoutForRebuild(_content);
        return StillFrame();
    }
}
