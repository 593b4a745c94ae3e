using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// The calling thread's processor time, so that a profile counts its own work and less of whatever else the
/// machine runs at the same time than wall time would.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Ms()
    {
        ClockGetTime(ThreadCpuClock, out var t);
        return t.Seconds * 1e3 + t.Nanoseconds * 1e-6;
    }
}
