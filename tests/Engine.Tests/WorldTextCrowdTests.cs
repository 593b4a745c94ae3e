using System.Numerics;
using Engine.UI;
using Engine.World;

namespace Engine.Tests;

/// <summary>
/// Labels walked by the camera frame after frame, the way floating numbers are (each on a body under a root
/// that stays put while the body rises and pops), while numbers come and go from the walk around them: the
/// crowd must draw exactly what a crowd made afresh in the same pose draws.
/// </summary>
public class WorldTextCrowdTests : UiTest
{
    private const int Count = 10;
    private const int KeptLayer = 8;
    private const int FreshLayer = 9;

    private readonly Camera _camera;
    private readonly WorldDrawList _list = new();

    public WorldTextCrowdTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 9.6f;
    }

    [Fact]
    public void A_crowd_walked_frame_after_frame_draws_what_a_fresh_crowd_draws_while_numbers_come_and_go()
    {
        var kept = new List<WorldText>();
        for (int i = 0; i < Count; i++) kept.Add(Number(i, Text(i)));
        var spareRoot = new SceneObject("Spare root");
        for (int frame = 0; frame < 48; frame++)
        {
            switch (frame)
            {
                // A text grown past the glyphs it was built for, mid-clip.
                case 5: kept[3].Text = "1234567890"; break;
                // A number gone for good, and a new one walked after all the others.
                case 8:
                    EngineObject.DestroyImmediate(kept[6].Transform.Parent!.SceneObject);
                    kept[6] = Number(6, "31");
                    break;
                // Back to its pool, then shown again with another text under another root.
                case 12: kept[2].Transform.Parent!.SceneObject.SetActive(false); break;
                case 20:
                    kept[2].Text = "Miss";
                    spareRoot.Transform.Position = kept[2].Transform.Parent!.Position;
                    kept[2].Transform.SetParent(spareRoot.Transform, false);
                    kept[2].Transform.Parent!.SceneObject.SetActive(true);
                    break;
                // Moved off the camera and back.
                case 15: kept[4].Transform.Parent!.Position += new Vector3(100f, 0f, 0f); break;
                case 25: kept[4].Transform.Parent!.Position -= new Vector3(100f, 0f, 0f); break;
                // Faded out and back.
                case 18: kept[5].Alpha = 0f; break;
                case 30: kept[5].Alpha = 0.7f; break;
            }
            foreach (var label in kept) Pose(label, frame);
            var drawn = Walk(KeptLayer);

            var fresh = new List<WorldText>();
            foreach (var label in kept)
            {
                var copy = Number(0, label.Text, FreshLayer);
                copy.Transform.Parent!.Position = label.Transform.Parent!.Position;
                copy.Color = label.Color;
                Pose(copy, frame);
                if (!label.SceneObject.ActiveInHierarchy) copy.Transform.Parent!.SceneObject.SetActive(false);
                fresh.Add(copy);
            }
            Assert.Equal(Walk(FreshLayer), drawn);
            foreach (var copy in fresh) EngineObject.DestroyImmediate(copy.Transform.Parent!.SceneObject);
            Assert.NotEmpty(drawn);
        }
    }

    /// <summary>The quads of one crowd: the other is on a layer the camera does not show, and is left as it is.</summary>
    [Fact]
    public void Numbers_gone_from_the_walk_are_not_kept_alive_by_the_labels_still_walked()
    {
        var stays = Number(0, "12");
        var gone = ShowAndTakeAway();
        // The game goes on, with the one number left on the camera's walk.
        for (int frame = 0; frame < 2 * Count; frame++)
        {
            Host.Step();
            Walk(KeptLayer);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(gone, number => Assert.False(number.IsAlive));
        Assert.NotEmpty(Walk(KeptLayer));
        GC.KeepAlive(stays);
    }

    /// <summary>Numbers walked among the one that stays, then destroyed, faded out or switched off; their weak references.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference[] ShowAndTakeAway()
    {
        var numbers = Enumerable.Range(1, Count).Select(i => Number(i, Text(i))).ToList();
        for (int frame = 0; frame < 3; frame++) Walk(KeptLayer);
        var faded = numbers[2];
        var off = numbers[5];
        faded.Alpha = 0f;
        off.Enabled = false;
        foreach (var number in numbers)
            if (number != faded && number != off) EngineObject.DestroyImmediate(number.Transform.Parent!.SceneObject);
        // The faded and the switched-off numbers stay in their pool: only the destroyed ones must go.
        _pool = [faded, off];
        return numbers.Where(n => n != faded && n != off).Select(n => new WeakReference(n)).ToArray();
    }

    private WorldText[] _pool = [];

    private DrawCommand[] Walk(int layer)
    {
        _camera.CullingMask = 1 << layer;
        _list.Build(_camera);
        return _list.CommandsInOrder().ToArray();
    }

    private static string Text(int i) => (i * 37 + 5).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The clip's pose: a pop in size and a rise, each number at its own phase.</summary>
    private static void Pose(WorldText label, int frame)
    {
        float t = frame * 0.02f + label.Transform.Parent!.Position.X * 0.01f;
        float scale = 0.4f + MathF.Min(t, 0.1f) * 8f;
        label.Transform.LocalScale = new Vector3(scale, scale, 1f);
        label.Transform.LocalPosition = new Vector3(0f, t * 0.5f, 0f);
    }

    /// <summary>A number at its own place and height (so the crowd sorts alike whatever the order it is walked in).</summary>
    private static WorldText Number(int i, string text, int layer = KeptLayer)
    {
        var root = new SceneObject("Number");
        root.Transform.Position = new Vector3(-4f + i * 0.8f, -3f + i * 0.55f, 0f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Layer = layer;
        var label = body.AddComponent<WorldText>();
        label.FontSize = 0.4f;
        label.RichText = false;
        label.Color = new Color(1f, 0.93f, 0.8f);
        label.ShadowColor = new Color(0.08f, 0.04f, 0.04f);
        label.ShadowOffset = new Vector2(0.03f, -0.03f);
        label.Text = text;
        return label;
    }
}
