/*
 * Checks how a test group is drawn by weight. PickByRoll maps a whole number from 0 up to the sum
 * of the weights, exclusive, to a group, and GetABTestForRamdow makes the random draw. The Groups
 * helper builds a setting from bare weights, so a group's index is its place in the argument list.
 */
using Engine;

namespace Game.Tests.Services;

public class ABTestSettingTests : GameTest
{
    private static ABTestSetting Groups(params int[] weights) => new()
    {
        weights = weights.Select((w, i) => new ABTestWeight { Index = i, disName = ABTestSetting.LetterOf(i), weights = w }).ToList(),
    };

    /// <summary>
    /// The weights add up to 4, so rolls 0 to 3 are possible. Groups 0 and 1 own one roll each, and
    /// group 2 owns rolls 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void Weights_1_1_2_map_each_roll_to_its_group(int roll, int group)
    {
        Assert.Equal(group, Groups(1, 1, 2).PickByRoll(roll).Index);
    }

    [Fact]
    public void A_group_of_weight_0_is_never_drawn_unless_every_weight_is_0()
    {
        var setting = Groups(0, 1, 0, 1);
        // Only two rolls exist, and they fall on groups 1 and 3, skipping the empty ones.
        Assert.Equal(new[] { 1, 3 }, Enumerable.Range(0, 2).Select(r => setting.PickByRoll(r).Index));
        for (int i = 0; i < 200; i++) Assert.Contains(setting.GetABTestForRamdow().Index, new[] { 1, 3 });

        // With a weight sum of 0 there is nothing to roll for, and the first group is taken.
        Assert.Equal(0, Groups(0, 0).GetABTestForRamdow().Index);
    }

    [Fact]
    public void An_empty_group_list_fails_the_draw()
    {
        Assert.Throws<InvalidOperationException>(() => new ABTestSetting().GetABTestForRamdow());
    }

    /// <summary>
    /// 25 is the last index with a letter; 26 and -1 lie just outside the range on either side.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(25, "Z")]
    [InlineData(26, "26")]
    [InlineData(-1, "-1")]
    public void Group_letters_cover_0_to_25_and_other_indices_read_as_numbers(int index, string letter)
    {
        Assert.Equal(letter, ABTestSetting.LetterOf(index));
    }

    [Fact]
    public void The_shipped_setting_has_one_group_A()
    {
        var setting = Assets.Load<ABTestSetting>(ABTestSetting.AssetPath);
        Assert.NotNull(setting);
        var group = Assert.Single(setting.weights);
        Assert.Equal((0, 1), (group.Index, group.weights));
        Assert.Equal(0, Errors);
    }
}
