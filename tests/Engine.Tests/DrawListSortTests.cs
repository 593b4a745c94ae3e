using System.Numerics;
using Engine.World;

namespace Engine.Tests;

public class DrawListSortTests : EngineTest
{
    [Fact]
    public void Rows_of_equal_height_sort_by_their_full_keys_and_a_warm_list_sorts_without_allocating()
    {
        // Tiles of a row share layer, order and height; a long row comes in backwards, the others in collect order;
        // effects at one spot come nearly in order of their ids, or (after their pool was stirred) in any order.
        var keys = new List<SortKey>();
        var random = new Random(11);
        for (int row = 0; row < 40; row++)
        for (int cell = 0; cell < (row == 7 ? 300 : 12); cell++)
            keys.Add(new SortKey(0, 0, row * 0.5f, 1, Sequence: row == 7 ? 300 - cell : cell % 4 * 10 + cell / 4));
        for (int id = 0; id < 80; id++) keys.Add(new SortKey(0, 6, 3.25f, id % 20 == 5 ? id + 1 : id % 20 == 6 ? id - 1 : id));
        foreach (int id in Enumerable.Range(0, 60).OrderBy(_ => random.Next())) keys.Add(new SortKey(0, 6, -2f, id));
        var list = new WorldDrawList();
        void Build()
        {
            list.Begin(Matrix3x2.Identity, new Rect(-1, -1, 2, 2), ~0);
            for (int i = 0; i < keys.Count; i++)
            {
                list.BeginEntry(keys[i]);
                list.AddQuad(null, new Rect(i, 0, 1, 1), default, default, default, default, Color.White);
            }
            list.Sort();
        }

        Build();
        var expected = keys.Select((k, i) => (k, i)).OrderBy(x => x.k).Select(x => x.i);
        Assert.Equal(expected, list.CommandsInOrder().Select(c => (int)c.Source.X));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_full_list_ending_in_empty_entries_submits_every_quad_in_order()
    {
        var list = new WorldDrawList();
        list.Begin(Matrix3x2.Identity, new Rect(-1, -1, 2, 2), ~0);
        // 1,024 quads fill the list's first command array exactly; the empty entries after them start past its end.
        for (int i = 0; i < 1020; i++)
        {
            list.BeginEntry(new SortKey(0, 0, -i, i));
            list.AddQuad(null, new Rect(i, 0, 1, 1), default, default, default, default, Color.White);
        }
        list.BeginEntry(new SortKey(0, 0, -2000, 0));
        for (int i = 0; i < 4; i++) list.AddQuad(null, new Rect(1020 + i, 0, 1, 1), default, default, default, default, Color.White);
        for (int i = 0; i < 6; i++) list.BeginEntry(new SortKey(0, 0, -3000 - i, 0));
        list.Sort();

        var renderer = new Rendering.NullRenderer();
        list.Submit(renderer);
        Assert.Equal(1024, renderer.QuadsDrawn);
        Assert.Equal(Enumerable.Range(0, 1024), list.CommandsInOrder().Select(c => (int)c.Source.X));
    }

    [Fact]
    public void A_frame_with_more_quads_than_any_before_adds_room_for_them_alone_and_draws_each_once_in_order()
    {
        // Entries of up to 700 quads, each drawn before the one collected before it, so that the sorted walk goes
        // back over the kept quads and every boundary of the list's storage falls inside some entry.
        var random = new Random(9);
        int[] Plan(int quads)
        {
            var sizes = new List<int>();
            for (int n = 0; n < quads; n += sizes[^1]) sizes.Add(Math.Min(quads - n, 1 + random.Next(700)));
            return sizes.ToArray();
        }
        static IEnumerable<int> DrawOrder(int[] sizes) =>
            sizes.Select((size, e) => Enumerable.Range(sizes.Take(e).Sum(), size)).Reverse().SelectMany(quads => quads);
        var list = new WorldDrawList();
        void Build(int[] sizes)
        {
            list.Begin(Matrix3x2.Identity, new Rect(-1, -1, 2, 2), ~0);
            for (int e = 0, n = 0; e < sizes.Length; e++)
            {
                list.BeginEntry(new SortKey(0, 0, e, e));
                for (int i = 0; i < sizes[e]; i++, n++)
                    list.AddQuad(null, new Rect(n, 0, 1, 1), default, default, default, default, Color.White);
            }
            list.Sort();
        }
        var recorder = new QuadRecorder();

        Build(Plan(3000));
        var plan = Plan(20_000);
        Build(plan); // grown in one frame
        list.Submit(recorder);
        Assert.Equal(DrawOrder(plan), recorder.Quads.Select(q => (int)q.Source.X));
        Assert.Equal(DrawOrder(plan), list.CommandsInOrder().Select(c => (int)c.Source.X));

        // Growing again costs about the new quads' own room: nothing is copied into a list twice as large.
        plan = Plan(60_000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Build(plan);
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(grown, 40_000 * 100L, 40_000 * 120L);
        recorder.Quads.Clear();
        list.Submit(recorder);
        Assert.Equal(DrawOrder(plan), recorder.Quads.Select(q => (int)q.Source.X));
    }
}
