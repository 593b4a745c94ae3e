/*
 * Describes a two-legged unit's appearance as immutable data. MonsterCatalog builds a base look
 * per family and varies it using "with", which copies the record and leaves the base untouched.
 */
using ArtGen.Drawing;

namespace ArtGen.Art.Units;

public enum BodyKind { Human, Goblin, Skeleton, Shadow, Zombie, Gargoyle }
/// <summary>
/// HumanoidClips gives bow, staff and scythe their own attacks; a weapon added here is swung unless
/// that code also changes.
/// </summary>
public enum Weapon { None, Sword, Axe, Bow, Staff, Dagger, Club, Greatsword, Scythe }
public enum Headgear { None, Helmet, HornHelmet, PlumeHelmet, Hood, WizardHat, Crown, Bandana }
public enum HairStyle { None, Short, Long, Ponytail, Spiky }

/// <summary>How a two-legged unit looks: body kind, colours, clothes, headgear and weapon.</summary>
public sealed record HumanoidLook
{
    public BodyKind Body { get; init; } = BodyKind.Human;
    public Rgba Skin { get; init; } = Palette.Skin;
    public Rgba Hair { get; init; } = Palette.Brown;
    public Rgba Tunic { get; init; } = Palette.Red;
    public Rgba Trim { get; init; } = Palette.Gold;
    public Rgba Pants { get; init; } = Palette.Brown;
    public Rgba Boots { get; init; } = Palette.WoodDark;
    public Rgba Gear { get; init; } = Palette.Metal;
    public Rgba CapeColor { get; init; } = Palette.Red;
    public Rgba Orb { get; init; } = Palette.Frost;
    /// <summary>
    /// Null means no eye colour was chosen, which the drawing code can tell apart from a real
    /// colour.
    /// </summary>
    public Rgba? Eyes { get; init; }
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    /// <summary>
    /// Headgear and Weapon have no initializer, so they rely on None being the first, zero-valued
    /// enum member.
    /// </summary>
    public Headgear Headgear { get; init; }
    public Weapon Weapon { get; init; }
    public bool Shield { get; init; }
    public bool Cape { get; init; }
    public bool Robe { get; init; }
    public bool Quiver { get; init; }
    public bool Wings { get; init; }
    public bool Armor { get; init; }
    public bool Beard { get; init; }

    /// <summary>Size within the frame (1 fills a hero's height) and width of the body.</summary>
    public float Scale { get; init; } = 1f;
    /// <summary>
    /// Independent of Scale: a look can be broadened without being made taller.
    /// </summary>
    public float Bulk { get; init; } = 1f;
}
