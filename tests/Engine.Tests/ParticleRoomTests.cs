using System.Numerics;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

/// <summary>
/// Where a system keeps its particles: in itself while few, in an array sized from its settings beyond that. The room
/// must never show: the same settings and seed give the same particles and quads whatever room a system started with.
/// </summary>
public class ParticleRoomTests : EngineTest
{
    private static ParticleSystem Twin(string name, Transform parent, Sprite sprite, bool worldSpace, bool roomy)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Seed = 9;
        system.WorldSpace = worldSpace;
        system.RateOverTime = 2f; // three at once at most: the system's own room
        system.StartLifetime = new FloatRange(0.4f, 1f);
        system.StartSpeed = new FloatRange(0.5f, 2f);
        system.StartSize = new FloatRange(0.2f, 0.5f);
        system.StartRotation = new FloatRange(0f, 45f);
        system.Gravity = new Vector2(0f, -1f);
        system.Sprite = sprite;
        system.Bursts.Add(new ParticleBurst(0f, 1));
        // A burst past the cycle's end never comes, but it is counted in the room: this twin starts with a big array.
        if (roomy) system.Bursts.Add(new ParticleBurst(50f, 40));
        obj.SetActive(true);
        return system;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_system_grown_out_of_its_own_room_runs_as_one_that_started_with_room_to_spare(bool worldSpace)
    {
        var camera = MakeCamera(Vector2.Zero);
        var parent = new SceneObject("carrier");
        var dot = SolidSprite("dot", 8, 8);
        var small = Twin("small", parent.Transform, dot, worldSpace, roomy: false);
        var roomy = Twin("roomy", parent.Transform, dot, worldSpace, roomy: true);
        int most = 0;
        void Step(int frames, Action? each = null)
        {
            for (int i = 0; i < frames; i++)
            {
                each?.Invoke();
                Host.Step(1);
                Assert.Equal(roomy.Particles.ToArray(), small.Particles.ToArray());
                Assert.Equal(ParticleDrawTests.Drawn(roomy, camera), ParticleDrawTests.Drawn(small, camera));
                most = Math.Max(most, small.ParticleCount);
            }
        }

        Step(20);
        Step(3, () => { small.Emit(3); roomy.Emit(3); }); // past the system's own room
        parent.Transform.Position = new Vector3(1.5f, -0.5f, 0f); // local particles follow, world ones stay
        Step(4, () => { small.Emit(5); roomy.Emit(5); }); // past the first array too
        small.Stop();
        roomy.Stop();
        Step(40); // the rest die out
        Assert.Equal(0, small.ParticleCount);
        small.Play(); // restarted
        roomy.Play();
        Step(10);
        // Handed back to a pool and taken out again, while full: the same seed replays the same run.
        small.Emit(6);
        roomy.Emit(6);
        small.SceneObject.SetActive(false);
        roomy.SceneObject.SetActive(false);
        Step(1);
        small.SceneObject.SetActive(true);
        roomy.SceneObject.SetActive(true);
        Step(15);
        small.Stop(clear: true);
        roomy.Stop(clear: true);
        Step(1);

        Assert.True(most > 8, $"at most {most} particles at once: the first array never grew");
        Assert.Empty(ParticleDrawTests.Drawn(small, camera));
    }

    public static TheoryData<int, float, int, int> Rooms => new()
    {
        // bursts of a cycle, rate, most particles, particles the array its play makes holds (0: none made)
        { 3, 0f, 200, 0 }, // a hit's sparks live in the system itself
        { 10, 0f, 200, 10 }, // a larger burst: one array of its size
        { 10, 0f, 6, 6 }, // never more than it may hold
        { 1, 6f, 200, 7 }, // a rate: what it keeps alive over a life of 0.75 s, one for the carry, and the burst
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_system_makes_its_room_once_at_play_and_nothing_while_it_runs_or_plays_again(int burst, float rate, int most, int room)
    {
        ParticleSystem Make()
        {
            var obj = new SceneObject("burst");
            obj.SetActive(false);
            var system = obj.AddComponent<ParticleSystem>();
            system.RateOverTime = rate;
            system.MaxParticles = most;
            system.StartLifetime = new FloatRange(0.5f, 0.75f);
            system.Bursts.Add(new ParticleBurst(0f, burst));
            return system;
        }
        // The first listing may make room in the cameras' list, which is not the particles' own.
        var first = Make();
        first.SceneObject.SetActive(true);
        first.Simulate(0.02f);
        Assert.Equal(Math.Min(burst, most), first.ParticleCount);

        var system = Make();
        long before = GC.GetAllocatedBytesForCurrentThread();
        system.SceneObject.SetActive(true);
        for (int run = 0; run < 2; run++)
        {
            for (int i = 0; i < 150; i++) system.Simulate(0.02f);
            system.Play();
        }
        long arrayBytes = room == 0 ? 0 : (3 * sizeof(long) + room * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>() + 7) / 8 * 8;
        Assert.Equal(arrayBytes, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
