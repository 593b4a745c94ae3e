using System.Collections;
using System.Diagnostics;
using System.Runtime;
using Engine;
using Engine.World;

/// <summary>
/// The game core on the template "Core/GameCore": created once at start-up, kept across scene loads,
/// and the holder of the debug-build flag, the default layer mask and this run's play-time stopwatch.
/// </summary>
public sealed class GameCore : Behaviour
{
    public const string TemplatePath = "Core/GameCore";

    public static GameCore? Instance;
    public static bool DebugBuild;
    public static int defaultLayer;

    public bool DeltaTimeMode = true;
    public readonly Stopwatch gameTimeStopwatch = new();
    private Camera? m_mainCamera;

    static GameCore() => Runtime.Resetting += () =>
    {
        Instance = null;
        DebugBuild = false;
        defaultLayer = 0;
    };

    /// <summary>Registers the code template the game manager instantiates.</summary>
    public static void RegisterTemplate() =>
        Assets.RegisterTemplate(TemplatePath, () =>
        {
            var core = new SceneObject("GameCore");
            core.AddComponent<GameCore>();
            return core;
        });

    /// <summary>Adverts are on when the record switches them on and does not switch them off.</summary>
    public static bool OpenAds => !GameSetting.Instance._closeAds && GameSetting.Instance.OpenAds;

    public Camera? mainCamera => m_mainCamera.IsAlive() ? m_mainCamera : m_mainCamera = Camera.Main;

    public IEnumerator Init_GameCore()
    {
        Instance = this;
        DebugBuild = IsDebugBuild;
        defaultLayer = Layers.GetMask("Default");
        yield return null;
        gameTimeStopwatch.Start();
        DebugBuild = IsDebugBuild;
    }

    /// <summary>Runs one full collection with the collector's latency relaxed for the duration.</summary>
    public void CollectGarbage()
    {
        var mode = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GCSettings.LatencyMode = mode;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) gameTimeStopwatch.Stop();
        else gameTimeStopwatch.Start();
    }

    private static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif
}
