/*
 * Checks how effects are played, stopped and returned to their pools. The constructor fills the
 * two effect tables and initialises EffectMananger; tests then play rows by id and advance the
 * host in steps of 0.1 s. A row with a lifetime stops emitting when that time is up and is pooled
 * 1 s later, while a row with lifetime 0 stays until Recycle is called. Tests compare object
 * identity to see which pooled object comes back, and ActiveCount to see how many are still out.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Combat;

/// <summary>Effects on pooled objects: lifetimes, caller recycles, attachment, and one owner per pooled object.</summary>
public sealed class EffectTests : GameTest
{
    /// <summary>
    /// Ids belong to one table each: PlayEffect reads the "HitEffect" rows and PlayNormalEffect the
    /// "NormalEffect" rows. The same number may therefore stand in both, as 9 does in the
    /// missing-template test.
    /// </summary>
    private const int Timed = 1;
    private const int Lasting = 5;
    private const int LongTimed = 7;
    private const int SlashFor2 = 9;
    private const int SlashFor3 = 10;
    private const int Cleave = 11;

    static EffectTests() => EffectTemplates.Register();

    public EffectTests() : base(0.1f)
    {
        Rows("HitEffect", new EffectConfigItem { id = Timed, lifetime = 1, prefab = "Prefab/Effect/Hit_Slash" },
            new EffectConfigItem { id = SlashFor2, lifetime = 2, prefab = "Prefab/Effect/Hit_Slash" },
            new EffectConfigItem { id = SlashFor3, lifetime = 3, prefab = "Prefab/Effect/Hit_Slash" });
        Rows("NormalEffect",
            new EffectConfigItem { id = Lasting, lifetime = 0, prefab = "Prefab/Effect/BurnAura", borntype = 1 },
            new EffectConfigItem { id = LongTimed, lifetime = 2, prefab = "Prefab/Effect/CastGlow", borntype = 1 },
            new EffectConfigItem { id = Cleave, lifetime = 1, prefab = "Prefab/Effect/CleaveArc" });
        EffectMananger.Init();
    }

    private static void Rows(string table, params EffectConfigItem[] rows)
    {
        var collection = HConfigManager.GetDataConllection<EffectDataCollection>(table)!;
        foreach (var row in rows) collection.SetData(row.id, row);
    }

    /// <summary>
    /// Counts effects from their play until they are pooled, including the last second in which
    /// they have stopped emitting.
    /// </summary>
    private static int Active => EffectMananger.Instance!.ActiveCount;

    /// <summary>
    /// Rounds rather than truncates, because a quotient such as 2.1 / 0.1 can fall just below 21 in
    /// floating point and would lose a step.
    /// </summary>
    private void RunSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Dt));

    [Fact]
    public void A_row_with_a_lifetime_of_2_returns_to_its_pool_3_s_after_it_was_played_and_comes_out_again()
    {
        var first = EffectMananger.PlayNormalEffect(null, LongTimed, new Vector3(4f, 2f, 0f))!;
        Assert.Equal(new Vector3(4f, 2f, 0f), first.Transform.Position);
        // Just past the lifetime of 2: the particles no longer emit, but the object still counts
        // as active. The pooling at 3 s falls within the second run.
        RunSeconds(2.1f);
        Assert.All(first.ps, p => Assert.False(p.IsEmitting));
        Assert.Equal(1, Active);
        RunSeconds(1f);
        Assert.Equal(0, Active);
        Assert.Same(first, EffectMananger.PlayNormalEffect(null, LongTimed, Vector3.Zero));
    }

    [Fact]
    public void The_same_id_played_twice_gives_two_objects_each_with_its_own_recycle()
    {
        var a = EffectMananger.PlayEffect(null, Timed, Vector3.Zero)!;
        RunSeconds(0.5f);
        var b = EffectMananger.PlayEffect(null, Timed, Vector3.Zero)!;
        Assert.NotSame(a, b);
        // The first effect is now 2.1 s old and has been pooled, as its lifetime of 1 plus 1 s is
        // over. The second is 1.6 s old and needs the next half second.
        RunSeconds(1.6f);
        Assert.Equal(1, Active);
        RunSeconds(0.5f);
        Assert.Equal(0, Active);
    }

    [Fact]
    public void Effects_due_in_one_frame_are_handled_newest_first_and_a_later_shorter_one_goes_back_first()
    {
        // The glow is due at 3 s, the hits started at 0.5 s are due at 2.5 s. At 2.6 s the shorter
        // ones are back although they were played later.
        var glow = EffectMananger.PlayNormalEffect(null, LongTimed, Vector3.Zero)!;
        RunSeconds(0.5f);
        var hits = new[] { EffectMananger.PlayEffect(null, Timed, Vector3.Zero)!, EffectMananger.PlayEffect(null, Timed, Vector3.Zero)!,
            EffectMananger.PlayEffect(null, Timed, Vector3.Zero)! };
        RunSeconds(2.1f);
        Assert.Equal(1, Active); // the glow, played first, plays longer
        // Stopped newest first, their pooling waits were started oldest last, so they are pooled oldest first and
        // the pool, last in first out, hands the newest back first.
        Assert.Equal(hits.Reverse(), hits.Select(_ => EffectMananger.PlayEffect(null, Timed, Vector3.Zero)!));
        // This reaches 3.1 s, so the glow goes back too, and the three active effects are the hits
        // just replayed.
        RunSeconds(0.5f);
        Assert.Equal(3, Active);
        Assert.Same(glow, EffectMananger.PlayNormalEffect(null, LongTimed, Vector3.Zero));
    }

    [Fact]
    public void Once_the_pool_has_grown_its_objects_can_all_wait_on_one_length_of_wait_without_allocating()
    {
        // The rows share one prefab, so this warms a single pool with 80 objects, 40 on each
        // lifetime. The run of 4.2 s outlasts the longer one, 3 + 1 s.
        for (int k = 0; k < 40; k++)
        {
            EffectMananger.PlayEffect(null, SlashFor2, Vector3.Zero);
            EffectMananger.PlayEffect(null, SlashFor3, Vector3.Zero);
        }
        RunSeconds(4.2f);
        Assert.Equal(0, Active);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // All 80 now wait on the lifetime of 3, twice as many as in the warm-up. Zero bytes
        // therefore means that neither the pool nor the waiting has to grow when the objects
        // gather on one lifetime.
        for (int k = 0; k < 80; k++) EffectMananger.PlayEffect(null, SlashFor3, Vector3.Zero);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(80, Active);
        RunSeconds(4.2f);
        Assert.Equal(0, Active);
    }

    [Fact]
    public void Every_object_of_a_recipe_draws_the_recipes_pictures_as_loaded_by_name()
    {
        var effects = new[]
        {
            EffectMananger.PlayEffect(null, Timed, Vector3.Zero)!, EffectMananger.PlayEffect(null, Timed, Vector3.Zero)!,
            EffectMananger.PlayNormalEffect(null, Cleave, Vector3.Zero)!, EffectMananger.PlayNormalEffect(null, Lasting, Vector3.Zero)!,
        };
        Assert.Equal(4, effects.Distinct().Count());
        // Describes an effect by its particle systems in order: the frame names where a system is
        // animated, otherwise its single sprite.
        string Pictures(EffectBase effect) => string.Join(" ", effect.ps.Select(p => p.Frames is { } frames
            ? string.Join(",", frames.Select(f => f.Name)) : p.Sprite?.Name));
        var expected = new[] { "slash_0,slash_1,slash_2,slash_3 spark", "slash_0,slash_1,slash_2,slash_3 spark", "slash_0,slash_1,slash_2,slash_3 spark", "flame spark" };
        Assert.Equal(expected, effects.Select(Pictures));
        // Compares references, not names: the frames must be the very sprites the loader returns,
        // shared between objects.
        Assert.All(effects.SelectMany(e => e.ps).Where(p => p.Frames is not null).SelectMany(p => p.Frames!),
            f => Assert.Same(Assets.LoadSprite("Sprite/Effect/Fx#" + f.Name), f));
    }

    [Fact]
    public void An_effect_without_a_lifetime_stays_until_its_caller_recycles_it_and_follows_its_owner()
    {
        var owner = new SceneObject("Hero");
        var aura = EffectMananger.PlayNormalEffect(owner, Lasting, Vector3.Zero)!;
        Assert.Same(owner.Transform, aura.Transform.Parent);
        RunSeconds(10f);
        Assert.Equal(1, Active);
        // The owner is moved only after the effect was attached, so the equal position shows that
        // it follows its parent rather than copying a starting point.
        owner.Transform.Position = new Vector3(3f, 1f, 0f);
        Assert.Equal(new Vector3(3f, 1f, 0f), aura.Transform.Position);

        // Recycled twice on purpose. The repeated call must do no harm, and the object still takes
        // its 1 s to reach the pool.
        EffectMananger.Recycle(1, Lasting, aura);
        EffectMananger.Recycle(1, Lasting, aura);
        RunSeconds(1.1f);
        Assert.Equal(0, Active);
        var unowned = EffectMananger.PlayNormalEffect(null, Lasting, Vector3.Zero)!;
        Assert.Same(aura, unowned);
        // The reused object must have let go of its former owner, or it would go on moving with
        // the hero.
        Assert.NotSame(owner.Transform, unowned.Transform.Parent);
    }

    [Fact]
    public void A_buff_that_recycles_an_effect_its_own_timer_returns_never_hands_it_to_two_owners()
    {
        var shown = EffectMananger.PlayNormalEffect(null, LongTimed, Vector3.Zero)!;
        RunSeconds(2.5f);
        // At 2.5 s the effect has already stopped by its own timer and waits to be pooled at 3 s.
        // This call comes inside that wait, so two returns compete for one object.
        EffectMananger.Recycle(1, LongTimed, shown);
        RunSeconds(1f);
        // Two plays in a row reveal a double entry: if the object had been pooled twice, both
        // would receive it.
        var next = EffectMananger.PlayNormalEffect(null, LongTimed, Vector3.Zero)!;
        var other = EffectMananger.PlayNormalEffect(null, LongTimed, Vector3.Zero)!;
        Assert.NotSame(next, other);
        Assert.Equal(2, Active);
    }

    [Fact]
    public void Every_hit_effect_of_a_fight_is_back_in_its_pool_after_it()
    {
        var hero = CombatFixture.Fighter(0);
        var monster = CombatFixture.Fighter(1, x: 1f);
        for (int i = 0; i < 12; i++)
        {
            monster.unitPro.Hit(hero, 1, 0, 10, Timed, 0, 0);
            hero.unitPro.Hit(monster, 1, 0, 10, Timed, 0, 0);
            Host.Step(2);
        }
        // The lower bound shows that the hits did play effects, without which the final zero would
        // mean nothing. The upper bound is 12 rounds of two hits; the earliest may already be
        // pooled, as the fight lasts 2.4 s.
        Assert.InRange(Active, 1, 24);
        RunSeconds(2.2f);
        Assert.Equal(0, Active);
    }

    [Fact]
    public void A_missing_row_or_template_plays_nothing()
    {
        // This row exists but names a prefab with no template, unlike id 12345, which has no row
        // in either table. Both give null and leave nothing active.
        Rows("NormalEffect", new EffectConfigItem { id = 9, lifetime = 1, prefab = "Prefab/Effect/NoSuchEffect" });
        Assert.Null(EffectMananger.PlayNormalEffect(null, 12345, Vector3.Zero));
        Assert.Null(EffectMananger.PlayNormalEffect(null, 9, Vector3.Zero));
        Assert.Null(EffectMananger.PlayEffect(null, 12345, Vector3.Zero));
        Assert.Equal(0, Active);
    }

    [Fact]
    public void An_effect_stops_the_particle_systems_of_its_whole_tree_in_walk_order_inactive_ones_too()
    {
        var root = new SceneObject("fx");
        // The root stays inactive until the tree is complete, and is switched on only after the
        // effect component has been added.
        root.SetActive(false);
        var own = root.AddComponent<Engine.World.ParticleSystem>();
        var branch = new SceneObject("branch");
        branch.Transform.SetParent(root.Transform, false);
        branch.SetActive(false);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(branch.Transform, false);
        var deep = leaf.AddComponent<Engine.World.ParticleSystem>();
        var gone = leaf.AddComponent<Engine.World.ParticleSystem>();
        // A destroyed system must not turn up in the list, although its object remains in the
        // tree.
        EngineObject.DestroyImmediate(gone);
        var last = new SceneObject("last");
        last.Transform.SetParent(root.Transform, false);
        var after = last.AddComponent<Engine.World.ParticleSystem>();
        var effect = root.AddComponent<EffectBase>();
        root.SetActive(true);

        Assert.Equal(root.GetComponentsInChildren<Engine.World.ParticleSystem>(true), effect.ps);
        // Children come before later siblings: deep, two levels down in an inactive branch,
        // precedes after, which is only one level down.
        Assert.Equal(new[] { own, deep, after }, effect.ps);
        // An effect without particle systems has an empty list, not null.
        Assert.Empty(new SceneObject("bare").AddComponent<EffectBase>().ps);
    }
}
