/*
 * Checks the engine's frame loop by running pairs of equally set up particle systems side by side.
 * The live one of a pair is active and is advanced by Runtime.Frame, which draws into a recording
 * renderer; its twin hangs under an inactive root and moves only when the test calls Simulate and
 * Collect. Both get the same stops, replays and moves before the clock advances, and then
 * particles, idle state, listing and quads are compared exactly. The constructor has to hand clock
 * and recorder to Runtime before a system is made.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace Engine.Tests;

/// <summary>
/// Systems stepped and built by the frame's particle pass, with the engine's workers and inline, against twins
/// stepped one by one with <see cref="ParticleSystem.Simulate"/> and collected on their own: the same particles,
/// the same listing and the same quads, through stops, clears, replays, switching off and on and moves.
/// </summary>
public class ParticleFrameTests : IDisposable
{
    /// <summary>
    /// The clock's advance and the twins' Simulate must both use this one step, or the pairs drift
    /// apart. At 0.05 s, a Duration of 0.6 s spans 12 frames.
    /// </summary>
    private const float Dt = 0.05f;

    private sealed class QuadRecorder : IRenderer
    {
        /// <summary>
        /// Emptied by BeginFrame, so after Runtime.Frame it holds that frame's quads alone, in
        /// drawing order. The effect is not kept and so takes no part in the comparison.
        /// </summary>
        public readonly List<(Texture? Texture, Rect Source, Quad Corners, Color Tint)> Quads = new();
        public RenderCounts LastFrameCounts => default;
        public void BeginFrame(Color clear) => Quads.Clear();
        public void EndFrame() { }
        public void FillRect(Rect rect, Color color) { }
        public void DrawRectOutline(Rect rect, float thickness, Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default) =>
            Quads.Add((texture, source, corners, tint));
        public void PushClip(Rect rect) { }
        public void PopClip() { }
        public void CaptureNextFrame(string path) { }
        public void CaptureNextFrame(Rect area, Texture into) { }
        public void BeginRenderTexture(RenderTexture target) { }
        public void EndRenderTexture() { }
        public void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint) { }
        public void ReleaseRenderTexture(RenderTexture texture) { }
        public void DrawMesh(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in SpriteEffect effect = default) { }
    }

    /// <summary>Reads a system in its late update, between the system's step and the pass.</summary>
    private sealed class Reader : Behaviour
    {
        public ParticleSystem? Watched;
        /// <summary>
        /// Copies taken at the moment of reading, so later steps cannot alter them; the last entry
        /// belongs to the current frame.
        /// </summary>
        public readonly List<Particle[]> Seen = new();
        protected override void LateUpdate() => Seen.Add(Watched!.Particles.ToArray());
    }

    private readonly ManualClock _clock = new();
    private readonly QuadRecorder _recorder = new();
    /// <summary>
    /// Read by the initializer before the test body changes the shared setting, so that Dispose can
    /// put it back for other tests.
    /// </summary>
    private readonly int _threads = Jobs.Threads;

    public ParticleFrameTests()
    {
        Application.IsHeadless = true;
        Screen.SetSize(540, 960);
        Log.Output = TextWriter.Null;
        Runtime.Initialize(_clock, _recorder);
    }

    public void Dispose() => Jobs.Threads = _threads;

    /// <summary>Four frames of a picture, each region partly see-through so that the walk cuts it down.</summary>
    private static Sprite[] Frames()
    {
        var texture = new Texture("sheet", 64, 16);
        // The painted part narrows with f: frame 0 fills 11 x 10 pixels of its 16 x 16 region,
        // frame 3 only 8 x 7 (columns 51 to 58, rows 5 to 11).
        for (int f = 0; f < 4; f++)
            for (int y = 2 + f; y < 12; y++)
                for (int x = f * 16 + 3; x < f * 16 + 14 - f; x++) texture.SetPixel(x, y, new Color(1f, 0.5f, 0.25f, 0.75f));
        return Enumerable.Range(0, 4).Select(f => new Sprite($"frame{f}", texture, new Rect(f * 16, 0, 16, 16), new Vector2(0.5f, 0.5f))).ToArray();
    }

    /// <summary>
    /// Both systems of a pair must be made with the same order, since seed, rate, sorting order,
    /// rotation and picture all derive from it.
    /// </summary>
    private static ParticleSystem System(string name, int order, bool worldSpace, Sprite[] frames, bool active)
    {
        var root = new SceneObject(name + "-root");
        root.Transform.Position = new Vector3(order - 3f, 0.5f * order, 0f);
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0.25f, -0.5f, 0f);
        // Switched off before the component is added, so a twin is never enabled and the frame
        // neither steps it nor adds its quads to the recorder.
        if (!active) root.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Seed = 17 + order;
        system.SortingOrder = order;
        system.WorldSpace = worldSpace;
        // Lets a live system restart by itself when it is switched on again; a twin stays
        // inactive, so the test calls Play on it instead.
        system.PlayOnEnable = active;
        system.RateOverTime = 12f + order;
        system.Bursts.Add(new ParticleBurst(0f, 3));
        system.Duration = 0.6f;
        system.StartLifetime = new FloatRange(0.2f, 0.7f);
        system.StartSpeed = new FloatRange(0.5f, 3f);
        system.StartSize = new FloatRange(0.2f, 0.6f);
        // Even orders stay upright without spin, while odd ones start tilted and turn, so both
        // kinds of corners get compared.
        system.StartRotation = order % 2 == 0 ? 0f : new FloatRange(-40f, 40f);
        system.AngularVelocity = order % 2 == 0 ? 0f : 90f;
        system.ShapeRadius = 0.4f;
        system.Gravity = new Vector2(0f, -2f);
        system.StartColor = new Color(1f, 0.9f, 0.3f);
        system.EndColor = new Color(0.9f, 0.1f, 0.1f, 0f);
        // Orders 1, 4, 7 run through the four frames, 2, 5, 8 show one fixed sprite, and 0, 3, 6
        // are given neither.
        if (order % 3 == 1) system.Frames = frames;
        else if (order % 3 == 2) system.Sprite = frames[1];
        system.Play();
        return system;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Systems_stepped_by_the_frame_draw_what_systems_stepped_one_by_one_draw(int threads)
    {
        Jobs.Threads = threads;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var frames = Frames();
        var live = new List<ParticleSystem>();
        var twins = new List<ParticleSystem>();
        for (int i = 0; i < 48; i++)
        {
            // Enough systems for many chunks; some far outside the view, so that their quads are culled.
            bool world = i % 4 == 3;
            live.Add(System($"live{i}", i, world, frames, active: true));
            twins.Add(System($"twin{i}", i, world, frames, active: false));
            // Indices 5, 13, 21 and so on are never world-space ones (those have i % 4 == 3), so
            // their particles move away with the parent.
            if (i % 8 == 5)
            {
                live[i].Transform.Parent!.Position += new Vector3(40f, 0f, 0f);
                twins[i].Transform.Parent!.Position += new Vector3(40f, 0f, 0f);
            }
        }
        var reader = new SceneObject("reader").AddComponent<Reader>();
        // System 7 is world-space and also in the group switched off at frame 14, so the late read
        // covers that stretch and the replay too.
        reader.Watched = live[7];
        var list = new WorldDrawList();
        bool anyCulled = false;

        for (int frame = 1; frame <= 40; frame++)
        {
            // What the game does to its effects, to both of each pair at the same point of the frame.
            for (int i = 0; i < live.Count; i++)
            {
                var (a, b) = (live[i], twins[i]);
                // The remainder of i by 5 picks the treatment: 0 stops for good, 1 is cleared and
                // later replayed, 2 is switched off and on, 3 is moved every third frame, and 4 is
                // left alone.
                if (frame == 6 && i % 5 == 0) { a.Stop(); b.Stop(); }
                if (frame == 9 && i % 5 == 1) { a.Stop(clear: true); b.Stop(clear: true); }
                if (frame == 12 && i % 5 == 1) { a.Play(); b.Play(); }
                if (frame == 14 && i % 5 == 2) a.SceneObject.SetActive(false);
                if (frame == 18 && i % 5 == 2)
                {
                    a.SceneObject.SetActive(true); // a pooled effect taken out again plays afresh
                    b.Play();
                }
                if (frame % 3 == 0 && i % 5 == 3)
                {
                    a.Transform.Parent!.Position += new Vector3(0.3f, -0.2f, 0f);
                    b.Transform.Parent!.Position += new Vector3(0.3f, -0.2f, 0f);
                }
            }

            // The clock has to move before the frame runs, so that the live systems advance by the
            // Dt their twins get below.
            _clock.Advance(Dt);
            Runtime.Frame();

            list.Begin(camera.WorldToPixels, camera.ViewRect, camera.CullingMask);
            for (int i = 0; i < twins.Count; i++)
            {
                // Covers frames 14 to 17. At 18 the live system was already switched on above, so
                // its twin steps again in that same frame. While off, the twin is left unstepped,
                // which means the live one must hold its particles unchanged.
                bool off = i % 5 == 2 && frame is >= 14 and < 18;
                if (!off) twins[i].Simulate(Dt);
                if (!off) list.Collect(twins[i]);
                Assert.Equal(twins[i].Particles.ToArray(), live[i].Particles.ToArray());
                Assert.Equal(twins[i].Idle, live[i].Idle);
                // A system is listed only while it is on and has particles; one that has run empty
                // must drop out.
                Assert.Equal(!off && twins[i].ParticleCount > 0, Renderer.AllDrawn.Contains(live[i]));
                if (twins[i].ParticleCount > 0 && i % 8 == 5) anyCulled = true;
            }
            list.Sort();
            // Reduced to the recorder's tuple so that the lists compare by value, with no
            // tolerance and with order counting. Sort has to come first, after the last Collect.
            var expected = list.CommandsInOrder().Select(c => (c.Texture, c.Source, c.Corners, c.Tint)).ToList();
            Assert.Equal(expected, _recorder.Quads);
            // Matches only if the late update already saw this frame's step, not the state of the
            // frame before.
            Assert.Equal(twins[7].Particles.ToArray(), reader.Seen[^1]);
        }
        Assert.True(anyCulled);
        // Looks at frame 40 alone, the last one recorded. An uncut region is 16 wide, so a smaller
        // width shows the cut.
        Assert.Contains(_recorder.Quads, q => q.Texture is not null && q.Source.Width < 16); // cut down to what shows
    }
}
