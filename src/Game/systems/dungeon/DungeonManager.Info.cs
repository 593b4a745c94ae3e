using Engine;

// What the dungeon screens show of a dungeon: its picture, its entry line and its difficulty against the party.
public static partial class DungeonManager
{
    public const string MapIconFolder = "mapicon/";
    public const string EnterInfoPrefix = "可进入";
    public const int Easy = 1;
    public const int Hard = 2;
    public const int Hell = 3;

    public static Sprite? GetMapIcon(int id) => GetData(id) is { } row ? GetItemIcon(row.icon ?? string.Empty) : null;

    public static Sprite? GetItemIcon(string path) => HResourceHelper.GetSpriteSync(MapIconFolder + path);

    public static string GetDungeonInfo(DungeonDataItem row) => EnterInfoPrefix + row.name;

    /// <summary>
    /// The dungeon's grade against the party's power: hard while the two lie within a fifth of the party's
    /// power of each other, otherwise hell when the dungeon is at least as strong and easy when it is weaker.
    /// An unknown dungeon is graded against power 0.
    /// </summary>
    public static int GetDifficulty(int id) => Difficulty(PlayerManager.Instance.GetPower(), GetData(id)?.power ?? 0);

    public static int Difficulty(int partyPower, int dungeonPower)
    {
        long d = (long)partyPower - dungeonPower;
        if (0.2f * partyPower > Math.Abs(d)) return Hard;
        return d <= 0 ? Hell : Easy;
    }

    public static string GetDifficultyInfoString(int grade) => grade switch
    {
        Hell => "地狱",
        Hard => "困难",
        _ => "简单",
    };

    public static Color GetDifficultyColor(int grade) => grade switch
    {
        Hell => GameSetting.Instance.DifficultyColor_3,
        Hard => GameSetting.Instance.DifficultyColor_2,
        _ => GameSetting.Instance.DifficultyColor_1,
    };
}
