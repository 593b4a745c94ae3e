/*
 * Exercises the static grid that files monsters and resources into 12-unit cells and updates only
 * those near the camera. The tests go from the position-to-cell rule, through the choice of the
 * window's cells, to UpdatePos, which fills the flat lists, ticks monsters and tells them when
 * they leave. Most call UpdatePos directly; the last lets the host drive the grid, and there the
 * lock matters.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.World;

public sealed class GridManagerTests : GameTest
{
    private sealed class CountingMonster : MonsterUnit
    {
        public int Updates;
        public int Exits;

        /// <summary>
        /// The unit gets a scene object so that it has a transform, which a test can move.
        /// </summary>
        public CountingMonster() => unitObject = new SceneObject("Monster");

        public override void Update(float deltaTime) => Updates++;

        public override void ExitRange() => Exits++;
    }

    /// <summary>
    /// Each axis is divided by 12 and rounded up, so cell 1 covers positions above 0 up to and
    /// including 12. For -12.5 the quotient is -1.04, which rounds up to -1. Depth is ignored.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0.01f, 0f, 1, 0)]
    [InlineData(12f, 24f, 1, 2)]
    [InlineData(12.01f, 24f, 2, 2)]
    [InlineData(-12f, -12.5f, -1, -1)]
    public void A_position_falls_in_the_cell_its_axes_round_up_to(float x, float y, int cx, int cy) =>
        Assert.Equal(new Vector2Int(cx, cy), GridManager.PosToXY(new Vector3(x, y, 5f)));

    /// <summary>
    /// Around cell 5 the window starts at 4 and ends at 6, or at 7 in a camp and 9 in a dungeon.
    /// When both flags are set, the camp's size wins.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4, 6)]
    [InlineData(true, false, 4, 7)]
    [InlineData(false, true, 4, 9)]
    [InlineData(true, true, 4, 7)]
    public void The_window_starts_one_cell_below_and_grows_in_a_camp_or_a_dungeon(bool camp, bool dungeon, int low, int high)
    {
        for (int x = 0; x <= 12; x++)
        for (int y = 0; y <= 12; y++)
            GridManager.GetGrid(x, y);
        CampManager.inCamp = camp;
        DungeonManager.inDungeon = dungeon;
        var window = new List<Vector2Int>();
        GridManager.GetGridPos(5, 5, window);

        int size = high - low + 1;
        // The window is square: 4 to 6 gives 3 × 3 = 9 cells, and 4 to 9 gives 36. The checks
        // below fix the order, with y running fastest.
        Assert.Equal(size * size, window.Count);
        Assert.Equal(new Vector2Int(low, low), window[0]);
        Assert.Equal(new Vector2Int(low, low + 1), window[1]);
        Assert.Equal(new Vector2Int(high, high), window[^1]);
    }

    [Fact]
    public void The_window_holds_only_cells_that_exist()
    {
        GridManager.GetGrid(1, 1);
        var window = new List<Vector2Int>();
        GridManager.GetGridPos(0, 0, window);
        Assert.Equal(new[] { new Vector2Int(1, 1) }, window);
        // GetGrd only looks a cell up, so asking for a missing one gives null.
        Assert.Null(GridManager.GetGrd(0, 0));
    }

    [Fact]
    public void Only_monsters_in_the_window_think_and_leaving_cells_tell_theirs_once()
    {
        GridManager.Init();
        GridManager.UnLock();
        var near = new CountingMonster();
        var far = new CountingMonster();
        GridManager.AddMonster(new Vector3(30f, 30f, 0f), near);
        // 200 / 12 rounds up to 17, far outside the window around cell (3, 3).
        GridManager.AddMonster(new Vector3(200f, 30f, 0f), far);
        Assert.Equal(new Vector2Int(3, 3), near.centerGrid);

        GridManager.UpdatePos(new Vector3(30f, 30f, 0f));
        Assert.Equal(1, near.Updates);
        Assert.Equal(0, far.Updates);
        Assert.Same(near, Assert.Single(GridManager.monsterItems_All));

        // Moving the transform does not file the monster in another cell. It stays in (3, 3),
        // which the window around (5, 5), cells 4 to 6, no longer covers.
        near.unitObject!.Transform.Position = new Vector3(60f, 60f, 0f);
        GridManager.UpdatePos(new Vector3(60f, 60f, 0f));
        Assert.Equal(1, near.Exits);
        Assert.Empty(GridManager.monsterItems_All);
        // The camera enters cell (6, 5), but the monster was already outside, so it must not be
        // told again.
        GridManager.UpdatePos(new Vector3(61f, 60f, 0f));
        Assert.Equal(1, near.Exits);
    }

    [Fact]
    public void Fogged_monsters_are_listed_among_all_but_not_among_the_visible()
    {
        GridManager.Init();
        var visible = new CountingMonster();
        var fogged = new CountingMonster { InFogArea = true };
        GridManager.AddMonster(Vector3.Zero, visible);
        GridManager.AddMonster(Vector3.Zero, fogged);
        // The grid was never unlocked here: the lock holds back the host-driven step, not a direct
        // call.
        GridManager.UpdatePos(Vector3.Zero);
        Assert.Equal(new SkillTargetUnit[] { visible, fogged }, GridManager.monsterItems_All);
        Assert.Equal(new SkillTargetUnit[] { visible }, GridManager.monsterItems_NotFog);
    }

    [Fact]
    public void A_locked_grid_does_not_step_and_a_clear_empties_the_cells_and_lists()
    {
        GameTools.Init();
        GridManager.Init();
        H_HeroManager.Init();
        var monster = new CountingMonster();
        GridManager.AddMonster(Vector3.Zero, monster);
        var resource = new ResUnit();
        GridManager.AddResUnit(Vector3.Zero, resource);
        Assert.True(GridManager.locked);

        // The host steps the grid here, so three frames without an update show that the lock
        // holds.
        Host.Step(3);
        Assert.Equal(0, monster.Updates);

        GridManager.UnLock();
        Host.Step();
        Assert.Equal(1, monster.Updates);
        Assert.Single(GridManager.resUnits_All);

        GridManager.Clear();
        Assert.Empty(GridManager.resUnits_All);
        Assert.Empty(GridManager.GetGrid(0, 0).resUnits);
        Assert.Empty(GridManager.monsterItems_All);
    }
}
