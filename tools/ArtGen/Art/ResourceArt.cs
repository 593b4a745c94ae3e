/*
 * Paints what can be harvested, each in a full and a used-up state, into one atlas. Generate goes
 * through tables of trees and ores, plus the bush, and calls Add twice per resource, the second
 * time with "_dead" after the name. Add creates the canvas, hands the painter and foot point to
 * the drawing lambda and sets the pivot from that same foot, so the two states stand on the same
 * spot when they are swapped. Shapes are drawn from back to front.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Trees, the meat bush and ores into "Sprite/World/ResUnit", each with its felled or emptied look
/// ("Tree_1" and "Tree_1_dead" …); the pivot is the foot, on the cell's centre.
/// </summary>
public static class ResourceArt
{
    public const string AtlasPath = "Sprite/World/ResUnit";

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, Iso.PixelsPerUnit);
        // name, kind (0 leafy, 1 pine, 2 autumn), scale
        var trees = new (string Name, int Kind, float Scale)[]
        {
            ("Tree_1", 0, 0.85f), ("Tree_1a", 0, 0.95f), ("Tree_1b", 1, 0.95f),
            ("Tree_2a", 0, 1.15f), ("Tree_2b", 1, 1.15f), ("Tree_3a", 2, 1.35f), ("Tree_3b", 1, 1.4f),
        };
        // The name is also the random seed, so renaming a tree can change its shape as well as its
        // key.
        foreach (var (name, kind, scale) in trees)
        {
            // A new generator per picture keeps a tree's look independent of its place in the
            // table.
            Add(atlas, name, 112, 144, f => TileArt.TreePicture(f.Painter, new Rng(name), f.Foot, kind, scale));
            // Takes the tree's own scale, so a larger tree leaves a larger stump.
            Add(atlas, name + "_dead", 112, 144, f => Stump(f.Painter, f.Foot, scale));
        }
        Add(atlas, "Bush_Meat", 80, 72, f => MeatBush(f.Painter, f.Foot, true));
        Add(atlas, "Bush_Meat_dead", 80, 72, f => MeatBush(f.Painter, f.Foot, false));
        var ores = new (string Name, Rgba Crystal, float Scale)[]
        {
            ("Ore_1", Rgba.Hex("#e58a45"), 0.9f), ("Ore_2", Rgba.Hex("#7fd0ff"), 1.05f), ("Ore_3", Rgba.Hex("#ffd24a"), 1.2f),
        };
        foreach (var (name, crystal, scale) in ores)
        {
            Add(atlas, name, 96, 88, f => Ore(f.Painter, new Rng(name), f.Foot, crystal, scale, full: true));
            // Starts again from the ore's seed, but the emptied branch uses the numbers for
            // rubble, so its stones do not follow the outline of the full rock.
            Add(atlas, name + "_dead", 96, 88, f => Ore(f.Painter, new Rng(name), f.Foot, crystal, scale, full: false));
        }
        ctx.Write(atlas);
    }

    /// <summary>
    /// Bundles the painter with the foot point, so the lambdas need not know how Add places the
    /// foot.
    /// </summary>
    private readonly record struct Spot(Painter Painter, Vector2 Foot);

    private static void Add(AtlasBuilder atlas, string name, int width, int height, Action<Spot> draw)
    {
        // Centred and 18 pixels above the lower edge: a 112 by 144 tree stands at (56, 126). Both
        // states must use the same canvas size to keep the same foot.
        var foot = new Vector2(width / 2f, height - 18);
        var p = new Painter(width, height);
        draw(new Spot(p, foot));
        atlas.Add(name, p.Finish(Palette.Outline), Iso.Pivot(foot, width, height));
    }

    private static void Stump(Painter p, Vector2 foot, float scale)
    {
        p.Ellipse(Palette.Shadow, foot + new Vector2(2, 1), 14 * scale, 5.5f * scale);
        // Half the trunk's width; at scale 1.15 it is about 7.5 pixels.
        float r = 6.5f * scale;
        p.Rect(Palette.Bark, foot.X - r, foot.Y - 9 * scale, 2 * r, 9 * scale);
        // Starts at 0.3 of the radius and is 0.7 wide, so the shade ends exactly at the trunk's
        // right edge.
        p.Rect(Palette.Bark.Darker(0.2f), foot.X + r * 0.3f, foot.Y - 9 * scale, r * 0.7f, 9 * scale);
        // Rounds off the flat lower end of the trunk.
        p.Ellipse(Palette.Bark, foot, r, r * 0.45f);
        // The cut face must follow the trunk to cover its square top; the two smaller ellipses
        // after it are the rings.
        p.Ellipse(Palette.WoodLight, foot + new Vector2(0, -9 * scale), r, r * 0.45f);
        p.Ellipse(Palette.Wood, foot + new Vector2(0, -9 * scale), r * 0.6f, r * 0.27f);
        p.Ellipse(Palette.WoodLight, foot + new Vector2(0, -9 * scale), r * 0.25f, r * 0.11f);
        // Chips and a root.
        p.Polygon(Palette.Bark, foot + new Vector2(-r, -1), foot + new Vector2(-r - 6, 2), foot + new Vector2(-r + 1, 2));
        // Chips use fixed pixels, not the scale, so they are the same size beside a small or a
        // large stump.
        for (int i = 0; i < 3; i++) p.Ellipse(Palette.WoodLight, foot + new Vector2(8 + i * 4, 3 - i), 1.8f, 1f, 20);
    }

    private static void MeatBush(Painter p, Vector2 foot, bool full)
    {
        // Both states start from the same seed and call Foliage with the same measures, so the
        // emptied bush keeps its form and differs in one leaf colour.
        var rng = new Rng("meatbush");
        p.Ellipse(Palette.Shadow, foot + new Vector2(1, 1), 20, 7);
        TileArt.Foliage(p, rng, foot + new Vector2(0, -14), 20, 14, Palette.LeafDark, full ? Palette.Leaf : Palette.Leaf.Darker(0.1f), Palette.LeafLight, 6);
        // Bare twigs replace the berries, and the early return keeps the two from appearing
        // together.
        if (!full)
        {
            for (int i = 0; i < 4; i++) p.Line(Palette.Bark, foot + new Vector2(-10 + i * 7, -6), foot + new Vector2(-12 + i * 7, -16), 1.4f);
            return;
        }
        for (int i = 0; i < 9; i++)
        {
            // Continues with the generator Foliage has already used, so a change to the foliage
            // can move the berries as well.
            var at = foot + new Vector2(rng.Range(-15f, 15f), rng.Range(-24f, -6f));
            p.Circle(Palette.Berry.Darker(0.2f), at + new Vector2(0.5f, 0.5f), 2.8f);
            p.Circle(Palette.Berry, at, 2.4f);
            p.Circle(Rgba.White.WithAlpha(0.7f), at + new Vector2(-0.9f, -0.9f), 0.8f);
        }
    }

    private static void Ore(Painter p, Rng rng, Vector2 foot, Rgba crystal, float scale, bool full)
    {
        p.Ellipse(Palette.Shadow, foot + new Vector2(2, 1), 24 * scale, 9 * scale);
        // A spent ore is six stones and one dull shard. The return comes before the rock body, so
        // none of the code below applies to it.
        if (!full)
        {
            for (int i = 0; i < 6; i++)
            {
                var at = foot + new Vector2(rng.Range(-16f, 16f) * scale, rng.Range(-5f, 2f) * scale);
                p.Ellipse(Palette.RockDark, at, 5 * scale, 3.4f * scale);
                p.Ellipse(Palette.Rock, at + new Vector2(-0.8f, -0.8f), 4 * scale, 2.6f * scale);
            }
            p.Polygon(crystal.Darker(0.3f), foot + new Vector2(2, -2), foot + new Vector2(4, -7), foot + new Vector2(6, -2));
            return;
        }
        var body = new Vector2[10];
        for (int i = 0; i < body.Length; i++)
        {
            // Angles run from pi to two pi, where the sine is negative, so the points arch upwards
            // from left to right. Dividing by Length - 1 puts the last point exactly at the right
            // end; at scale 1 the first is (-24, -2) and the last (24, -2) from the foot.
            float a = MathF.PI + i * MathF.PI / (body.Length - 1);
            // The random factor changes the height alone, which makes the top uneven and leaves
            // the width fixed.
            body[i] = foot + new Vector2(MathF.Cos(a) * 24 * scale, MathF.Sin(a) * 22 * scale * rng.Range(0.8f, 1.05f) - 2);
        }
        p.Polygon(Palette.RockDark, body);
        // Pulls the points 18 percent towards a spot left of the middle. At scale 1 the left end
        // moves about 3 pixels and the right about 5, so the dark edge is broader on the right.
        p.Polygon(Palette.Rock, body.Select(v => Vector2.Lerp(v, foot + new Vector2(-6, -10) * scale, 0.18f)).ToArray());
        p.Shade(Palette.RockLight, 1f, foot + new Vector2(-30, -40) * scale, foot + new Vector2(-2, -40) * scale, foot + new Vector2(-10, -12) * scale, foot + new Vector2(-30, -8) * scale);
        for (int i = 0; i < 4; i++)
        {
            var at = foot + new Vector2(rng.Range(-14f, 14f) * scale, rng.Range(-22f, -6f) * scale);
            // The order of these random calls is part of the look: swapping or adding one changes
            // this crystal and those after it.
            float h = rng.Range(8f, 13f) * scale, w = rng.Range(3f, 4.5f) * scale;
            float tilt = rng.Range(-25f, 25f);
            // Push and Pop confine the tilt to one crystal; without them the rotations would add
            // up. The turn is around the crystal's own base point, so it stays rooted where it was
            // placed.
            p.Push();
            p.Rotate(tilt, at);
            p.Polygon(crystal.Darker(0.25f), at + new Vector2(-w, 0), at + new Vector2(0, -h), at + new Vector2(w, 0), at + new Vector2(0, h * 0.25f));
            // Covers the left half only, so the darker crystal beneath remains as the shaded right
            // side.
            p.Polygon(crystal, at + new Vector2(-w, 0), at + new Vector2(0, -h), at + new Vector2(0, h * 0.25f));
            p.Polygon(Rgba.White.WithAlpha(0.6f), at + new Vector2(-w * 0.5f, -h * 0.2f), at + new Vector2(0, -h * 0.85f), at + new Vector2(-w * 0.15f, -h * 0.15f));
            p.Pop();
        }
    }
}
