using Engine;

namespace Game.Tests.Runtime.Config;

/// <summary>A game test that reads configuration tables through the manager's registration and read queue.</summary>
public abstract class ConfigReadTest : GameTest
{
    /// <summary>Runs the registration routine and a queued read of the keys, stepping frames until the callback ran.</summary>
    protected int ReadTables(params string[] keys)
    {
        GameTools.StartToolCoroutine(HConfigManager.Init());
        HConfigManager.StartPushConfigKey();
        foreach (var key in keys) HConfigManager.PushConfigKey(key);
        bool done = false;
        HConfigManager.StartReadConfigArray(() => done = true, 60, 20);
        int start = Time.FrameCount;
        StepUntil(() => done);
        return Time.FrameCount - start;
    }

    /// <summary>Steps frames until the condition holds; the parse workers run on real time, so each frame also gives them a moment.</summary>
    protected void StepUntil(Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, "the read queue did not finish");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    protected List<string> LoggedTexts(LogLevel level) => Logged.Where(l => l.Level == level).Select(l => l.Text).ToList();
}
