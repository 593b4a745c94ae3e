using System.Diagnostics;

namespace Engine;

/// <summary>A monotonic source of real seconds. The window uses the system clock; tests step a manual one.</summary>
public interface IClock
{
    double RealSeconds { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double RealSeconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to, for deterministic headless runs.</summary>
public sealed class ManualClock : IClock
{
    public double RealSeconds { get; private set; }
    public void Advance(double seconds) => RealSeconds += seconds;
}
