using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// The marks of the item and equipment screens into "altas/itemscreen": the equipped check, the
/// not-identified seal, the selection ring, the upgrade arrow, the hint dot and the empty-slot
/// pictures of the eight equipment types ("type_0".."type_7", greyed outlines of the pieces).
/// </summary>
public static class ItemScreenArt
{
    public const string AtlasPath = "altas/itemscreen";

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, 100f);
        var pivot = new Vector2(0.5f, 0.5f);

        atlas.Paint("check", 56, 56, Check);
        atlas.Paint("unidentified", 72, 72, Unidentified);
        atlas.Paint("select", 96, 96, Select, new Vector4(26, 26, 26, 26), outline: false);
        atlas.Paint("up", 44, 44, Up);
        atlas.Paint("hint", 48, 48, Hint);
        var grey = Rgba.Hex("#6f7280");
        for (int type = 0; type < 8; type++)
        {
            int kind = type;
            atlas.Add("type_" + type, ItemArt.Icon((p, c) => ItemArt.Equipment(p, c, kind, grey, grey.Darker(0.2f), 1)).FitInto(110, 110, 0.02f), pivot);
        }
        ctx.Write(atlas);
    }

    private static void Check(Painter p)
    {
        p.Circle(Rgba.Hex("#2f8f4e"), new Vector2(28, 29), 25);
        p.Circle(Rgba.Hex("#4fc46e"), new Vector2(28, 27), 23);
        p.Line(Rgba.White, new Vector2(16, 28), new Vector2(25, 37), 6);
        p.Line(Rgba.White, new Vector2(25, 37), new Vector2(41, 19), 6);
    }

    /// <summary>A wax seal with a question mark: the piece's attributes are still hidden.</summary>
    private static void Unidentified(Painter p)
    {
        var c = new Vector2(36, 36);
        p.Circle(Palette.Crimson.Darker(0.3f), c + new Vector2(0, 2), 32);
        p.Circle(Palette.Crimson, c, 30);
        p.Circle(Palette.Crimson.Lighter(0.25f), c - new Vector2(6, 8), 10);
        p.Arc(Palette.Cream, c + new Vector2(0, -8), 7, 13, 180, 405);
        p.Line(Palette.Cream, c + new Vector2(5, -2), c + new Vector2(0, 5), 6);
        p.Line(Palette.Cream, c + new Vector2(0, 5), c + new Vector2(0, 9), 6);
        p.Circle(Palette.Cream, c + new Vector2(0, 19), 4);
    }

    /// <summary>A gold ring round a slot: four bars joined by rounded corners, open in the middle.</summary>
    private static void Select(Painter p)
    {
        const float w = 8f;
        foreach (var gold in new[] { Palette.GoldDark, Palette.Gold })
        {
            float inset = gold == Palette.Gold ? 1f : 0f;
            p.Line(gold, new Vector2(12, 5 + inset), new Vector2(84, 5 + inset), w - inset);
            p.Line(gold, new Vector2(12, 91 - inset), new Vector2(84, 91 - inset), w - inset);
            p.Line(gold, new Vector2(5 + inset, 12), new Vector2(5 + inset, 84), w - inset);
            p.Line(gold, new Vector2(91 - inset, 12), new Vector2(91 - inset, 84), w - inset);
            foreach (var (x, y, a0) in new[] { (13f, 13f, 180f), (83f, 13f, 270f), (83f, 83f, 0f), (13f, 83f, 90f) })
                p.Arc(gold, new Vector2(x, y), 8 - w / 2 + inset / 2, 8 + w / 2 - inset / 2, a0, a0 + 90);
        }
    }

    private static void Up(Painter p)
    {
        p.Polygon(Rgba.Hex("#4fc46e"), new Vector2(22, 2), new Vector2(42, 22), new Vector2(30, 22), new Vector2(30, 42),
            new Vector2(14, 42), new Vector2(14, 22), new Vector2(2, 22));
    }

    private static void Hint(Painter p)
    {
        p.Circle(Palette.Red.Darker(0.25f), new Vector2(24, 26), 21);
        p.Circle(Palette.Red, new Vector2(24, 24), 20);
        p.Line(Rgba.White, new Vector2(24, 12), new Vector2(24, 27), 6);
        p.Circle(Rgba.White, new Vector2(24, 35), 3.5f);
    }
}
