/*
 * Fills the island from an IslandLayout: fixed buildings round the town centre, then trees, ores
 * and bushes on the layout's spots, then heroes and monsters. Populate is the way in and hands its
 * cell-offset helper to AddUnits, so both count from the same centre. Place creates the sprite
 * objects, and Animate, Clip and Walker build on it to add a loop or a walking agent. Variety
 * comes from index arithmetic instead of random numbers, so the same layout gives the same town.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Tilemaps;
using Engine.World;

namespace Game.Samples;

/// <summary>Puts the sample's buildings, resources, props and units on the island.</summary>
internal static class SampleTown
{
    /// <summary>
    /// Atlas paths. A sprite is addressed as path, "#" and the sprite's name in the atlas.
    /// </summary>
    private const string Buildings = "Sprite/World/Buildings";
    private const string Resources = "Sprite/World/ResUnit";
    private const string Props = "Sprite/World/Props";

    public static void Populate(Grid grid, IslandLayout layout)
    {
        var t = layout.TownCenter;
        // Offsets are in grid cells from the town centre, not in world units.
        Vector2 At(int dx, int dy) => Center(grid, new Vector2Int(t.X + dx, t.Y + dy));

        Place("Pub", Buildings + "#Pub", At(5, -5));
        Place("Armory", Buildings + "#Armory", At(-5, 5));
        Place("Storehouse", Buildings + "#Storehouse", At(-5, -5));
        Place("Teleport", Buildings + "#Teleport", At(5, 5));
        Place("QuestBoard", Buildings + "#QuestBoard", At(2, -4));
        Place("CoinSite", Buildings + "#CoinSite", At(-2, -6));
        Place("Training", Buildings + "#Training", At(-9, -3));
        Place("DungeonGate", Buildings + "#DungeonGate", At(9, 3));
        Place("Scaffold", Buildings + "#Scaffold", At(-3, 9));
        Place("Cage", Buildings + "#Cage", At(4, 10));
        Place("Signpost", Props + "#Signpost", At(-2, 4));
        Animate(Place("Bonfire", Props + "#Bonfire_0", At(0, 0)), Props, "Bonfire_", 4, 8f);
        SampleEffects.Bonfire(At(0, 0));
        Animate(Place("Portal", Props + "#Portal_0", At(2, 2)), Props, "Portal_", 4, 6f);
        SampleEffects.Portal(At(2, 2));
        // Nothing is played when no treasure comes back.
        TreasureManager.CreatTreasure()?.Play(default, new Vector3(At(-1, 3), 0f), 1);

        var spots = layout.TreeSpots;
        string[] trees = { "Tree_1", "Tree_1a", "Tree_1b", "Tree_2a", "Tree_2b", "Tree_3a", "Tree_3b" };
        for (int i = 0; i < spots.Count; i++)
        {
            // The two cycles, seven kinds and every fifth one dead, share no factor, so the dead
            // trees go through the kinds too: index 4 gives "Tree_2b_dead" and index 9
            // "Tree_1b_dead".
            string tree = trees[i % trees.Length] + (i % 5 == 4 ? "_dead" : "");
            Place(tree, Resources + "#" + tree, Center(grid, spots[i]));
        }
        string[] ores = { "Ore_1", "Ore_2", "Ore_3" };
        for (int i = 0; i < layout.OreSpots.Count; i++)
        {
            string ore = ores[i % ores.Length] + (i % 4 == 3 ? "_dead" : "");
            Place(ore, Resources + "#" + ore, Center(grid, layout.OreSpots[i]));
        }
        // Uses one meadow cell in six, alternating full and dead bushes: cell 0 is full, 6 dead,
        // 12 full.
        for (int i = 0; i < layout.Meadow.Count; i += 6)
            Place("Bush_Meat", Resources + (i % 12 == 0 ? "#Bush_Meat" : "#Bush_Meat_dead"), Center(grid, layout.Meadow[i]));

        AddUnits(grid, layout, At);
    }

    private static void AddUnits(Grid grid, IslandLayout layout, Func<int, int, Vector2> at)
    {
        // Heroes walk round the square; a few stand about.
        Walker("Hero_2", "Sprite/Unit/Hero_2", new[] { at(-3, -3), at(3, -3), at(3, 3), at(-3, 3) }, 1.4f);
        // The same square as Hero_2 in the same direction, but begun at the opposite corner, so
        // the two start half a lap apart.
        Walker("Hero_3", "Sprite/Unit/Hero_3", new[] { at(3, 3), at(-3, 3), at(-3, -3), at(3, -3) }, 1.2f);
        Walker("Hero_4", "Sprite/Unit/Hero_4", new[] { at(0, -3), at(0, -12), at(1, -12), at(1, -3) }, 1.1f);
        Walker("Npc_902", "Sprite/Unit/Npc_902", new[] { at(-1, -1), at(-1, 2), at(1, 2) }, 0.9f);
        Clip("Npc_901", "Sprite/Unit/Npc_901", "idle", at(1, -2), 4f);
        Clip("Hero_50", "Sprite/Unit/Hero_50", "idle", at(-2, 1), 4f, flip: true);
        Clip("Hero_27", "Sprite/Unit/Hero_27", "attack", at(3, -1), 6f);

        // Monsters on the meadows; a knot of them fights at the edge of town.
        string[] monsters = { "Monster_1101", "Monster_1102", "Monster_1203", "Monster_1201", "Monster_1101", "Monster_2102" };
        var meadow = layout.Meadow;
        // At most 18 monsters, and none on an empty meadow, so the remainder below never divides
        // by zero.
        for (int i = 0; i < Math.Min(meadow.Count, 18); i++)
        {
            // Steps of seven spread the monsters over the list instead of bunching them at its
            // start: with 20 cells the picks run 0, 7, 14, 1, 8.
            var cell = meadow[(i * 7) % meadow.Count];
            var home = Center(grid, cell);
            string name = monsters[i % monsters.Length];
            Walker(name, "Sprite/Unit/" + name, new[] { home, home + new Vector2(1.2f, 0.3f), home + new Vector2(0.4f, -0.6f) }, 0.8f, rest: 2f);
        }
        Clip("Hero_1", "Sprite/Unit/Hero_1", "attack", at(0, -9), 7f);
        var king = Clip("Monster_1103", "Sprite/Unit/Monster_1103", "idle", at(0, -9) + new Vector2(-1.3f, 0.1f), 4f, flip: true);
        // SampleFlash sets UnitFlashShader properties on this renderer's material, so the king
        // takes the unit material; the one it has stays if the load gives null.
        king.SharedMaterial = Assets.Load<Material>(MaterialPaths.UnitSprite) ?? king.SharedMaterial;
        // The 7 is the frame rate given to Hero_1 above. Change both together, or the flash, due
        // about every 0.57 s, drifts away from the swing.
        king.SceneObject.AddComponent<SampleFlash>().Every = 4f / 7f; // once a swing of the hero beside it
        Clip("Hero_7", "Sprite/Unit/Hero_7", "attack", at(2, -10), 6f);
    }

    private static Vector2 Center(Grid grid, Vector2Int cell)
    {
        var p = grid.GetCellCenterWorld(cell);
        return new Vector2(p.X, p.Y);
    }

    private static SpriteRenderer Place(string name, string sprite, Vector2 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.LoadSprite(sprite);
        return renderer;
    }

    private static void Animate(SpriteRenderer renderer, string atlasPath, string prefix, int count, float fps)
    {
        // Loads prefix0 up to prefix(count - 1), such as Bonfire_0 to Bonfire_3. OfType drops
        // sprites that came back null, so a missing frame shortens the loop.
        var frames = Enumerable.Range(0, count).Select(i => Assets.LoadSprite($"{atlasPath}#{prefix}{i}")).OfType<Sprite>().ToArray();
        SampleAnimation.Loop(renderer.SceneObject, prefix, frames, fps);
    }

    /// <summary>
    /// The unit starts on points[0], so the array must not be empty. With no path yet, SampleWalker
    /// steps on to the next index and rests first, which makes points[1] the first goal.
    /// </summary>
    private static void Walker(string name, string atlas, Vector2[] points, float speed, float rest = 1.2f)
    {
        var renderer = Place(name, atlas + "#idle_0", points[0]);
        renderer.SharedMaterial = Assets.Load<Material>(MaterialPaths.UnitSprite) ?? renderer.SharedMaterial;
        var agent = renderer.SceneObject.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = 0.05f;
        SampleAnimation.Walker(renderer.SceneObject, new SampleClips(atlas));
        // Added after the renderer, agent and animation, because SampleWalker looks its components
        // up once, in Awake.
        var walker = renderer.SceneObject.AddComponent<SampleWalker>();
        walker.Points.AddRange(points);
        walker.RestSeconds = rest;
    }

    /// <summary>
    /// Shows idle_0 at first, then loops the named clip on the spot. The renderer is returned so
    /// that the caller can change it further, as is done for the king.
    /// </summary>
    private static SpriteRenderer Clip(string name, string atlas, string clip, Vector2 position, float fps, bool flip = false)
    {
        var renderer = Place(name, atlas + "#idle_0", position);
        renderer.FlipX = flip;
        SampleAnimation.Loop(renderer.SceneObject, clip, new SampleClips(atlas)[clip], fps);
        return renderer;
    }
}
