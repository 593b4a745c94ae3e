/*
 * Guards the caching behind the window's flat lists by changing the grid in many ways and
 * comparing each list with one rebuilt from the cells. Every case starts from the same filled grid
 * and runs UpdatePos until the lists can be reused. It then makes one change and runs UpdatePos
 * twice more, checking after each run. The monsters and resources are kept in lists so that a case
 * can pick one by index.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.World;

/// <summary>
/// The window's flat lists reuse each cell's filtered units between steps; whatever changes in between,
/// they must equal a refill straight from the window's cells.
/// </summary>
public sealed class GridWindowListTests : GameTest
{
    private sealed class Monster : MonsterUnit
    {
        public bool LeaveOnUpdate;

        public Monster() => unitObject = new SceneObject("Monster");

        public override void Update(float deltaTime)
        {
            // Removes itself while the grid is ticking monsters, so the cell's list shrinks in the
            // middle of the step that also fills the flat lists.
            if (LeaveOnUpdate) GridManager.RemoveMonster(this);
        }

        public override void ExitRange() { }
    }

    private static readonly Vector3 CellA = new(5f, 5f, 0f);   // cell (1, 1)
    private static readonly Vector3 CellB = new(17f, 5f, 0f);  // cell (2, 1)
    /// <summary>
    /// 200 / 12 rounds up to cell 17, well outside the window around cell (1, 1), which covers
    /// cells 0 to 2 and so holds both cells above.
    /// </summary>
    private static readonly Vector3 Far = new(200f, 200f, 0f);

    /// <summary>
    /// Indices 0 to 2 start in cell A, and 3 and 4 in cell B.
    /// </summary>
    private readonly List<Monster> _monsters = new();
    /// <summary>
    /// Indices 0 and 1 start in cell A, and 2 in cell B.
    /// </summary>
    private readonly List<ResUnit> _resources = new();

    [Theory]
    [InlineData("nothing")]
    [InlineData("monster moves cell")]
    [InlineData("monster dies")]
    [InlineData("monster spawns")]
    [InlineData("monster dies and another spawns in its cell")]
    [InlineData("monster leaves during its own tick")]
    [InlineData("monster fogged")]
    [InlineData("fog lifted")]
    [InlineData("resource fogged")]
    [InlineData("cell list changed directly")]
    [InlineData("window moves")]
    [InlineData("window moves away and back")]
    [InlineData("map cleared and refilled")]
    public void The_lists_equal_a_fresh_refill_after_a_change(string change)
    {
        GridManager.Init();
        GridManager.UnLock();
        for (int i = 0; i < 3; i++) AddMonster(CellA);
        for (int i = 0; i < 2; i++) AddMonster(CellB);
        for (int i = 0; i < 2; i++) AddResource(CellA);
        AddResource(CellB);
        // One unit of each kind starts in fog, so the full and the fog-free lists differ from the
        // outset and a mix-up between them shows.
        _monsters[1].InFogArea = true;
        _resources[0].InFogArea = true;
        GridManager.AddMonster(Far, new Monster());

        var camera = CellA;
        GridManager.UpdatePos(camera);
        // The second call finds nothing changed, so the check covers reused lists as well as
        // freshly filled ones.
        GridManager.UpdatePos(camera);
        AssertFreshRefill();

        switch (change)
        {
            case "monster moves cell":
                GridManager.RemoveMonster(_monsters[0]);
                GridManager.AddMonster(CellB, _monsters[0]);
                break;
            case "monster dies":
                GridManager.RemoveMonster(_monsters[2]);
                break;
            case "monster spawns":
                AddMonster(CellA);
                break;
            case "monster dies and another spawns in its cell":
                // The cell holds three monsters before and after, so a cache that compared only
                // counts would keep the dead one.
                GridManager.RemoveMonster(_monsters[0]);
                AddMonster(CellA);
                break;
            case "monster leaves during its own tick":
                // Takes effect only in the next UpdatePos, when the monster is ticked.
                _monsters[3].LeaveOnUpdate = true;
                break;
            case "monster fogged":
                // Fog is a flag on the unit and leaves the cell's list as it was, so the cache has
                // to notice the flag itself.
                _monsters[0].InFogArea = true;
                break;
            case "fog lifted":
                _monsters[1].InFogArea = false;
                _resources[0].InFogArea = false;
                break;
            case "resource fogged":
                _resources[2].InFogArea = true;
                break;
            case "cell list changed directly":
                // Bypasses RemoveMonster, so a cache that relied on the grid's own add and remove
                // calls would miss this.
                GridManager.GetGrid(1, 1).monsterItems.RemoveAt(0);
                break;
            case "window moves":
                // The closing checks then run at the far cell, which holds the one monster added
                // there.
                camera = Far;
                break;
            case "window moves away and back":
                GridManager.UpdatePos(Far);
                // The monster is fogged while its cell is outside the window, so the return to
                // cell A must not bring back what was cached before.
                _monsters[0].InFogArea = true;
                GridManager.UpdatePos(Far);
                break;
            case "map cleared and refilled":
                GridManager.Clear();
                // The old units are gone from the grid, so the helper lists restart and index 0 is
                // a new unit.
                _monsters.Clear();
                _resources.Clear();
                AddMonster(CellA);
                AddResource(CellA);
                break;
        }

        GridManager.UpdatePos(camera);
        AssertFreshRefill();
        // The first call had to pick up the change; this one checks that what it cached is correct
        // too.
        GridManager.UpdatePos(camera);
        AssertFreshRefill();
    }

    private void AddMonster(Vector3 position)
    {
        var monster = new Monster();
        _monsters.Add(monster);
        GridManager.AddMonster(position, monster);
    }

    private void AddResource(Vector3 position)
    {
        var resource = new ResUnit();
        _resources.Add(resource);
        GridManager.AddResUnit(position, resource);
    }

    /// <summary>
    /// Rebuilds each list from the cells of the current window. The comparison is by sequence, so
    /// the order of cells, and of units within a cell, must match as well as the members.
    /// </summary>
    private static void AssertFreshRefill()
    {
        var cells = GridManager.centerGrid;
        Assert.Equal(cells.SelectMany(c => c.monsterItems), GridManager.monsterItems_All);
        Assert.Equal(cells.SelectMany(c => c.monsterItems).Where(m => !((MonsterUnit)m).InFogArea), GridManager.monsterItems_NotFog);
        Assert.Equal(cells.SelectMany(c => c.resUnits), GridManager.resUnits_All);
        Assert.Equal(cells.SelectMany(c => c.resUnits).Where(r => !r.InFogArea), GridManager.resUnits_NotFog);
        // Only spawners of this type belong in the list; others in the cell are filtered out.
        Assert.Equal(cells.SelectMany(c => c.spawners).OfType<SpawnerInstance>(), GridManager.spData);
        Assert.Equal(cells.SelectMany(c => c.buildPoint), GridManager.buildPoint);
        Assert.Equal(cells.SelectMany(c => c.buildingItems), GridManager.buildingItems);
    }
}
