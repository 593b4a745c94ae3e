using System.Numerics;
using Engine.World;

namespace Engine.Tests;

/// <summary>Small builders shared by the world and tilemap tests.</summary>
internal static class WorldTestSupport
{
    /// <summary>A sprite of a solid texture, <paramref name="width"/> × <paramref name="height"/> pixels at 64 pixels per unit.</summary>
    public static Sprite SolidSprite(string name, int width = 64, int height = 32, float pivotY = 0.5f)
    {
        var texture = new Texture(name, width, height);
        return new Sprite(name, texture, new Rect(0, 0, width, height), new Vector2(0.5f, pivotY), 64f);
    }

    public static Camera MakeCamera(Vector2 position, float size = 5f)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(position, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    public static SpriteRenderer MakeSprite(string name, Vector2 position, Sprite sprite, int order = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>Names of the textures drawn, in order.</summary>
    public static List<string> DrawnTextures(WorldDrawList list) =>
        list.CommandsInOrder().Select(c => c.Texture?.Name ?? c.Target?.Name ?? "(fill)").ToList();
}
