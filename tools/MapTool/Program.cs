/*
 * Turns each description file named on the command line into a binary map asset under the content
 * folder. Main collects the arguments, resolves the folder, then takes each file through
 * MapDescription.Parse, MapAssetBuilder.Build and ToAssetBytes before writing. It returns 2 when
 * there is nothing to do or nowhere to write, 1 when at least one file failed and 0 otherwise.
 */
namespace MapTool;

/// <summary>
/// Writes map assets from map descriptions:
/// MapTool [--content DIR] DESCRIPTION.json... → DIR/Map/MapData_&lt;id&gt;.bytes for each description.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? contentRoot = null;
        var descriptions = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length) contentRoot = Path.GetFullPath(args[++i]);
            else descriptions.Add(args[i]);
        }
        if (descriptions.Count == 0)
        {
            Console.Error.WriteLine("usage: MapTool [--content DIR] DESCRIPTION.json...");
            return 2;
        }
        contentRoot ??= Tools.RepositoryContent.Find();
        if (contentRoot is null)
        {
            Console.Error.WriteLine("no content folder found above the working folder; pass --content DIR");
            return 2;
        }

        int failures = 0;
        foreach (var file in descriptions)
        {
            // The try sits inside the loop so that one bad description is reported and counted
            // while the rest are still built. Exception types outside the filter end the run.
            try
            {
                var description = MapDescription.Parse(File.ReadAllText(file));
                var map = MapAssetBuilder.Build(description);
                var bytes = MapAssetBuilder.ToAssetBytes(map);
                // The target comes from the id in the description, not from the file name, so of
                // two descriptions sharing an id the later one overwrites the earlier. Writing
                // starts only after the bytes exist, so a rejected description leaves an existing
                // asset untouched.
                var target = Path.Combine(contentRoot, MapAssetBuilder.AssetPath(description.Id));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.WriteAllBytes(target, bytes);
                Console.WriteLine($"{file} -> {target}: {Summary(map)}, {bytes.Length} bytes");
            }
            catch (Exception ex) when (ex is MapDescriptionException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"ERROR {file}: {ex.Message}");
                failures++;
            }
        }
        return failures == 0 ? 0 : 1;
    }

    private static string Summary(MapData map) =>
        $"cells ground {map.GroundMap.Count}, block {map.BlockMap.Count}, water {map.WaterMap.Count}, road {map.RoadMap.Count}, " +
        $"deco {map.DecoMap.Count}, deco below {map.DecoMapDown.Count}; spawners {map.MonsterSpawners.Count} monster, {map.ResSpawners.Count} resource";
}
