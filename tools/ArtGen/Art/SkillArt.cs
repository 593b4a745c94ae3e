/*
 * Builds the skill icons, each a framed badge with a symbol on top, and packs them into one atlas.
 * Generate pairs a skill family's number with a frame colour and a symbol method; Add paints the
 * badge, calls the symbol with the badge's centre and stores the outlined result. Symbols place
 * their shapes relative to that centre and know nothing of the frame, so one symbol can serve
 * several skills. Sword and Arrow are shared parts that several symbols build on.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Skill icons into "altas/skillicon", one per skill family ("skill_101" …): a badge framed in the
/// colour of the heroes who use it (red warriors, green rangers, blue mages, gold legends) and a symbol.
/// </summary>
public static class SkillArt
{
    /// <summary>
    /// The badge in Add is laid out in literal pixels for this size (4 + 120 + 4 = 128), so
    /// changing it alone would put the symbol off the badge's centre.
    /// </summary>
    private const int Size = 128;

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder("altas/skillicon", 100f);
        var warrior = Palette.Red;
        var ranger = Palette.Green;
        var mage = Palette.Blue;
        var legend = Palette.Gold;
        // The number becomes part of the sprite's name, so it must differ for each call. Colour
        // and symbol are chosen separately: Charge appears under 111 and 5011 with different
        // frames.
        Add(atlas, 101, warrior, Slash);
        Add(atlas, 111, warrior, Charge);
        Add(atlas, 201, ranger, Volley);
        Add(atlas, 211, ranger, Blade);
        Add(atlas, 301, mage, Fireball);
        Add(atlas, 311, mage, Heal);
        Add(atlas, 2711, mage, HolyLight);
        Add(atlas, 2801, warrior, Whirlwind);
        Add(atlas, 3211, ranger, ArrowRain);
        Add(atlas, 5001, legend, DragonSlash);
        Add(atlas, 5011, legend, Charge);
        Add(atlas, 5101, legend, WindArrow);
        Add(atlas, 5111, legend, Tornado);
        Add(atlas, 5201, legend, ArcaneOrbs);
        Add(atlas, 5211, legend, FrostNova);
        ctx.Write(atlas);
    }

    private static void Add(AtlasBuilder atlas, int family, Rgba frame, Action<Painter, Vector2> symbol)
    {
        var p = new Painter(Size, Size);
        // Insets of 4, 8 and 14 leave a dark edge 4 pixels wide and a coloured rim of 6.
        p.RoundRect(frame.Darker(0.35f), 4, 4, 120, 120, 22);
        p.RoundRect(frame, 8, 8, 112, 112, 19);
        p.RoundRect(Palette.PanelDark, 14, 14, 100, 100, 15);
        // Covers the upper part of the field, from y 14 to 66, with the same corner radius so its
        // top corners line up with the field's.
        p.RoundRect(Palette.Panel, 14, 14, 100, 52, 15);
        // Runs after the badge so the symbol lies over it, and before Finish so it is part of the
        // image that gets outlined.
        symbol(p, new Vector2(Size / 2f, Size / 2f));
        atlas.Add($"skill_{family}", p.Finish(Palette.Outline, 2), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The sword is drawn upright, with the tip above the hilt, and then turned as a whole around
    /// the hilt, so callers give the hilt's place and an angle. Push and Pop keep the turn from
    /// reaching whatever the caller draws next.
    /// </summary>
    private static void Sword(Painter p, Vector2 hilt, float angle, float length, Rgba blade)
    {
        p.Push();
        p.Rotate(angle, hilt);
        p.Taper(blade.Darker(0.25f), hilt, hilt + new Vector2(0, -length), 12, 2);
        // The shine ends 4 pixels short of the tip, where the blade has narrowed to almost
        // nothing.
        p.Taper(blade.Lighter(0.4f), hilt + new Vector2(-1.5f, 0), hilt + new Vector2(-0.5f, -length + 4), 4, 0.5f);
        // Drawn after the blade to cover its broad lower end.
        p.RoundRect(Palette.GoldDark, hilt.X - 14, hilt.Y - 2, 28, 7, 3);
        p.RoundRect(Palette.Brown, hilt.X - 4, hilt.Y + 4, 8, 16, 2);
        p.Pop();
    }

    private static void Slash(Painter p, Vector2 c)
    {
        // The sweep comes first, so the sword lies across it.
        p.Arc(Rgba.White.WithAlpha(0.9f), c + new Vector2(-4, 6), 30, 38, 200, 330);
        Sword(p, c + new Vector2(-18, 26), 40, 56, Palette.Metal);
    }

    private static void Charge(Painter p, Vector2 c)
    {
        // Streaks at heights -16, 0 and 16 grow from 1 to 8 pixels wide towards the arrowhead, and
        // from 0.5 to 0.9 in opacity from top to bottom.
        for (int i = 0; i < 3; i++) p.Taper(Rgba.White.WithAlpha(0.5f + i * 0.2f), c + new Vector2(-40, -16 + i * 16), c + new Vector2(4, -16 + i * 16), 1, 8);
        p.Polygon(Palette.Metal.Darker(0.2f), c + new Vector2(0, -30), c + new Vector2(40, 0), c + new Vector2(0, 30), c + new Vector2(12, 0));
        // Lights only the half above the middle line, leaving the lower half darker.
        p.Polygon(Palette.Metal, c + new Vector2(4, -20), c + new Vector2(32, 0), c + new Vector2(12, 0));
    }

    /// <summary>
    /// The point `to` is the base of the head, and the tip lies 12 pixels beyond it, so leave room
    /// for that when placing an arrow. The two points must differ, because normalizing a zero
    /// vector gives NaN coordinates.
    /// </summary>
    private static void Arrow(Painter p, Vector2 from, Vector2 to, Rgba fletch)
    {
        var d = Vector2.Normalize(to - from);
        // The direction turned by a right angle, used to spread the head and the feathers evenly
        // to both sides of the shaft.
        var n = new Vector2(-d.Y, d.X);
        p.Line(Palette.WoodLight, from, to, 4);
        p.Polygon(Palette.Metal, to + d * 12, to + n * 7, to - n * 7);
        p.Polygon(fletch, from, from - d * 10 + n * 8, from + d * 6, from - d * 10 - n * 8);
    }

    private static void Volley(Painter p, Vector2 c)
    {
        // Tails are 18 pixels apart and heads 14, so the arrows draw together slightly. The first
        // goes from (-34, 0) to (26, -20).
        for (int i = -1; i <= 1; i++) Arrow(p, c + new Vector2(-34, 18 + i * 18), c + new Vector2(26, -6 + i * 14), Palette.Green.Lighter(0.3f));
    }

    private static void Blade(Painter p, Vector2 c)
    {
        // Together with the next arc this leaves two gaps of 40 degrees, one at each side.
        p.Arc(Rgba.White.WithAlpha(0.6f), c, 34, 38, 20, 160);
        p.Arc(Rgba.White.WithAlpha(0.6f), c, 34, 38, 200, 340);
        for (int i = 0; i < 4; i++)
        {
            // Four blades a quarter turn apart, with 0.4 radians added so they do not line up with
            // the badge's edges.
            float a = i * MathF.PI / 2 + 0.4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            // The corners lie unevenly about the blade's direction, 10 and 4 to one side and 8 to
            // the other, which gives a hooked shape. The hub is drawn later and covers the roots.
            p.Polygon(Palette.Metal, c + n * 10, c + d * 34 + n * 4, c + d * 18 - n * 8);
        }
        p.Circle(Palette.MetalDark, c, 10);
        p.Circle(Palette.Gold, c, 4);
    }

    private static void Fireball(Painter p, Vector2 c)
    {
        // The tail goes first so the ball hides its wide end. The lighter circles move step by
        // step up and to the right, away from the tail.
        p.Polygon(Palette.Fire.WithAlpha(0.85f), c + new Vector2(10, -22), c + new Vector2(-40, 34), c + new Vector2(22, 6));
        p.Circle(Palette.Fire, c + new Vector2(12, -10), 26);
        p.Circle(Palette.FireLight, c + new Vector2(14, -12), 17);
        p.Circle(Rgba.White.WithAlpha(0.85f), c + new Vector2(18, -16), 7);
    }

    private static void Heal(Painter p, Vector2 c)
    {
        p.Circle(Palette.Heal.WithAlpha(0.3f), c, 40);
        // Both dark bars must come before both light ones. Finishing one bar at a time would draw
        // the second bar's dark edge across the first bar's light centre.
        p.RoundRect(Palette.Heal.Darker(0.25f), c.X - 13, c.Y - 36, 26, 72, 6);
        p.RoundRect(Palette.Heal.Darker(0.25f), c.X - 36, c.Y - 13, 72, 26, 6);
        p.RoundRect(Palette.Heal, c.X - 9, c.Y - 32, 18, 64, 5);
        p.RoundRect(Palette.Heal, c.X - 32, c.Y - 9, 64, 18, 5);
    }

    private static void HolyLight(Painter p, Vector2 c)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays begin 16 pixels from the centre, inside the disc of radius 20 drawn afterwards,
            // so no gap shows between them.
            p.Taper(Palette.Yellow.Lighter(0.3f), c + d * 16, c + d * 44, 8, 1);
        }
        p.Circle(Palette.Yellow, c, 20);
        p.Circle(Rgba.White, c, 12);
    }

    private static void Whirlwind(Painter p, Vector2 c)
    {
        // Rings of 12 to 18, 23 to 29 and 34 to 40 pixels, each starting 110 degrees after the one
        // inside it and leaving 130 degrees open.
        for (int i = 0; i < 3; i++) p.Arc(Rgba.White.WithAlpha(0.5f + i * 0.2f), c, 12 + i * 11, 18 + i * 11, i * 110, i * 110 + 230);
        Sword(p, c + new Vector2(0, 6), -60, 40, Palette.Metal);
    }

    private static void ArrowRain(Painter p, Vector2 c)
    {
        for (int i = 0; i < 4; i++)
        {
            var x = -30 + i * 20;
            // Odd arrows sit 10 pixels lower. Their tips reach about 46 below the centre, inside
            // the ellipse that spans 38 to 50, while the even ones end above it.
            Arrow(p, c + new Vector2(x - 8, -40 + (i % 2) * 10), c + new Vector2(x + 2, 24 + (i % 2) * 10), Palette.Green.Lighter(0.3f));
        }
        p.Ellipse(Rgba.White.WithAlpha(0.4f), c + new Vector2(0, 44), 40, 6);
    }

    private static void DragonSlash(Painter p, Vector2 c)
    {
        p.Polygon(Palette.Fire, c + new Vector2(-40, 30), c + new Vector2(-20, -10), c + new Vector2(-10, 10), c + new Vector2(10, -36), c + new Vector2(16, 0), c + new Vector2(36, -20), c + new Vector2(30, 30));
        // Stands on the same base line as the outer flame, 30 below the centre, and stays lower,
        // so the darker colour shows around its points.
        p.Polygon(Palette.FireLight, c + new Vector2(-26, 30), c + new Vector2(-12, 4), c + new Vector2(-4, 18), c + new Vector2(10, -14), c + new Vector2(14, 12), c + new Vector2(22, 0), c + new Vector2(20, 30));
        Sword(p, c + new Vector2(-14, 30), 25, 62, Palette.Gold);
    }

    private static void WindArrow(Painter p, Vector2 c)
    {
        p.Arc(Palette.Frost.WithAlpha(0.7f), c + new Vector2(-6, 4), 22, 28, 100, 320);
        p.Arc(Palette.Frost.WithAlpha(0.5f), c + new Vector2(-6, 4), 12, 16, 140, 360);
        Arrow(p, c + new Vector2(-38, 30), c + new Vector2(30, -26), Palette.Frost);
    }

    private static void Tornado(Painter p, Vector2 c)
    {
        for (int i = 0; i < 6; i++)
        {
            // Half widths shrink from 44 to 14 while y goes from -38 to 27, forming a funnel. The
            // sideways shift alternates between -2 and 2 to make it waver.
            float w = 44 - i * 6;
            var y = -38 + i * 13;
            p.Ellipse(Palette.Frost.WithAlpha(0.4f + i * 0.08f), c + new Vector2((i % 2) * 4 - 2, y), w, 6);
        }
    }

    private static void ArcaneOrbs(Painter p, Vector2 c)
    {
        foreach (var (dx, dy, r) in new[] { (-22f, 18f, 12f), (4f, -10f, 16f), (26f, 20f, 11f) })
        {
            // The halo is always 7 pixels wider than its orb, while the highlight scales with it:
            // for radius 16 it lies 4.8 up and to the left, with a radius of 4.8.
            p.Circle(Palette.Arcane.WithAlpha(0.35f), c + new Vector2(dx, dy), r + 7);
            p.Circle(Palette.Arcane, c + new Vector2(dx, dy), r);
            p.Circle(Rgba.White.WithAlpha(0.8f), c + new Vector2(dx - r * 0.3f, dy - r * 0.3f), r * 0.3f);
        }
    }

    private static void FrostNova(Painter p, Vector2 c)
    {
        p.Arc(Palette.Frost.WithAlpha(0.6f), c, 36, 42, 0, 360);
        for (int i = 0; i < 3; i++)
        {
            // Three full diameters 60 degrees apart make six arms. They end at 30, short of the
            // ring's inner edge at 36, and the disc drawn last covers their crossing.
            float a = i * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30;
            p.Line(Rgba.White, c - d, c + d, 6);
        }
        p.Circle(Palette.Frost, c, 9);
    }
}
