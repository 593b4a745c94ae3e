/*
 * Checks HoleList, where Remove leaves an empty slot until Compact closes the gaps, so a loop over
 * slots stays valid while items come and go. Enumeration, Count and the indexer see live items
 * only, whereas SlotCount and Slot also cover the holes.
 */
namespace Game.Tests.Runtime;

public sealed class HoleListTests
{
    private static HoleList<string> Of(params string[] items)
    {
        var list = new HoleList<string>(2);
        foreach (var item in items) list.Add(item);
        return list;
    }

    [Fact]
    public void A_walk_by_slot_skips_what_it_removed_and_stops_before_what_it_added()
    {
        var list = Of("a", "b", "c", "d");
        var seen = new List<string>();
        // Fixed before the loop, so e, added behind d, is not visited. c is removed before its
        // slot is reached and reads as null there; b is removed after it was read, so it is still
        // seen.
        int end = list.SlotCount;
        for (int i = 0; i < end; i++)
        {
            if (list.Slot(i) is not { } item) continue;
            seen.Add(item);
            if (item == "a") list.Remove("c");
            if (item == "b") list.Remove("b");
            if (item == "d") list.Add("e");
        }
        Assert.Equal(new[] { "a", "b", "d" }, seen);
        Assert.Equal(new[] { "a", "d", "e" }, list);
        Assert.Equal(3, list.Count);
        Assert.Equal("e", list[2]);
        list.Compact();
        Assert.Equal(3, list.SlotCount);
        Assert.Equal(new[] { "a", "d", "e" }, Enumerable.Range(0, list.SlotCount).Select(list.Slot));
    }

    [Theory]
    [InlineData(new[] { 0 }, "b c d e")]
    [InlineData(new[] { 4 }, "a b c d")]
    [InlineData(new[] { 1, 3 }, "a c e")]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, "")]
    public void Compacting_keeps_the_order_and_the_list_grows_on_afterwards(int[] removed, string kept)
    {
        string[] items = ["a", "b", "c", "d", "e"];
        var list = Of(items);
        foreach (int i in removed) Assert.True(list.Remove(items[i]));
        foreach (int i in removed) Assert.False(list.Remove(items[i]));
        list.Compact();
        list.Add("f");
        // Removing slots 1 and 3 must give a, c, e, f. Trim matters when nothing is kept, since
        // the leading space would split off a blank item.
        Assert.Equal((kept + " f").Trim().Split(' '), list);
        Assert.Equal(list.Count, list.SlotCount);
    }
}
