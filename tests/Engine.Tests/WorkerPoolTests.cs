/*
 * Runs small jobs through WorkerPool.For and checks from their own counters how the index range
 * was handed out. SquareJob records results, visits per index and calls to Run, so a test can tell
 * split work from a single inline range. ThrowingJob and NestingJob cover a fault in a chunk and a
 * job started from within another.
 */
namespace Engine.Tests;

/// <summary>The engine's worker pool: every index once, the same results with workers and inline, faults carried back.</summary>
public class WorkerPoolTests
{
    /// <summary>Writes each index's square and counts how often each index was given.</summary>
    private sealed class SquareJob(int count) : IRangeJob
    {
        public readonly long[] Squares = new long[count];
        public readonly int[] Visits = new int[count];
        /// <summary>
        /// Stays at one per For call when the whole range is run inline.
        /// </summary>
        public int Calls;

        public void Run(int from, int to)
        {
            Interlocked.Increment(ref Calls);
            // The range is half-open: from is included and to is not.
            for (int i = from; i < to; i++)
            {
                // The cast widens before the multiplication, which would overflow an int from
                // index 46,341 on.
                Squares[i] = (long)i * i;
                // Interlocked, so that if two threads were given the same index both visits would
                // be counted.
                Interlocked.Increment(ref Visits[i]);
            }
        }
    }

    private sealed class ThrowingJob(int failAt) : IRangeJob
    {
        public void Run(int from, int to)
        {
            if (failAt >= from && failAt < to) throw new InvalidOperationException($"index {failAt}");
        }
    }

    /// <summary>A job that asks the pool for another job from inside its own chunks.</summary>
    private sealed class NestingJob(WorkerPool pool) : IRangeJob
    {
        /// <summary>
        /// One inner job per outer index, so no two outer chunks share counters.
        /// </summary>
        public readonly SquareJob[] Inner = Enumerable.Range(0, 8).Select(_ => new SquareJob(50)).ToArray();

        public void Run(int from, int to)
        {
            for (int i = from; i < to; i++) pool.For(Inner[i], 50, 4);
        }
    }

    [Theory]
    [InlineData(1, 1000, 16)]
    [InlineData(4, 1000, 16)]
    [InlineData(4, 1001, 7)] // a short last chunk
    [InlineData(4, 5, 16)] // one chunk: inline
    [InlineData(0, 300, 1)]
    public void Every_index_is_run_once_with_the_same_results_as_inline(int threads, int count, int chunkSize)
    {
        using var pool = new WorkerPool(threads);
        var job = new SquareJob(count);
        // The same pool and job are used for all rounds, so visits add up to 20 per index.
        for (int round = 0; round < 20; round++) pool.For(job, count, chunkSize);

        Assert.All(job.Visits, visits => Assert.Equal(20, visits));
        Assert.Equal(Enumerable.Range(0, count).Select(i => (long)i * i), job.Squares);
        if (threads <= 1 || count <= chunkSize) Assert.Equal(20, job.Calls); // inline: one range a round
    }

    [Fact]
    public void A_job_of_no_items_is_never_run()
    {
        using var pool = new WorkerPool(4);
        var job = new SquareJob(0);
        pool.For(job, 0, 16);
        // A negative count is treated as empty, not as an error.
        pool.For(job, -3, 16);
        Assert.Equal(0, job.Calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void An_exception_in_a_chunk_is_thrown_on_the_calling_thread_and_the_pool_goes_on(int threads)
    {
        using var pool = new WorkerPool(threads);
        // Fails at 0, 97, 194 and so on up to 970, each in a different chunk of 10, and the
        // message shows that the right exception came back.
        for (int failAt = 0; failAt < 1000; failAt += 97)
        {
            var e = Assert.Throws<InvalidOperationException>(() => pool.For(new ThrowingJob(failAt), 1000, 10));
            Assert.Equal($"index {failAt}", e.Message);
        }
        var job = new SquareJob(500);
        pool.For(job, 500, 10);
        Assert.All(job.Visits, visits => Assert.Equal(1, visits));
    }

    [Fact]
    public void A_job_started_from_inside_a_job_runs_inline_on_that_thread()
    {
        using var pool = new WorkerPool(4);
        var job = new NestingJob(pool);
        pool.For(job, job.Inner.Length, 1);
        Assert.All(job.Inner, inner => Assert.All(inner.Visits, visits => Assert.Equal(1, visits)));
        // Split in chunks of 4, 50 items would take 13 calls; a single call shows that the inner
        // job ran as one range.
        Assert.All(job.Inner, inner => Assert.Equal(1, inner.Calls));
    }
}
