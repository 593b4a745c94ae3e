using System.Diagnostics;
using System.Globalization;
using Engine.World;

namespace Engine.Rendering;

/// <summary>
/// Times an uncapped window: once the world has been on screen for <see cref="WarmUpSeconds"/> (caches
/// drawn, loading overlays gone) it records <c>frames</c> frame times and the renderer's counts, then
/// prints one line on standard output with the median and 99th-percentile frame time, the fewest frames shown in
/// any one second of the run and the share of frames longer than a 60 Hz refresh, the mean counts per frame, with the CPU time the main thread and the whole process (the driver's threads with it) spent a
/// frame: what the main thread does not spend of the frame it waits. In the window it also tells the wall time a
/// frame spent showing the last one (mostly waiting for the rasteriser) and handing quads to the driver, and a
/// second line (<see cref="FrameBreakdown"/>) tells what the late frames spent where against the others. A zoom, when given, is applied to every world camera as the warm-up starts. A scene that needs
/// more than the world on screen (a crowd to be brought in first) says when it is ready through
/// <see cref="ReadyWhen"/>.
/// </summary>
public sealed class FrameBenchmark
{
    public const float WarmUpSeconds = 2f;

    /// <summary>A screen that never shows the world is measured from this many seconds on.</summary>
    public const float NoWorldSeconds = 10f;

    /// <summary>When set, the warm-up starts once this holds instead of once the world is drawn.</summary>
    public static Func<bool>? ReadyWhen { get; set; }

    static FrameBenchmark() => Runtime.Resetting += () => ReadyWhen = null;

    private readonly int _frames;
    private readonly float? _cameraSize;
    private readonly double[] _milliseconds;
    private readonly long _started = Stopwatch.GetTimestamp();
    private long _warmUpStarted, _last;
    private double _mainCpuStart, _processCpuStart;
    private double _presentStart, _drawStart;
    private readonly ThreadTimes _thread = new();
    private readonly FrameBreakdown _breakdown;
    private FrameMark _mark;
    private int _measured;
    private long _quads, _draws, _textureChanges, _bakedQuads;
    private double _pixels;

    public FrameBenchmark(int frames, float? cameraSize)
    {
        _frames = Math.Max(1, frames);
        _cameraSize = cameraSize;
        _milliseconds = new double[_frames];
        _breakdown = new FrameBreakdown(_frames);
    }

    /// <summary>The running totals a frame's sample is the difference of.</summary>
    private readonly record struct FrameMark(double Cpu, double RunQueue, double Present, double Draw, int Uploads, int Collections, int FullCollections, long Allocated);

    private FrameMark Mark(IRenderer renderer)
    {
        var (cpu, queue) = _thread.Read();
        var (present, draw) = DriverTimes(renderer);
        int uploads = renderer is RaylibRenderer window ? window.TextureUploads : 0;
        return new FrameMark(cpu, queue, present, draw, uploads, GC.CollectionCount(0), GC.CollectionCount(2),
            GC.GetTotalAllocatedBytes());
    }

    /// <summary>Call after each frame; true once the measured frames are done and the report printed.</summary>
    public bool AfterFrame(IRenderer renderer)
    {
        long now = Stopwatch.GetTimestamp();
        if (_warmUpStarted == 0)
        {
            bool ready = ReadyWhen?.Invoke() ?? WorldRenderPass.Instance.LastFrame.Quads > 0;
            if (!ready && (ReadyWhen is not null || Stopwatch.GetElapsedTime(_started, now).TotalSeconds < NoWorldSeconds)) return false;
            _warmUpStarted = now;
            if (_cameraSize is float size)
                foreach (var camera in Camera.AllCameras) camera.OrthographicSize = size;
            return false;
        }
        if (Stopwatch.GetElapsedTime(_warmUpStarted, now).TotalSeconds < WarmUpSeconds)
        {
            _last = now;
            _mainCpuStart = MainThreadCpuMilliseconds();
            _processCpuStart = ProcessCpuMilliseconds();
            (_presentStart, _drawStart) = DriverTimes(renderer);
            _mark = Mark(renderer);
            return false;
        }
        double wall = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _milliseconds[_measured++] = wall;
        _last = now;
        var counts = renderer.LastFrameCounts;
        var mark = Mark(renderer);
        _breakdown.Add(new FrameSample(wall, mark.Cpu - _mark.Cpu, mark.RunQueue - _mark.RunQueue, mark.Present - _mark.Present,
            mark.Draw - _mark.Draw, mark.Uploads - _mark.Uploads, mark.Collections - _mark.Collections,
            mark.FullCollections - _mark.FullCollections, counts.Quads, mark.Allocated - _mark.Allocated));
        _mark = mark;
        _quads += counts.Quads;
        _draws += counts.Draws;
        _textureChanges += counts.TextureChanges;
        _bakedQuads += counts.BakedQuads;
        _pixels += counts.PixelsFilled;
        if (_measured < _frames) return false;
        var (present, draw) = DriverTimes(renderer);
        Console.Out.WriteLine(Report(MainThreadCpuMilliseconds() - _mainCpuStart, ProcessCpuMilliseconds() - _processCpuStart,
            present - _presentStart, draw - _drawStart));
        Console.Out.WriteLine(_breakdown.Report(RefreshMilliseconds));
        _thread.Dispose();
        return true;
    }

    /// <summary>The window renderer's milliseconds showing frames and drawing so far; NaN for a renderer that does not tell.</summary>
    private static (double Present, double Draw) DriverTimes(IRenderer renderer) =>
        renderer is RaylibRenderer window
            ? (window.PresentTime.TotalMilliseconds, window.DrawTime.TotalMilliseconds)
            : (double.NaN, double.NaN);

    private string Report(double mainCpu, double processCpu, double present, double draw)
    {
        int slowestSecond = FewestFramesInASecond(_milliseconds);
        double late = _milliseconds.Count(ms => ms > RefreshMilliseconds) / (double)_frames;
        Array.Sort(_milliseconds);
        double median = _milliseconds[_frames / 2];
        double p99 = _milliseconds[Math.Min(_frames - 1, (int)Math.Ceiling(_frames * 0.99) - 1)];
        double n = _frames;
        return string.Format(CultureInfo.InvariantCulture,
            "bench frames={0} size={1}x{2} median_ms={3:0.00} p99_ms={4:0.00} fps={5:0.0} quads={6:0} draws={7:0} " +
            "texture_changes={8:0} pixels={9:0} screens={10:0.00} baked_quads={11:0.0} main_cpu_ms={12:0.00} process_cpu_ms={13:0.00} " +
            "present_ms={14:0.00} draw_ms={15:0.00} slowest_second_frames={16} late_frames={17:0.0%}",
            _frames, Screen.Width, Screen.Height, median, p99, 1000.0 / median, _quads / n, _draws / n,
            _textureChanges / n, _pixels / n, _pixels / n / ((double)Screen.Width * Screen.Height), _bakedQuads / n, mainCpu / n, processCpu / n,
            present / n, draw / n, slowestSecond < 0 ? "-" : slowestSecond.ToString(CultureInfo.InvariantCulture), late);
    }

    private const double RefreshMilliseconds = 1000.0 / 60.0;

    /// <summary>
    /// The fewest frames that ended within any one second of consecutive frame times: the frame rate the run held
    /// throughout. -1 when the frames together last less than a second.
    /// </summary>
    internal static int FewestFramesInASecond(ReadOnlySpan<double> milliseconds)
    {
        int fewest = -1;
        double span = 0;
        int end = 0;
        for (int start = 0; start < milliseconds.Length; start++)
        {
            if (end < start) (end, span) = (start, 0); // the frame before lasted a second or more on its own
            while (end < milliseconds.Length && span + milliseconds[end] <= 1000.0) span += milliseconds[end++];
            if (end == milliseconds.Length) break;
            int frames = end - start;
            if (fewest < 0 || frames < fewest) fewest = frames;
            if (end > start) span -= milliseconds[start];
        }
        return fewest;
    }

    /// <summary>The calling thread's time on a CPU so far (Linux; NaN where the system does not tell).</summary>
    private static double MainThreadCpuMilliseconds()
    {
        try
        {
            var first = File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture) / 1e6;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }

    private static double ProcessCpuMilliseconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
}
