namespace Engine;

/// <summary>
/// Work over an index range that a <see cref="WorkerPool"/> splits into chunks. <see cref="Run"/> is called with
/// ranges that do not overlap and together cover the whole range, perhaps on several threads at once, so it must
/// touch only what belongs to its own indices; the result may not depend on how the range was cut.
/// A job is an object kept from frame to frame, so handing it to the pool allocates nothing.
/// </summary>
public interface IRangeJob
{
    /// <summary>Does the work of indices <paramref name="from"/> (included) to <paramref name="to"/> (excluded).</summary>
    void Run(int from, int to);
}
