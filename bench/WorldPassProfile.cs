using Engine;
using Engine.Rendering;
using Engine.World;

namespace Bench;

/// <summary>
/// The world pass alone (collect, sort and submit of every camera) inside the fight frame of
/// <see cref="BusiestProfile"/>: two passes bracket it and take the main thread's processor time in each real
/// frame, so the scene moves as it does in play and other work on the machine counts less than in wall time.
/// Prints the mean, median and the fastest quarter's mean: <c>dotnet run -c Release --project bench -- profile-worldpass [frames]</c>.
/// </summary>
internal static class WorldPassProfile
{
    /// <summary>Draws nothing; folds every world quad it is sent (texture, region, corners, tint, effect) into one number.</summary>
    internal sealed class QuadHash : HashingRenderer
    {
        public int Quads;
        public override void DrawQuad(Engine.Texture? texture, Rect source, in Quad corners, Color tint, in Engine.Rendering.SpriteEffect effect = default)
        {
            Quads++;
            string name = texture?.Name ?? "";
            foreach (char c in name) Add(c);
            // Where a glyph sits on its page depends on the order labels were first built in, not on what shows.
            if (!name.Contains(" glyphs ")) Add(source.X, source.Y, source.Width, source.Height);
            else Add(source.Width, source.Height, 0, 0);
            Add(corners.TopLeft.X, corners.TopLeft.Y, corners.TopRight.X, corners.TopRight.Y);
            Add(corners.BottomRight.X, corners.BottomRight.Y, corners.BottomLeft.X, corners.BottomLeft.Y);
            Add(tint.R, tint.G, tint.B, tint.A);
            Add(effect.FlashAmount, effect.GreyAmount, effect.FlashColor.R, effect.FlashColor.A);
        }

        public override void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint)
        {
            Quads++;
            Add(source.X, source.Y, source.Width, source.Height);
            Add(corners.TopLeft.X, corners.TopLeft.Y, corners.BottomRight.X, corners.BottomRight.Y);
        }
    }

    public static int Run(int frames)
    {
        using var fight = new BusiestFight("bench-worldpass");
        fight.Step(600);

        double started = 0;
        var times = new List<double>(frames);
        // The world pass is registered at order 0 by then: one added at order 0 now runs right after it.
        var start = new RenderBracket(WorldRenderPass.Instance.Order - 1, () => started = ThreadClock.Ms());
        var stop = new RenderBracket(WorldRenderPass.Instance.Order, () => times.Add(ThreadClock.Ms() - started));
        Runtime.AddRenderPass(start);
        Runtime.AddRenderPass(stop);
        fight.Step(frames);
        Runtime.RemoveRenderPass(start);
        Runtime.RemoveRenderPass(stop);

        Console.WriteLine($"{times.Count} frames, world pass {PassTimes.Summary(times)}");
        Console.WriteLine($"{WorldRenderPass.Instance.LastFrame.Quads} world quads in the last frame");

        // What the pass sends over the next frames, to compare builds: the same fight must draw the same quads.
        var hash = new QuadHash();
        for (int i = 0; i < 10; i++)
        {
            fight.Step();
            WorldRenderPass.Instance.Render(hash);
        }
        Console.WriteLine($"{hash.Quads} quads over 10 more frames, drawn alike when equal: {hash.Hash:X16}");
        return 0;
    }
}
