/*
 * Generates a repeatable island as dictionaries from cell to tile path, plus lists of spots for
 * resources and units. Generate first makes a land mask from noise, keeps one connected island and
 * measures each cell's distance to water. That shore grid then steers the ground tiles, the town,
 * the roads and the vegetation, in this order. Later steps rely on earlier ones: IsLand reads
 * Ground, roads cut through the walls the town put in Block, and nature avoids both roads and
 * blocks.
 */
using Engine;

namespace Game.Samples;

/// <summary>
/// The sample island: tile paths (below "MapTile/") per layer and cell, and the places where the
/// sample puts its buildings, resources and units. Built from fixed noise seeds.
/// </summary>
internal sealed class IslandLayout
{
    public const int Size = 72;

    public readonly Dictionary<Vector2Int, string> Ground = new();
    public readonly Dictionary<Vector2Int, string> Water = new();
    public readonly Dictionary<Vector2Int, string> Road = new();
    public readonly Dictionary<Vector2Int, string> Block = new();
    public readonly Dictionary<Vector2Int, string> Deco = new();
    public readonly Dictionary<Vector2Int, string> DecoDown = new();
    public readonly Dictionary<Vector2Int, string> Fog = new();

    public Vector2Int TownCenter { get; private set; }
    public readonly List<Vector2Int> TreeSpots = new();
    public readonly List<Vector2Int> OreSpots = new();
    public readonly List<Vector2Int> Meadow = new();
    public readonly List<Vector2Int> RoadCells = new();

    public static IslandLayout Build()
    {
        var layout = new IslandLayout();
        layout.Generate();
        return layout;
    }

    public bool IsLand(Vector2Int c) => Ground.ContainsKey(c);

    private void Generate()
    {
        var land = new bool[Size, Size];
        const float center = Size / 2f;
        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Size; y++)
        {
            // Falloff is 1 at the centre and reaches 0 at 72 * 0.42 = 30.24 cells from it. Without
            // noise, land would end about 17.5 cells out, where falloff drops to 0.42; noise
            // pushes that coast in and out.
            float dx = (x - center) / (Size * 0.42f), dy = (y - center) / (Size * 0.42f);
            float falloff = 1f - MathF.Sqrt(dx * dx + dy * dy);
            float noise = SampleNoise.At(x, y, 9f, 11) * 0.55f + SampleNoise.At(x, y, 4f, 12) * 0.25f;
            land[x, y] = falloff + noise * 0.55f > 0.42f;
        }
        // Must run before the distances are measured, or the town and road ends could be placed on
        // an islet that no road reaches.
        KeepLargestIsland(land);
        var shore = DistanceToWater(land);

        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Size; y++)
        {
            var c = new Vector2Int(x, y);
            if (!land[x, y])
            {
                Water[c] = "Water/Water";
                continue;
            }
            float patches = SampleNoise.At(x, y, 6f, 21);
            float dark = SampleNoise.At(x, y, 7f, 22);
            // The first match wins: sand on the coast beats dirt, and dirt beats dark grass.
            Ground[c] = shore[x, y] <= 1 ? "Ground/Sand"
                : patches > 0.72f ? "Ground/Dirt"
                : dark > 0.7f ? "Ground/DarkGrass"
                : "Ground/Grass";
        }
        // Water all around, past the land, so the sea fills the view.
        for (int x = -12; x < Size + 12; x++)
        for (int y = -12; y < Size + 12; y++)
            if (x < 0 || y < 0 || x >= Size || y >= Size) Water[new Vector2Int(x, y)] = "Water/Water";

        // A shore value of 7 means that all cells within 6 steps, diagonals included, are land, so
        // the paved square fits whole. The walls stand 7 cells out and may still meet water, which
        // LayTown checks.
        TownCenter = NearestLand(new Vector2Int(34, 30), shore, minShore: 7);
        LayTown(shore);
        LayRoads(shore);
        LayNature(shore);
        // A locked area under fog, up the island to the left of the town.
        for (int x = TownCenter.X - 24; x <= TownCenter.X - 9; x++)
        for (int y = TownCenter.Y + 11; y <= TownCenter.Y + 28; y++)
            Fog[new Vector2Int(x, y)] = "Fog/Fog";
    }

    private void LayTown(int[,] shore)
    {
        var t = TownCenter;
        for (int dx = -3; dx <= 3; dx++)
        for (int dy = -3; dy <= 3; dy++)
            SetRoad(new Vector2Int(t.X + dx, t.Y + dy));
        // A wall along the town's back, with a gap for the road north.
        for (int d = -6; d <= 6; d++)
        {
            // Leaves a gap three cells wide (d from -1 to 1) in both walls, the one at Y + 7 and
            // the one at X + 7.
            if (Math.Abs(d) <= 1) continue;
            var back = new Vector2Int(t.X + d, t.Y + 7);
            var side = new Vector2Int(t.X + 7, t.Y + d);
            // IsLand comes first because it also rules out cells beyond the grid, which would be
            // invalid indexes into shore.
            if (IsLand(back) && shore[back.X, back.Y] > 1) Block[back] = "Block/Wall";
            if (IsLand(side) && shore[side.X, side.Y] > 1) Block[side] = "Block/Wall";
        }
    }

    private void LayRoads(int[,] shore)
    {
        var t = TownCenter;
        var targets = new[]
        {
            NearestLand(new Vector2Int(t.X, t.Y + 22), shore, 3),
            NearestLand(new Vector2Int(t.X - 20, t.Y + 4), shore, 3),
            NearestLand(new Vector2Int(t.X + 6, t.Y - 20), shore, 1),
            NearestLand(new Vector2Int(t.X + 22, t.Y + 6), shore, 3),
        };
        foreach (var target in targets)
        {
            var at = t;
            while (at != target)
            {
                // Walk the longer axis first, with a bend half way, so the roads look laid by hand.
                int sx = Math.Sign(target.X - at.X), sy = Math.Sign(target.Y - at.Y);
                // Ties go to Y. For a target 6 right and 20 down, the road takes 15 steps down,
                // until 5 remain, then alternates between X and Y up to the target.
                bool alongX = Math.Abs(target.X - at.X) > Math.Abs(target.Y - at.Y) || sy == 0;
                at = alongX ? new Vector2Int(at.X + sx, at.Y) : new Vector2Int(at.X, at.Y + sy);
                // A road stops at the first water cell, so it can end short of its target.
                if (!IsLand(at)) break;
                SetRoad(at);
                // Opens a wall where the road crosses it, so a cell is not both road and block.
                Block.Remove(at);
            }
        }
    }

    private void SetRoad(Vector2Int c)
    {
        if (!IsLand(c)) return;
        // The roads all leave from the paved square and overlap there; TryAdd keeps repeated cells
        // out of RoadCells.
        if (Road.TryAdd(c, "Road/Stone")) RoadCells.Add(c);
    }

    private void LayNature(int[,] shore)
    {
        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Size; y++)
        {
            var c = new Vector2Int(x, y);
            if (!IsLand(c) || Road.ContainsKey(c) || Block.ContainsKey(c)) continue;
            int nearTown = Math.Max(Math.Abs(x - TownCenter.X), Math.Abs(y - TownCenter.Y));
            // Distance is the larger of the two axis offsets, so a 17 by 17 square around the town
            // stays bare, walls at offset 7 included.
            if (nearTown <= 8) continue;
            float forest = SampleNoise.At(x, y, 8f, 31);
            float rocky = SampleNoise.At(x, y, 7f, 32);
            // One roll decides the whole cell, so the thresholds below are cumulative bands: in
            // forest, under 0.34 is a tree tile, from there to 0.40 a resource spot, and from
            // there to 0.5 a bush.
            float roll = SampleNoise.Hash(x, y, 33);
            // Cells beside a road get a bush or nothing, and the continue keeps rocks, trees and
            // resource spots off the verge.
            if (NextToRoad(c)) { if (roll < 0.08f) DecoDown[c] = "Deco/Bush"; continue; }
            if (shore[x, y] <= 1)
            {
                if (roll < 0.06f) Block[c] = "Block/Rock";
                continue;
            }
            if (forest > 0.62f)
            {
                if (roll < 0.34f) Deco[c] = "Deco/Tree";
                else if (roll < 0.40f) TreeSpots.Add(c);
                else if (roll < 0.5f) DecoDown[c] = "Deco/Bush";
            }
            else if (rocky > 0.7f)
            {
                if (roll < 0.2f) Block[c] = "Block/Rock";
                else if (roll < 0.27f) OreSpots.Add(c);
            }
            else
            {
                // The test for 0.985 precedes the one for 0.9, so Meadow receives only rolls above
                // 0.9 and up to 0.985.
                if (roll < 0.07f) Deco[c] = "Deco/Flower";
                else if (roll < 0.1f) DecoDown[c] = "Deco/Bush";
                else if (roll > 0.985f) Deco[c] = "Deco/Tree";
                else if (roll > 0.9f) Meadow.Add(c);
            }
        }
    }

    private bool NextToRoad(Vector2Int c)
    {
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
            if (Road.ContainsKey(new Vector2Int(c.X + dx, c.Y + dy))) return true;
        return false;
    }

    /// <summary>
    /// Scans the grid for the cell with the fewest horizontal and vertical steps to the wanted one;
    /// on a tie the lowest x, then the lowest y, wins. The wanted cell may lie outside the grid,
    /// and it is returned unchanged if no cell is far enough from water. A minShore of 1 accepts
    /// any land.
    /// </summary>
    private Vector2Int NearestLand(Vector2Int wanted, int[,] shore, int minShore)
    {
        Vector2Int best = wanted;
        int bestDistance = int.MaxValue;
        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Size; y++)
        {
            if (shore[x, y] < minShore) continue;
            int d = Math.Abs(x - wanted.X) + Math.Abs(y - wanted.Y);
            if (d < bestDistance) { bestDistance = d; best = new Vector2Int(x, y); }
        }
        return best;
    }

    private static void KeepLargestIsland(bool[,] land)
    {
        var label = new int[Size, Size];
        // Ids start at 1, so label 0 marks water and land not yet visited. Of islands equal in
        // size, the first one found is kept.
        int best = 0, bestCount = 0, next = 0;
        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Size; y++)
        {
            if (!land[x, y] || label[x, y] != 0) continue;
            next++;
            int count = Flood(land, label, x, y, next);
            if (count > bestCount) { bestCount = count; best = next; }
        }
        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Size; y++)
            land[x, y] = label[x, y] == best;
    }

    /// <summary>
    /// Labels the region joined to the start cell through its four sides and returns its size; land
    /// touching only at a corner counts as separate. An explicit stack avoids recursion that could
    /// go thousands of cells deep.
    /// </summary>
    private static int Flood(bool[,] land, int[,] label, int x0, int y0, int id)
    {
        var stack = new Stack<(int, int)>();
        stack.Push((x0, y0));
        label[x0, y0] = id;
        int count = 0;
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            count++;
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= Size || ny >= Size || !land[nx, ny] || label[nx, ny] != 0) continue;
                // Labelled when pushed, not when popped, so a cell with several neighbours enters
                // the stack once and is counted once.
                label[nx, ny] = id;
                stack.Push((nx, ny));
            }
        }
        return count;
    }

    /// <summary>Steps from each land cell to the nearest water (0 on water).</summary>
    private static int[,] DistanceToWater(bool[,] land)
    {
        var distance = new int[Size, Size];
        var queue = new Queue<(int, int)>();
        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Size; y++)
        {
            if (land[x, y]) distance[x, y] = int.MaxValue;
            else queue.Enqueue((x, y));
            // Land on the grid's edge starts at 1, because Generate surrounds the grid with water.
            if (land[x, y] && (x == 0 || y == 0 || x == Size - 1 || y == Size - 1)) { distance[x, y] = 1; queue.Enqueue((x, y)); }
        }
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1), (x + 1, y + 1), (x - 1, y - 1), (x + 1, y - 1), (x - 1, y + 1) })
            {
                // Edge cells enter the queue at 1 among water cells at 0, so a distance found
                // early can be too long. A shorter path overwrites it and queues the cell again.
                // Queued cells hold finite distances, so adding 1 never overflows int.MaxValue.
                if (nx < 0 || ny < 0 || nx >= Size || ny >= Size || distance[nx, ny] <= distance[x, y] + 1) continue;
                distance[nx, ny] = distance[x, y] + 1;
                queue.Enqueue((nx, ny));
            }
        }
        return distance;
    }
}
