using Engine.Rendering;

namespace Engine;

/// <summary>
/// The frame loop. Hosts call <see cref="Frame"/> once per frame; it runs, in order: clocks, scene
/// activation, input, early systems, Start, fixed steps, Update, update systems, routines,
/// LateUpdate, late systems, rendering, end-of-frame routines and systems, destruction, and the
/// preference flush.
/// </summary>
public static class Runtime
{
    private sealed record SystemEntry(FrameStage Stage, int Order, Action Step);

    private static readonly List<SystemEntry> s_systems = new();
    private static readonly List<IRenderPass> s_passes = new();
    private static double s_fixedAccumulator;

    public static IRenderer Renderer { get; private set; } = new NullRenderer();

    /// <summary>Colour the frame is cleared to before the render passes draw.</summary>
    public static Color ClearColor { get; set; } = new(0.08f, 0.1f, 0.14f);

    /// <summary>Raised by <see cref="Initialize"/> so that engine and game statics can forget the previous run.</summary>
    public static event Action? Resetting;

    /// <summary>Starts a fresh run: every object, routine, scene and queued work of a previous run is dropped.</summary>
    public static void Initialize(IClock clock, IRenderer renderer)
    {
        SceneManager.Reset();
        RoutineScheduler.Reset();
        Lifecycle.Reset();
        Input.Reset();
        Preferences.Reset();
        Application.Reset();
        Layers.ResetNames();
        s_passes.Clear();
        s_fixedAccumulator = 0;
        Renderer = renderer;
        Time.Reset(clock);
        Resetting?.Invoke();
    }

    /// <summary>Adds a system step at a stage of the frame; lower order runs first. Systems outlive <see cref="Initialize"/>.</summary>
    public static void AddSystem(FrameStage stage, Action step, int order = 0)
    {
        int i = 0;
        while (i < s_systems.Count && (s_systems[i].Stage < stage || (s_systems[i].Stage == stage && s_systems[i].Order <= order))) i++;
        s_systems.Insert(i, new SystemEntry(stage, order, step));
    }

    public static void RemoveSystem(Action step) => s_systems.RemoveAll(e => e.Step == step);

    public static void AddRenderPass(IRenderPass pass)
    {
        if (s_passes.Contains(pass)) return;
        int i = 0;
        while (i < s_passes.Count && s_passes[i].Order <= pass.Order) i++;
        s_passes.Insert(i, pass);
    }

    public static void RemoveRenderPass(IRenderPass pass) => s_passes.Remove(pass);

    public static void Frame()
    {
        Time.BeginFrame();
        SceneManager.Update();
        Input.BeginFrame();
        RunSystems(FrameStage.EarlyUpdate);
        Lifecycle.RunStarts();
        RunFixedSteps();
        Lifecycle.RunUpdate();
        RunSystems(FrameStage.Update);
        RoutineScheduler.RunRoutinePhase();
        Lifecycle.RunLateUpdate();
        RunSystems(FrameStage.LateUpdate);
        Render();
        RoutineScheduler.RunEndOfFrame();
        RunSystems(FrameStage.EndOfFrame);
        Lifecycle.ProcessDestroys();
        Preferences.SaveAtEndOfFrame();
    }

    public static void NotifyPause(bool paused)
    {
        Broadcast(b => b.InvokePause(paused));
        Preferences.Save();
    }

    public static void NotifyFocus(bool focused) => Broadcast(b => b.InvokeFocus(focused));

    public static void NotifyQuit()
    {
        Broadcast(b => b.InvokeQuit());
        Preferences.Save();
    }

    private static void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        s_fixedAccumulator += Time.DeltaTime;
        while (s_fixedAccumulator >= step)
        {
            s_fixedAccumulator -= step;
            Lifecycle.RunFixedUpdate();
            RunSystems(FrameStage.FixedStep);
        }
    }

    private static void RunSystems(FrameStage stage)
    {
        for (int i = 0; i < s_systems.Count; i++)
        {
            var entry = s_systems[i];
            if (entry.Stage != stage) continue;
            try { entry.Step(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void Render()
    {
        var renderer = Renderer;
        renderer.BeginFrame(ClearColor);
        for (int i = 0; i < s_passes.Count; i++)
        {
            try { s_passes[i].Render(renderer); }
            catch (Exception e) { Log.Exception(e); }
        }
        renderer.EndFrame();
    }

    private static void Broadcast(Action<Behaviour> call)
    {
        var live = new List<Behaviour>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootObjects)
                foreach (var b in root.GetComponentsInChildren<Behaviour>())
                    if (b.IsActiveAndEnabled) live.Add(b);
        foreach (var b in live)
        {
            try { call(b); }
            catch (Exception e) { Log.Exception(e, b); }
        }
    }
}
