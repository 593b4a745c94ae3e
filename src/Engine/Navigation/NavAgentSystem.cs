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

    private static readonly HoleList<NavAgent> s_agents = new(static agent => ref agent.WalkSlot);
    private static bool s_walking;
    private static readonly Queue<NavAgent> s_requests = new();

    static NavAgentSystem()
    {
        Runtime.AddSystem(FrameStage.Update, Step, UpdateOrder);
        Runtime.Resetting += Reset;
    }

    /// <summary>Joins the walk at its end; one enabled during a walk waits for the next frame.</summary>
    public static void Add(NavAgent agent) => s_agents.Add(agent);

    /// <summary>Leaves a hole, closed up later in order, so agents of dying units shift nothing.</summary>
    public static void Remove(NavAgent agent)
    {
        s_agents.Remove(agent);
        if (!s_walking) s_agents.CompactIfDue();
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
        // Indexed, not a span: an agent enabled by another's walk may grow the list.
        int count = s_agents.Count;
        for (int i = 0; i < count; i++)
        {
            // Agents lie scattered on the heap, each with its path list apart: both are asked for a few agents ahead.
            if (i + 8 < count) MemoryHint.Prefetch(s_agents[i + 8]);
            if (i + 4 < count) s_agents[i + 4]?.LoadPathAhead();
            var agent = s_agents[i];
            if (agent is null || !agent.IsActiveAndEnabled) continue;
            try { agent.Walk(grid, dt); }
            catch (Exception e) { Log.Exception(e, agent); }
        }
        s_walking = false;
        s_agents.CompactIfDue();
    }

    private static void Reset()
    {
        s_agents.Clear();
        s_walking = false;
        s_requests.Clear();
    }
}
