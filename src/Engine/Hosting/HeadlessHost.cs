using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Runs frames with no window at a fixed delta on a clock that only moves when stepped (see
/// <see cref="Time.IsSimulated"/>), so that a run (or a test) takes the same frames on any machine.
/// </summary>
public sealed class HeadlessHost
{
    private readonly ManualClock _clock = new();

    public HeadlessHost(float dt = 1f / 60f, int width = 540, int height = 960)
    {
        Dt = dt;
        Application.IsHeadless = true;
        Screen.SetSize(width, height);
        Runtime.Initialize(_clock, Renderer);
    }

    public float Dt { get; set; }
    public NullRenderer Renderer { get; } = new();

    /// <summary>
    /// Runs one frame after moving the clock by <see cref="Dt"/>; the files the frame saved are on disk
    /// when it returns.
    /// </summary>
    public void Step()
    {
        _clock.Advance(Dt);
        Runtime.Frame();
        FileGroupWriter.WaitForAll();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !Application.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until the condition holds or the limit is reached; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Boots with <paramref name="boot"/> and runs the requested number of frames.</summary>
    public static int Run(HostOptions options, Action boot)
    {
        var host = new HeadlessHost(options.Dt, options.Width, options.Height);
        boot();
        host.Step(options.Frames ?? 1);
        Runtime.NotifyQuit();
        FileGroupWriter.WaitForAll();
        return 0;
    }
}
