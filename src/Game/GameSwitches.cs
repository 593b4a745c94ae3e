namespace Game;

/// <summary>
/// The game's own command-line switches, taken out before the host reads the rest: "--quit-on-map" ends
/// the run once the first map is on screen, and "--NAME-sample" is the short form of "--sample NAME".
/// </summary>
public static class GameSwitches
{
    public const string QuitOnMap = "--quit-on-map";

    /// <summary>Quit as soon as the first map is on screen (a boot check that need not run its whole frame budget).</summary>
    public static bool QuitOnFirstMap { get; private set; }

    /// <summary>The arguments left for the host, with the game's switches applied.</summary>
    public static List<string> Take(IEnumerable<string> args)
    {
        QuitOnFirstMap = false;
        var rest = new List<string>();
        foreach (var arg in args)
        {
            if (arg == QuitOnMap) QuitOnFirstMap = true;
            else if (arg.StartsWith("--", StringComparison.Ordinal) && arg.EndsWith("-sample", StringComparison.Ordinal) && arg.Length > "---sample".Length)
                rest.AddRange(["--sample", arg[2..^"-sample".Length]]);
            else rest.Add(arg);
        }
        return rest;
    }
}
