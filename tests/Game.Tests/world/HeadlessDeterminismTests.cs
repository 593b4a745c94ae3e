using Engine;
using Engine.Hosting;

namespace Game.Tests.World;

/// <summary>On simulated time the same frames give the same game, however fast or loaded the machine is.</summary>
public sealed class HeadlessDeterminismTests : GameTest
{
    private const float Dt = 1f / 30f;

    public HeadlessDeterminismTests() : base(Dt) { }

    /// <summary>Boots a fresh run on its own data folder; the frame in which the first map was reported on screen.</summary>
    private int FrameTheMapShows(string run)
    {
        Application.PersistentDataPath = Path.Combine(DataDir, run);
        var host = new HeadlessHost(Dt);
        int shownAt = -1;
        Action<LogLevel, string, EngineObject?> watch = (_, text, _) =>
        {
            if (text == "Map 1999 is on screen") shownAt = Time.FrameCount;
        };
        Log.MessageLogged += watch;
        try
        {
            GameBoot.Start();
            for (int frame = 0; frame < 3000 && shownAt < 0; frame++) host.Step();
        }
        finally
        {
            Log.MessageLogged -= watch;
        }
        Assert.True(shownAt > 0, $"{run}: the map was never reported on screen");
        return shownAt;
    }

    [Fact]
    public void The_same_boot_shows_the_map_at_the_same_frame_on_an_idle_and_on_a_busy_machine()
    {
        int idle = FrameTheMapShows("idle");
        int busy;
        using (new BusyMachine()) busy = FrameTheMapShows("busy");

        Assert.Equal(idle, busy);
        Assert.Equal(0, Errors);
    }
}
