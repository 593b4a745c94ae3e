/*
 * Rolls reward groups from small hand-written tables through RewardManager.DoRewardGroup and
 * checks the lines that come out. The constructor adds three shared reward rows and runs Init, and
 * the tests add their own groups just before rolling. As the draws are random, most tests repeat
 * them 300 times and check either what must hold on every roll or a broad share of the total.
 */
namespace Game.Tests.Systems;

public class RewardManagerTests : EconomyTest
{
    private const int Rolls = 300;

    public RewardManagerTests()
    {
        // After the id come the number of draws, the sampling mode, the inventory mode and the
        // entries. Row 8 has inventory mode 1, which returns as the last field of its
        // RewardResult.
        Reward(5, 1, 0, 0, "{3,50,1}");
        Reward(7, 1, 0, 0, "{3,7,1}");
        Reward(8, 1, 0, 1, "{201,8,1}");
        RewardManager.Init();
    }

    private static List<RewardResult> Group(int id) => RewardManager.DoRewardGroup(id, new List<RewardResult>());

    private static string Ids(List<RewardResult> lines) => string.Join(",", lines.Select(l => l.id));

    [Fact]
    public void A_group_without_repeats_picks_each_of_its_two_rewards_once_in_either_order()
    {
        RewardGroup(1, 2, 0, "{7,1,50}{8,1,50}");
        var orders = new HashSet<string>();
        for (int n = 0; n < Rolls; n++)
        {
            var lines = Group(1);
            Assert.Equal(2, lines.Count);
            Assert.Contains(new RewardResult(3, 7, 1, 0), lines);
            Assert.Contains(new RewardResult(201, 8, 1, 1), lines);
            orders.Add(Ids(lines));
        }
        // Both "3,201" and "201,3" must have turned up.
        Assert.Equal(2, orders.Count);
    }

    [Fact]
    public void A_group_gives_the_reward_or_one_empty_line_about_half_of_the_time_each()
    {
        RewardGroup(2, 1, 0, "{5,1,50}{-1,0,50}");
        int empty = 0;
        for (int n = 0; n < Rolls; n++)
        {
            var line = Assert.Single(Group(2));
            // The -1 entry still yields a line, with id -1 and no count, so callers must skip
            // negative ids.
            if (line.id < 0) { Assert.Equal(new RewardResult(-1, 0, 0, 0), line); empty++; }
            else Assert.Equal(new RewardResult(3, 50, 1, 0), line);
        }
        // Allows 120 to 180 of 300, about 3.5 standard deviations either side of 150.
        Assert.InRange(empty, Rolls * 4 / 10, Rolls * 6 / 10);
    }

    [Theory]
    [InlineData(0, "{3,1,10}{4,2,10}", 3, true)]
    [InlineData(1, "{3,1,10}{4,2,0}", 4, false)]
    public void Reward_rows_draw_without_repeats_until_every_entry_is_out_then_fall_back_to_the_first(int samplingmode, string items, int count, bool bothThenFirst)
    {
        // With equal weights, three draws give 3 and 4 in either order, then the first entry
        // again. With weight 0 entry 4 is never drawn, so all four lines are 3.
        Reward(9, count, samplingmode, 2, items);
        RewardGroup(3, 1, 0, "{9,1,1}");
        for (int n = 0; n < Rolls; n++)
        {
            var lines = Group(3);
            Assert.Equal(count, lines.Count);
            Assert.All(lines, l => Assert.Equal(2, l.inventoryMode));
            if (bothThenFirst)
            {
                Assert.Equal(new[] { 3, 4 }, lines.Take(2).Select(l => l.id).Order());
                Assert.Equal(3, lines[2].id);
            }
            else Assert.All(lines, l => Assert.Equal(3, l.id));
        }
    }

    [Fact]
    public void An_id_without_a_row_is_logged_and_rolls_nothing()
    {
        RewardGroup(4, 2, 1, "{77,1,1}");
        Assert.Empty(Group(4));
        Assert.Empty(Group(404));
        // The group draws the missing reward 77 twice, one error each, and the missing group 404
        // adds the third.
        Assert.Equal(3, Errors);
    }

    [Theory]
    [InlineData(ResType.eMeat, "<sprite=3>")]
    [InlineData(ResType.eCoin, "<sprite=5>")]
    [InlineData(ResType.eDiamond, "<sprite=1>")]
    [InlineData((ResType)7, "")]
    public void Each_resource_has_its_inline_sprite_tag(ResType type, string tag) => Assert.Equal(tag, RewardManager.GetRewardSprite(type));
}
