using System.Globalization;

namespace Engine;

/// <summary>
/// The engine's one worker pool, made on first use. <see cref="Threads"/> is its one setting: how many threads
/// take chunks of a job, the calling thread included; 0 or 1 runs every job inline on the calling thread.
/// </summary>
public static class Jobs
{
    /// <summary>Environment variable that sets <see cref="Threads"/> for a run (a whole number).</summary>
    public const string ThreadsVariable = "ENGINE_JOB_THREADS";

    // Beyond a few threads the frame's small jobs gain less than waking more threads costs.
    private const int MostThreads = 4;

    private static readonly object s_gate = new();
    private static WorkerPool? s_pool;
    private static int s_threads = DefaultThreads();

    /// <summary>
    /// Threads that work on a job, the caller included. By default one per processor, leaving one for the
    /// main thread's other work and one for the window's rasteriser, and at most four.
    /// </summary>
    public static int Threads
    {
        get => s_threads;
        set
        {
            lock (s_gate)
            {
                value = Math.Max(1, value);
                if (value == s_threads) return;
                s_threads = value;
                s_pool?.Dispose();
                s_pool = null;
            }
        }
    }

    public static WorkerPool Pool
    {
        get
        {
            var pool = Volatile.Read(ref s_pool);
            if (pool is not null) return pool;
            lock (s_gate) return s_pool ??= new WorkerPool(s_threads);
        }
    }

    /// <summary>Runs <paramref name="job"/> over 0..<paramref name="count"/> in chunks of <paramref name="chunkSize"/>; see <see cref="WorkerPool.For"/>.</summary>
    public static void For(IRangeJob job, int count, int chunkSize) => Pool.For(job, count, chunkSize);

    private static int DefaultThreads()
    {
        var set = Environment.GetEnvironmentVariable(ThreadsVariable);
        if (int.TryParse(set, NumberStyles.Integer, CultureInfo.InvariantCulture, out int threads)) return Math.Max(1, threads);
        return Math.Clamp(Environment.ProcessorCount - 1, 1, MostThreads);
    }
}
