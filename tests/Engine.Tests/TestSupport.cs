using Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Engine.Tests;

/// <summary>A fresh headless engine per test at 0.125 s a frame unless a test asks for another delta.</summary>
public abstract class EngineTest(float dt = 0.125f) : Engine.Testing.HeadlessTest("engine-tests", dt);

/// <summary>Writes every lifecycle call into a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Tag = "p";

    protected override void Awake() => Journal.Add($"{Tag}.Awake");
    protected override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
    protected override void Start() => Journal.Add($"{Tag}.Start");
    protected override void Update() => Journal.Add($"{Tag}.Update");
    protected override void LateUpdate() => Journal.Add($"{Tag}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}

/// <summary>A behaviour with no hooks of its own, to host routines.</summary>
public sealed class Host : Behaviour { }
