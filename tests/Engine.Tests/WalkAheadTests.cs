using Engine.Animation;

namespace Engine.Tests;

/// <summary>
/// The per-frame walks look a few entries ahead of the one they call (to start loading it). Whatever lies
/// ahead, near the end of a list or changed by the call before it, each walk calls what it called before:
/// every awake entry once, in order, none switched off earlier in the same walk.
/// </summary>
public class WalkAheadTests : EngineTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(64)]
    public void Each_walk_calls_the_awake_entries_in_order_with_ones_ahead_switched_off_or_idle(int size)
    {
        var calls = new List<int>();
        var walkers = new List<Walker>();
        var players = new List<ClipPlayer>();
        var clip = new AnimationClip("Tick", isLooping: true) { Length = 1f };
        clip.AddEvent(0.05f, "Tick");
        for (int i = 0; i < size; i++)
        {
            var obj = new SceneObject("w" + i);
            obj.SetActive(false);
            var walker = obj.AddComponent<Walker>();
            walker.Index = i;
            walker.Calls = calls;
            walkers.Add(walker);
            var player = obj.AddComponent<ClipPlayer>();
            player.DefaultClip = clip;
            players.Add(player);
        }
        // Every third one rests; every fourth switches off the one two places ahead of it, in its Update and its clip's event.
        for (int i = 0; i < size; i++)
        {
            if (i % 3 == 2) walkers[i].Rest();
            if (i % 4 == 1 && i + 2 < size) walkers[i].SwitchesOff = (walkers[i + 2], players[i + 2]);
        }
        foreach (var walker in walkers) walker.SceneObject.SetActive(true);

        Host.Step();

        // Updates first (each as its index), then the clips' events (each as -1 - index), which reach only
        // walkers still switched on; a resting walker switches nothing off in its Update but does in its event.
        var expected = new List<int>();
        var offInUpdate = new HashSet<int>();
        for (int i = 0; i < size; i++)
        {
            if (offInUpdate.Contains(i) || i % 3 == 2) continue;
            expected.Add(i);
            if (walkers[i].SwitchesOff is not null) offInUpdate.Add(i + 2);
        }
        var offInEvents = new HashSet<int>();
        for (int i = 0; i < size; i++)
        {
            if (offInEvents.Contains(i) || offInUpdate.Contains(i)) continue;
            expected.Add(-1 - i);
            if (walkers[i].SwitchesOff is not null) offInEvents.Add(i + 2);
        }
        Assert.Equal(expected, calls);
    }

    public sealed class Walker : Behaviour
    {
        public int Index;
        public List<int> Calls = new();
        public (Walker Update, ClipPlayer Clip)? SwitchesOff;

        public void Rest() => SetIdle(true);

        protected override void Update()
        {
            Calls.Add(Index);
            if (SwitchesOff is { } off) off.Update.Enabled = false;
        }

        private void Tick()
        {
            Calls.Add(-1 - Index);
            if (SwitchesOff is { } off) off.Clip.Enabled = false;
        }
    }
}
