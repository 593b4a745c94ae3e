using Engine;

namespace Bench;

/// <summary>
/// The bytes each part of a frame allocates: systems at the edges of the frame's stages read the thread's allocation
/// count, and the bytes since the last reading go to the part that ends at that edge (those after the last edge, up to
/// <see cref="End"/>, to a part of their own when one is named). Kept frame by frame.
/// </summary>
internal sealed class StageBytes
{
    /// <summary>The part of the frame that ends where the system at <paramref name="Order"/> of <paramref name="Stage"/> runs.</summary>
    public readonly record struct Edge(string Part, FrameStage Stage, int Order);

    private readonly long[,] _bytes;
    private readonly List<Action> _steps = new();
    private int _frame;
    private long _last;

    /// <summary>Starts listening at once; <paramref name="afterLast"/> names the bytes after the last edge, or none.</summary>
    public StageBytes(Edge[] edges, string? afterLast, int frames)
    {
        Parts = new string[afterLast is null ? edges.Length : edges.Length + 1];
        for (int i = 0; i < edges.Length; i++) Parts[i] = edges[i].Part;
        if (afterLast is not null) Parts[^1] = afterLast;
        _bytes = new long[frames, Parts.Length];
        _last = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < edges.Length; i++)
        {
            int part = i;
            Action step = () => Add(part);
            _steps.Add(step);
            Runtime.AddSystem(edges[i].Stage, step, edges[i].Order);
        }
    }

    public string[] Parts { get; }

    /// <summary>Each part's bytes in <paramref name="frame"/>.</summary>
    public IEnumerable<(string Part, long Bytes)> Of(int frame) => Parts.Select((part, p) => (part, _bytes[frame, p]));

    /// <summary>Each part's bytes over all frames, and in how many frames it allocated.</summary>
    public IEnumerable<(string Part, long Bytes, int Frames)> Totals() => Parts.Select((part, p) =>
    {
        long bytes = 0;
        int frames = 0;
        for (int f = 0; f < _bytes.GetLength(0); f++)
        {
            bytes += _bytes[f, p];
            if (_bytes[f, p] > 0) frames++;
        }
        return (part, bytes, frames);
    });

    /// <summary>The bytes from now on go to <paramref name="frame"/>.</summary>
    public void Begin(int frame)
    {
        _frame = frame;
        _last = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The bytes since the last edge go to the part after it.</summary>
    public void End() => Add(Parts.Length - 1);

    public void Detach()
    {
        foreach (var step in _steps) Runtime.RemoveSystem(step);
    }

    private void Add(int part)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _bytes[_frame, part] += now - _last;
        _last = now;
    }
}
