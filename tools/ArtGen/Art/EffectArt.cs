/*
 * Builds one atlas of effect pictures in three groups: single particles, numbered animation frames
 * and projectiles. Everything goes through Add, which makes a painter, runs the drawing callback
 * with the picture's centre and stores the result, so shapes are offsets from that centre and stay
 * put if a picture is resized evenly. Frames are computed from a progress value t running from 0
 * to 1, which drives size, reach and alpha. Glow, Arrow and Orb are shared brushes, and the stars
 * come from Units.Humanoid.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Particles, effect sequences and projectiles into "Sprite/Effect/Fx" (64 pixels per unit). White
/// pictures are meant to be tinted by their particle colours. Projectiles point right (0°), so a
/// projectile turns to its heading by its angle.
/// </summary>
public static class EffectArt
{
    public const string AtlasPath = "Sprite/Effect/Fx";

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, Iso.PixelsPerUnit);
        Particles(atlas);
        Sequences(atlas);
        Projectiles(atlas);
        ctx.Write(atlas);
    }

    /// <summary>
    /// Runs draw before returning, which is why the callbacks below can safely read loop variables
    /// such as f: they see the value of the current pass. Without outline, Finish gets null instead
    /// of a colour.
    /// </summary>
    private static void Add(AtlasBuilder atlas, string name, int w, int h, Action<Painter, Vector2> draw, bool outline = false)
    {
        var p = new Painter(w, h);
        draw(p, new Vector2(w / 2f, h / 2f));
        atlas.Add(name, p.Finish(outline ? Palette.Outline : null), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Concentric discs fading outward: a soft glow out of flat shapes.</summary>
    private static void Glow(Painter p, Vector2 c, float r, Rgba color, int rings = 6)
    {
        // Goes from the largest disc to the smallest, so the middle lies under all layers. With r
        // 15 and 6 rings the radii are 15, 12.5, 10, 7.5, 5 and 2.5. Each layer has 0.22 of the
        // colour's own alpha, so a faded colour gives an equally faded glow.
        for (int i = rings; i >= 1; i--)
            p.Circle(color.WithAlpha(color.A * 0.22f), c, r * i / rings);
    }

    private static void Particles(AtlasBuilder atlas)
    {
        Add(atlas, "soft", 32, 32, (p, c) => Glow(p, c, 15, Rgba.White));
        Add(atlas, "dot", 16, 16, (p, c) => p.Circle(Rgba.White, c, 6));
        Add(atlas, "spark", 32, 32, (p, c) =>
        {
            Glow(p, c, 9, Rgba.White, 3);
            // Alternates long points at 15 with waist points at 2.5 on the diagonals; the order
            // makes the four-pointed star.
            p.Polygon(Rgba.White, c + new Vector2(0, -15), c + new Vector2(2.5f, -2.5f), c + new Vector2(15, 0), c + new Vector2(2.5f, 2.5f),
                c + new Vector2(0, 15), c + new Vector2(-2.5f, 2.5f), c + new Vector2(-15, 0), c + new Vector2(-2.5f, -2.5f));
        });
        Add(atlas, "star", 32, 32, (p, c) => Units.Humanoid.Star(p, Rgba.White, c, 14), outline: false);
        Add(atlas, "ring", 64, 64, (p, c) => p.Arc(Rgba.White, c, 26, 30, 0, 360));
        Add(atlas, "smoke", 48, 48, (p, c) =>
        {
            var grey = Rgba.Hex("#c8c8d0");
            foreach (var (dx, dy, r) in new[] { (-8f, 3f, 11f), (8f, 4f, 10f), (0f, -5f, 13f) }) p.Circle(grey.WithAlpha(0.8f), c + new Vector2(dx, dy), r);
            p.Circle(Rgba.White.WithAlpha(0.6f), c + new Vector2(-4, -8), 5);
        });
        Add(atlas, "flame", 32, 48, (p, c) =>
        {
            p.Polygon(Palette.Fire, c + new Vector2(0, -22), c + new Vector2(10, 2), c + new Vector2(8, 14), c + new Vector2(0, 20), c + new Vector2(-8, 14), c + new Vector2(-10, 2));
            p.Polygon(Palette.FireLight, c + new Vector2(0, -10), c + new Vector2(6, 6), c + new Vector2(0, 16), c + new Vector2(-6, 6));
        });
        Add(atlas, "snow", 32, 32, (p, c) =>
        {
            // Each line runs through the centre in both directions, so three of them at 0, 60 and
            // 120 degrees give six arms.
            for (int i = 0; i < 3; i++)
            {
                float a = i * 60 * MathF.PI / 180f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 13;
                p.Line(Rgba.White, c - d, c + d, 2.4f);
            }
            p.Circle(Rgba.White, c, 3);
        });
        Add(atlas, "leaf", 24, 24, (p, c) =>
        {
            p.Ellipse(Palette.Leaf, c, 9, 5, -35);
            // The vein's slope, 10 up over 14 across, is about -35 degrees, matching the tilt of
            // the leaf.
            p.Line(Palette.LeafDark, c + new Vector2(-7, 5), c + new Vector2(7, -5), 1f);
        }, outline: true);
        Add(atlas, "plus", 32, 32, (p, c) =>
        {
            // Both dark bars come before both light ones. Finishing one bar at a time would let
            // the second dark bar cut across the first light one. The light bars are inset by 1.5
            // on each side, which leaves the rim.
            p.RoundRect(Palette.Heal.Darker(0.2f), c.X - 5, c.Y - 13, 10, 26, 3);
            p.RoundRect(Palette.Heal.Darker(0.2f), c.X - 13, c.Y - 5, 26, 10, 3);
            p.RoundRect(Palette.Heal, c.X - 3.5f, c.Y - 11.5f, 7, 23, 2.5f);
            p.RoundRect(Palette.Heal, c.X - 11.5f, c.Y - 3.5f, 23, 7, 2.5f);
        }, outline: true);
        Add(atlas, "shard", 24, 24, (p, c) => p.Polygon(Rgba.White, c + new Vector2(-8, 6), c + new Vector2(9, -9), c + new Vector2(2, 8)));
        Add(atlas, "drop", 24, 24, (p, c) =>
        {
            p.Polygon(Palette.Crimson, c + new Vector2(0, -10), c + new Vector2(6, 2), c + new Vector2(0, 9), c + new Vector2(-6, 2));
            p.Circle(Palette.Crimson, c + new Vector2(0, 3), 6);
            p.Circle(Palette.Red.Lighter(0.4f), c + new Vector2(-2, 1), 1.6f);
        });
        Add(atlas, "dust", 32, 32, (p, c) =>
        {
            foreach (var (dx, dy, r) in new[] { (-5f, 2f, 8f), (5f, 3f, 7f), (0f, -3f, 9f) }) p.Circle(Palette.Dirt.Lighter(0.25f).WithAlpha(0.85f), c + new Vector2(dx, dy), r);
        });
        Add(atlas, "shadow", 64, 24, (p, c) => p.Ellipse(Palette.Shadow.WithAlpha(0.45f), c, 28, 9));
    }

    private static void Sequences(AtlasBuilder atlas)
    {
        // Each pass adds one frame of every four-frame effect. Dividing by 3f gives t = 0, 1/3,
        // 2/3 and 1, so the last frame shows the full end state; integer division would leave t at
        // 0 until then.
        for (int f = 0; f < 4; f++)
        {
            float t = f / 3f;
            Add(atlas, $"slash_{f}", 96, 96, (p, c) =>
            {
                // The arc grows from 40 to 160 degrees while its start moves from -150 to -120, so
                // its leading end travels from -110 to 40. The bright arc covers only the front 60
                // percent, leaving the faint one as a tail.
                float sweep = 40 + t * 120;
                float start = -150 + t * 30;
                p.Arc(Rgba.White.WithAlpha(0.35f * (1 - t * 0.6f)), c, 30, 44, start, start + sweep);
                p.Arc(Rgba.White.WithAlpha(0.95f * (1 - t * 0.7f)), c, 36, 42, start + sweep * 0.4f, start + sweep);
            });
            Add(atlas, $"hit_{f}", 64, 64, (p, c) =>
            {
                float r = 8 + t * 22;
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8 + 0.3f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    p.Taper(Rgba.White.WithAlpha(1 - t * 0.8f), c + d * r * 0.4f, c + d * r, 5 * (1 - t * 0.6f), 0.5f);
                }
                // At t = 1 the alpha is 0, so the last frame keeps only the spokes.
                Glow(p, c, 12 * (1 - t * 0.7f), Rgba.White.WithAlpha(1 - t), 3);
            });
            Add(atlas, $"claw_{f}", 64, 64, (p, c) =>
            {
                for (int i = -1; i <= 1; i++)
                {
                    var a = c + new Vector2(-16 + i * 8, -18);
                    // Stroke length is 0.4, 0.73, 1 and 1 of the full vector. The Min caps the
                    // third and fourth frames, which then differ only in alpha.
                    var b = a + new Vector2(24, 36) * MathF.Min(1, 0.4f + t);
                    p.Taper(Palette.Red.Lighter(0.3f).WithAlpha(1 - t * 0.7f), a, b, 1, 5);
                }
            });
            Add(atlas, $"heal_{f}", 64, 64, (p, c) =>
            {
                p.Arc(Palette.Heal.WithAlpha(0.8f * (1 - t)), c + new Vector2(0, 14), 12 + t * 14, 15 + t * 14, 0, 360);
                for (int i = 0; i < 4; i++)
                {
                    // Rises 30 pixels over the sequence, with every second plus 8 higher so that
                    // they do not form a row.
                    var at = c + new Vector2(-16 + i * 11, 14 - t * 30 - (i % 2) * 8);
                    p.RoundRect(Palette.Heal.WithAlpha(1 - t * 0.6f), at.X - 1.5f, at.Y - 5, 3, 10, 1.4f);
                    p.RoundRect(Palette.Heal.WithAlpha(1 - t * 0.6f), at.X - 5, at.Y - 1.5f, 10, 3, 1.4f);
                }
            });
            Add(atlas, $"nova_{f}", 128, 128, (p, c) =>
            {
                // The radius ends at 62, inside the 64 available. The faint inner ring spans 0.6 r
                // to r - 6, which needs r above 15 to have any width; the starting 16 gives 9.6 to
                // 10, so lowering it would turn the ring inside out.
                float r = 16 + t * 46;
                p.Arc(Rgba.White.WithAlpha(0.9f * (1 - t * 0.7f)), c, r - 6 * (1 - t * 0.5f), r, 0, 360);
                p.Arc(Rgba.White.WithAlpha(0.3f * (1 - t)), c, r * 0.6f, r - 6, 0, 360);
            });
            Add(atlas, $"aura_{f}", 96, 48, (p, c) =>
            {
                p.Ellipse(Rgba.White.WithAlpha(0.25f), c, 44, 20);
                // Joins the outer ellipse's points to the inner ones in reverse, so a single
                // polygon goes round and back and leaves the middle open. The band shrinks by one
                // pixel a frame.
                p.Polygon(Rgba.White.WithAlpha(0.9f), Painter.EllipsePoints(c, 42 - f, 19 - f * 0.5f).Concat(Painter.EllipsePoints(c, 38 - f, 17 - f * 0.5f).Reverse()).ToArray());
                for (int i = 0; i < 4; i++)
                {
                    // The four dots are 90 degrees apart and advance 22 a frame. A fifth frame
                    // would stand at 88, almost on the next dot's place, so the sequence repeats
                    // with hardly a jump.
                    float a = (f * 22 + i * 90) * MathF.PI / 180f;
                    p.Circle(Rgba.White, c + new Vector2(MathF.Cos(a) * 40, MathF.Sin(a) * 18), 2);
                }
            });
            Add(atlas, $"stun_{f}", 64, 32, (p, c) =>
            {
                for (int i = 0; i < 3; i++)
                {
                    // Three stars 120 degrees apart advance 30 a frame, so after four frames each
                    // stands where its neighbour began and the loop closes exactly.
                    float a = (f * 30 + i * 120) * MathF.PI / 180f;
                    Units.Humanoid.Star(p, Palette.Yellow, c + new Vector2(MathF.Cos(a) * 22, MathF.Sin(a) * 7), 5);
                }
            }, outline: true);
            Add(atlas, $"beam_{f}", 48, 128, (p, c) =>
            {
                float w = 16 * (1 - t * 0.5f);
                p.Rect(Rgba.White.WithAlpha(0.35f), c.X - w, 0, w * 2, 128);
                p.Rect(Rgba.White.WithAlpha(0.9f), c.X - w * 0.45f, 0, w * 0.9f, 128);
                p.Ellipse(Rgba.White.WithAlpha(0.8f), new Vector2(c.X, 118), 20 + t * 4, 7);
            });
            Add(atlas, $"puff_{f}", 96, 64, (p, c) =>
            {
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.Tau / 6;
                    var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.5f) * (8 + t * 26);
                    p.Circle(Palette.Fog.WithAlpha(0.9f * (1 - t * 0.8f)), at, 14 * (1 - t * 0.4f));
                }
            });
            Add(atlas, $"burst_{f}", 64, 64, (p, c) =>
            {
                // Created anew with the same seed in each frame, and asked for angle, distance and
                // size in the same order, so each drop keeps its direction and size while t moves
                // it out. The distance is drawn even when t is 0 and cancels it; skipping it would
                // misalign the later draws.
                var rng = new Rng("burst");
                for (int i = 0; i < 9; i++)
                {
                    float a = rng.Range(0, MathF.Tau);
                    var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (4 + t * rng.Range(16f, 26f));
                    p.Circle(Palette.Crimson.WithAlpha(1 - t * 0.6f), at, rng.Range(2f, 4.5f) * (1 - t * 0.4f));
                }
            });
        }
        for (int f = 0; f < 6; f++)
        {
            float t = f / 5f;
            Add(atlas, $"explosion_{f}", 96, 96, (p, c) =>
            {
                float r = 12 + t * 32;
                // With t in steps of 0.2, frames 0 to 3 show fire and frames 4 and 5 only smoke.
                if (t < 0.8f)
                {
                    p.Circle(Palette.Fire.WithAlpha(1 - t * 0.6f), c, r);
                    p.Circle(Palette.FireLight.WithAlpha(1 - t), c, r * 0.7f);
                    // 1 - 2t is negative from frame 3, t = 0.6, so it is held at 0 to keep the
                    // alpha valid.
                    p.Circle(Rgba.White.WithAlpha(MathF.Max(0, 1 - t * 2)), c, r * 0.35f);
                }
                var rng = new Rng("explosion");
                for (int i = 0; i < 7; i++)
                {
                    float a = i * MathF.Tau / 7 + rng.Range(-0.2f, 0.2f);
                    // The alpha product starts at 0, peaks at about 0.29 when t is 0.6 and falls
                    // to 0.16, so smoke builds up as the fire fades and is thinning at the end.
                    p.Circle(Rgba.Hex("#5a5a66").WithAlpha(t * 0.8f * (1.2f - t)), c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f, 9 + t * 6);
                }
            });
            Add(atlas, $"teleport_{f}", 64, 128, (p, c) =>
            {
                // The half width swells from 9.7 to 22 at frame 2 (t = 0.4) and shrinks to 3.5 in
                // the last frame. A factor above 1/0.6 instead of 1.4 would make it negative
                // there.
                float w = 22 * (1 - MathF.Abs(t - 0.4f) * 1.4f);
                p.Rect(Palette.Glow.WithAlpha(0.4f), c.X - w, 0, w * 2, 120);
                p.Rect(Rgba.White.WithAlpha(0.9f), c.X - w * 0.35f, 0, w * 0.7f, 120);
                p.Ellipse(Palette.Glow.WithAlpha(0.8f), new Vector2(c.X, 116), 24, 8);
                // Sparks climb 18 pixels a frame; the remainder by 100 sends one that passes the
                // top back to the bottom. The fifth spark goes from y 18 in frame 0 to y 100 in
                // frame 1.
                for (int i = 0; i < 5; i++)
                    p.Circle(Rgba.White, new Vector2(c.X - 18 + i * 9, 110 - ((t * 90 + i * 23) % 100)), 1.6f);
            });
        }
    }

    private static void Projectiles(AtlasBuilder atlas)
    {
        Add(atlas, "arrow", 48, 16, (p, c) => Arrow(p, c, Palette.Cream, Palette.Metal), outline: true);
        Add(atlas, "arrow_goblin", 48, 16, (p, c) => Arrow(p, c, Palette.Leaf, Palette.RockDark), outline: true);
        Add(atlas, "orb_magic", 32, 32, (p, c) => Orb(p, c, Palette.Frost), outline: false);
        Add(atlas, "orb_heal", 32, 32, (p, c) => Orb(p, c, Palette.Heal), outline: false);
        Add(atlas, "fireball", 56, 32, (p, c) =>
        {
            p.Polygon(Palette.Fire.WithAlpha(0.8f), c + new Vector2(4, -10), c + new Vector2(-24, 0), c + new Vector2(4, 10));
            p.Circle(Palette.Fire, c + new Vector2(8, 0), 11);
            p.Circle(Palette.FireLight, c + new Vector2(10, -1), 7);
            p.Circle(Rgba.White.WithAlpha(0.8f), c + new Vector2(12, -2), 3);
        });
        Add(atlas, "blade", 40, 40, (p, c) =>
        {
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The normal to the blade's direction. Each blade is wider on one side of d than
                // on the other, which gives the wheel a sense of turning, and the hub painted last
                // covers the blade roots.
                var n = new Vector2(-d.Y, d.X);
                p.Polygon(Palette.Metal, c + n * 4, c + d * 17 + n * 2, c + d * 10 - n * 3);
            }
            p.Circle(Palette.MetalDark, c, 5);
            p.Circle(Palette.Gold, c, 2);
        }, outline: true);
        Add(atlas, "bolt_bone", 40, 16, (p, c) =>
        {
            p.Taper(Palette.Bone, c + new Vector2(-16, 0), c + new Vector2(14, 0), 3, 6);
            p.Polygon(Palette.Bone, c + new Vector2(14, -5), c + new Vector2(20, 0), c + new Vector2(14, 5));
            p.Taper(Rgba.Hex("#7df0ff").WithAlpha(0.6f), c + new Vector2(-20, 0), c + new Vector2(-6, 0), 1, 6);
        }, outline: true);
        Add(atlas, "shockwave", 48, 48, (p, c) =>
        {
            p.Arc(Rgba.White.WithAlpha(0.9f), c + new Vector2(-10, 0), 20, 26, -60, 60);
            p.Arc(Rgba.White.WithAlpha(0.4f), c + new Vector2(-14, 0), 16, 20, -50, 50);
        });
        for (int f = 0; f < 2; f++)
        {
            int seed = f;
            Add(atlas, $"lightning_{f}", 64, 24, (p, c) =>
            {
                var rng = new Rng($"lightning:{seed}");
                var prev = c + new Vector2(-30, 0);
                for (int i = 1; i <= 6; i++)
                {
                    // Six steps of 10 run from -30 to 30. The start and the sixth point lie on the
                    // centre line, so the bolt enters and leaves at mid-height whichever seed
                    // bends the points between.
                    var next = c + new Vector2(-30 + i * 10, i == 6 ? 0 : rng.Range(-8f, 8f));
                    p.Line(Palette.Glow.WithAlpha(0.5f), prev, next, 5);
                    p.Line(Rgba.White, prev, next, 2);
                    prev = next;
                }
            });
        }
    }

    private static void Arrow(Painter p, Vector2 c, Rgba fletching, Rgba head)
    {
        p.Line(Palette.Wood, c + new Vector2(-18, 0), c + new Vector2(14, 0), 2f);
        p.Polygon(head, c + new Vector2(12, -4), c + new Vector2(22, 0), c + new Vector2(12, 4));
        p.Polygon(fletching, c + new Vector2(-20, -5), c + new Vector2(-12, 0), c + new Vector2(-20, 5), c + new Vector2(-16, 0));
    }

    private static void Orb(Painter p, Vector2 c, Rgba color)
    {
        // The glow goes first so that the solid disc hides its inner layers and only a halo from 8
        // to 15 pixels remains.
        Glow(p, c, 15, color, 4);
        p.Circle(color, c, 8);
        p.Circle(color.Lighter(0.5f), c + new Vector2(-2, -2), 4);
        p.Circle(Rgba.White, c + new Vector2(-3, -3), 1.6f);
    }
}
