using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// A fixed set of background threads that share out the chunks of one <see cref="IRangeJob"/> at a time with
/// the thread that asked for it. <see cref="For"/> returns once every chunk is done, so the caller may read what
/// the job wrote; an exception thrown in a chunk, on whichever thread, is thrown again from <see cref="For"/>.
/// Nothing is allocated per job. Idle workers spin a moment for a job following close behind, then sleep.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    // How long an idle worker keeps looking for the next job before it sleeps: jobs of one frame often come in a row.
    private static readonly long SpinTicks = Stopwatch.Frequency / 20_000;

    [ThreadStatic] private static bool t_isWorker;

    private readonly Thread[] _workers;
    private readonly object _gate = new();
    private int _sleepers;
    private bool _stopping;

    // The job being shared out: its fields are written before _state names its generation, and read after.
    private IRangeJob? _job;
    private int _count;
    private int _chunkSize;
    private int _chunks;

    // The generation of the job (high half) and its next chunk to take (low half), changed together.
    private long _state;
    private int _generation;
    private int _unfinished;
    private Exception? _fault;
    private int _dispatching;

    /// <param name="threads">Threads that take chunks, the calling thread included: 0 or 1 runs every job inline.</param>
    public WorkerPool(int threads)
    {
        Threads = Math.Max(1, threads);
        _workers = new Thread[Threads - 1];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = $"Jobs {i + 1}" };
            _workers[i].Start();
        }
    }

    public int Threads { get; }

    /// <summary>
    /// Runs <paramref name="job"/> over indices 0..<paramref name="count"/> in chunks of <paramref name="chunkSize"/>,
    /// on the workers and the calling thread, and waits for all of them. A job of one chunk, a pool without
    /// workers, and a call made from inside a job run inline as a single range.
    /// </summary>
    public void For(IRangeJob job, int count, int chunkSize)
    {
        if (count <= 0) return;
        chunkSize = Math.Max(1, chunkSize);
        int chunks = (count - 1) / chunkSize + 1;
        if (_workers.Length == 0 || chunks == 1 || t_isWorker || Interlocked.Exchange(ref _dispatching, 1) == 1)
        {
            job.Run(0, count);
            return;
        }
        try
        {
            _job = job;
            _count = count;
            _chunkSize = chunkSize;
            _chunks = chunks;
            _unfinished = chunks;
            int generation = ++_generation;
            Interlocked.Exchange(ref _state, (long)generation << 32);
            if (Volatile.Read(ref _sleepers) > 0)
                lock (_gate) Monitor.PulseAll(_gate);
            TakeChunks(generation);
            var wait = new SpinWait();
            while (Volatile.Read(ref _unfinished) > 0) wait.SpinOnce(sleep1Threshold: -1);
        }
        finally
        {
            _job = null;
            Volatile.Write(ref _dispatching, 0);
        }
        var fault = _fault;
        if (fault is null) return;
        _fault = null;
        ExceptionDispatchInfo.Throw(fault);
    }

    /// <summary>Stops the workers once they are idle; jobs asked for afterwards run inline.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        foreach (var worker in _workers) worker.Join();
    }

    private int Generation => (int)(Volatile.Read(ref _state) >> 32);

    /// <summary>
    /// Takes chunks of the job of <paramref name="generation"/> until none is left. The job's fields are read
    /// before the chunk is claimed; a newer job can only have replaced them once every chunk of this one was
    /// claimed, and then the claim fails.
    /// </summary>
    private void TakeChunks(int generation)
    {
        while (true)
        {
            long state = Volatile.Read(ref _state);
            if ((int)(state >> 32) != generation) return;
            int chunk = (int)state;
            var job = _job;
            int chunks = _chunks, size = _chunkSize, count = _count;
            if (job is null || chunk >= chunks) return;
            if (Interlocked.CompareExchange(ref _state, state + 1, state) != state) continue;
            int from = chunk * size;
            try
            {
                job.Run(from, Math.Min(count, from + size));
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _fault, e, null);
            }
            finally
            {
                Interlocked.Decrement(ref _unfinished);
            }
        }
    }

    private void Work()
    {
        t_isWorker = true;
        int seen = 0;
        while (true)
        {
            int generation = WaitForJob(seen);
            if (generation == seen) return;
            seen = generation;
            TakeChunks(generation);
        }
    }

    /// <summary>The generation of the next job after <paramref name="seen"/>, or <paramref name="seen"/> itself when stopping.</summary>
    private int WaitForJob(int seen)
    {
        long spinUntil = Stopwatch.GetTimestamp() + SpinTicks;
        while (Stopwatch.GetTimestamp() < spinUntil)
        {
            int generation = Generation;
            if (generation != seen) return generation;
            if (Volatile.Read(ref _stopping)) return seen;
            Thread.SpinWait(20);
        }
        lock (_gate)
        {
            // Counted before the generation is read again: a job published after this read then finds a sleeper to wake.
            Interlocked.Increment(ref _sleepers);
            try
            {
                while (true)
                {
                    int generation = Generation;
                    if (generation != seen) return generation;
                    if (_stopping) return seen;
                    Monitor.Wait(_gate);
                }
            }
            finally
            {
                Interlocked.Decrement(ref _sleepers);
            }
        }
    }
}
