using ArtGen.Art.Units;

namespace ArtGen.Art;

/// <summary>Heroes, monsters and the speaking villagers: one atlas per unit under "Sprite/Unit/" with idle, move, attack, hurt and death frames, facing left.</summary>
public static class UnitArt
{
    public static string HeroAtlas(int id) => $"Sprite/Unit/Hero_{id}";

    public static void Generate(ArtContext ctx)
    {
        foreach (var hero in HeroCatalog.All)
            UnitSheet.Write(ctx, HeroAtlas(hero.Id), 64, (clip, f) => HumanoidClips.For(hero.Look.Weapon, clip, f),
                (p, pose) => Humanoid.Draw(p, hero.Look, pose));
        foreach (var unit in MonsterCatalog.All())
            UnitSheet.Write(ctx, unit.Atlas, unit.Size, unit.Poses, unit.Draw);
    }
}
