namespace Engine.Navigation;

/// <summary>
/// Steps every enabled agent once a frame (update stage, before the animators). Path searches wait in
/// a queue and run first, up to a budget of expanded cells per frame, so that many agents asking at
/// once spread their searches over several frames; a straight, unblocked walk costs no search.
/// </summary>
internal static class NavAgentSystem
{
    public const int UpdateOrder = -100;
    private const int SearchBudgetPerFrame = 3000;

    private static NavAgent?[] s_agents = new NavAgent?[64];
    private static int s_count;
    private static int s_holes;
    private static bool s_walking;
    private static readonly Queue<NavAgent> s_requests = new();

    static NavAgentSystem()
    {
        Runtime.AddSystem(FrameStage.Update, Step, UpdateOrder);
        Runtime.Resetting += Reset;
    }

    /// <summary>Joins the walk at its end; one enabled during a walk waits for the next frame.</summary>
    public static void Add(NavAgent agent)
    {
        if (s_count == s_agents.Length) Array.Resize(ref s_agents, s_count * 2);
        agent.WalkSlot = s_count;
        s_agents[s_count++] = agent;
    }

    /// <summary>Leaves a hole, closed up later in order, so agents of dying units shift nothing.</summary>
    public static void Remove(NavAgent agent)
    {
        int slot = agent.WalkSlot;
        if (slot < 0 || s_agents[slot] != agent) return;
        agent.WalkSlot = -1;
        s_agents[slot] = null;
        s_holes++;
        if (!s_walking) CompactIfDue();
    }

    public static void RequestPath(NavAgent agent)
    {
        if (agent.PathQueued) return;
        agent.PathQueued = true;
        s_requests.Enqueue(agent);
    }

    private static void Step()
    {
        var grid = NavQuery.ActiveGrid;
        int budget = SearchBudgetPerFrame;
        while (budget > 0 && s_requests.TryDequeue(out var agent))
        {
            agent.PathQueued = false;
            if (!agent.IsActiveAndEnabled || !agent.PathPending) continue;
            budget--;
            try { budget -= agent.PlanPath(grid); }
            catch (Exception e) { Log.Exception(e, agent); }
        }
        float dt = Time.DeltaTime;
        s_walking = true;
        int count = s_count;
        for (int i = 0; i < count; i++)
        {
            var agent = s_agents[i];
            if (agent is null || !agent.IsActiveAndEnabled) continue;
            try { agent.Walk(grid, dt); }
            catch (Exception e) { Log.Exception(e, agent); }
        }
        s_walking = false;
        CompactIfDue();
    }

    private static void CompactIfDue()
    {
        if (!HoleCompaction.IsDue(s_holes, s_count)) return;
        int write = 0;
        for (int read = 0; read < s_count; read++)
        {
            var agent = s_agents[read];
            if (agent is null) continue;
            agent.WalkSlot = write;
            s_agents[write++] = agent;
        }
        Array.Clear(s_agents, write, s_count - write);
        s_count = write;
        s_holes = 0;
    }

    private static void Reset()
    {
        Array.Clear(s_agents, 0, s_count);
        s_count = 0;
        s_holes = 0;
        s_walking = false;
        s_requests.Clear();
    }
}
