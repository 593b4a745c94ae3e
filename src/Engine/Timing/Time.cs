namespace Engine;

/// <summary>Frame clocks: scaled and unscaled deltas, the time scale, the fixed step and the frame count.</summary>
public static class Time
{
    private static IClock s_clock = new SystemClock();
    private static double s_startSeconds;
    private static double s_lastFrameSeconds;
    private static bool s_firstFrame = true;

    /// <summary>Seconds of scaled time since start-up, as of this frame.</summary>
    public static double TimeSinceStart { get; private set; }

    /// <summary>Scaled seconds since start-up, as of this frame.</summary>
    public static float Now => (float)TimeSinceStart;

    /// <summary>Unscaled seconds since start-up, as of this frame.</summary>
    public static float UnscaledNow { get; private set; }

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; private set; }

    /// <summary>Seconds of the fixed step (default 0.02).</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest scaled delta of one frame; longer stalls are clipped to it.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Real seconds since start-up, read live from the clock.</summary>
    public static float RealtimeSinceStartup => (float)(s_clock.RealSeconds - s_startSeconds);

    public static IClock Clock => s_clock;

    /// <summary>
    /// Frames run on a clock that moves only when stepped (headless runs, tests): the game must not depend on
    /// how long a frame really takes, so work on other threads is waited for rather than polled.
    /// </summary>
    public static bool IsSimulated => s_clock is ManualClock;

    internal static void Reset(IClock clock)
    {
        s_clock = clock;
        s_startSeconds = clock.RealSeconds;
        s_lastFrameSeconds = s_startSeconds;
        s_firstFrame = true;
        TimeSinceStart = 0;
        UnscaledNow = 0;
        DeltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
        FixedDeltaTime = 0.02f;
    }

    internal static void BeginFrame()
    {
        double now = s_clock.RealSeconds;
        double delta = now - s_lastFrameSeconds;
        s_lastFrameSeconds = now;
        // The very first frame has no previous frame to measure against.
        if (s_firstFrame && delta <= 0) delta = FixedDeltaTime;
        s_firstFrame = false;
        UnscaledDeltaTime = (float)Math.Max(0, delta);
        UnscaledNow = (float)(now - s_startSeconds);
        float scale = Math.Max(0f, TimeScale);
        DeltaTime = Math.Min(UnscaledDeltaTime, MaximumDeltaTime) * scale;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
