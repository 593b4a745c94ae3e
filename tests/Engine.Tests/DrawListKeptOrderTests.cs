using System.Numerics;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

/// <summary>The draw list sorts each frame from the order of the one before: the result must be the full sort's.</summary>
public class DrawListKeptOrderTests : EngineTest
{
    /// <summary>Begins a few entries at its height, each with one quad named by it, and notes the keys it gave.</summary>
    private sealed class KeyedRenderer : Renderer
    {
        public static readonly List<(SortKey Key, int Id)> Given = new();
        public int Id;
        public float Y;
        public int Entries = 1;
        public Action? DuringCollect;

        protected internal override void Collect(WorldDrawList list)
        {
            DuringCollect?.Invoke();
            for (int e = 0; e < Entries; e++)
            {
                // Two entries of one renderer share a key: they must stay in the order they were given.
                var key = GetSortKey(Y, sequence: e / 2);
                list.BeginEntry(key);
                list.AddQuad(null, new Rect(Id * 8 + e, 0, 1, 1), default, default, default, default, Color.White);
                Given.Add((key, Id * 8 + e));
            }
        }
    }

    [Fact]
    public void Each_frame_draws_in_the_full_sorts_order_through_moves_churn_reuse_and_removal_during_the_walk()
    {
        var random = new Random(3);
        var camera = MakeCamera(Vector2.Zero);
        // A second camera drawn by the same list leaves out the renderers on layer 3.
        var second = MakeCamera(Vector2.Zero);
        second.CullingMask = ~(1 << 3);
        var group = new SceneObject("group").AddComponent<SortingGroup>();
        int ids = 0;
        var live = new List<KeyedRenderer>();
        KeyedRenderer Make()
        {
            var obj = new SceneObject("r") { Layer = random.Next(4) == 0 ? 3 : 0 };
            if (random.Next(20) == 0) obj.Transform.SetParent(group.Transform, worldPositionStays: false);
            var r = obj.AddComponent<KeyedRenderer>();
            r.Id = ids++;
            r.Y = random.Next(-40, 40) * 0.25f;
            r.Entries = random.Next(10) == 0 ? 3 : 1;
            r.SortingOrder = random.Next(3);
            live.Add(r);
            return r;
        }
        for (int i = 0; i < 600; i++) Make();

        var list = new WorldDrawList();
        int framesKept = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var r in live)
            {
                int roll = random.Next(1000);
                if (roll < 300) r.Y += random.Next(-3, 4) * 0.05f; // steps past its neighbours
                else if (roll < 303) r.Y = random.Next(-40, 40) * 0.25f; // a jump across the map
                else if (roll < 304) r.Y = float.NaN;
                else if (roll < 306) r.SortingOrder = random.Next(3);
                else if (roll < 316) r.Enabled = !r.Enabled;
                else if (roll < 319)
                {
                    // Back from a pool: off, placed anew, on again, in the same frame.
                    r.Enabled = false;
                    r.Y = random.Next(-40, 40) * 0.25f;
                    r.Enabled = true;
                }
            }
            foreach (var r in live.Where(_ => random.Next(50) == 0).ToList())
            {
                EngineObject.DestroyImmediate(r.SceneObject);
                live.Remove(r);
            }
            for (int i = random.Next(20); i > 0; i--) Make();
            group.Transform.Position = new Vector3(0, random.Next(-8, 8), 0);
            group.SortingOrder = random.Next(3);
            // One renderer removes a few others as the walk reaches it: those behind it were drawn, those ahead are not.
            var remover = live[random.Next(live.Count)];
            var doomed = live.Where(r => r != remover && random.Next(100) == 0).ToList();
            remover.DuringCollect = () =>
            {
                foreach (var r in doomed) EngineObject.DestroyImmediate(r.SceneObject);
                remover.DuringCollect = null;
            };
            foreach (var r in doomed) live.Remove(r);

            foreach (var view in frame % 3 == 2 ? new[] { camera, second } : new[] { camera })
            {
                KeyedRenderer.Given.Clear();
                list.Build(view);
                var expected = KeyedRenderer.Given.Select((g, i) => (g, i)).OrderBy(x => x.g.Key).ThenBy(x => x.i).Select(x => x.g.Id);
                Assert.Equal(expected, list.CommandsInOrder().Select(c => (int)c.Source.X));
                if (list.KeptEntryCount > 0) framesKept++;
            }
        }
        Assert.True(framesKept >= 70, $"{framesKept} of 80 builds started from the last one's order");
    }
}
