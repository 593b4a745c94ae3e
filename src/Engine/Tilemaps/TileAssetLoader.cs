using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Tilemaps;

/// <summary>Serves <c>Assets.Load&lt;TileBase&gt;("MapTile/Ground/Grass")</c> from "MapTile/Ground/Grass.tile.json".</summary>
internal static class TileAssetLoader
{
    public const string Extension = ".tile.json";

    // Registered when the engine loads, so that the first load of this kind finds its loader whatever the game touched first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        Assets.RegisterLoader<TileBase>(new[] { Extension },
            file => TileAssetReader.Read(file.AssetPath, Encoding.UTF8.GetString(file.ReadAllBytes()), Assets.LoadSprite));
}
