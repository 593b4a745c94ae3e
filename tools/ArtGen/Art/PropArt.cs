/*
 * Paints the props and their animation frames into one atlas, all described by the list in
 * Entries. Generate renders the whole list, while Picture renders a single entry found by name;
 * both go through Render, so a prop looks the same either way. Render picks the foot point, lets
 * the entry draw around it and derives the pivot from that same point. The animated props take a
 * frame from 0 to 3 and compute their moving parts from it, with no state kept between frames.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Animated and small world objects into "Sprite/World/Props": the bonfire ("Bonfire_0".."_3", and
/// "Bonfire_off"), the return portal ("Portal_0".."_3"), the fog unlock point ("UnlockPoint_0".."_3"),
/// treasure boxes ("Treasure_closed", "Treasure_open") and a signpost.
/// </summary>
public static class PropArt
{
    public const string AtlasPath = "Sprite/World/Props";

    /// <summary>
    /// Draw receives the foot point, not the canvas centre, so Height has to hold whatever rises
    /// above the foot plus the 18 pixels Render keeps below it.
    /// </summary>
    private sealed record Entry(string Name, int Width, int Height, Action<Painter, Vector2> Draw);

    /// <summary>
    /// Runs lazily, and an entry is painted only when its Draw is called. Picture therefore stops
    /// at the first matching name, and First throws when no name matches.
    /// </summary>
    private static IEnumerable<Entry> Entries()
    {
        for (int f = 0; f < 4; f++)
        {
            // A for loop has a single f that its lambdas would share. The copy fixes the number
            // for each entry even if it is drawn after the loop has moved on, when f could be 4
            // and overrun the arrays in Bonfire.
            int frame = f;
            yield return new($"Bonfire_{f}", 80, 96, (p, c) => Bonfire(p, c, frame, lit: true));
            yield return new($"Portal_{f}", 96, 128, (p, c) => Portal(p, c, frame));
            yield return new($"UnlockPoint_{f}", 96, 80, (p, c) => UnlockPoint(p, c, frame));
        }
        // The frame is irrelevant here, as Bonfire returns before reading it when unlit.
        yield return new("Bonfire_off", 80, 96, (p, c) => Bonfire(p, c, 0, lit: false));
        yield return new("Treasure_closed", 64, 64, (p, c) => BuildingArt.Chest(p, c, open: false));
        yield return new("Treasure_open", 64, 64, (p, c) => BuildingArt.Chest(p, c, open: true));
        yield return new("Signpost", 64, 80, Signpost);
    }

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, Iso.PixelsPerUnit);
        // Arguments are evaluated from left to right, so Render has set pivot by the time it is
        // passed as the last one.
        foreach (var entry in Entries()) atlas.Add(entry.Name, Render(entry, out var pivot), pivot);
        ctx.Write(atlas);
    }

    /// <summary>A prop's picture by its sprite name.</summary>
    public static Canvas Picture(string name) => Render(Entries().First(e => e.Name == name), out _);

    private static Canvas Render(Entry entry, out Vector2 pivot)
    {
        // An 80 by 96 prop gets its foot at (40, 78). The space below holds shadows and rings,
        // such as the unlock circle, which reaches 14 pixels under the foot.
        var c = new Vector2(entry.Width / 2f, entry.Height - 18);
        var p = new Painter(entry.Width, entry.Height);
        entry.Draw(p, c);
        pivot = Iso.Pivot(c, entry.Width, entry.Height);
        return p.Finish(Palette.Outline);
    }

    private static void Bonfire(Painter p, Vector2 c, int frame, bool lit)
    {
        p.Ellipse(Palette.Shadow, c + new Vector2(2, 1), 22, 8);
        for (int i = 0; i < 8; i++)
        {
            // Eight stones 45 degrees apart on a ring flattened to 16 by 7, so it seems to lie on
            // the ground.
            float a = i * MathF.Tau / 8;
            p.Ellipse(Palette.StoneDark, c + new Vector2(MathF.Cos(a) * 16, MathF.Sin(a) * 7), 4.5f, 3f);
            p.Ellipse(Palette.Stone, c + new Vector2(MathF.Cos(a) * 16 - 0.8f, MathF.Sin(a) * 7 - 0.8f), 3.5f, 2.2f);
        }
        p.Line(Palette.Bark, c + new Vector2(-12, 2), c + new Vector2(10, -6), 4.5f);
        p.Line(Palette.Bark.Darker(0.15f), c + new Vector2(12, 2), c + new Vector2(-9, -6), 4.5f);
        if (!lit)
        {
            p.Ellipse(Palette.Charcoal, c + new Vector2(0, -2), 6, 2.5f);
            return;
        }
        // Both tables are indexed by frame and have four values, so a longer animation needs
        // longer tables. Frame 2 puts the tip at (-1, -36) from the foot.
        float[] sway = { 0, 2, -1, -2 };
        float[] height = { 34, 30, 36, 31 };
        var tip = c + new Vector2(sway[frame], -height[frame]);
        p.Polygon(Palette.Fire, c + new Vector2(-11, -2), c + new Vector2(-8, -14), tip + new Vector2(-2, 6), tip, c + new Vector2(7, -18), c + new Vector2(11, -2));
        p.Polygon(Palette.FireLight, c + new Vector2(-6, -2), c + new Vector2(-3, -12), tip + new Vector2(0, 10), c + new Vector2(4, -14), c + new Vector2(6, -2));
        p.Ellipse(Rgba.White.WithAlpha(0.8f), c + new Vector2(0, -6), 3, 4);
        // Sparks reuse the sway table out of step with each other. In frame 1 the middle one
        // shifts by sway[2] * 2 = -2 and rises to -40 - 3 * 4 = -52.
        for (int i = 0; i < 3; i++)
            p.Circle(Palette.FireLight, c + new Vector2(-8 + i * 8 + sway[(frame + i) % 4] * 2, -40 - (frame + i * 2) % 4 * 4), 1.2f);
    }

    private static void Portal(Painter p, Vector2 c, int frame)
    {
        p.Ellipse(Palette.Shadow, c + new Vector2(2, 1), 26, 9);
        p.Ellipse(Palette.StoneDark, c, 24, 9);
        p.Ellipse(Palette.Stone, c + new Vector2(0, -2), 22, 8);
        // The opening is 40 high from its centre, so its lower end at -2 meets the middle of the
        // stone plate.
        var center = c + new Vector2(0, -42);
        p.Ellipse(Palette.StoneDark, center, 26, 40);
        p.Ellipse(Palette.Arcane.Darker(0.35f), center, 22, 36);
        p.Ellipse(Palette.Arcane.Darker(0.1f), center, 18, 31);
        for (int i = 0; i < 3; i++)
        {
            // Arcs start 120 degrees apart and cover 110, each on its own radius, and turn by 30
            // per frame: in frame 3 the second runs from 210 to 320.
            float a0 = frame * 30 + i * 120;
            p.Arc(Palette.Arcane.Lighter(0.4f), center, 8 + i * 4, 11 + i * 4, a0, a0 + 110);
        }
        p.Ellipse(Rgba.White.WithAlpha(0.75f), center, 5, 9);
        for (int i = 0; i < 4; i++)
        {
            // Four frames of 22 degrees make 88, almost the 90 between two motes, so the last
            // frame leads into the first with hardly a jump.
            float a = (frame * 22 + i * 90) * MathF.PI / 180f;
            p.Circle(Palette.Arcane.Lighter(0.5f), center + new Vector2(MathF.Cos(a) * 28, MathF.Sin(a) * 42), 1.6f);
        }
    }

    private static void UnlockPoint(Painter p, Vector2 c, int frame)
    {
        var circle = c + new Vector2(0, -4);
        p.Ellipse(Palette.Arcane.WithAlpha(0.3f), circle, 40, 18);
        // The outer outline followed by the inner one reversed forms a single band with a hole, so
        // the translucent colour is laid down once.
        p.Polygon(Palette.Arcane.WithAlpha(0.9f), Painter.EllipsePoints(circle, 36, 16).Concat(Painter.EllipsePoints(circle, 32, 14).Reverse()).ToArray());
        for (int i = 0; i < 6; i++)
        {
            // Four frames of 15 degrees bring each diamond to the next one's place, 60 degrees on,
            // and the loop closes without a jump.
            float a = (frame * 15 + i * 60) * MathF.PI / 180f;
            var at = circle + new Vector2(MathF.Cos(a) * 24, MathF.Sin(a) * 10.5f);
            p.Polygon(Palette.Glow, at + new Vector2(-3, 0), at + new Vector2(0, -2), at + new Vector2(3, 0), at + new Vector2(0, 2));
        }
        // The specks climb 5 pixels per frame and wrap at 22. In frame 3 the last one is at (15 +
        // 14) % 22 = 7, so it has started again from below.
        float rise = frame * 5;
        var crystal = c + new Vector2(0, -30 - (frame % 2) * 3);
        p.Polygon(Palette.Arcane.Darker(0.2f), crystal + new Vector2(-7, 0), crystal + new Vector2(0, -18), crystal + new Vector2(7, 0), crystal + new Vector2(0, 12));
        // Shares three corners with the darker shape and leaves out the right one, so that side
        // stays in shade.
        p.Polygon(Palette.Arcane.Lighter(0.3f), crystal + new Vector2(-7, 0), crystal + new Vector2(0, -18), crystal + new Vector2(0, 12));
        for (int i = 0; i < 3; i++)
            p.Circle(Palette.Glow.WithAlpha(0.8f), c + new Vector2(-16 + i * 16, -10 - (rise + i * 7) % 22), 1.4f);
    }

    private static void Signpost(Painter p, Vector2 c)
    {
        p.Ellipse(Palette.Shadow, c + new Vector2(2, 1), 10, 4);
        p.Line(Palette.WoodDark, c, c + new Vector2(0, -46), 3f);
        // The boards come after the post and cover it. This one points right with its tip at 18,
        // the lower one left with its tip at -18.
        p.Polygon(Palette.Wood, c + new Vector2(-18, -42), c + new Vector2(12, -44), c + new Vector2(18, -38), c + new Vector2(12, -32), c + new Vector2(-18, -30));
        p.Polygon(Palette.WoodLight, c + new Vector2(18, -28), c + new Vector2(-12, -26), c + new Vector2(-18, -20), c + new Vector2(-12, -14), c + new Vector2(18, -16));
    }
}
