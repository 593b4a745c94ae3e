using BenchmarkDotNet.Attributes;
using Bench.UiFramework;
using Engine;
using Engine.Hosting;
using H_UIFramework;

namespace Bench;

/// <summary>
/// The screen framework on four loaded screens. <see cref="OpenAndHideLoadedScreen"/> is one open/hide
/// cycle of a loaded screen (1,000 per invocation); the send benchmarks are one bus message delivered to
/// the four hidden views, each running its handlers of that form and its parameterless ones (10,000 per
/// invocation). Only the parameters form allocates: its one notification.
/// </summary>
[MemoryDiagnoser]
public class UiFrameworkBench
{
    private const int Cycles = 1_000;
    private const int Sends = 10_000;
    private const string Message = "BenchTick";

    private readonly object[] _parameters = { 1, "x" };
    private uint _message;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-ui-framework");
        var host = new HeadlessHost(1f / 60f, 1080, 1920);
        BenchScreens.Register();
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        host.StepUntil(() => UIManager.inited, 10);
        foreach (var name in BenchScreens.Names) UIHelper.ShowView(name, 0);
        host.StepUntil(() => BenchScreens.Names.All(UIHelper.IsShow), 10);
        foreach (var name in BenchScreens.Names) UIHelper.HideView(name, false);
        host.Step(2);
        _message = MsgManager.GetMsg(Message);
        OpenAndHideLoadedScreen();
    }

    [Benchmark(OperationsPerInvoke = Cycles)]
    public void OpenAndHideLoadedScreen()
    {
        for (int i = 0; i < Cycles; i++)
        {
            UIHelper.ShowView(BenchScreen1Manager.Name, 0);
            UIHelper.HideView(BenchScreen1Manager.Name, false);
        }
    }

    [Benchmark(OperationsPerInvoke = Sends)]
    public void SendByName()
    {
        for (int i = 0; i < Sends; i++) UIHelper.SendMVCMsg(Message);
    }

    [Benchmark(OperationsPerInvoke = Sends)]
    public void SendInt()
    {
        for (int i = 0; i < Sends; i++) UIHelper.SendMVCMsg(Message, i);
    }

    [Benchmark(OperationsPerInvoke = Sends)]
    public void SendFloat()
    {
        for (int i = 0; i < Sends; i++) UIHelper.SendMVCMsg(Message, 0.5f);
    }

    [Benchmark(OperationsPerInvoke = Sends)]
    public void SendText()
    {
        for (int i = 0; i < Sends; i++) UIHelper.SendMVCMsg(Message, "text");
    }

    [Benchmark(OperationsPerInvoke = Sends)]
    public void SendParameters()
    {
        for (int i = 0; i < Sends; i++) UIHelper.SendMVCMsg(_message, _parameters);
    }
}
