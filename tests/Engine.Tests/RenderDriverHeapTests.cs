using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Tests;

public class RenderDriverHeapTests
{
    /// <summary>
    /// What the software driver does every frame: a block of some megabytes allocated, written, freed, and the same
    /// again next frame. Once the heap keeps freed memory the second frame writes pages it already has.
    /// </summary>
    [Fact]
    public void A_freed_block_is_written_again_without_faulting_its_pages_in()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(DriverHeap.KeepFreedMemory());
        const int bytes = 30 << 20; // larger than anything the test run allocated before, under the mapped-block limit
        const int pages = bytes / 4096;

        Frame(bytes);
        long faults = MinorFaults();
        Frame(bytes);
        long refaulted = MinorFaults() - faults;

        Assert.True(refaulted < pages / 20, $"{refaulted} of {pages} pages faulted in again");
    }

    private static void Frame(int bytes)
    {
        var block = Marshal.AllocHGlobal(bytes); // malloc
        for (int at = 0; at < bytes; at += 4096) Marshal.WriteByte(block, at, 1);
        Marshal.FreeHGlobal(block);
    }

    private static long MinorFaults()
    {
        Assert.Equal(0, GetUsage(UsageOfThread, out var usage));
        return usage.MinorFaults;
    }

    private const int UsageOfThread = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, SharedText, UnsharedData, UnsharedStack, MinorFaults, MajorFaults;
        public long Swaps, BlockIn, BlockOut, MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetUsage(int who, out Usage usage);
}
