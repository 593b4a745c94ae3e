using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests;

public class NavAgentWalkTests : EngineTest
{
    private static readonly IsoGridLayout Layout = IsoGridLayout.Default;

    public NavAgentWalkTests() : base(dt: 0.02f) { }

    /// <summary>
    /// Pooled agents switched off and on in bulk, enough for their holes to be closed up again and again:
    /// each agent that is on walks exactly one step a frame (never none, never two), one that is off
    /// stays put, and once warm the churn allocates nothing.
    /// </summary>
    [Fact]
    public void Agents_switched_off_and_on_in_bulk_each_walk_once_a_frame_and_allocate_nothing_once_warm()
    {
        var grid = NavGrid.Bake(new Vector2Int(0, 0), new Vector2Int(80, 80), _ => true, Layout);
        new SceneObject("Nav").AddComponent<NavSurface>().Grid = grid;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 120; i++)
        {
            var obj = new SceneObject("unit" + i);
            var agent = obj.AddComponent<NavAgent>();
            agent.Acceleration = 0f;
            agent.Speed = 2f;
            agents.Add(agent);
        }
        var before = new Vector3[agents.Count];
        int wrong = 0;
        void Round(int round)
        {
            for (int i = 0; i < agents.Count; i++)
            {
                bool on = (i * 7 + round) % 5 != 0;
                var agent = agents[i];
                agent.SceneObject.SetActive(on);
                if (!on) continue;
                agent.Warp(new Vector3(Layout.CellCenter(new Vector2Int(10 + i % 40, 10 + i / 40)), 0f));
                agent.SetDestination(new Vector3(Layout.CellCenter(new Vector2Int(70, 70)), 0f));
            }
            Host.Step();
            for (int i = 0; i < agents.Count; i++) before[i] = agents[i].Transform.Position;
            Host.Step();
            for (int i = 0; i < agents.Count; i++)
            {
                float walked = Vector3.Distance(before[i], agents[i].Transform.Position);
                if (MathF.Abs(walked - (agents[i].SceneObject.ActiveSelf ? 2f * 0.02f : 0f)) > 1e-4f) wrong++;
            }
        }

        for (int round = 0; round < 30; round++) Round(round);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 30; round < 40; round++) Round(round);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, wrong);
        Assert.Equal(0, allocated);
    }
}
