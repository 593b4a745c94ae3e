using System.Globalization;
using Engine;

/// <summary>
/// The Pub's draw: a pool of three cards, each a hero with shards. The first draw of a pool costs coin, the
/// next ones diamond; a multiplier of ×1 to ×3 multiplies price and shards. A new player's first pools and
/// draws follow a fixed script, later ones are rolled by hero quality. The Pub screen drives the draw; the
/// pool, its price and its age are kept in the game file under the "vq_" keys.
/// </summary>
public static class GachaManager
{
    public const string LastRefreshTimeKey = "vq_LastRefreshTime";
    public const string CardMulCountKey = "vq_cardMulCount";
    public const string GachaCountKey = "vq_gachaCount";
    public const string CardIdKey = "vq_id";
    public const string CardShardsKey = "vq_tc";
    public const string CardScoreKey = "vq_cc";
    public const string CardHighlightKey = "vq_cit";
    public const string CardTakenKey = "vq_g";

    /// <summary>Pools the player has drawn from; the Pub screen adds 1 at the first draw of each pool.</summary>
    public const string PoolsDrawnKey = "vq_GachaCount";

    /// <summary>Advert refreshes of the pool left.</summary>
    public const string AdRefreshCountKey = "GADR";

    public const string EnterDayKey = "EnterDay";
    public const string LastEnterTimeKey = "LastEnterTime";

    public const int SlotCount = 3;
    public const int MaxMultiplier = 3;

    /// <summary>Weights of the draw among the untaken cards, by hero quality 1 to 4.</summary>
    private static ReadOnlySpan<int> DrawQualityWeights => new[] { 500, 250, 150, 100 };

    private sealed class State
    {
        public long LastRefreshTime;
        public readonly GachaResult[] gachaResults = { new(), new(), new() };
        public GachaSetting gachaSetting = new();
        public readonly Dictionary<int, GachaPool> heroPool = new();
        public int cardMulCount = 1;
        public readonly HashSet<int> hashSet = new();
        public readonly GachaRes gachaRes = new();
        public int gachaCount;
        public int chosenSlot = -1;
        public HeroDataCollection? heroes;
    }

    private static State s = new();

    static GachaManager() => Runtime.Resetting += () => s = new State();

    /// <summary>Unix seconds of the last pool refresh.</summary>
    public static long LastRefreshTime => s.LastRefreshTime;

    /// <summary>The cards of slots 0, 1 and 2.</summary>
    public static IReadOnlyList<global::GachaResult> gachaResults => s.gachaResults;

    public static GachaSetting gachaSetting => s.gachaSetting;

    /// <summary>Hero quality → the pool of hero ids by their Pub weight.</summary>
    public static IReadOnlyDictionary<int, GachaPool> heroPool => s.heroPool;

    /// <summary>The multiplier of price and shards, 1 to 3.</summary>
    public static int cardMulCount => s.cardMulCount;

    /// <summary>The price of the next draw.</summary>
    public static GachaRes gachaRes => s.gachaRes;

    /// <summary>Draws made from the current pool, 0 to 3.</summary>
    public static int gachaCount => s.gachaCount;

    /// <summary>The slot chosen by the last <see cref="DoGacha"/>.</summary>
    public static int GachaResult => s.chosenSlot;

    public static void Init(int dayChange)
    {
        ManagerInitLog.Record(nameof(GachaManager));
        s.gachaSetting = Assets.Load<GachaSetting>(GachaSetting.AssetPath) ?? new GachaSetting();
        if (s.gachaSetting.weights.Count == 0) DbgManager.LogWarning($"\"{GachaSetting.AssetPath}\" has no quality weights; new cards keep the old heroes");
        CountEnterDay(dayChange);

        s.LastRefreshTime = LoadLong(LastRefreshTimeKey);
        s.cardMulCount = ClampMultiplier(HSave.LoadInt(CardMulCountKey, 1, SaveType.eGameInfo));
        s.gachaCount = HSave.LoadInt(GachaCountKey, 0, SaveType.eGameInfo);
        for (int i = 0; i < SlotCount; i++)
        {
            var card = s.gachaResults[i];
            string slot = Slot(i);
            card.id = HSave.LoadInt(CardIdKey + slot, 1, SaveType.eGameInfo);
            card.tcCount = HSave.LoadInt(CardShardsKey + slot, 1, SaveType.eGameInfo);
            card.coinCount = HSave.LoadInt(CardScoreKey + slot, 1, SaveType.eGameInfo);
            card.cit = HSave.LoadInt(CardHighlightKey + slot, 1, SaveType.eGameInfo);
            card.geted = HSave.LoadInt(CardTakenKey + slot, 0, SaveType.eGameInfo);
        }
        UpdateResCount();

        s.heroes = HConfigManager.GetDataConllection<HeroDataCollection>("Hero");
        s.heroPool.Clear();
        foreach (var row in s.heroes?.GetAllData() ?? new List<HConfig.ConfigDataBase>())
        {
            if (row is not HeroConfigItem hero) continue;
            if (!s.heroPool.TryGetValue(hero.quality, out var pool)) s.heroPool[hero.quality] = pool = new GachaPool();
            pool.Add(hero.id, hero.weight == 0 ? 1 : hero.weight);
        }
    }

    /// <summary>Sets the price of the next draw from the draws made in this pool and the multiplier.</summary>
    public static void UpdateResCount()
    {
        int m = s.cardMulCount;
        var price = s.gachaRes;
        switch (s.gachaCount)
        {
            case 0:
                price.resType = (int)ResType.eCoin;
                price.safeCount = 0;
                price.count = 100 * m;
                break;
            case 1:
                price.resType = (int)ResType.eDiamond;
                price.safeCount = 150 * m;
                price.count = price.safeCount / 2;
                break;
            default:
                price.resType = (int)ResType.eDiamond;
                price.safeCount = 0;
                price.count = 400 * m;
                break;
        }
    }

    /// <summary>Sets the multiplier (1 to 3) and the price; it is saved with the next draw or refresh.</summary>
    public static void SetCardCount(int count)
    {
        s.cardMulCount = ClampMultiplier(count);
        UpdateResCount();
    }

    /// <summary>Deals a new pool: three new cards (scripted for a new player's first pools), multiplier 1, the age restarted.</summary>
    public static void RefreshPool()
    {
        s.cardMulCount = 1;
        UpdateResCount();
        s.LastRefreshTime = GetTimeStamp(WallClock.Now);
        HSave.SaveString(LastRefreshTimeKey, s.LastRefreshTime.ToString(CultureInfo.InvariantCulture), SaveType.eGameInfo);
        s.gachaCount = 0;
        s.hashSet.Clear();
        int pools = HSave.LoadInt(PoolsDrawnKey, 0, SaveType.eGameInfo);
        for (int i = 0; i < SlotCount; i++)
        {
            var card = GetPoolItem(s.gachaResults[i], s.hashSet);
            switch (pools, i)
            {
                case (0, 0): Script(card, 49, 13); break;
                case (0, 1): Script(card, 48, 3); break;
                case (0, 2): Script(card, 1, 13); break;
                case (1, 0): Script(card, 1, 13); break;
                case (2, 1): Script(card, 32, 28); break;
            }
            s.hashSet.Add(card.id);
        }
        SaveGachaResult();
        UpdateResCount();
    }

    /// <summary>Rolls one card into the slot, leaving out the heroes of the set; a quality without heroes leaves the slot as it is.</summary>
    public static global::GachaResult GetPoolItem(global::GachaResult slot, HashSet<int> exclusions)
    {
        var weights = s.gachaSetting.weights;
        if (weights.Count == 0) return slot;
        int quality = s.gachaSetting.PickIndex(GameRandom.Range(0, s.gachaSetting.TotalWeight())) + 1;
        if (!s.heroPool.TryGetValue(quality, out var pool)) return slot;
        slot.id = pool.Ramdom(exclusions);
        slot.tcCount = RandomTcCount(quality);
        bool highlighted = GameRandom.Range(0, 100) > 50;
        slot.coinCount = highlighted ? 20 : 5;
        slot.cit = highlighted ? 1 : 0;
        slot.geted = 0;
        return slot;
    }

    /// <summary>Shards of a new card by hero quality 1 to 4 (ranges inclusive); 10 for any other quality.</summary>
    public static int RandomTcCount(int quality) => quality switch
    {
        1 => GameRandom.Range(3, 8),
        2 => GameRandom.Range(12, 19),
        3 => GameRandom.Range(26, 35),
        4 => GameRandom.Range(41, 49),
        _ => 10,
    };

    /// <summary>
    /// Chooses the untaken card the next draw takes: scripted for a new player's first pools, otherwise by a roll
    /// weighted by the cards' hero qualities. −1 (logged) when every card is taken.
    /// </summary>
    public static int DoGacha()
    {
        s.chosenSlot = ChooseSlot(HSave.LoadInt(PoolsDrawnKey, 0, SaveType.eGameInfo));
        if (s.chosenSlot < 0) DbgManager.LogError("DoGacha: every card of the pool is taken");
        return s.chosenSlot;
    }

    /// <summary>
    /// Installs the chosen card: pays the price (never below 0), marks the card taken, gives its shards times the
    /// multiplier to the hero, and sets the next price and the cards' scores. Without an untaken chosen card nothing
    /// is paid or given.
    /// </summary>
    public static void InstallResult()
    {
        int slot = s.chosenSlot;
        if (slot < 0 || slot >= SlotCount || s.gachaResults[slot].geted == 1)
        {
            DbgManager.LogError("InstallResult: no untaken card was chosen; nothing is paid");
            return;
        }
        s.gachaCount++;
        var price = s.gachaRes;
        if (price.resType == (int)ResType.eCoin)
            PlayerManager.Instance.SetCoin(Math.Max(0, PlayerManager.Instance.GetResCount(ResType.eCoin) - price.count), false, 2f, 0.8f);
        else
            PlayerManager.Instance.SetDiamond(Math.Max(0, PlayerManager.Instance.GetResCount(ResType.eDiamond) - price.count), false, 2f, 0.8f);
        var card = s.gachaResults[slot];
        card.geted = 1;
        H_HeroManager.AddHeroTc(card.id, card.tcCount * s.cardMulCount);
        UpdateResCount();
        DbgManager.Log("GachaCount:" + s.gachaCount.ToString(CultureInfo.InvariantCulture));
        if (s.gachaCount is 1 or 2)
        {
            bool first = s.gachaCount == 1;
            foreach (var each in s.gachaResults) each.coinCount = each.cit != 0 ? (first ? 60 : 100) : (first ? 15 : 25);
        }
        SaveGachaResult();
    }

    /// <summary>Stores the pool, the multiplier and the draw count; the game file is written at the end of the frame.</summary>
    public static void SaveGachaResult()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            var card = s.gachaResults[i];
            string slot = Slot(i);
            HSave.SaveInt(CardIdKey + slot, card.id, SaveType.eGameInfo);
            HSave.SaveInt(CardShardsKey + slot, card.tcCount, SaveType.eGameInfo);
            HSave.SaveInt(CardScoreKey + slot, card.coinCount, SaveType.eGameInfo);
            HSave.SaveInt(CardHighlightKey + slot, card.cit, SaveType.eGameInfo);
            HSave.SaveInt(CardTakenKey + slot, card.geted, SaveType.eGameInfo);
        }
        HSave.SaveInt(CardMulCountKey, s.cardMulCount, SaveType.eGameInfo);
        HSave.SaveInt(GachaCountKey, s.gachaCount, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    /// <summary>Unix seconds of a date and time (local unless it says otherwise), rounded to the nearest second.</summary>
    public static long GetTimeStamp(DateTime time) => (long)Math.Round((time.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The local date and time of Unix seconds: the epoch in local time plus the seconds.</summary>
    public static DateTime ConvertIntDatetime(long seconds)
    {
        var epoch = DateTime.UnixEpoch.ToLocalTime();
        double max = (DateTime.MaxValue - epoch).TotalSeconds;
        double min = (DateTime.MinValue - epoch).TotalSeconds;
        return seconds >= max ? DateTime.MaxValue : seconds <= min ? DateTime.MinValue : epoch.AddSeconds(seconds);
    }

    /// <summary>
    /// Whether <paramref name="now"/> is a later calendar day than the Unix seconds <paramref name="last"/>: a smaller
    /// year, else a smaller month, else a smaller day; each field is compared on its own.
    /// </summary>
    public static bool CanUp(long last, DateTime now)
    {
        var then = ConvertIntDatetime(last);
        if (then.Year < now.Year) return true;
        if (then.Month < now.Month) return true;
        return then.Day < now.Day;
    }

    /// <summary>Advert refreshes of the pool left ("GADR", by default the tuning record's count).</summary>
    public static int GetAdRefreshCount() => HSave.LoadInt(AdRefreshCountKey, GameSetting.Instance.gachaRefreshAdCount, SaveType.eGameInfo);

    /// <summary>Hours, minutes and seconds as two digits each, joined by colons; empty for 0 or less.</summary>
    public static string GetTimeFormat(long seconds) => seconds <= 0 ? string.Empty
        : string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");

    private static int ChooseSlot(int pools)
    {
        var cards = s.gachaResults;
        if (pools == 1 && cards[2].geted != 1) return 2;
        if (pools == 2 && cards[0].geted != 1) return 0;
        if (pools == 3 && cards[1].geted != 1) return 1;

        Span<int> weights = stackalloc int[DrawQualityWeights.Length];
        int total = 0;
        for (int quality = 1; quality <= DrawQualityWeights.Length; quality++)
        {
            bool offered = false;
            for (int i = 0; i < SlotCount; i++) offered |= cards[i].geted != 1 && QualityOf(cards[i]) == quality;
            weights[quality - 1] = offered ? DrawQualityWeights[quality - 1] : 0;
            total += weights[quality - 1];
        }
        if (total == 0) return FirstUntaken();
        int r = GameRandom.Range(0, total);
        int index = 0;
        while (r >= weights[index]) r -= weights[index++];
        int drawn = index + 1;
        int matches = 0;
        for (int i = 0; i < SlotCount; i++) if (cards[i].geted != 1 && QualityOf(cards[i]) == drawn) matches++;
        int pick = GameRandom.Range(0, matches);
        for (int i = 0; i < SlotCount; i++)
            if (cards[i].geted != 1 && QualityOf(cards[i]) == drawn && pick-- == 0) return i;
        return FirstUntaken();
    }

    /// <summary>An untaken card whose hero has no quality 1 to 4 is taken only when no other is left.</summary>
    private static int FirstUntaken()
    {
        for (int i = 0; i < SlotCount; i++) if (s.gachaResults[i].geted != 1) return i;
        return -1;
    }

    private static int QualityOf(global::GachaResult card) => s.heroes?.GetData(card.id)?.quality ?? 0;

    private static void Script(global::GachaResult card, int hero, int shards)
    {
        card.id = hero;
        card.tcCount = shards;
    }

    /// <summary>Counts a new calendar day of play under "EnterDay", stamped with the start (or today's midnight) that counted it.</summary>
    private static void CountEnterDay(int dayChange)
    {
        var now = WallClock.Now;
        if (!CanUp(LoadLong(LastEnterTimeKey), now)) return;
        HSave.SaveInt(EnterDayKey, HSave.LoadInt(EnterDayKey, -1, SaveType.eGameInfo) + 1, SaveType.eGameInfo);
        long stamp = GetTimeStamp(dayChange != 0 ? now.Date : now);
        HSave.SaveString(LastEnterTimeKey, stamp.ToString(CultureInfo.InvariantCulture), SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    private static long LoadLong(string key)
    {
        string text = HSave.LoadString(key, SaveType.eGameInfo);
        if (text.Length == 0) return 0;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)) return value;
        DbgManager.LogWarning($"The game file's \"{key}\" is not a count of seconds: {text}");
        return 0;
    }

    private static int ClampMultiplier(int count) => Math.Clamp(count, 1, MaxMultiplier);

    private static string Slot(int i) => i.ToString(CultureInfo.InvariantCulture);
}
