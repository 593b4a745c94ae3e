using System.Diagnostics.Tracing;
using Engine;

namespace Bench;

/// <summary>
/// Steps the busiest fight and, for the measured frames, counts the frames that allocate and prints each one with
/// its bytes split by the part of the frame that allocated them, and the runtime's allocation samples taken in it
/// (type and size, about one every 100 KB):
/// <c>dotnet run -c Release --project bench -- alloc-frames [frames] [warm-up frames]</c>. For the allocating code
/// itself, run it under <c>dotnet-trace collect --providers Microsoft-Windows-DotNETRuntime:0x280001:5</c>, whose
/// allocation samples carry their stacks; the printed window says which of them fall in the measured frames.
/// </summary>
internal static class AllocationProbe
{
    public static int Run(int frames)
    {
        int warmUp = Program.WarmUp();
        using var fight = new BusiestFight("bench-alloc");
        fight.Step(warmUp);

        using var samples = new AllocationSamples();
        var bytes = new long[frames];
        var starts = new DateTime[frames];
        var sampled = new List<(DateTime At, string Type, long Size)>();
        var parts = new StageBytes(Edges, "destroys", frames);
        for (int frame = 0; frame < frames; frame++)
        {
            starts[frame] = DateTime.UtcNow;
            long before = GC.GetAllocatedBytesForCurrentThread();
            parts.Begin(frame);
            fight.Step();
            parts.End();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        parts.Detach();
        var measured = (From: starts[0], To: DateTime.UtcNow);
        samples.Drain(sampled);

        int allocating = bytes.Count(b => b > 0);
        Console.WriteLine($"{frames} frames after {warmUp}: {allocating} allocate, {bytes.Sum()} B in all, {bytes.Sum() / frames} B a frame");
        Console.WriteLine($"measured from {measured.From:HH:mm:ss.fffffff} to {measured.To:HH:mm:ss.fffffff} UTC");
        Console.WriteLine("by part of the frame: " + string.Join(", ", parts.Totals().Where(t => t.Bytes > 0).Select(t => $"{t.Part} {t.Bytes} B in {t.Frames} frames")));
        for (int frame = 0; frame < frames; frame++)
        {
            if (bytes[frame] == 0) continue;
            Console.Write($"  frame {warmUp + frame + 1,6}: {bytes[frame],8} B [{string.Join(", ", parts.Of(frame).Where(p => p.Bytes > 0).Select(p => $"{p.Part} {p.Bytes}"))}]");
            var end = frame + 1 < frames ? starts[frame + 1] : DateTime.MaxValue;
            foreach (var s in sampled.Where(s => s.At >= starts[frame] && s.At < end)) Console.Write($" | {s.Type} {s.Size}");
            Console.WriteLine();
        }
        Console.WriteLine(BusiestFight.Crowd());
        return 0;
    }

    // Each part of the frame ends where the next begins; the destroys come after the last edge, up to the frame's end.
    private static readonly StageBytes.Edge[] Edges =
    {
        new("top-up, frame start, scene and input", FrameStage.EarlyUpdate, int.MinValue),
        new("pointer events", FrameStage.EarlyUpdate, int.MaxValue),
        new("starts and fixed updates", FrameStage.FixedStep, int.MinValue),
        new("physics", FrameStage.FixedStep, int.MaxValue),
        new("behaviours' Update", FrameStage.Update, int.MinValue),
        new("animation and tweens", FrameStage.Update, int.MaxValue),
        new("routines and LateUpdate", FrameStage.LateUpdate, int.MinValue),
        new("layout and culling", FrameStage.LateUpdate, int.MaxValue),
        new("render and end-of-frame routines", FrameStage.EndOfFrame, int.MinValue),
        new("end-of-frame systems (saves)", FrameStage.EndOfFrame, int.MaxValue),
    };

    /// <summary>The runtime's allocation ticks with the time each was taken (they are delivered later, on another thread).</summary>
    private sealed class AllocationSamples : EventListener
    {
        private readonly List<(DateTime At, string Type, long Size)> _ticks = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload is null) return;
            int type = e.PayloadNames!.IndexOf("TypeName");
            int size = e.PayloadNames.IndexOf("AllocationAmount64");
            lock (_ticks) _ticks.Add((e.TimeStamp.ToUniversalTime(), type >= 0 ? e.Payload[type]?.ToString() ?? "?" : "?", size >= 0 ? Convert.ToInt64(e.Payload[size]) : 0));
        }

        public void Drain(List<(DateTime, string, long)> into)
        {
            Thread.Sleep(500);
            lock (_ticks) into.AddRange(_ticks);
        }
    }
}
