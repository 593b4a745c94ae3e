using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.World;
using H_UIFramework;

namespace Bench;

/// <summary>
/// One frame of the combat feedback at its busiest: 200 floating numbers alive at once (each frame tops
/// the count back up as the oldest return to their pools) and 100 monsters on screen showing their
/// health bars, a few of them losing hit points every frame so that fills move, with the interface
/// canvases rebuilt as they would be for drawing.
/// </summary>
[MemoryDiagnoser]
public class FeedbackBench
{
    private const int TextCount = 200;
    private const int BarCount = 100;
    private const float Dt = 1f / 60f;

    private readonly List<SkillTargetUnit> _monsters = new();
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-feedback");
        _host = new HeadlessHost(Dt);
        UiTemplates.Register();
        FloatTextTemplates.Register();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        HGameManager.worldMinPoint = new Vector3(-10f, -10f, 0f);
        HGameManager.worldMaxPoint = new Vector3(10f, 10f, 0f);
        GameSetting.Instance.hpbarDuration = 5f;
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        if (!_host.StepUntil(() => UIManager.inited, 600)) throw new InvalidOperationException("the interface never started");
        UIHelper.ShowView(UI_HpbarManager.ViewName, 0);
        if (!_host.StepUntil(() => UIHelper.IsShow(UI_HpbarManager.ViewName), 600)) throw new InvalidOperationException("UI_Hpbar never opened");

        for (int i = 0; i < BarCount; i++)
        {
            var monster = new MonsterUnit();
            monster.Init(new SceneObject("Monster"));
            monster.unitObject!.Transform.Position = new Vector3(i % 10 * 1.5f - 7f, i / 10 * 1.2f - 6f, 0f);
            monster.hp = monster.hpMax = 1_000_000;
            GridManager.monsterItems_NotFog.Add(monster);
            _monsters.Add(monster);
        }
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public int MovingBars()
    {
        _frame++;
        float now = Time.RealtimeSinceStartup;
        for (int i = 0; i < BarCount; i++) _monsters[i].lastShowTime = now;
        Camera.Main!.Transform.Position = new Vector3(MathF.Sin(_frame * 0.05f), 0f, -10f);
        _host.Step();
        return 0;
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        var texts = FloatTextManager.Instance;
        for (int i = texts.ShownCount; i < TextCount; i++)
        {
            var at = _monsters[(_frame + i) % BarCount].Position;
            FloatTextManager.FloatText(at, (_frame + i) % 3 == 0 ? FloatTextManager.Crit : FloatTextManager.Normal, 10 + (_frame + i) % 500);
        }
        float now = Time.RealtimeSinceStartup;
        for (int i = 0; i < BarCount; i++)
        {
            var monster = _monsters[i];
            monster.lastShowTime = now;
            if ((i + _frame) % 10 == 0) monster.hp = monster.hp > 1000 ? monster.hp - 7919 : monster.hpMax;
        }
        _host.Step();
        return texts.ShownCount;
    }
}
