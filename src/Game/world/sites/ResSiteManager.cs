/*
 * Computes each site's waiting stock on demand from a stored timestamp, so no tick or counter runs
 * between collections. Init must come first: it loads the three level tables, then the levels and
 * timestamps from the save, into one shared state object. A count query picks the row of the
 * site's level, multiplies the elapsed time by the row's rate and caps the result. Collect moves
 * the timestamp to now, while LevelUp changes only the level; both write their change to the save.
 */
using System.Globalization;
using Engine;

/// <summary>
/// The three production sites (coin, wood, ore). Each makes its resource over real time from its last
/// collection, up to the capacity of its level; levels and collection times live in the game save.
/// </summary>
public static class ResSiteManager
{
    /// <summary>
    /// Keys into the save. If a time key changes, Init finds no text under it and restarts all
    /// three clocks; if a level key changes, that site falls back to level 1.
    /// </summary>
    public const string CoinTimeKey = "CSLT";
    public const string WoodTimeKey = "WSLT";
    public const string OreTimeKey = "OSLT";
    public const string CoinLevelKey = "CSL";
    public const string WoodLevelKey = "WSL";
    public const string OreLevelKey = "OSL";
    private const int Columns = 6;

    /// <summary>
    /// Everything that changes at run time sits here, so a reset can drop it all by swapping one
    /// object.
    /// </summary>
    private sealed class State
    {
        public ResSiteSetting coinSetting = new(), woodSetting = new(), oreSetting = new();
        public long coinSiteLastTime, woodSiteLastTime, oreSiteLastTime;
        public int coinSiteLevel = 1, woodSiteLevel = 1, oreSiteLevel = 1;
    }

    private static State s = new();

    /// <summary>
    /// After a reset the levels are back at 1 and the times at 0 until Init runs again and reads
    /// the save.
    /// </summary>
    static ResSiteManager() => Runtime.Resetting += () => s = new();

    /// <summary>
    /// These read through s on each access, so they follow the new state after a reset; a caller
    /// that stores a returned table keeps the old one.
    /// </summary>
    public static ResSiteSetting coinSetting => s.coinSetting;
    public static ResSiteSetting woodSetting => s.woodSetting;
    public static ResSiteSetting oreSetting => s.oreSetting;
    public static long coinSiteLastTime => s.coinSiteLastTime;
    public static long woodSiteLastTime => s.woodSiteLastTime;
    public static long oreSiteLastTime => s.oreSiteLastTime;
    public static int coinSiteLevel => s.coinSiteLevel;
    public static int woodSiteLevel => s.woodSiteLevel;
    public static int oreSiteLevel => s.oreSiteLevel;

    /// <summary>Whole seconds since 1970 of the local clock.</summary>
    public static long Now => new DateTimeOffset(WallClock.Now).ToUnixTimeSeconds();

    public static void Init()
    {
        ManagerInitLog.Record(nameof(ResSiteManager));
        var setting = GameSetting.Instance;
        s.coinSetting = LoadSetting(setting.CoinResSiteSetting);
        s.woodSetting = LoadSetting(setting.WoodResSiteSetting);
        s.oreSetting = LoadSetting(setting.OreResSiteSetting);
        string coin = HSave.LoadString(CoinTimeKey, SaveType.eGameInfo);
        string wood = HSave.LoadString(WoodTimeKey, SaveType.eGameInfo);
        string ore = HSave.LoadString(OreTimeKey, SaveType.eGameInfo);
        s.coinSiteLevel = HSave.LoadInt(CoinLevelKey, 1, SaveType.eGameInfo);
        s.woodSiteLevel = HSave.LoadInt(WoodLevelKey, 1, SaveType.eGameInfo);
        s.oreSiteLevel = HSave.LoadInt(OreLevelKey, 1, SaveType.eGameInfo);
        // One missing time is enough to restart all three sites from the same second, even those
        // whose own time was found. The levels loaded above are kept.
        if (string.IsNullOrEmpty(coin) || string.IsNullOrEmpty(wood) || string.IsNullOrEmpty(ore))
        {
            long now = Now;
            s.coinSiteLastTime = s.woodSiteLastTime = s.oreSiteLastTime = now;
            string text = now.ToString(CultureInfo.InvariantCulture);
            HSave.SaveString(CoinTimeKey, text, SaveType.eGameInfo);
            HSave.SaveString(WoodTimeKey, text, SaveType.eGameInfo);
            HSave.SaveString(OreTimeKey, text, SaveType.eGameInfo);
            HSave.Save(SaveType.eGameInfo);
            return;
        }
        s.coinSiteLastTime = ParseTime(coin);
        s.woodSiteLastTime = ParseTime(wood);
        s.oreSiteLastTime = ParseTime(ore);
    }

    /// <summary>
    /// Reads with the same invariant culture the times are written with, so the system language
    /// does not matter. Unreadable text gives 0, which makes the elapsed time count from 1970.
    /// </summary>
    private static long ParseTime(string text) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;

    /// <summary>A site table: a header row, then level, unlockResType, unlockResCount, resMax, resSpeed, resBuildCount.</summary>
    public static ResSiteSetting LoadSetting(TextAsset? asset)
    {
        var setting = new ResSiteSetting();
        if (asset is null)
        {
            DbgManager.LogError("ResSiteManager: a site table is missing; the site makes nothing");
            return setting;
        }
        var rows = HSerializationTool.LoadCSVLine(asset.Text);
        // Starts at 1 to pass over the header.
        for (int i = 1; i < rows.Count; i++)
        {
            var cells = HSerializationTool.ToLine(rows[i]);
            // A short row is left out of the list, so each later row moves down one level, because
            // GetLevel goes by position and not by the level cell.
            if (cells.Count < Columns)
            {
                DbgManager.LogError($"{asset.Name}: row {i} has {cells.Count} cells, not {Columns}");
                continue;
            }
            setting.list.Add(new ResSiteSettingItem(CellValue.ParseInt(cells[0]), CellValue.ParseInt(cells[1]), CellValue.ParseInt(cells[2]),
                CellValue.ParseInt(cells[3]), CellValue.ParseInt(cells[4]), CellValue.ParseInt(cells[5])));
            // Only reported: the row stays in the list to hold its position, and GetCurrentCount
            // returns 0 for it.
            if (setting.list[^1].resSpeed <= 0)
                DbgManager.LogError($"{asset.Name}: row {i} has no production period; that level makes nothing");
        }
        if (setting.list.Count == 0) DbgManager.LogError($"{asset.Name}: no rows; the site makes nothing");
        return setting;
    }

    /// <summary>The row of a level, clamped to the table; null for an empty table.</summary>
    public static ResSiteSettingItem? GetLevel(ResSiteSetting setting, int level)
    {
        if (setting.list.Count == 0) return null;
        // Level 1 is the first row. With 5 rows, level 7 becomes 5 - 1 = 4, the last row, and
        // level 0 becomes -1, which is clamped to the first.
        return setting.list[Math.Clamp(Math.Min(level, setting.list.Count) - 1, 0, setting.list.Count - 1)];
    }

    /// <summary>What the row made since the last time, uncapped; a row without a production period makes nothing.</summary>
    public static int GetCurrentCount(ResSiteSettingItem? row, long last)
    {
        if (row is null) return 0;
        if (row.resSpeed <= 0) return 0;
        long elapsed = Now - last;
        // resSpeed is the seconds needed for resBuildCount units. The float division lets part of
        // a period count: with a period of 60 and 2 units, 90 seconds give 1.5 * 2 = 3, and 45
        // seconds give 1.5, cut to 1.
        return (int)((float)elapsed / row.resSpeed * row.resBuildCount);
    }

    /// <summary>
    /// The cap is applied here and not in GetCurrentCount: 130 made against a resMax of 100 gives
    /// 100.
    /// </summary>
    private static int Waiting(ResSiteSetting setting, int level, long last)
    {
        var row = GetLevel(setting, level);
        return row is null ? 0 : Math.Min(GetCurrentCount(row, last), row.resMax);
    }

    public static int GetCoinCount() => Waiting(s.coinSetting, s.coinSiteLevel, s.coinSiteLastTime);
    public static int GetWoodCount() => Waiting(s.woodSetting, s.woodSiteLevel, s.woodSiteLastTime);
    public static int GetOreCount() => Waiting(s.oreSetting, s.oreSiteLevel, s.oreSiteLastTime);
    /// <summary>
    /// The maximum comes from the same clamped row as the count, and is 0 when the table has no
    /// rows.
    /// </summary>
    public static int GetCoinMax() => GetLevel(s.coinSetting, s.coinSiteLevel)?.resMax ?? 0;
    public static int GetWoodMax() => GetLevel(s.woodSetting, s.woodSiteLevel)?.resMax ?? 0;
    public static int GetOreMax() => GetLevel(s.oreSetting, s.oreSiteLevel)?.resMax ?? 0;

    public static void DoCoin(int amount) => Restart(ref s.coinSiteLastTime, CoinTimeKey);
    public static void DoWood(int amount) => Restart(ref s.woodSiteLastTime, WoodTimeKey);
    public static void DoOre(int amount) => Restart(ref s.oreSiteLastTime, OreTimeKey);

    /// <summary>
    /// Takes the field by reference so that one method serves all three sites. Memory and save get
    /// the same second, and the save is written at once.
    /// </summary>
    private static void Restart(ref long last, string key)
    {
        last = Now;
        HSave.SaveString(key, last.ToString(CultureInfo.InvariantCulture), SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
    }

    /// <summary>
    /// Must name the same resources as the switches in GetCount, GetMax, Collect and GetResLevel; a
    /// new site has to be added to each.
    /// </summary>
    public static bool IsSite(ResType type) => type is ResType.eCoin or ResType.eWood or ResType.eOre;

    /// <summary>The waiting amount of the site of a resource; 0 for a resource without a site.</summary>
    public static int GetCount(ResType type) => type switch
    {
        ResType.eCoin => GetCoinCount(),
        ResType.eWood => GetWoodCount(),
        ResType.eOre => GetOreCount(),
        _ => 0,
    };

    public static int GetMax(ResType type) => type switch
    {
        ResType.eCoin => GetCoinMax(),
        ResType.eWood => GetWoodMax(),
        ResType.eOre => GetOreMax(),
        _ => 0,
    };

    /// <summary>A collection: the site restarts from now, whatever it had waiting beyond the amount taken.</summary>
    public static void Collect(ResType type, int amount)
    {
        switch (type)
        {
            case ResType.eCoin: DoCoin(amount); break;
            case ResType.eWood: DoWood(amount); break;
            case ResType.eOre: DoOre(amount); break;
        }
    }

    /// <summary>
    /// Raises the level in memory and stores it in one step. The level has no upper limit here;
    /// past the end of the table GetLevel keeps giving the last row. The timestamp stays, so time
    /// already waited is counted at the new row's rate and cap. An unknown kind returns before any
    /// save is requested.
    /// </summary>
    public static void LevelUp(GatherUIType type)
    {
        switch (type)
        {
            case GatherUIType.Gold: HSave.SaveInt(CoinLevelKey, ++s.coinSiteLevel, SaveType.eGameInfo); break;
            case GatherUIType.Tree: HSave.SaveInt(WoodLevelKey, ++s.woodSiteLevel, SaveType.eGameInfo); break;
            case GatherUIType.Mine: HSave.SaveInt(OreLevelKey, ++s.oreSiteLevel, SaveType.eGameInfo); break;
            default: return;
        }
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    /// <summary>
    /// A result of 0 means the resource has no site, since a site starts at level 1 by default.
    /// </summary>
    public static int GetResLevel(ResType type) => type switch
    {
        ResType.eWood => s.woodSiteLevel,
        ResType.eOre => s.oreSiteLevel,
        ResType.eCoin => s.coinSiteLevel,
        _ => 0,
    };
}
