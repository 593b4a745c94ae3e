namespace Engine.World;

/// <summary>
/// The particle systems' per-frame work, done on the engine's workers. A system stepped in its Update emits
/// there, on the main thread, and leaves the ageing of its particles for this pass. At the end of the late
/// update, just before the cameras' walk, the pass ages every system stepped this frame and builds each one's
/// quads in its own space, all in parallel: a system's step and quads touch only its own arrays and its room in
/// the pass's buffer. Then, on the main thread and in the order the systems were stepped, those left without
/// particles go off the cameras' list. The walk places, culls and copies the quads built here until the frame
/// ends.
/// </summary>
internal static class ParticleFrame
{
    // Systems of a chunk: enough that taking a chunk costs little against its work, few enough to share out evenly.
    private const int ChunkSize = 32;

    private static readonly List<ParticleSystem> s_stepped = new();
    private static readonly StepJob s_job = new();
    private static bool[] s_emptied = new bool[256];
    private static ParticleQuad[] s_quads = new ParticleQuad[1024];
    private static int s_quadsTaken;
    private static ParticleQuad[] s_scratch = new ParticleQuad[64];
    private static int s_pass;
    private static bool s_open;

    static ParticleFrame()
    {
        Runtime.AddSystem(FrameStage.LateUpdate, Run, int.MaxValue);
        Runtime.AddSystem(FrameStage.EndOfFrame, Close, int.MaxValue);
        Runtime.Resetting += Reset;
    }

    /// <summary>The pass whose quads the cameras may copy now, or 0 outside the frame's drawing.</summary>
    public static int OpenPass => s_open ? s_pass : 0;

    /// <summary>The pass that will finish the steps queued now.</summary>
    public static int NextPass => s_pass + 1;

    /// <summary>The quads built in this frame's pass, each system's in the room it took while stepping.</summary>
    public static ParticleQuad[] Quads => s_quads;

    /// <summary>Room for <paramref name="count"/> quads in this frame's buffer, taken on the main thread before the pass; where it starts.</summary>
    public static int TakeQuads(int count)
    {
        int first = s_quadsTaken;
        s_quadsTaken += count;
        // Nothing in the buffer is read before the pass fills it, so a bigger one starts empty.
        if (s_quadsTaken > s_quads.Length) s_quads = new ParticleQuad[Math.Max(s_quadsTaken, 2 * s_quads.Length)];
        return first;
    }

    /// <summary>Room for <paramref name="count"/> quads built and copied at once on the main thread, outside the pass.</summary>
    public static Span<ParticleQuad> Scratch(int count)
    {
        if (s_scratch.Length < count) s_scratch = new ParticleQuad[Math.Max(count, 2 * s_scratch.Length)];
        return s_scratch.AsSpan(0, count);
    }

    /// <summary>Queues a system whose step waits for this frame's pass.</summary>
    public static void Queue(ParticleSystem system)
    {
        s_stepped.Add(system);
        if (s_stepped.Count > s_emptied.Length) Array.Resize(ref s_emptied, 2 * s_emptied.Length);
    }

    private static void Run()
    {
        s_job.Pass = ++s_pass;
        s_open = true;
        if (s_stepped.Count == 0) return;
        try
        {
            Jobs.For(s_job, s_stepped.Count, ChunkSize);
        }
        finally
        {
            var emptied = s_emptied.AsSpan(0, s_stepped.Count);
            for (int i = 0; i < emptied.Length; i++)
            {
                if (!emptied[i]) continue;
                emptied[i] = false;
                s_stepped[i].FinishStep();
            }
            s_stepped.Clear();
        }
    }

    /// <summary>The frame is drawn: what the pass built is stale from here on, and the next frame's steps take their rooms afresh.</summary>
    private static void Close()
    {
        s_open = false;
        s_quadsTaken = 0;
    }

    private static void Reset()
    {
        s_stepped.Clear();
        Array.Clear(s_emptied);
        Close();
    }

    private sealed class StepJob : IRangeJob
    {
        public int Pass;

        public void Run(int from, int to)
        {
            for (int i = from; i < to; i++) s_emptied[i] = s_stepped[i].StepInPass(Pass);
        }
    }
}
