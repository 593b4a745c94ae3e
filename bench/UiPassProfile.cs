using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>
/// The interface pass alone (building the canvases' draw list and handing it over) inside the fight frame of
/// <see cref="BusiestProfile"/>: the HP bars of every unit in the fight, the bars over buildings and the HUD.
/// Two passes bracket it and take the main thread's processor time in each real frame. Prints the mean, median
/// and the fastest quarter's mean, then a hash of everything the pass draws over ten more frames, equal
/// between two builds that draw the same pixels:
/// <c>dotnet run -c Release --project bench -- profile-uipass [frames]</c>.
/// </summary>
internal static class UiPassProfile
{
    // The interface pass's order: brackets added at it and just before it run right after and right before it.
    private const int PassOrder = 100;

    /// <summary>Draws nothing; folds every triangle it is sent (texture, corners, uvs, colours, effect, clip) into one number.</summary>
    private sealed class MeshHash : HashingRenderer
    {
        public int Triangles;
        public int Draws;

        public override void DrawQuad(Engine.Texture? texture, Rect source, in Quad corners, Color tint, in Engine.Rendering.SpriteEffect effect = default)
        {
            Draws++;
            Add(texture?.Name);
            Add(source.X, source.Y, source.Width, source.Height);
            Add(corners.TopLeft.X, corners.TopLeft.Y, corners.BottomRight.X, corners.BottomRight.Y);
            Add(tint.R, tint.G, tint.B, tint.A);
        }

        public override void DrawMesh(Engine.Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in Engine.Rendering.SpriteEffect effect = default)
        {
            Draws++;
            Add(texture?.Name);
            Add(effect.FlashAmount, effect.GreyAmount, effect.FlashColor.R, effect.FlashColor.A);
            foreach (int index in indices)
            {
                ref readonly var v = ref vertices[index];
                Add(v.Position.X, v.Position.Y, v.UV.X, v.UV.Y);
                Add(v.Color.R | v.Color.G << 8 | v.Color.B << 16 | v.Color.A << 24);
            }
            Triangles += indices.Length / 3;
        }

        public override void PushClip(Rect rect) => Add(rect.X, rect.Y, rect.Width, rect.Height);
        public override void PopClip() => Add(-1);
    }

    public static int Run(int frames)
    {
        using var fight = new BusiestFight("bench-uipass");
        fight.Step(600);

        double started = 0;
        var times = new List<double>(frames);
        var start = new RenderBracket(PassOrder - 1, () => started = ThreadClock.Ms());
        var stop = new RenderBracket(PassOrder, () => times.Add(ThreadClock.Ms() - started));
        Runtime.AddRenderPass(start);
        Runtime.AddRenderPass(stop);
        fight.Step(frames);

        Console.WriteLine($"{times.Count} frames, interface pass {PassTimes.Summary(times)}");

        // What the pass sends over the next frames, to compare builds: the same fight must draw the same triangles.
        var hash = new MeshHash();
        var list = new UIDrawList();
        Runtime.RemoveRenderPass(stop);
        var capture = new RenderBracket(PassOrder, () =>
        {
            CanvasBatcher.Build(list);
            list.Submit(hash);
        });
        Runtime.AddRenderPass(capture);
        fight.Step(10);
        Runtime.RemoveRenderPass(capture);
        Runtime.RemoveRenderPass(start);
        Console.WriteLine($"{hash.Triangles} triangles in {hash.Draws} draws over 10 more frames, drawn alike when equal: {hash.Hash:X16}");
        Console.WriteLine(BusiestFight.Crowd());
        return 0;
    }
}
