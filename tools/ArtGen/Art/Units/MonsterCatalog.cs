/*
 * Lists the units to draw, pairing each one's pose function with a matching draw function. All
 * yields Unit records built by the Slime, Quad, Humanoid and Npc helpers, while Goblin, Skeleton
 * and Shadow supply base looks that entries vary using "with". A Unit's delegates run only when a
 * sheet is drawn: Poses turns a clip name and frame into a Pose, and Draw paints that pose. Their
 * signatures and the atlas path and size match what UnitSheet.Write takes.
 */
using ArtGen.Drawing;

namespace ArtGen.Art.Units;

/// <summary>
/// Every monster of the tables and the two speaking villagers: how each is drawn, its frame size
/// (64 for the common ones, 96 for elites, 128 for bosses) and its clip poses.
/// </summary>
public static class MonsterCatalog
{
    /// <summary>
    /// Size is the output frame in pixels, but Draw works in a 64-pixel space that UnitSheet.Frame
    /// scales, so a 128 unit is drawn at twice the scale with the same coordinates.
    /// </summary>
    public sealed record Unit(int Id, string Atlas, int Size, Func<string, int, Pose> Poses, Action<Painter, Pose> Draw);

    private static readonly Rgba GoblinSkin = Rgba.Hex("#7dbb4a");
    /// <summary>
    /// Also used directly by the four-legged unit 1902, so changing it recolours more than the
    /// humanoid shadows.
    /// </summary>
    private static readonly Rgba ShadowSkin = Rgba.Hex("#4a3d6b");

    /// <summary>
    /// Runs lazily and builds new Unit records on each enumeration. Ids must stay unique because
    /// the atlas path is derived from them; a repeat would make two units share one output path.
    /// </summary>
    public static IEnumerable<Unit> All()
    {
        yield return Slime(1101, 64, Palette.Slime);
        yield return Quad(1102, 64, new Beasts.QuadLook(Rgba.Hex("#8a5a3c"), Rgba.Hex("#b98a64"), Palette.Outline, Tusks: true, Length: 1.05f));
        yield return Slime(1103, 96, Palette.Slime.Darker(0.1f), Palette.Gold);
        yield return Humanoid(1201, 64, Goblin(Weapon.Dagger, Palette.Brown));
        yield return Humanoid(1202, 64, Goblin(Weapon.Bow, Rgba.Hex("#6b5a3a")) with { Quiver = true });
        yield return Quad(1203, 64, new Beasts.QuadLook(Rgba.Hex("#8d939e"), Rgba.Hex("#c9ccd4"), Palette.Yellow, PointyEars: true, Bushy: true));
        // The "with" values win over the base look: Scale 1.05 replaces the 0.86 that Goblin sets,
        // so this elite stands taller than its kin.
        yield return Humanoid(1204, 96, Goblin(Weapon.Club, Palette.Crimson) with { Headgear = Headgear.Bandana, Gear = Palette.Red, Bulk = 1.2f, Scale = 1.05f });
        yield return Humanoid(1301, 64, Skeleton(Weapon.Sword) with { Shield = true, Gear = Palette.MetalDark, Tunic = Palette.Brown });
        yield return Humanoid(1302, 64, Skeleton(Weapon.Staff) with { Robe = true, Tunic = Palette.Purple.Darker(0.3f), Headgear = Headgear.Hood, Gear = Palette.Purple.Darker(0.2f), Orb = Palette.Heal });
        // The lean of 12 is added to every clip pose, giving a permanent stoop: walking leans 6 +
        // 12 = 18, and the first hurt frame -14 + 12 = -2.
        yield return Humanoid(1303, 96, new HumanoidLook
        {
            Body = BodyKind.Gargoyle, Skin = Palette.Stone, Tunic = Palette.StoneDark, Pants = Palette.StoneDark, Boots = Palette.StoneDark.Darker(0.2f),
            Trim = Palette.StoneDark, Wings = true, HairStyle = HairStyle.None, Weapon = Weapon.None, Bulk = 1.15f,
        }, lean: 12);
        yield return Quad(1304, 128, new Beasts.QuadLook(Palette.Bone, Palette.BoneDark, Rgba.Hex("#7df0ff"), Bony: true, Wings: true, LongNeck: true, Length: 1.25f));
        yield return Humanoid(1901, 64, Shadow(Weapon.Dagger) with { Scale = 0.85f });
        yield return Quad(1902, 64, new Beasts.QuadLook(ShadowSkin, Palette.ShadowyLight, Rgba.Hex("#ff5a8a"), PointyEars: true, Bushy: true));
        yield return Humanoid(1903, 96, Shadow(Weapon.Club) with { Bulk = 1.45f, Scale = 1.1f });
        yield return Humanoid(1904, 128, Shadow(Weapon.Greatsword) with { Headgear = Headgear.Crown, Cape = true, CapeColor = Palette.Crimson, Armor = true, Gear = Palette.ShadowyLight });
        yield return Slime(2101, 64, Rgba.Hex("#6aa0c8"));
        // Built directly because no helper covers fliers. The pose source and the draw call must
        // suit each other, as BeastClips.Flier does for both Bat and Ghost.
        yield return new Unit(2102, Atlas(2102), 64, BeastClips.Flier, (p, pose) => Beasts.Bat(p, Rgba.Hex("#6b4a7a"), pose));
        yield return Slime(2103, 128, Rgba.Hex("#f08ab8"), Palette.Gold);
        yield return Humanoid(2201, 64, Goblin(Weapon.Sword, Palette.Brown) with { Shield = true, Headgear = Headgear.Helmet, Gear = Palette.MetalDark, Tunic = Palette.Brown });
        yield return Humanoid(2202, 64, Goblin(Weapon.Staff, Rgba.Hex("#5a4a7a")) with { Robe = true, Headgear = Headgear.Bandana, Gear = Palette.Bone, Orb = Palette.Heal });
        yield return Humanoid(2203, 96, Goblin(Weapon.Axe, Palette.Charcoal) with { Armor = true, Headgear = Headgear.HornHelmet, Gear = Palette.MetalDark, Bulk = 1.2f });
        yield return Humanoid(2204, 128, Goblin(Weapon.Greatsword, Palette.Purple) with { Headgear = Headgear.Crown, Cape = true, CapeColor = Palette.Crimson, Armor = true, Gear = Palette.Gold, Bulk = 1.25f });
        // Shambling holds both arms out in front while idle or moving. With Weapon.None the attack
        // still uses the swing poses.
        yield return Humanoid(2301, 64, new HumanoidLook
        {
            Body = BodyKind.Zombie, Skin = Rgba.Hex("#9fb58a"), Tunic = Rgba.Hex("#6b6b5a"), Pants = Rgba.Hex("#4f4a40"), Hair = Rgba.Hex("#4a4a3a"),
            HairStyle = HairStyle.Spiky, Weapon = Weapon.None, Trim = Rgba.Hex("#4f4a40"), Eyes = Palette.Yellow,
        }, shambling: true);
        yield return new Unit(2302, Atlas(2302), 64, BeastClips.Flier, (p, pose) => Beasts.Ghost(p, Rgba.Hex("#dfe9f5").WithAlpha(0.92f), pose));
        yield return Humanoid(2303, 96, new HumanoidLook
        {
            Tunic = Palette.Charcoal, Trim = Palette.Crimson, Pants = Palette.Charcoal.Darker(0.2f), Boots = Palette.Charcoal.Darker(0.3f),
            Skin = Rgba.Hex("#8a8aa0"), Headgear = Headgear.HornHelmet, Gear = Rgba.Hex("#4a4a5a"), Eyes = Palette.Red, Armor = true,
            Weapon = Weapon.Greatsword, Cape = true, CapeColor = Palette.Crimson.Darker(0.2f), Bulk = 1.15f,
        });
        yield return Humanoid(2304, 128, Skeleton(Weapon.Staff) with
        {
            Robe = true, Tunic = Rgba.Hex("#4a2f6b"), Trim = Palette.Gold, Headgear = Headgear.Crown, Orb = Palette.Arcane,
            Cape = true, CapeColor = Rgba.Hex("#2a1f3b"), Eyes = Palette.Arcane,
        });
        // Villagers come last and go through Npc, so they get a different atlas prefix from the
        // monsters.
        foreach (var (id, look) in Villagers()) yield return Npc(id, look);
    }

    /// <summary>The village chief (901) and the messenger (902).</summary>
    public static IEnumerable<(int Id, HumanoidLook Look)> Villagers()
    {
        yield return (901, new HumanoidLook
        {
            Tunic = Rgba.Hex("#8a6a4a"), Robe = true, Trim = Palette.Cream, Hair = Palette.Cream, HairStyle = HairStyle.Short, Beard = true,
            Weapon = Weapon.Staff, Orb = Palette.WoodLight, Skin = Palette.SkinTan,
        });
        yield return (902, new HumanoidLook
        {
            Tunic = Palette.Green, Pants = Palette.Brown, Headgear = Headgear.Bandana, Gear = Palette.Yellow, Hair = Palette.Brown,
            Weapon = Weapon.None, Trim = Palette.WoodLight,
        });
    }

    /// <summary>
    /// Used for monsters only; Npc builds its own "Npc_" path. Changing the format moves every
    /// monster's output.
    /// </summary>
    public static string Atlas(int id) => $"Sprite/Unit/Monster_{id}";

    /// <summary>
    /// Base look for goblins: hairless and at 0.86 of a hero's height. Orb is set whatever the
    /// weapon, so a staff-bearing goblin needs no extra colour.
    /// </summary>
    private static HumanoidLook Goblin(Weapon weapon, Rgba tunic) => new()
    {
        Body = BodyKind.Goblin, Skin = GoblinSkin, Tunic = tunic, Pants = Palette.Brown.Darker(0.2f), Trim = Palette.WoodDark,
        HairStyle = HairStyle.None, Weapon = weapon, Scale = 0.86f, Orb = Palette.Heal,
    };

    /// <summary>
    /// Skin and Tunic stay at the HumanoidLook defaults, so a caller that doesn't want a red tunic
    /// must set its own, as the entries above do.
    /// </summary>
    private static HumanoidLook Skeleton(Weapon weapon) => new()
    {
        Body = BodyKind.Skeleton, Weapon = weapon, HairStyle = HairStyle.None, Trim = Palette.BoneDark, Eyes = Rgba.Hex("#7df0ff"),
    };

    /// <summary>
    /// Darkens one base colour in steps, 0.2 for trousers, 0.3 for hair and 0.35 for boots, so the
    /// parts stay distinct within a single hue.
    /// </summary>
    private static HumanoidLook Shadow(Weapon weapon) => new()
    {
        Body = BodyKind.Shadow, Skin = ShadowSkin, Tunic = Palette.Shadowy, Pants = Palette.Shadowy.Darker(0.2f), Boots = Palette.Shadowy.Darker(0.35f),
        Trim = Palette.ShadowyLight, HairStyle = HairStyle.Spiky, Hair = Palette.Shadowy.Darker(0.3f), Weapon = weapon, Eyes = Rgba.Hex("#ff5a8a"),
    };

    /// <summary>
    /// The lambda captures colour and crown, so each slime carries its own; the optional crown is
    /// handed to the drawing code as given, null included.
    /// </summary>
    private static Unit Slime(int id, int size, Rgba color, Rgba? crown = null) =>
        new(id, Atlas(id), size, BeastClips.Slime, (p, pose) => Beasts.Slime(p, color, pose, crown));

    private static Unit Quad(int id, int size, Beasts.QuadLook look) =>
        new(id, Atlas(id), size, BeastClips.Quadruped, (p, pose) => Beasts.Quadruped(p, look, pose));

    /// <summary>
    /// Takes the weapon from the look for the poses too, so the clip and the drawn weapon can't
    /// disagree.
    /// </summary>
    private static Unit Humanoid(int id, int size, HumanoidLook look, float lean = 0f, bool shambling = false) =>
        new(id, Atlas(id), size, (clip, f) =>
        {
            var pose = HumanoidClips.For(look.Weapon, clip, f, shambling);
            pose.Lean += lean;
            // One beat lasts four frames: 0.5, 0, -0.5, 0. The modulo keeps longer clips inside
            // the table, so frame 5 gives 0. It is set for wingless looks too, since HumanoidClips
            // leaves Wing at 0.
            pose.Wing = new[] { 0.5f, 0f, -0.5f, 0f }[f % 4];
            // The draw lambda below says Units.Humanoid because plain Humanoid would mean this
            // method, not the drawing class.
            return pose;
        }, (p, pose) => Units.Humanoid.Draw(p, look, pose));

    /// <summary>
    /// Uses the clip poses unchanged, with no extra lean, shambling or wing beat, at a fixed size
    /// of 64.
    /// </summary>
    private static Unit Npc(int id, HumanoidLook look) =>
        new(id, $"Sprite/Unit/Npc_{id}", 64, (clip, f) => HumanoidClips.For(look.Weapon, clip, f), (p, pose) => Units.Humanoid.Draw(p, look, pose));
}
