using System.Globalization;

/// <summary>
/// The two top-up counters of each resource in the game file: the steps taken and the presses counted
/// toward the current step. Both start again at 0 with the first login of a day, as the screen's daily
/// allowance promises.
/// </summary>
public static class GetResCounters
{
    public const string StepsKey = "GetResCount";
    public const string PressesKey = "GetResADCount";

    /// <summary>Steps a day; after them the ladder is sold out.</summary>
    public const int StepsPerDay = 10;

    private static readonly ResType[] s_resources = { ResType.eMeat, ResType.eWood, ResType.eOre, ResType.eCoin, ResType.eDiamond };

    public static int Steps(ResType type) => HSave.LoadInt(StepsKey + Key(type), 0, SaveType.eGameInfo);

    public static int Presses(ResType type) => HSave.LoadInt(PressesKey + Key(type), 0, SaveType.eGameInfo);

    public static void Store(ResType type, int steps, int presses)
    {
        HSave.SaveInt(StepsKey + Key(type), steps, SaveType.eGameInfo);
        HSave.SaveInt(PressesKey + Key(type), presses, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    /// <summary>A new day: every resource's ladder starts again from its first step.</summary>
    public static void ResetDaily()
    {
        foreach (var type in s_resources) Store(type, 0, 0);
    }

    private static string Key(ResType type) => ((int)type).ToString(CultureInfo.InvariantCulture);
}
