/*
 * Parses the command line, settles on a content folder and runs the selected generators one after
 * another, in table order, on one shared ArtContext. Each generator adds to the context's Written
 * collection, from which Main derives the count it prints. Main returns 64 for a bad argument, 66
 * when no content folder is found and 0 after a full run; an exception from a generator is not
 * caught and ends the run.
 */
using System.Diagnostics;
using ArtGen.Art;

namespace ArtGen;

/// <summary>
/// Draws the game's art into the content folder: atlases with their sidecars, single sprites and tile
/// records. Every picture comes from fixed seeds, so a run reproduces the committed files.
/// Usage: ArtGen [--content DIR] [--only name,name]
/// </summary>
public static class Program
{
    /// <summary>
    /// The names serve both as the values --only accepts and as the list in the usage text, so a
    /// new generator needs only a new entry here.
    /// </summary>
    private static readonly (string Name, Action<ArtContext> Generate)[] s_generators =
    {
        ("tiles", TileArt.Generate),
        ("units", UnitArt.Generate),
        ("resources", ResourceArt.Generate),
        ("buildings", BuildingArt.Generate),
        ("props", PropArt.Generate),
        ("effects", EffectArt.Generate),
        ("prologue", PrologueArt.Generate),
        ("icons", IconArt.Generate),
        ("items", ItemArt.Generate),
        ("itemscreens", ItemScreenArt.Generate),
        ("skills", SkillArt.Generate),
        ("mapicons", MapIconArt.Generate),
        ("dungeon", DungeonArt.Generate),
        ("ui", UiArt.Generate),
        ("hud", HudArt.Generate),
        ("pub", PubArt.Generate),
        ("tasks", TaskScreenArt.Generate),
        ("heroscreen", HeroScreenArt.Generate),
        ("logo", LogoArt.Generate),
        ("camptravel", CampTravelArt.Generate),
    };

    public static int Main(string[] args)
    {
        string? content = null;
        HashSet<string>? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard keeps ++i inside the array; an option given last, without its value,
                // falls to the default case and is reported as unknown.
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = args[++i].Split(',').ToHashSet(StringComparer.OrdinalIgnoreCase); break;
                default:
                    Console.Error.WriteLine($"unknown argument \"{args[i]}\"; usage: ArtGen [--content DIR] [--only {string.Join(",", s_generators.Select(g => g.Name))}]");
                    return 64;
            }
        }
        // The search runs only when --content was not given.
        content ??= Tools.RepositoryContent.Find();
        if (content is null)
        {
            Console.Error.WriteLine("no content folder found above the working folder; pass --content DIR");
            return 66;
        }
        var ctx = new ArtContext(Path.GetFullPath(content));
        foreach (var (name, generate) in s_generators)
        {
            if (only is not null && !only.Contains(name)) continue;
            var watch = Stopwatch.StartNew();
            // Written grows across all generators, so the difference from this count is what the
            // current one added.
            int before = ctx.Written.Count;
            generate(ctx);
            Console.WriteLine($"{name}: {ctx.Written.Count - before} assets in {watch.ElapsedMilliseconds} ms");
        }
        return 0;
    }
}
