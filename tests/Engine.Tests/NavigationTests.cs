/*
 * Checks the isometric cell maths, path queries, the walking of agents and the baking of grids.
 * Surface bakes a grid from a rule and hangs it on a NavSurface, where NavQuery and the agents
 * find it without being handed it. Agent tests place a unit, give it a goal and advance Host.Step,
 * each step being 0.02 s, the figure the expected distances are worked out from. Most positions
 * are cell centres, so that rounding at a cell's edge does not decide a result.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests;

public class NavigationTests : EngineTest
{
    private static readonly IsoGridLayout Layout = IsoGridLayout.Default;

    public NavigationTests() : base(dt: 0.02f) { }

    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(3, 1, 1f, 1f)]
    [InlineData(1, 3, -1f, 1f)]
    [InlineData(8, 8, 0f, 4f)]
    public void Cells_have_their_lower_corner_at_the_isometric_point(int x, int y, float worldX, float worldY)
    {
        // The corner of cell (x, y) lies at ((x − y) / 2, (x + y) / 4): for (3, 1) that is (2 / 2,
        // 4 / 4) = (1, 1).
        Assert.Equal(new Vector2(worldX, worldY), Layout.CellToWorld(new Vector2Int(x, y)));
        var center = Layout.CellCenter(new Vector2Int(x, y));
        // The way back is tried from the centre, since a corner is shared by neighbouring cells.
        Assert.Equal(new Vector2Int(x, y), Layout.WorldToCell(center));
        // The map notes give the tile under a world point as (2Y + X, 2Y − X).
        Assert.Equal(new Vector2Int((int)MathF.Floor(2 * center.Y + center.X), (int)MathF.Floor(2 * center.Y - center.X)),
            Layout.WorldToCell(center));
    }

    [Fact]
    public void A_path_goes_around_a_wall_through_its_gap()
    {
        // Column 6 is closed in rows 0 to 8, so the way across leads through rows 9 to 11.
        var grid = Surface(12, 12, (x, y) => x == 6 && y < 9);
        var from = Center(2, 2);
        var to = Center(10, 2);
        var corners = new List<Vector3>();

        Assert.True(NavQuery.CalculatePath(from, to, corners));

        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        // Both ends lie in row 2, so a corner in row 9 or above shows that the path bends through
        // the gap.
        Assert.Contains(corners, c => Layout.WorldToCell(new Vector2(c.X, c.Y)).Y >= 9);
        AssertWalkable(grid, corners);
        // The path must be pulled straight, not keep a corner for each cell it crosses.
        Assert.True(corners.Count <= 5, $"the path kept {corners.Count} corners");
    }

    [Fact]
    public void An_open_walk_is_one_straight_segment()
    {
        Surface(12, 12, (_, _) => false);
        var corners = new List<Vector3>();

        Assert.True(NavQuery.CalculatePath(Center(1, 1), Center(10, 7), corners));

        Assert.Equal(new[] { Center(1, 1), Center(10, 7) }, corners);
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_walk_to_the_nearest_reachable_cell()
    {
        // The whole column is closed, so nothing beyond it can be reached from the start.
        var grid = Surface(12, 12, (x, _) => x == 6);
        var goal = Center(10, 5);
        var corners = new List<Vector3>();

        Assert.False(NavQuery.CalculatePath(Center(2, 5), goal, corners));

        // Finds the answer by brute force: of the 6 x 12 cells on the near side, the one whose
        // centre is nearest the goal in world units, which is not the same as fewest cells away.
        var nearest = Enumerable.Range(0, 6).SelectMany(x => Enumerable.Range(0, 12).Select(y => new Vector2Int(x, y)))
            .MinBy(c => Vector2.Distance(Layout.CellCenter(c), new Vector2(goal.X, goal.Y)));
        Assert.Equal(nearest, Layout.WorldToCell(new Vector2(corners[^1].X, corners[^1].Y)));
        AssertWalkable(grid, corners);
    }

    [Fact]
    public void Sampling_finds_the_map_edge_within_the_radius_and_nothing_beyond()
    {
        Surface(10, 10, (_, _) => false);
        var inside = Center(4, 4);

        Assert.True(NavQuery.SamplePosition(inside, 1f, out var same));
        Assert.Equal(inside, same);

        // Half a unit below the grid's lowest corner, at the world origin.
        Assert.True(NavQuery.SamplePosition(new Vector3(0, -0.5f, 2), 1f, out var edge));
        Assert.Equal(new Vector2Int(0, 0), Layout.WorldToCell(new Vector2(edge.X, edge.Y)));
        // The nearest point is the corner itself, 0.5 away; the small range leaves room for a
        // result set slightly inside the grid.
        Assert.InRange(Vector2.Distance(new Vector2(edge.X, edge.Y), new Vector2(0, -0.5f)), 0.49f, 0.51f);
        // The search is in the plane, and the height asked with comes back unchanged.
        Assert.Equal(2f, edge.Z);

        Assert.False(NavQuery.SamplePosition(new Vector3(0, -2f, 0), 1f, out var none));
        // On failure the point comes back as it was given, 2 units off and so beyond the radius of
        // 1.
        Assert.Equal(new Vector3(0, -2f, 0), none);
    }

    [Fact]
    public void An_agent_brakes_to_a_stand_at_its_stopping_distance()
    {
        Surface(30, 30, (_, _) => false);
        var agent = Agent(Center(5, 5));
        agent.Speed = 3f;
        agent.StoppingDistance = 1f;
        var goal = Center(20, 20);

        Assert.True(agent.SetDestination(goal));
        // 300 steps are 6 s. The goal is 7.5 units away and the agent stops 1 short, so at 3 units
        // a second there is ample time to arrive.
        Host.Step(300);

        float left = Vector3.Distance(agent.Transform.Position, goal);
        Assert.InRange(left, 0.95f, 1.05f);
        Assert.InRange(agent.RemainingDistance, 0.95f, 1.05f);
        Assert.True(agent.Velocity.Length() < 1e-3f);
        Host.Step(20);
        // Twenty more frames must not let it creep on towards the goal.
        Assert.Equal(left, Vector3.Distance(agent.Transform.Position, goal), 4);
    }

    [Fact]
    public void An_agent_walks_around_a_wall_without_setting_foot_on_it()
    {
        var grid = Surface(12, 12, (x, y) => x == 6 && y < 9);
        var agent = Agent(Center(2, 2));
        agent.Speed = 4f;
        var goal = Center(10, 2);
        agent.SetDestination(goal);

        // Checked after each frame, so cutting a corner of the wall shows up too. The limit of 400
        // frames is 8 s, or 32 units at this speed.
        for (int i = 0; i < 400 && Vector3.Distance(agent.Transform.Position, goal) > 0.01f; i++)
        {
            Host.Step();
            var p = agent.Transform.Position;
            Assert.True(grid.IsWalkable(new Vector2(p.X, p.Y)), $"stood on a blocked cell at {p}");
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) <= 0.01f);
        Host.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_stands_and_walks_on_when_resumed()
    {
        Surface(30, 30, (_, _) => false);
        var agent = Agent(Center(2, 2));
        // With no acceleration set, the agent takes and loses its full speed at once, so a single
        // step after IsStopped is enough to bring it to a stand.
        agent.Acceleration = 0f;
        agent.SetDestination(Center(25, 25));
        Host.Step(10);

        agent.IsStopped = true;
        Host.Step();
        var standing = agent.Transform.Position;
        Host.Step(10);
        Assert.Equal(standing, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.IsStopped = false;
        Host.Step(5);
        Assert.NotEqual(standing, agent.Transform.Position);
        Assert.True(agent.HasPath);
    }

    /// <summary>
    /// A stopped agent brakes at its acceleration from wherever code last put its object, then stands without
    /// touching it: code may move it meanwhile (under a moved parent too), and resumed it walks on from there.
    /// </summary>
    [Fact]
    public void A_stopped_agent_brakes_from_where_code_put_it_and_then_leaves_its_object_alone()
    {
        Surface(40, 40, (_, _) => false);
        var squad = new SceneObject("squad");
        squad.Transform.Position = new Vector3(0.5f, -0.25f, 0f);
        var agent = Agent(Center(3, 3));
        agent.Transform.SetParent(squad.Transform);
        agent.Speed = 4f;
        agent.Acceleration = 8f;
        agent.SetDestination(Center(35, 35));
        // Speed grows by 8 x 0.02 = 0.16 a frame, so the full 4 is reached after 25 of these 40
        // frames.
        Host.Step(40);
        Assert.Equal(4f, agent.Velocity.Length(), 4);

        agent.IsStopped = true;
        var shove = new Vector3(0f, 0.5f, 0f);
        for (int frame = 1; frame <= 30; frame++)
        {
            // Both shoves fall while it is still braking, one to the agent itself and one to its
            // parent; it comes to a stand in frame 25.
            if (frame == 10) agent.Transform.Position += shove;
            if (frame == 20) squad.Transform.Position += shove;
            // Read after the shove, so the distance measured below is the agent's own step alone.
            var before = agent.Transform.Position;
            Host.Step();
            // Frame 1 brakes to 3.84 and walks 0.0768; frame 20 is down to 0.8, and from frame 25
            // on the speed is held at 0.
            float speed = MathF.Max(4f - 8f * 0.02f * frame, 0f);
            Assert.Equal(speed * 0.02f, Vector3.Distance(before, agent.Transform.Position), 4);
        }
        Assert.Equal(Vector3.Zero, agent.Velocity);
        agent.Transform.Position += shove;
        var placed = agent.Transform.Position;
        Host.Step(10);
        Assert.Equal(placed, agent.Transform.Position);
        // Stopping keeps the path, so the agent can walk on without a new destination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Host.Step();
        float walked = Vector3.Distance(placed, agent.Transform.Position);
        // Starting from a stand, the first frame reaches a speed of 0.16 and covers 0.0032 units.
        // A leap back to an older position would be far longer.
        Assert.Equal(8f * 0.02f * 0.02f, walked, 5);
    }

    [Fact]
    public void Warp_disable_and_removal_leave_the_object_where_code_put_it()
    {
        Surface(30, 30, (_, _) => false);
        var agent = Agent(Center(2, 2));
        agent.SetDestination(Center(25, 25));
        Host.Step(5);

        Assert.True(agent.Warp(Center(10, 3)));
        // Warping drops the path; otherwise the steps below would carry the agent away again.
        Assert.False(agent.HasPath);
        Host.Step(5);
        Assert.Equal(Center(10, 3), agent.Transform.Position);

        agent.SetDestination(Center(25, 25));
        agent.Enabled = false;
        // A disabled agent refuses a destination, and the one given just before must not move it
        // either.
        Assert.False(agent.SetDestination(Center(25, 25)));
        Host.Step(5);
        Assert.Equal(Center(10, 3), agent.Transform.Position);

        // Taken before the component is destroyed, because the object outlives it and is still to
        // be looked at.
        var obj = agent.SceneObject;
        EngineObject.DestroyImmediate(agent);
        Host.Step(5);
        Assert.Equal(Center(10, 3), obj.Transform.Position);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Moving_by_an_offset_slides_along_blocked_cells()
    {
        var grid = Surface(12, 12, (x, _) => x >= 6);
        var agent = Agent(Center(5, 5));

        var start = agent.Transform.Position;

        // Straight up-left would enter column 6; the sideways part of the move is still open.
        agent.Move(new Vector3(-0.5f, 0.5f, 0));

        var p = agent.Transform.Position;
        Assert.True(grid.IsWalkable(new Vector2(p.X, p.Y)));
        // In cell units the start is 5.5 across. The whole move adds 2 x 0.5 − 0.5 = 0.5 and
        // reaches column 6, which is closed; the sideways part alone takes off 0.5 and stays in
        // column 5.
        Assert.Equal(start + new Vector3(-0.5f, 0, 0), p);
    }

    [Fact]
    public void Blocking_a_cell_on_the_way_makes_the_agent_plan_again()
    {
        var grid = Surface(20, 20, (_, _) => false);
        var agent = Agent(Center(2, 10));
        agent.Speed = 2f;
        agent.SetDestination(Center(18, 10));
        Host.Step(2);

        // Closes column 10 up to row 17 after the agent has set off along row 10. The path it
        // holds now runs into a wall, and only rows 18 and 19 are left open.
        for (int y = 0; y < 18; y++) grid.SetWalkable(new Vector2Int(10, y), false);
        // At most 800 frames, or 16 s, which is 32 units at this speed and leaves room for the
        // detour.
        for (int i = 0; i < 800 && agent.RemainingDistance > 0.01f; i++)
        {
            Host.Step();
            var p = agent.Transform.Position;
            Assert.True(grid.IsWalkable(new Vector2(p.X, p.Y)), $"stood on a blocked cell at {p}");
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, Center(18, 10)) < 0.01f);
    }

    [Fact]
    public void Baking_closes_cells_under_solid_colliders_only()
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(Layout.CellCenter(new Vector2Int(3, 3)), 0);
        // The box fits inside its own tile, which is 1 wide and 0.5 high: at a corner 0.15 / 0.5 +
        // 0.15 / 0.25 = 0.9, below 1. So the neighbour (3, 4) must stay open.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(Layout.CellCenter(new Vector2Int(6, 6)), 0);
        var trigger = zone.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.3f, 0.3f);
        // Same size as the wall's box, so being a trigger is what keeps its cell open.
        trigger.IsTrigger = true;
        var cells = new List<Vector2Int>();
        for (int y = 0; y < 10; y++) for (int x = 0; x < 10; x++) cells.Add(new Vector2Int(x, y));

        var grid = NavGrid.Bake(cells, Layout, Physics2D.AllLayers);

        Assert.False(grid.IsWalkable(new Vector2Int(3, 3)));
        Assert.True(grid.IsWalkable(new Vector2Int(3, 4)));
        Assert.True(grid.IsWalkable(new Vector2Int(6, 6)));
    }

    /// <summary>
    /// The span counts both ends: 0 to 1023 and −512 to 511 are 1,024 cells and fit, 0 to 1024 is
    /// one too many. From int.MinValue to int.MaxValue the count wraps to 0 in 32 bits, so that
    /// case catches a span worked out in int.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1023, 1023, true)]
    [InlineData(-512, 7, 511, 7, true)]
    [InlineData(0, 0, 1024, 0, false)]
    [InlineData(0, 0, 16384, 16384, false)]
    [InlineData(0, 0, 32767, 32767, false)]
    [InlineData(int.MinValue, int.MinValue, int.MaxValue, int.MaxValue, false)]
    [InlineData(-32768, 0, 32767, 0, false)]
    public void A_grid_spans_at_most_its_limit_and_far_cells_cannot_size_it(int x0, int y0, int x1, int y1, bool fits)
    {
        // Two cells are enough to ask for a huge rectangle; the time limit below shows that it is
        // refused before its area is gone through.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var grid = NavGrid.Bake(new[] { new Vector2Int(x0, y0), new Vector2Int(x1, y1) }, Layout);

        // A refused bake still returns a grid, one in which neither cell is walkable, and logs one
        // error instead of throwing.
        Assert.Equal(fits, grid.IsWalkable(new Vector2Int(x0, y0)));
        Assert.Equal(fits, grid.IsWalkable(new Vector2Int(x1, y1)));
        Assert.Equal(fits ? 0 : 1, Errors);
        if (!fits) Assert.Contains(Logged, l => l.Text.Contains("more than the 1024 a side"));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"baking took {clock.Elapsed}");
        // The constructor is stricter than Bake and throws on the same limit.
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavGrid(new Vector2Int(0, 0), new Vector2Int(1025, 1), Layout));
    }

    /// <summary>
    /// Bakes a grid with its lowest cell at (0, 0) and makes it the one that queries and agents
    /// use. The grid returned is that same one, so closing a cell in it later affects agents
    /// already walking.
    /// </summary>
    private NavGrid Surface(int width, int height, Func<int, int, bool> blocked)
    {
        var grid = NavGrid.Bake(new Vector2Int(0, 0), new Vector2Int(width, height), c => !blocked(c.X, c.Y), Layout);
        new SceneObject("Nav").AddComponent<NavSurface>().Grid = grid;
        return grid;
    }

    /// <summary>
    /// The object is placed before the component is added, so the agent begins at the given point.
    /// </summary>
    private static NavAgent Agent(Vector3 at)
    {
        var obj = new SceneObject("unit");
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    private static Vector3 Center(int x, int y) => new(Layout.CellCenter(new Vector2Int(x, y)), 0);

    private static void AssertWalkable(NavGrid grid, List<Vector3> corners)
    {
        // Tests 51 points on each segment, both ends included, because two open corners can still
        // have a closed cell between them.
        for (int i = 0; i + 1 < corners.Count; i++)
        for (int s = 0; s <= 50; s++)
        {
            var p = Vector3.Lerp(corners[i], corners[i + 1], s / 50f);
            Assert.True(grid.IsWalkable(new Vector2(p.X, p.Y)), $"segment {i} crosses a blocked cell at {p}");
        }
    }
}
