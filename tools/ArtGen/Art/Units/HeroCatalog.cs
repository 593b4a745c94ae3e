/*
 * Holds the table of playable heroes and turns each row into a full HumanoidLook. A row calls one
 * of three factories, which fix the weapon, headgear and type number of the class and derive metal
 * and trim colours from quality. UnitArt.Generate walks the list and writes one atlas per hero,
 * named by its id, so ids have to stay unique.
 */
using ArtGen.Drawing;

namespace ArtGen.Art.Units;

/// <summary>
/// The fifteen heroes: three silhouettes by type (1 warrior with sword and shield, 2 ranger with hood
/// and bow, 3 mage with hat, robe and staff) in colours of their own; the legendary ones wear capes.
/// </summary>
public static class HeroCatalog
{
    /// <summary>
    /// Type is set by the factory and Quality comes from the row; the drawing code sees only Look,
    /// so both have already taken effect there.
    /// </summary>
    public sealed record Hero(int Id, int Type, int Quality, HumanoidLook Look);

    /// <summary>
    /// Rows run in ascending quality. Several neighbouring arguments are all Rgba, so swapping two
    /// of them still compiles and only shows in the picture: a ranger takes hood, tunic, skin, and
    /// a mage takes robe, hat, orb, hair.
    /// </summary>
    public static readonly IReadOnlyList<Hero> All = new[]
    {
        Warrior(2, 1, Palette.Red, Rgba.Hex("#7a3b22"), HairStyle.Ponytail, Headgear.None),
        Ranger(3, 1, Rgba.Hex("#5d8a3a"), Palette.Brown, Palette.SkinTan),
        Mage(4, 1, Palette.Blue, Palette.Blue.Darker(0.1f), Palette.Frost, Rgba.Hex("#f2d36b")),
        Warrior(5, 1, Palette.Orange, Palette.Charcoal, HairStyle.Spiky, Headgear.Helmet, skin: Palette.SkinTan),
        Mage(48, 1, Palette.Yellow, Palette.Green, Palette.Heal, Rgba.Hex("#c9753b")),
        Warrior(1, 2, Palette.Blue, Rgba.Hex("#e0b24a"), HairStyle.Short, Headgear.Helmet),
        Ranger(7, 2, Palette.Teal, Rgba.Hex("#37474f"), Palette.Skin),
        Mage(8, 2, Palette.Cream, Rgba.Hex("#f7f2e2"), Palette.Heal, Rgba.Hex("#e8c07a"), hair: HairStyle.Long),
        Warrior(49, 2, Palette.Purple, Rgba.Hex("#3a2b20"), HairStyle.Short, Headgear.PlumeHelmet),
        Mage(27, 3, Palette.Purple, Rgba.Hex("#5b3b8f"), Palette.Arcane, Rgba.Hex("#f1f1f1"), hair: HairStyle.Long),
        Warrior(28, 3, Rgba.Hex("#3c7d4a"), Rgba.Hex("#6b3d1f"), HairStyle.Short, Headgear.HornHelmet, skin: Palette.SkinTan),
        Ranger(32, 3, Palette.Crimson, Palette.Charcoal, Palette.Skin),
        Warrior(50, 4, Palette.Gold, Rgba.Hex("#f0d070"), HairStyle.Short, Headgear.PlumeHelmet, cape: Palette.Red),
        Ranger(51, 4, Rgba.Hex("#dfe7f0"), Rgba.Hex("#8fa4c2"), Palette.Skin, cape: Rgba.Hex("#4aa0d8")),
        Mage(52, 4, Palette.Navy, Palette.Navy.Darker(0.1f), Palette.Gold, Rgba.Hex("#d8d8e0"), cape: Rgba.Hex("#b83a4a")),
    };

    /// <summary>
    /// Scans the list from the start and throws InvalidOperationException when no hero has the id.
    /// </summary>
    public static Hero Get(int id) => All.First(h => h.Id == id);

    /// <summary>
    /// Quality adds up: armour from 2, gold trim from 3, gold gear from 4. The red fallback for
    /// CapeColor matters even without a cape, because the helmet plume uses it: hero 49 has no cape
    /// and wears a red plume.
    /// </summary>
    private static Hero Warrior(int id, int quality, Rgba tunic, Rgba hair, HairStyle style, Headgear gear, Rgba? skin = null, Rgba? cape = null) =>
        new(id, 1, quality, new HumanoidLook
        {
            Tunic = tunic, Hair = hair, HairStyle = style, Headgear = gear, Skin = skin ?? Palette.Skin,
            Weapon = Weapon.Sword, Shield = true, Armor = quality >= 2, Gear = quality >= 4 ? Palette.Gold : Palette.Metal,
            Pants = Palette.Brown.Darker(0.1f), Boots = Palette.WoodDark, Trim = quality >= 3 ? Palette.Gold : Palette.WoodLight,
            Cape = cape is not null, CapeColor = cape ?? Palette.Red,
        });

    /// <summary>
    /// Gear carries the hood's colour, since Humanoid paints headgear from it.
    /// </summary>
    private static Hero Ranger(int id, int quality, Rgba hood, Rgba tunic, Rgba skin, Rgba? cape = null) =>
        new(id, 2, quality, new HumanoidLook
        {
            Tunic = tunic, Gear = hood, Headgear = Headgear.Hood, HairStyle = HairStyle.Short, Hair = Palette.Brown, Skin = skin,
            Weapon = Weapon.Bow, Quiver = true, Pants = Rgba.Hex("#5b4a3a"), Boots = Palette.WoodDark,
            Trim = quality >= 3 ? Palette.Gold : Palette.WoodLight, Cape = cape is not null, CapeColor = cape ?? hood,
        });

    /// <summary>
    /// Pants are not set because a robe hides the legs and only the boots are drawn. Passing a cape
    /// also puts a gold star on the hat, as Humanoid.Headwear tests the same flag.
    /// </summary>
    private static Hero Mage(int id, int quality, Rgba robe, Rgba hat, Rgba orb, Rgba hairColor, HairStyle hair = HairStyle.Short, Rgba? cape = null) =>
        new(id, 3, quality, new HumanoidLook
        {
            Tunic = robe, Gear = hat, Headgear = Headgear.WizardHat, Hair = hairColor, HairStyle = hair,
            Weapon = Weapon.Staff, Orb = orb, Robe = true, Boots = Palette.WoodDark, Trim = quality >= 3 ? Palette.Gold : Palette.Cream,
            Cape = cape is not null, CapeColor = cape ?? robe,
        });
}
