using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// "Core/WorldPreview": the preview object, on the interface layer so the world camera leaves it out.
/// Its hero is a unit model of the party's hero; the three production sites are their building sprites,
/// which play their working animation while shown.
/// Models stand with their feet on the object's origin, in interface units of <see cref="UnitsPerWorldUnit"/>.
/// </summary>
public static class WorldPreviewTemplate
{
    public const float UnitsPerWorldUnit = 450f;
    private const string BuildingAtlas = "Sprite/World/Buildings#";

    public static SceneObject Build()
    {
        var root = new SceneObject("WorldPreview") { Layer = Layers.UI };
        var controller = root.AddComponent<UI_WorldUIRenderController>();
        var hero = Node(root.Transform, "Hero");
        controller.heroModel = hero.AddComponent<UIUnitModel>();
        controller.heroModel.size = UnitsPerWorldUnit;
        controller.buildHero = hero;
        controller.buildGold = Building(root.Transform, "Gold", "CoinSite");
        controller.buildTree = Building(root.Transform, "Tree", "WoodSite");
        controller.buildMine = Building(root.Transform, "Mine", "OreSite");
        controller.ChangeRenderTarget(WorldUIRenderType.Hero);
        return root;
    }

    private static SceneObject Node(Transform parent, string name)
    {
        var node = new SceneObject(name) { Layer = Layers.UI };
        node.Transform.SetParent(parent, false);
        return node;
    }

    private static SceneObject Building(Transform parent, string name, string sprite)
    {
        var building = Node(parent, name);
        building.Transform.LocalScale = new Vector3(UnitsPerWorldUnit, UnitsPerWorldUnit, 1f);
        building.AddComponent<SpriteRenderer>().Sprite = Assets.LoadSprite(BuildingAtlas + sprite);
        building.AddComponent<Animator>().Controller = GatheringPreviewAnimation.Controller(name);
        building.AddComponent<UI_GatheringShowPlayAnimation>();
        building.SetActive(false);
        return building;
    }
}
