using System.Diagnostics;
using Engine;

namespace Game.Tests.World;

/// <summary>Once the first map has settled, a frame allocates nothing, so the collector never interrupts play.</summary>
public sealed class SteadyFrameTests : GameTest
{
    public SteadyFrameTests() : base(1f / 30f) { }

    [Fact]
    public void A_steady_frame_on_map_1_allocates_nothing()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "Save_QuestInfo.save"),
            """{"StringDic":{},"IntDic":{},"FloatDic":{},"BoolDic":{"GuideEnd":true}}""");
        // The map is alive: spawn places and patrols are drawn at random, so the draws are fixed for a repeatable frame.
        GameRandom.InitState(11);
        GameBoot.Start();
        var clock = Stopwatch.StartNew();
        bool OnScreen()
        {
            lock (Logged) return Logged.Any(l => l.Text == "Map 1 is on screen");
        }
        // The tables are read on a worker thread, so the loop gives it real time as well as frames.
        while (!OnScreen() && clock.Elapsed < TimeSpan.FromSeconds(60)) Host.Step();
        Assert.True(OnScreen());
        Host.Step(1200); // fades, tweens and first-use caches settle, and the monsters have walked their first patrols

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
