using System.Globalization;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// What one window frame spent where: wall and main-thread times in milliseconds, and what it did, with the
/// bytes the process allocated during it (what fills the collector's budgets).
/// </summary>
public readonly record struct FrameSample(
    double Wall, double Cpu, double RunQueue, double Present, double Draw, int Uploads, int Collections, int FullCollections, int Quads,
    long Allocated = 0)
{
    /// <summary>Wall time the main thread neither ran nor waited for a CPU: asleep, mostly waiting on the driver.</summary>
    public double Asleep => Math.Max(0, Wall - Cpu - RunQueue);
}

/// <summary>
/// Keeps every measured frame's <see cref="FrameSample"/> and tells how the late frames (longer than a refresh)
/// differ from the others: whether the main thread worked longer, waited for a CPU, or slept on the driver; how
/// much of it was showing the last frame or handing quads over; whether they uploaded textures or collected
/// garbage (and how many of those collections were full ones), and how much they allocated.
/// </summary>
public sealed class FrameBreakdown
{
    private readonly FrameSample[] _samples;
    private int _count;

    public FrameBreakdown(int capacity) => _samples = new FrameSample[Math.Max(1, capacity)];

    public int Count => _count;

    public void Add(in FrameSample sample)
    {
        if (_count < _samples.Length) _samples[_count++] = sample;
    }

    /// <summary>The mean of the frames longer (<paramref name="late"/>) or not longer than <paramref name="refreshMs"/>, and how many there were.</summary>
    public (int Frames, FrameSample Mean) MeanOf(bool late, double refreshMs)
    {
        int n = 0, uploads = 0, collections = 0, full = 0;
        double wall = 0, cpu = 0, queue = 0, present = 0, draw = 0;
        long quads = 0, allocated = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var s = ref _samples[i];
            if (s.Wall > refreshMs != late) continue;
            n++;
            wall += s.Wall;
            cpu += s.Cpu;
            queue += s.RunQueue;
            present += s.Present;
            draw += s.Draw;
            uploads += s.Uploads;
            collections += s.Collections;
            full += s.FullCollections;
            quads += s.Quads;
            allocated += s.Allocated;
        }
        if (n == 0) return (0, default);
        // Counts are kept as totals over the frames: a mean of 0.03 uploads a frame says "3 in 100 frames".
        return (n, new FrameSample(wall / n, cpu / n, queue / n, present / n, draw / n, uploads, collections, full, (int)(quads / n), allocated / n));
    }

    /// <summary>The slowest frame measured.</summary>
    public FrameSample Slowest()
    {
        var slowest = default(FrameSample);
        for (int i = 0; i < _count; i++)
            if (_samples[i].Wall > slowest.Wall) slowest = _samples[i];
        return slowest;
    }

    /// <summary>One line: the late frames' means, the others' means, and the slowest frame.</summary>
    public string Report(double refreshMs)
    {
        var line = new StringBuilder("frames");
        Append(line, "late", MeanOf(true, refreshMs), totals: true);
        Append(line, "on_time", MeanOf(false, refreshMs), totals: true);
        Append(line, "slowest", (_count > 0 ? 1 : 0, Slowest()), totals: false);
        return line.ToString();
    }

    private static void Append(StringBuilder line, string name, (int Frames, FrameSample Mean) part, bool totals)
    {
        var (frames, s) = part;
        line.Append(CultureInfo.InvariantCulture,
            $" {name}: frames={frames} wall_ms={s.Wall:0.00} main_cpu_ms={s.Cpu:0.00} run_queue_ms={s.RunQueue:0.00} asleep_ms={s.Asleep:0.00} " +
            $"present_ms={s.Present:0.00} draw_ms={s.Draw:0.00} {(totals ? "uploads_total" : "uploads")}={s.Uploads} " +
            $"{(totals ? "gcs_total" : "gcs")}={s.Collections} {(totals ? "full_gcs_total" : "full_gcs")}={s.FullCollections} quads={s.Quads} allocated_kb={s.Allocated / 1024.0:0.0}");
    }
}
