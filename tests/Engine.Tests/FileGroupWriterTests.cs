/*
 * Checks FileGroupWriter, which takes groups through Queue, writes them on a thread of its own and
 * hands failures to the owner's callback on the thread that waits or asks for them. Most tests
 * replace the write step with HeldWrites, whose two events fix the timing: close Release, queue a
 * group, wait for Started, and the writer is then known to be inside a write. The last test writes
 * real files to check that a headless step and a headless run both wait for the queue.
 */
using System.Text;
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>Groups of files written on the writer's own thread: order, merging, failures, and who waits for it.</summary>
public sealed class FileGroupWriterTests : EngineTest
{
    /// <summary>A write step that records each group and can be held at its start until released.</summary>
    private sealed class HeldWrites
    {
        public readonly List<(string Journal, string Files)> Written = new();
        /// <summary>
        /// Never reset, so it tells only of the first write to start.
        /// </summary>
        public readonly ManualResetEventSlim Started = new();
        /// <summary>
        /// Open from the start, so only a test that resets it holds the writer.
        /// </summary>
        public readonly ManualResetEventSlim Release = new(initialState: true);
        public Func<string, Exception?> Fail = _ => null;

        public void Write(IReadOnlyList<FileWrite> files, string journal)
        {
            Started.Set();
            Release.Wait();
            string text = string.Join(",", files.Select(f => Path.GetFileName(f.Path) + "=" + Encoding.UTF8.GetString(f.Bytes)));
            // Locked because this runs on the writer's thread. The group is noted before any
            // failure is thrown, so failed groups count too.
            lock (Written) Written.Add((journal, text));
            if (Fail(text) is { } error) throw error;
        }
    }

    /// <summary>
    /// Turns "a=1" into a write of the text 1 to /saves/a. The paths are only names here, as
    /// HeldWrites touches no disk.
    /// </summary>
    private static FileWrite[] Group(params string[] files) =>
        files.Select(f => f.Split('=')).Select(p => new FileWrite("/saves/" + p[0], Encoding.UTF8.GetBytes(p[1]))).ToArray();

    [Fact]
    public void Groups_are_written_in_order_and_those_waiting_for_the_same_journal_merge_into_the_newest_state()
    {
        var writes = new HeldWrites();
        using var writer = new FileGroupWriter("test writer", _ => { }, writes.Write);
        // Must come before the first Queue, or the writer could finish that group before the
        // others are queued.
        writes.Release.Reset();
        writer.Queue(Group("a=1"), "J");
        // Until the first group is in flight it could still merge with the next one. The time
        // limit turns a stuck writer into a failed test.
        Assert.True(writes.Started.Wait(TimeSpan.FromSeconds(5)));

        // The first group is being written: the next two wait and merge, a group for another journal
        // does not, and nothing queued after it merges past it.
        writer.Queue(Group("a=2", "b=2"), "J");
        writer.Queue(Group("b=3", "c=3"), "J");
        writer.Queue(Group("x=1"), "K");
        writer.Queue(Group("a=4"), "J");
        Assert.False(writer.IsIdle);
        writes.Release.Set();
        writer.WaitUntilWritten();

        Assert.True(writer.IsIdle);
        // The waiting a=2,b=2 and b=3,c=3 became one group in which the later b wins. The last
        // group stays apart because the one for K stands before it.
        Assert.Equal(new[] { ("J", "a=1"), ("J", "a=2,b=3,c=3"), ("K", "x=1"), ("J", "a=4") }, writes.Written);
    }

    [Fact]
    public void A_waiter_returns_only_once_the_write_in_flight_is_done()
    {
        var writes = new HeldWrites();
        using var writer = new FileGroupWriter("test writer", _ => { }, writes.Write);
        writes.Release.Reset();
        writer.Queue(Group("a=1"), "J");
        Assert.True(writes.Started.Wait(TimeSpan.FromSeconds(5)));
        var release = new Thread(() =>
        {
            // Gives the main thread time to start waiting; a wait that returned early would find
            // nothing written.
            Thread.Sleep(100);
            writes.Release.Set();
        });
        release.Start();
        writer.WaitUntilWritten();
        lock (writes.Written) Assert.Single(writes.Written);
        release.Join();
    }

    [Theory]
    [InlineData("io")]
    [InlineData("bug")]
    public void A_failure_of_any_kind_reaches_the_owner_on_its_own_thread_and_the_writer_goes_on(string kind)
    {
        var writes = new HeldWrites
        {
            Fail = text => text != "a=1" ? null : kind == "io" ? new IOException("disk full") : new NullReferenceException("a bug"),
        };
        var told = new List<(string Paths, string Error, int Thread)>();
        using var writer = new FileGroupWriter("test writer",
            failure => told.Add((string.Join(",", failure.Paths), failure.Error.Message, Environment.CurrentManagedThreadId)), writes.Write);

        // Polls IsIdle rather than calling WaitUntilWritten, which would itself deliver the
        // failure that must still be undelivered below.
        writer.Queue(Group("a=1"), "J");
        while (!writer.IsIdle) Thread.Sleep(1);
        Assert.Empty(told);
        writer.Queue(Group("b=1"), "J");
        writer.WaitUntilWritten();

        var failure = Assert.Single(told);
        // The thread id is the test's own, so the callback ran on the thread that waited, not on
        // the writer's.
        Assert.Equal(("/saves/a", kind == "io" ? "disk full" : "a bug", Environment.CurrentManagedThreadId), failure);
        Assert.Equal(2, writes.Written.Count);
        // A failure is handed over once; asking again must not repeat it.
        writer.ReportFailures();
        Assert.Single(told);
    }

    [Fact]
    public void An_owner_that_throws_on_a_failure_is_logged_and_the_next_failure_still_reaches_it()
    {
        int told = 0;
        using var writer = new FileGroupWriter("test writer", _ =>
        {
            told++;
            // Must not escape from WaitUntilWritten, and must not stop the second failure from
            // being told.
            throw new InvalidOperationException("owner");
        }, (_, _) => throw new IOException("disk full"));
        writer.Queue(Group("a=1"), "J");
        writer.WaitUntilWritten();
        writer.Queue(Group("a=2"), "J");
        writer.WaitUntilWritten();
        Assert.Equal(2, told);
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Error && l.Text.Contains("owner")));
    }

    [Fact]
    public void A_headless_step_and_the_end_of_a_headless_run_leave_the_queued_files_on_disk()
    {
        using var writer = new FileGroupWriter("test writer", _ => { }, (files, journal) =>
        {
            // Slow enough that a step which did not wait would find the file missing.
            Thread.Sleep(50);
            FileGroupWrite.WriteAll(files, journal);
        });
        string stepped = Path.Combine(DataDir, "stepped"), atQuit = Path.Combine(DataDir, "at quit");
        writer.Queue(new[] { new FileWrite(stepped, Encoding.UTF8.GetBytes("1")) }, Path.Combine(DataDir, "j"));
        Host.Step();
        Assert.True(File.Exists(stepped));

        // The file is queued only as the application quits, after the single frame, so the run has
        // to wait for the writer once more after the quit callbacks.
        HeadlessHost.Run(new HostOptions { Headless = true, Frames = 1 }, () =>
            new SceneObject("saver").AddComponent<QuitSaver>().Save = () =>
                writer.Queue(new[] { new FileWrite(atQuit, Encoding.UTF8.GetBytes("2")) }, Path.Combine(DataDir, "j")));
        Assert.Equal("2", File.ReadAllText(atQuit));
    }

    private sealed class QuitSaver : Behaviour
    {
        public Action? Save;

        protected override void OnApplicationQuit() => Save?.Invoke();
    }
}
