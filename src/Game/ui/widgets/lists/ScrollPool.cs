using Engine;

/// <summary>The cell pools of the looping lists, keyed by template path and held by <see cref="ScrollPoolManager"/>.</summary>
public static partial class ScrollPool
{
    public enum PoolInflationType
    {
        /// <summary>Grow by one copy.</summary>
        INCREMENT = 0,
        /// <summary>Grow by the number of copies in existence.</summary>
        DOUBLE = 1,
    }

    /// <summary>Marks a pooled copy with the pool it belongs to.</summary>
    public sealed class PoolObject : Component
    {
        public string poolName = string.Empty;
        /// <summary>True while the copy sits in its pool.</summary>
        public bool isPooled;
    }
}
