/*
 * Follows trees and ores from template choice through felling and regrowth to their return to the
 * pool. Trees come either from a spawner's UpdateWithGrid or straight from H_ResUnitManager, which
 * keeps the live ones in its cache. A frame lasts 0.1 s here, so step counts divided by ten are
 * seconds. Tests that build units start the monster fixture first and compare the player's wood
 * with the amount held beforehand.
 */
using System.Numerics;
using Engine;
using Game.Tests.Combat;

namespace Game.Tests.World;

public sealed class ResUnitTests : GameTest
{
    public ResUnitTests() : base(0.1f) { }

    [Theory]
    [InlineData(0, new[] { "Tree_1a", "Tree_1b" })]
    [InlineData(1, new[] { "Tree_2a", "Tree_2b" })]
    [InlineData(4, new[] { "Bush_Meat" })]
    [InlineData(3, new[] { "Tree_1" })]
    [InlineData(9, new[] { "Tree_1" })]
    public void A_spawn_takes_the_templates_authored_one_level_up_or_the_first_of_level_0(int level, string[] names)
    {
        var setting = ResUnitSetting.Instance;
        // Twenty draws are checked because a level can have several templates, and a single draw
        // could miss a wrong one. Levels 3 and 9 both fall back to Tree_1.
        for (int i = 0; i < 20; i++) Assert.Contains(setting.GetTree(level)!.Name, names);
    }

    [Fact]
    public void A_felled_tree_drops_its_yield_shows_its_felled_look_and_regrows_with_full_hit_points()
    {
        MonsterFixture.Start(Host, 1);
        var player = PlayerManager.Instance;
        int wood = player.wood;
        var spawn = new SpawnerInstance { type = SpawnerInstance.ResourceSpawn, unitID = 0, level = 0, spawnTime = 30, pos = new Vector3(5f, 5f, 0f) };
        spawn.UpdateWithGrid();
        var tree = H_ResUnitManager.cache.Values.Single();
        Host.Step();
        var unit = tree.resUnit!;
        Assert.Equal(30f, tree.ReviveCd);
        // The tree may stand up to half a unit from the spawn's X of 5, so its exact position is
        // not asserted.
        Assert.InRange(tree.Transform.Position.X, 4.5f, 5.5f);
        Assert.Same(tree.sourceSprite, tree.spriteView!.Sprite);
        Assert.Equal(4, unit.hpMax);

        for (int i = 0; i < 4; i++) unit.unitPro.Hit(null, 0, 3, 1, 0, 0, 0);
        // Four hits already match the 4 hit points; this fifth one lands on a felled tree and must
        // not pay out again, so the wood gained stays at 3.
        unit.unitPro.Hit(null, 0, 3, 1, 0, 0, 0);

        Assert.True(unit.isDead);
        Assert.Equal(wood + 3, player.wood);
        Assert.Same(tree.deadSprite, tree.spriteView.Sprite);
        // 295 steps are 29.5 s, just short of the 30 s revive time; the next ten bring it to 30.5
        // s, when the tree must be back.
        Host.Step(295);
        Assert.True(unit.isDead);
        Host.Step(10);
        Assert.False(unit.isDead);
        Assert.Equal(4, unit.hp);
        Assert.Same(tree.sourceSprite, tree.spriteView.Sprite);
    }

    [Fact]
    public void A_hero_with_no_enemy_near_fells_a_tree_stroke_by_stroke_and_takes_its_wood()
    {
        MonsterFixture.Start(Host, 1);
        var player = PlayerManager.Instance;
        int wood = player.wood;
        var tree = H_ResUnitManager.BuildTree(0, new Vector3(2f, 0f, 0f))!;
        Host.Step();
        // The list is emptied first so that this tree is the one resource unit it offers the hero.
        GridManager.resUnits_NotFog.Clear();
        GridManager.resUnits_NotFog.Add(tree.resUnit!);
        var strokes = new List<int>();

        Assert.True(Host.StepUntil(() =>
        {
            // Hit points are recorded only when they change, so the list shows the size of each
            // stroke: 4, 3, 2, 1, 0 means one point at a time.
            if (strokes.Count == 0 || strokes[^1] != tree.resUnit!.hp) strokes.Add(tree.resUnit!.hp);
            return tree.resUnit!.isDead;
        }, 600));

        Assert.Equal(new[] { 4, 3, 2, 1, 0 }, strokes);
        Assert.Equal(wood + 3, player.wood);
        Assert.Same(tree.deadSprite, tree.spriteView!.Sprite);
    }

    [Fact]
    public void Clearing_the_map_returns_every_tree_and_ore_to_its_pool()
    {
        MonsterFixture.Start(Host, 1);
        H_ResUnitManager.BuildTree(0, Vector3.Zero);
        var ore = H_ResUnitManager.BuildOre(0, new Vector3(2f, 0f, 0f))!;
        Assert.Equal(new Vector3(2f, 0f, 0f), ore.Transform.Position);

        H_ResUnitManager.Recyle();

        Assert.Empty(H_ResUnitManager.cache);
        Assert.False(ore.SceneObject.ActiveSelf);
        // Getting the same object back shows that the ore was pooled rather than destroyed.
        Assert.Same(ore, H_ResUnitManager.BuildOre(0, Vector3.Zero));
    }
}
