/*
 * Gives the drawing code named colours, so that a tone is changed in one place and follows into
 * each picture that uses the name. Each field is built from its own literal and none from another,
 * so the order of declaration does not matter, but a changed base tone does not carry its light
 * and dark partners along. Quality is an array: readonly fixes the reference, not the elements,
 * and code that picks a frame by index depends on the order of its entries.
 */
namespace ArtGen.Drawing;

/// <summary>The one palette every picture draws from: warm light from the upper left, flat tones.</summary>
public static class Palette
{
    /// <summary>
    /// Painter.Finish adds no rim unless it is given a colour, so a picture has this one only where
    /// its caller passes it.
    /// </summary>
    public static readonly Rgba Outline = Rgba.Hex("#2a2233");
    /// <summary>
    /// Partly transparent, so the ground shows through: one layer keeps 0.65 of what lies below,
    /// and two overlapping layers keep 0.65 * 0.65, about 0.42, which makes the overlap darker.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Hex("#1c1a2a").WithAlpha(0.35f);

    // Ground
    public static readonly Rgba Grass = Rgba.Hex("#72bb55");
    /// <summary>
    /// The light tone is above Grass in each channel and the dark one below it (red 93, 72, 55 in
    /// hex). Keep that order when changing one of the three.
    /// </summary>
    public static readonly Rgba GrassLight = Rgba.Hex("#93d36c");
    public static readonly Rgba GrassDark = Rgba.Hex("#559a44");
    /// <summary>
    /// A separate ground with its own light and deep tones, not to be confused with GrassDark,
    /// which is the shade of ordinary grass.
    /// </summary>
    public static readonly Rgba DarkGrass = Rgba.Hex("#4c7448");
    public static readonly Rgba DarkGrassLight = Rgba.Hex("#5f8a56");
    public static readonly Rgba DarkGrassDeep = Rgba.Hex("#385a3a");
    public static readonly Rgba Sand = Rgba.Hex("#ead490");
    public static readonly Rgba SandDark = Rgba.Hex("#d2b470");
    public static readonly Rgba Dirt = Rgba.Hex("#b98e5c");
    public static readonly Rgba DirtDark = Rgba.Hex("#96703f");
    public static readonly Rgba CaveFloor = Rgba.Hex("#857b8e");
    public static readonly Rgba CaveFloorDark = Rgba.Hex("#665d72");
    public static readonly Rgba Earth = Rgba.Hex("#a0734b");
    public static readonly Rgba EarthDark = Rgba.Hex("#7b5536");
    /// <summary>
    /// Lower than CaveFloorDark in each channel, so rock stays distinct from both floor tones.
    /// </summary>
    public static readonly Rgba CaveRock = Rgba.Hex("#5a5266");
    public static readonly Rgba CaveRockDark = Rgba.Hex("#453e50");

    // Water
    public static readonly Rgba Water = Rgba.Hex("#4ba6da");
    /// <summary>
    /// Deep, Water, Light and Foam rise in each channel, in that order.
    /// </summary>
    public static readonly Rgba WaterDeep = Rgba.Hex("#3b8cc6");
    public static readonly Rgba WaterLight = Rgba.Hex("#8ed6f3");
    public static readonly Rgba Foam = Rgba.Hex("#eaf8ff");

    // Stone and wood
    public static readonly Rgba Stone = Rgba.Hex("#aeacb6");
    public static readonly Rgba StoneLight = Rgba.Hex("#d3d2da");
    public static readonly Rgba StoneDark = Rgba.Hex("#82818e");
    /// <summary>
    /// The rock tones lean to red and the stone tones to blue, which keeps the two greys apart at
    /// similar brightness.
    /// </summary>
    public static readonly Rgba Rock = Rgba.Hex("#948d86");
    public static readonly Rgba RockLight = Rgba.Hex("#b9b2aa");
    public static readonly Rgba RockDark = Rgba.Hex("#6e6862");
    public static readonly Rgba Wood = Rgba.Hex("#a86e40");
    public static readonly Rgba WoodLight = Rgba.Hex("#c98f58");
    public static readonly Rgba WoodDark = Rgba.Hex("#7c4f2d");
    public static readonly Rgba Bark = Rgba.Hex("#83573a");

    // Plants
    public static readonly Rgba Leaf = Rgba.Hex("#4fa84c");
    public static readonly Rgba LeafLight = Rgba.Hex("#7ccb5e");
    public static readonly Rgba LeafDark = Rgba.Hex("#367f42");
    public static readonly Rgba Pine = Rgba.Hex("#2f7d5a");
    public static readonly Rgba PineLight = Rgba.Hex("#46a070");
    public static readonly Rgba Autumn = Rgba.Hex("#e0a23c");
    public static readonly Rgba AutumnLight = Rgba.Hex("#f2c463");
    public static readonly Rgba Berry = Rgba.Hex("#d8405a");

    // Buildings
    public static readonly Rgba Plaster = Rgba.Hex("#f0e3c4");
    public static readonly Rgba PlasterDark = Rgba.Hex("#d6c39d");
    /// <summary>
    /// A roof needs a single tone here, because IsoBox.House makes the far slope, the course lines
    /// and the ridge from it with Darker and Lighter.
    /// </summary>
    public static readonly Rgba RoofRed = Rgba.Hex("#c9523e");
    public static readonly Rgba RoofBlue = Rgba.Hex("#4d7bbb");
    public static readonly Rgba RoofGreen = Rgba.Hex("#4f9c6b");
    public static readonly Rgba RoofPurple = Rgba.Hex("#7d5aa8");
    /// <summary>
    /// IsoBox.Window fills its panes with this directly; its callers choose only the frame colour.
    /// </summary>
    public static readonly Rgba Window = Rgba.Hex("#ffe08a");

    // People and metal
    public static readonly Rgba Skin = Rgba.Hex("#f2c7a1");
    public static readonly Rgba SkinTan = Rgba.Hex("#d9a076");
    public static readonly Rgba SkinDark = Rgba.Hex("#95623f");
    public static readonly Rgba Metal = Rgba.Hex("#c6ccd6");
    public static readonly Rgba MetalDark = Rgba.Hex("#8c95a6");
    /// <summary>
    /// IsoBox.Door paints its knob with this whatever the wood, so a change here shows on each door
    /// it draws.
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex("#f2c443");
    public static readonly Rgba GoldDark = Rgba.Hex("#c7942c");
    public static readonly Rgba Bone = Rgba.Hex("#ece6d2");
    public static readonly Rgba BoneDark = Rgba.Hex("#bdb39a");

    // Cloth
    public static readonly Rgba Red = Rgba.Hex("#d84a46");
    public static readonly Rgba Blue = Rgba.Hex("#4078d8");
    public static readonly Rgba Green = Rgba.Hex("#3faa5c");
    public static readonly Rgba Purple = Rgba.Hex("#8d56cc");
    public static readonly Rgba Orange = Rgba.Hex("#e98c2f");
    public static readonly Rgba Teal = Rgba.Hex("#2fa8a2");
    public static readonly Rgba Yellow = Rgba.Hex("#e9c53b");
    public static readonly Rgba Pink = Rgba.Hex("#e273a9");
    public static readonly Rgba Brown = Rgba.Hex("#8c5c3b");
    public static readonly Rgba Cream = Rgba.Hex("#f1ead8");
    public static readonly Rgba Charcoal = Rgba.Hex("#3c3c48");
    public static readonly Rgba Crimson = Rgba.Hex("#a8303a");
    public static readonly Rgba Navy = Rgba.Hex("#2f4a86");

    // Magic and monsters
    public static readonly Rgba Slime = Rgba.Hex("#6cd36a");
    public static readonly Rgba Shadowy = Rgba.Hex("#3a2f52");
    public static readonly Rgba ShadowyLight = Rgba.Hex("#5a4a7e");
    public static readonly Rgba Glow = Rgba.Hex("#b9f0ff");
    public static readonly Rgba Fire = Rgba.Hex("#ff8a2a");
    public static readonly Rgba FireLight = Rgba.Hex("#ffd35a");
    public static readonly Rgba Frost = Rgba.Hex("#8fd0ff");
    public static readonly Rgba Heal = Rgba.Hex("#7cf07a");
    public static readonly Rgba Arcane = Rgba.Hex("#c07cff");
    public static readonly Rgba Fog = Rgba.Hex("#e6e9f2");

    // Interface
    public static readonly Rgba PanelDark = Rgba.Hex("#282c42");
    /// <summary>
    /// The three panel tones step up in each channel from PanelDark to PanelLight; keep them apart
    /// or edges between them vanish.
    /// </summary>
    public static readonly Rgba Panel = Rgba.Hex("#3a405e");
    public static readonly Rgba PanelLight = Rgba.Hex("#545c86");
    public static readonly Rgba Parchment = Rgba.Hex("#f4e4bf");
    public static readonly Rgba ParchmentDark = Rgba.Hex("#d8bf8e");
    /// <summary>
    /// Close to Gold but separate, so interface trim can change without touching the door knobs.
    /// </summary>
    public static readonly Rgba Trim = Rgba.Hex("#e9b84b");
    public static readonly Rgba TrimDark = Rgba.Hex("#b98526");

    /// <summary>Item quality frames: white, blue, purple, orange.</summary>
    public static readonly Rgba[] Quality =
    {
        Rgba.Hex("#b0b0b0"), Rgba.Hex("#1aa8ff"), Rgba.Hex("#d24cf0"), Rgba.Hex("#ffbd1a"),
    };
}
