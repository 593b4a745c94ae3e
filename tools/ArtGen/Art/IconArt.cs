/*
 * Draws portraits, standing figures and single icons, taking heroes, villagers and monsters from
 * the catalogs and buildings from a fixed table. Generate drives everything: pictures meant for an
 * atlas are added to a builder that is written after its loop, while single icons go straight to
 * the content root. Portrait serves both heroes and villagers, and Standing draws the same idle
 * pose at full height. Monsters and buildings come from their own drawing code and are only fitted
 * to the icon size here.
 */
using System.Numerics;
using ArtGen.Art.Units;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Portraits and pictures of heroes, villagers, monsters and buildings: the atlases "altas/heroicon"
/// and "altas/npcicon" (128 × 128, "hero_&lt;id&gt;", "npc_&lt;id&gt;"), "altas/herostand" (192 × 256 standing
/// figures), and single icons "Icon/Hero/&lt;id&gt;", "Icon/NPC/&lt;id&gt;", "Icon/Monster/&lt;id&gt;" and
/// "Icon/Building/&lt;key&gt;".
/// </summary>
public static class IconArt
{
    private const int IconSize = 128;

    /// <summary>Building keys of the world and the picture each is shown by.</summary>
    private static readonly (string Key, string Picture)[] s_buildingIcons =
    {
        ("Building2", "Pub"), ("Building3", "WoodSite"), ("Building4", "OreSite"), ("Building5", "CoinSite"),
        ("Building6", "Storehouse"), ("Building7", "QuestBoard"), ("Building8", "Armory"), ("Building9", "DungeonGate"),
        ("Building10", "Training"), ("Building11", "SupplyCache"), ("Building12", "SupplyCache"), ("Building13", "SupplyCache"),
        ("Teleport1", "Teleport"), ("Teleport2", "Teleport"), ("Teleport3", "Teleport"),
        ("NPC5", "Cage"), ("NPC6", "Cage"), ("Exchange1", "Exchange"),
    };

    public static void Generate(ArtContext ctx)
    {
        var heroIcons = new AtlasBuilder("altas/heroicon", 100f);
        var heroStand = new AtlasBuilder("altas/herostand", 100f);
        foreach (var hero in HeroCatalog.All)
        {
            // The tunic colour doubles as the plate colour. The one finished canvas goes both into
            // the atlas and into the single icon, so the two match.
            var portrait = Portrait(hero.Look, hero.Look.Tunic);
            heroIcons.Add($"hero_{hero.Id}", portrait, new Vector2(0.5f, 0.5f));
            SpriteFile.Write(ctx.ContentRoot, $"Icon/Hero/{hero.Id}", portrait);
            heroStand.Add($"hero_{hero.Id}", Standing(hero.Look), new Vector2(0.5f, 0.05f));
        }
        ctx.Write(heroIcons);
        ctx.Write(heroStand);

        var npcIcons = new AtlasBuilder("altas/npcicon", 100f);
        foreach (var (id, look) in MonsterCatalog.Villagers())
        {
            var portrait = Portrait(look, look.Tunic);
            npcIcons.Add($"npc_{id}", portrait, new Vector2(0.5f, 0.5f));
            SpriteFile.Write(ctx.ContentRoot, $"Icon/NPC/{id}", portrait);
        }
        ctx.Write(npcIcons);

        foreach (var unit in MonsterCatalog.All().Where(u => u.Atlas.Contains("Monster_")))
        {
            var pose = unit.Poses("idle", 0);
            // Drawn at three times the unit's size without an outline. The outline follows after
            // the fit, so it is 2 pixels wide on every monster; drawn earlier, it would be resized
            // along with the figure.
            var big = UnitSheet.Frame(unit.Size * 3, p => unit.Draw(p, pose), outline: false);
            var icon = big.FitInto(IconSize, IconSize, 0.06f, standOnBottom: true);
            icon.Outline(Palette.Outline, 2);
            SpriteFile.Write(ctx.ContentRoot, $"Icon/Monster/{unit.Id}", icon);
        }
        foreach (var (key, picture) in s_buildingIcons)
        {
            var icon = BuildingArt.Picture(picture, out _).FitInto(IconSize, IconSize, 0.04f);
            SpriteFile.Write(ctx.ContentRoot, $"Icon/Building/{key}", icon);
        }
        // One fog picture is written under four names, Fog1 to Fog4.
        var fog = PropArt.Picture("UnlockPoint_0").FitInto(IconSize, IconSize, 0.08f);
        for (int i = 1; i <= 4; i++) SpriteFile.Write(ctx.ContentRoot, $"Icon/Building/Fog{i}", fog);
        ctx.Wrote("Icon/Hero/*, Icon/NPC/*, Icon/Monster/*, Icon/Building/*");
    }

    /// <summary>Head and shoulders on a round plate of <paramref name="plate"/>.</summary>
    public static Canvas Portrait(HumanoidLook look, Rgba plate)
    {
        var p = new Painter(IconSize, IconSize);
        var center = new Vector2(IconSize / 2f, IconSize / 2f);
        p.Circle(plate.Darker(0.25f), center, 58);
        p.Circle(Rgba.Mix(plate, Rgba.White, 0.55f), center + new Vector2(-2, -2), 54);
        p.Scale(3.2f, 3.2f);
        // Offsets are divided by 3.2 because the scale already applies. Figure point (30.5, 24)
        // lands on pixel (64, 66), just below the plate's centre, which leaves the lower body to
        // the mask or the canvas edge.
        p.Translate(IconSize / 2f / 3.2f - 30.5f, 66f / 3.2f - 24f);
        Humanoid.Draw(p, look, HumanoidClips.For(look.Weapon, "idle", 0));
        var image = p.Finish(Palette.Outline, 2);
        // Radius 60 is the plate's 58 plus the 2-pixel outline, so the rim survives the cut.
        Circle(image, center, 60);
        return image;
    }

    /// <summary>The whole figure standing, feet near the bottom edge.</summary>
    private static Canvas Standing(HumanoidLook look)
    {
        const int w = 192, h = 256;
        var p = new Painter(w, h);
        p.Scale(3.6f, 3.6f);
        // Puts figure point (32, 58) on pixel (96, 246): centred, with 10 pixels left below on the
        // 256-pixel canvas.
        p.Translate(w / 2f / 3.6f - 32f, 246f / 3.6f - 58f);
        Humanoid.Draw(p, look, HumanoidClips.For(look.Weapon, "idle", 0));
        return p.Finish(Palette.Outline, 2);
    }

    /// <summary>Clears everything outside a circle, so a portrait keeps to its plate.</summary>
    private static void Circle(Canvas image, Vector2 center, float radius)
    {
        var mask = new Canvas(image.Width, image.Height);
        mask.FillPolygon(Painter.EllipsePoints(center, radius, radius), Rgba.White);
        var masked = new Canvas(image.Width, image.Height);
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
            masked.Blend(x, y, image.Get(x, y), mask.AlphaAt(x, y));
        // The caller keeps using this same canvas, so the result has to go back into it. It is
        // emptied first, or the old pixels outside the circle would still show around the masked
        // copy.
        image.Fade(0f);
        image.Draw(masked, 0, 0);
    }
}
