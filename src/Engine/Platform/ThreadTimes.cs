using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The calling thread's time on a CPU and time spent runnable but waiting for one, read from the kernel's
/// scheduler statistics (Linux) without allocating, so that it can be sampled every frame. Elsewhere, or when the
/// file cannot be read, both read NaN.
/// </summary>
public sealed class ThreadTimes : IDisposable
{
    private readonly SafeFileHandle? _file;
    private readonly byte[] _buffer = new byte[128];

    /// <summary>Opens the statistics of the calling thread: sample it from that thread only.</summary>
    public ThreadTimes()
    {
        try
        {
            _file = File.OpenHandle("/proc/thread-self/schedstat");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _file = null;
        }
    }

    /// <summary>Milliseconds on a CPU and milliseconds waiting in the run queue, since the thread started.</summary>
    public (double Cpu, double Waiting) Read()
    {
        if (_file is null || _file.IsInvalid) return (double.NaN, double.NaN);
        int length;
        try
        {
            length = RandomAccess.Read(_file, _buffer, 0);
        }
        catch (IOException)
        {
            return (double.NaN, double.NaN);
        }
        return Parse(_buffer.AsSpan(0, length));
    }

    /// <summary>The first two numbers of a schedstat line (nanoseconds on a CPU, nanoseconds waiting), in milliseconds.</summary>
    internal static (double Cpu, double Waiting) Parse(ReadOnlySpan<byte> line)
    {
        int at = 0;
        if (!TryNumber(line, ref at, out long cpu) || !TryNumber(line, ref at, out long waiting)) return (double.NaN, double.NaN);
        return (cpu / 1e6, waiting / 1e6);
    }

    private static bool TryNumber(ReadOnlySpan<byte> line, ref int at, out long value)
    {
        value = 0;
        while (at < line.Length && line[at] == (byte)' ') at++;
        int start = at;
        while (at < line.Length && line[at] >= (byte)'0' && line[at] <= (byte)'9') value = value * 10 + (line[at++] - '0');
        return at > start;
    }

    public void Dispose() => _file?.Dispose();
}
