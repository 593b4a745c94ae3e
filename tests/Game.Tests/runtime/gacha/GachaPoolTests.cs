/*
 * Checks the weighted random draw of GachaPool, including exclusions, weights of zero or less,
 * repeated ids and very large sums. Pool builds a pool from id and weight pairs, and Draws counts
 * how often each id comes up. Draws seeds GameRandom with a fixed value first, so the ratio checks
 * give the same result on each run.
 */
namespace Game.Tests.Runtime.Gacha;

public class GachaPoolTests
{
    private static GachaPool Pool(params (int Id, int Weight)[] entries)
    {
        var pool = new GachaPool();
        foreach (var (id, weight) in entries) pool.Add(id, weight);
        return pool;
    }

    /// <summary>
    /// An id that never came up has no key in the result, so comparing Keys with a single id proves
    /// that nothing else was drawn.
    /// </summary>
    private static Dictionary<int, int> Draws(GachaPool pool, int times, HashSet<int>? excluded = null)
    {
        GameRandom.InitState(12345);
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < times; i++)
        {
            int id = excluded is null ? pool.Ramdom() : pool.Ramdom(excluded);
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        return counts;
    }

    [Fact]
    public void Ids_come_up_in_proportion_to_their_weights()
    {
        var counts = Draws(Pool((7, 1), (8, 3)), 40_000);
        // Weights 1 and 3 should give about 10,000 and 30,000 of the 40,000 draws, a ratio near 3.
        Assert.InRange(counts[8] / (double)counts[7], 2.8, 3.2);
    }

    [Fact]
    public void A_zero_weight_is_never_drawn_and_a_negative_one_counts_as_zero()
    {
        Assert.Equal(new[] { 8 }, Draws(Pool((7, 0), (8, 5)), 2000).Keys);
        // Added as it stands, -50 would bring the total to -45; counted as zero it leaves 5, all
        // of it for id 8.
        Assert.Equal(new[] { 8 }, Draws(Pool((7, -50), (8, 5)), 2000).Keys);
    }

    /// <summary>
    /// With 7 excluded only 8 remains. With both excluded the draw falls back to the first entry,
    /// 7, although it is in the set.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, 8)]
    [InlineData(new[] { 7, 8 }, 7)]
    public void Excluded_ids_are_passed_over_and_with_none_left_the_first_entry_is_drawn(int[] excluded, int only)
    {
        var set = excluded.ToHashSet();
        Assert.Equal(new[] { only }, Draws(Pool((7, 2), (8, 2)), 500, set).Keys);
        // The draw must not change the caller's set.
        Assert.Equal(excluded.Length, set.Count);
    }

    [Fact]
    public void Weightless_pools_draw_the_first_entry_and_an_empty_pool_draws_none()
    {
        Assert.Equal(7, Pool((7, 0), (8, 0)).Ramdom());
        Assert.Equal(GachaPool.None, new GachaPool().Ramdom());
        Assert.Equal(GachaPool.None, new GachaPool().Ramdom(new HashSet<int> { 1 }));
    }

    [Fact]
    public void An_id_added_twice_weighs_as_its_entries_together_and_is_excluded_whole()
    {
        // Id 7 weighs 1 + 1 = 2, the same as id 8, so the ratio should be near 1.
        var counts = Draws(Pool((7, 1), (8, 2), (7, 1)), 40_000);
        Assert.InRange(counts[7] / (double)counts[8], 0.9, 1.1);
        Assert.Equal(new[] { 8 }, Draws(Pool((7, 1), (8, 2), (7, 1)), 500, new HashSet<int> { 7 }).Keys);
    }

    [Fact]
    public void Weights_past_the_32_bit_range_sum_without_overflow()
    {
        // The weights add up to 4,294,967,295, beyond the int limit of 2,147,483,647. Id 3 holds a
        // single unit of that, so 20,000 draws should hardly ever hit it.
        var counts = Draws(Pool((1, int.MaxValue), (2, int.MaxValue), (3, 1)), 20_000);
        Assert.InRange(counts[1] / (double)counts[2], 0.9, 1.1);
        Assert.False(counts.ContainsKey(3) && counts[3] > 5);
    }
}
