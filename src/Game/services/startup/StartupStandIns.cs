/// <summary>
/// Stand-ins for two facts that the game start-up owns: whether this is a debug build, and the A/B group fixed
/// for this installation and version. They serve until the game core and the game manager set them.
/// </summary>
public static class StartupStandIns
{
    /// <summary>Stands in for the game core's debug-build flag.</summary>
    public static bool DebugBuild =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Stands in for the game manager's A/B group index.</summary>
    public static int ABTestIndex;
}
