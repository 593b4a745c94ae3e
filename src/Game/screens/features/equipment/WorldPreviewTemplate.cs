using System.Numerics;
using Engine;
using Engine.World;

/// <summary>
/// "Core/WorldPreview": the preview object, on the interface layer so the world camera leaves it out.
/// Its hero is a figure of sprite parts that <see cref="EquipPreview"/> dresses in the worn pieces; the
/// three production sites are their building sprites.
/// </summary>
public static class WorldPreviewTemplate
{
    public const string DollAtlas = "altas/itemscreen#doll_";
    private const string BuildingAtlas = "Sprite/World/Buildings#";

    public static SceneObject Build()
    {
        var root = new SceneObject("WorldPreview") { Layer = Layers.UI };
        var controller = root.AddComponent<UI_WorldUIRenderController>();
        controller.buildHero = BuildHero(root.Transform);
        controller.buildGold = Building(root.Transform, "Gold", "CoinSite");
        controller.buildTree = Building(root.Transform, "Tree", "WoodSite");
        controller.buildMine = Building(root.Transform, "Mine", "OreSite");
        controller.ChangeRenderTarget(WorldUIRenderType.Hero);
        return root;
    }

    private static SceneObject BuildHero(Transform parent)
    {
        var hero = new SceneObject("Hero") { Layer = Layers.UI };
        hero.Transform.SetParent(parent, false);
        var preview = hero.AddComponent<EquipPreview>();
        preview.back = Part(hero.Transform, "Back", "back", new Vector2(0f, 1.45f), 0);
        preview.leg = Part(hero.Transform, "Leg", "leg", new Vector2(0f, 0.5f), 1);
        preview.body = Part(hero.Transform, "Body", "body", new Vector2(0f, 1.4f), 2);
        preview.head = Part(hero.Transform, "Head", "head", new Vector2(0f, 2.35f), 3);
        preview.weapon = Part(hero.Transform, "Weapon", "weapon", new Vector2(-0.95f, 1.35f), 4);
        preview.shield = Part(hero.Transform, "Shield", "shield", new Vector2(0.95f, 1.3f), 4);
        return hero;
    }

    private static SceneObject Building(Transform parent, string name, string sprite)
    {
        var building = Part(parent, name, Assets.LoadSprite(BuildingAtlas + sprite), Vector2.Zero, 0);
        building.SceneObject.SetActive(false);
        return building.SceneObject;
    }

    private static SpriteRenderer Part(Transform parent, string name, string doll, Vector2 position, int order) =>
        Part(parent, name, Assets.LoadSprite(DollAtlas + doll), position, order);

    private static SpriteRenderer Part(Transform parent, string name, Sprite? sprite, Vector2 position, int order)
    {
        var part = new SceneObject(name) { Layer = Layers.UI };
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Sprite = sprite;
        return renderer;
    }
}
