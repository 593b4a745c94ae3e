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
        var args = Environment.GetCommandLineArgs();
        int warmUp = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 3000;
        using var fight = new BusiestFight("bench-alloc");
        fight.Step(warmUp);

        using var samples = new AllocationSamples();
        var parts = new FrameParts(frames);
        var bytes = new long[frames];
        var starts = new DateTime[frames];
        var sampled = new List<(DateTime At, string Type, long Size)>();
        parts.Attach();
        for (int frame = 0; frame < frames; frame++)
        {
            starts[frame] = DateTime.UtcNow;
            long before = GC.GetAllocatedBytesForCurrentThread();
            parts.Begin(frame, before);
            fight.Step();
            long after = GC.GetAllocatedBytesForCurrentThread();
            parts.End(after);
            bytes[frame] = after - before;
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
            Console.Write($"  frame {warmUp + frame + 1,6}: {bytes[frame],8} B [{string.Join(", ", parts.Of(frame).Select(p => $"{p.Part} {p.Bytes}"))}]");
            var end = frame + 1 < frames ? starts[frame + 1] : DateTime.MaxValue;
            foreach (var s in sampled.Where(s => s.At >= starts[frame] && s.At < end)) Console.Write($" | {s.Type} {s.Size}");
            Console.WriteLine();
        }
        Console.WriteLine(BusiestFight.Crowd());
        return 0;
    }

    /// <summary>
    /// The bytes each part of the frame allocated: a mark at the start and the end of every stage's systems reads
    /// the thread's allocation count, and the bytes since the last mark go to the part that ran in between.
    /// </summary>
    private sealed class FrameParts(int frames)
    {
        private static readonly string[] Names =
        {
            "top-up, frame start, scene and input", "pointer events", "starts and fixed updates", "physics",
            "behaviours' Update", "animation and tweens", "routines and LateUpdate", "layout and culling",
            "render and end-of-frame routines", "end-of-frame systems (saves)", "destroys",
        };

        private static readonly (FrameStage Stage, int Order)[] Marks =
        {
            (FrameStage.EarlyUpdate, int.MinValue), (FrameStage.EarlyUpdate, int.MaxValue),
            (FrameStage.FixedStep, int.MinValue), (FrameStage.FixedStep, int.MaxValue),
            (FrameStage.Update, int.MinValue), (FrameStage.Update, int.MaxValue),
            (FrameStage.LateUpdate, int.MinValue), (FrameStage.LateUpdate, int.MaxValue),
            (FrameStage.EndOfFrame, int.MinValue), (FrameStage.EndOfFrame, int.MaxValue),
        };

        private readonly long[,] _bytes = new long[frames, Names.Length];
        private readonly List<Action> _steps = new();
        private int _frame;
        private long _last;

        public void Attach()
        {
            for (int m = 0; m < Marks.Length; m++)
            {
                int part = m + 1;
                Action step = () => Note(part);
                _steps.Add(step);
                Runtime.AddSystem(Marks[m].Stage, step, Marks[m].Order);
            }
        }

        public void Detach()
        {
            foreach (var step in _steps) Runtime.RemoveSystem(step);
        }

        public void Begin(int frame, long now)
        {
            _frame = frame;
            _last = now;
        }

        public void End(long now) => Add(Names.Length - 1, now);

        public IEnumerable<(string Part, long Bytes)> Of(int frame) =>
            Enumerable.Range(0, Names.Length).Where(p => _bytes[frame, p] > 0).Select(p => (Names[p], _bytes[frame, p]));

        public IEnumerable<(string Part, long Bytes, int Frames)> Totals() =>
            Enumerable.Range(0, Names.Length).Select(p =>
            {
                var column = Enumerable.Range(0, _bytes.GetLength(0)).Select(f => _bytes[f, p]).ToList();
                return (Names[p], column.Sum(), column.Count(b => b > 0));
            });

        /// <summary>The bytes since the last mark belong to the part that ends at this mark.</summary>
        private void Note(int mark) => Add(mark - 1, GC.GetAllocatedBytesForCurrentThread());

        private void Add(int part, long now)
        {
            _bytes[_frame, part] += now - _last;
            _last = now;
        }
    }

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
