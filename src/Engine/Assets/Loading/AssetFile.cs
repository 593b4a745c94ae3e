namespace Engine;

/// <summary>The file a loader is asked to read: the asset path it answers and where it lies on disk.</summary>
public sealed class AssetFile
{
    internal AssetFile(string assetPath, string filePath, string extension)
    {
        AssetPath = assetPath;
        FilePath = filePath;
        Extension = extension;
    }

    /// <summary>The path the game asked for, without extension ("altas/heroicon").</summary>
    public string AssetPath { get; }

    /// <summary>The full path of the file on disk.</summary>
    public string FilePath { get; }

    /// <summary>The extension the loader was registered for (".png", ".atlas.json").</summary>
    public string Extension { get; }

    /// <summary>The last segment of the asset path, the name assets take.</summary>
    public string Name => System.IO.Path.GetFileName(AssetPath);

    public byte[] ReadAllBytes() => File.ReadAllBytes(FilePath);

    /// <summary>The file beside this one with the same asset path and another extension (".sprite.json"), or null.</summary>
    public string? FindSidecar(string extension) => Assets.ResolveFile(AssetPath, new[] { extension });
}
