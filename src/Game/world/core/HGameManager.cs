using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.World;
using H_UIFramework;

/// <summary>
/// The game manager: runs the game's start-up in its fixed order (saves, device quality, tables, language,
/// analytics, A/B group, core and SDK objects, then every manager) and holds a few game-wide values: the
/// prologue flag, the quality level, the language, the visible world rectangle and a compact number format.
/// </summary>
[RunOrder(FrameOrder.VisibleRect)]
public sealed class HGameManager : Behaviour
{
    public const string ObjectName = "[GameManager]";
    public const string LanguageSetKey = "HGameLanguageSet";
    public const string ABTestKeyPrefix = "AB_TestVar_";
    public const string LoginDataKey = "loginData";
    public const string FallbackLanguage = "CN";

    /// <summary>The 24 tables read at start-up, in their reading order.</summary>
    public static readonly string[] StartupTables =

    {
        "Hero", "Monster", "Attack", "Skill", "Bullet", "HitEffect", "NormalEffect", "Buff", "SkillSummon", "WorldBuff",
        "Reward", "RewardGroup", "Inventory", "MonsterBuildPoint", "MainQuest", "InstantQuest", "Map", "Dungeon", "Equip",
        "EquipAttribute", "EquipAttributeGroup", "Treasure", "Guide", "SkillEx",
    };

    private static readonly string[] s_languageCodes =
    {
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl", "en", "et", "fo", "fu", "fr", "de", "el", "he", "hu",
        "is", "id", "it", "ja", "ko", "lv", "lt", "nn", "pl", "pt", "ro", "ru", "sr", "sk", "sl", "es", "sv", "th", "tr",
        "uk", "vi", "zh", "zh", "unknown",
    };

    private sealed class State
    {
        public HGameManager? Instance;
        public Vector3 minPoint;
        public Vector3 maxPoint;
        public Camera? mainCamera;
        public Vector3 worldMinPoint;
        public Vector3 worldMaxPoint;
        public int QualityLevel;
        public int EngineQualityLevel;
        public string CountryCode = string.Empty;
        public Dictionary<string, string> CurrestKeys = new();
        public Dictionary<string, Sprite?> CurrestSprites = new();
        public LocalizationSetting? localizationSetting;
        public string LocalizationKey = string.Empty;
        public string ABTestKeyValue = string.Empty;
        public int ABTestIndex;
        public bool GuideEnd;
        public Func<int> MemorySizeMB = () => DeviceInfo.SystemMemorySizeMB;
        public Func<SystemLanguage> DeviceLanguage = () => DeviceInfo.Language;
        public Func<DateTime> Today = () => DateTime.Now;
    }

    private static State s = new();

    public static Vector3 minPoint { get => s.minPoint; set => s.minPoint = value; }
    public static Vector3 maxPoint { get => s.maxPoint; set => s.maxPoint = value; }
    public static Camera? mainCamera { get => s.mainCamera; set => s.mainCamera = value; }
    public static Vector3 worldMinPoint { get => s.worldMinPoint; set => s.worldMinPoint = value; }
    public static Vector3 worldMaxPoint { get => s.worldMaxPoint; set => s.worldMaxPoint = value; }
    public static int QualityLevel { get => s.QualityLevel; set => s.QualityLevel = value; }
    public static int EngineQualityLevel { get => s.EngineQualityLevel; set => s.EngineQualityLevel = value; }
    public static string CountryCode { get => s.CountryCode; set => s.CountryCode = value; }
    public static Dictionary<string, string> CurrestKeys { get => s.CurrestKeys; set => s.CurrestKeys = value; }
    public static Dictionary<string, Sprite?> CurrestSprites { get => s.CurrestSprites; set => s.CurrestSprites = value; }
    public static LocalizationSetting? localizationSetting { get => s.localizationSetting; set => s.localizationSetting = value; }
    public static string LocalizationKey { get => s.LocalizationKey; set => s.LocalizationKey = value; }
    public static string ABTestKeyValue { get => s.ABTestKeyValue; set => s.ABTestKeyValue = value; }
    public static int ABTestIndex { get => s.ABTestIndex; set => s.ABTestIndex = value; }
    public static bool GuideEnd { get => s.GuideEnd; set => s.GuideEnd = value; }

    /// <summary>The device memory in megabytes that start-up reads; tests may set it.</summary>
    public static Func<int> MemorySizeMB { get => s.MemorySizeMB; set => s.MemorySizeMB = value; }

    /// <summary>The device language that start-up reads; tests may set it.</summary>
    public static Func<SystemLanguage> DeviceLanguage { get => s.DeviceLanguage; set => s.DeviceLanguage = value; }

    /// <summary>Today's local date that the login check reads; tests may set it.</summary>
    public static Func<DateTime> Today { get => s.Today; set => s.Today = value; }

    public GameCore? core;
    public bool inited;

    private static event Action<SystemType>? s_onNewSystemUnlock;
    private static event Action? s_onUpdateLocalization;

    static HGameManager() => Runtime.Resetting += Reset;

    public static HGameManager Instance
    {
        get
        {
            if (s.Instance.IsAlive()) return s.Instance;
            var host = new SceneObject(ObjectName);
            DontDestroyOnLoad(host);
            minPoint = new Vector3(0f, 0f, 10f);
            maxPoint = new Vector3(Screen.Width, Screen.Height, 10f);
            s.Instance = host.AddComponent<HGameManager>();
            return s.Instance;
        }
    }

    public static event Action<SystemType>? OnNewSystemUnlock
    {
        add => s_onNewSystemUnlock += value;
        remove => s_onNewSystemUnlock -= value;
    }

    public static event Action? OnUpdateLocalization
    {
        add => s_onUpdateLocalization += value;
        remove => s_onUpdateLocalization -= value;
    }

    /// <summary>The start-up routine; the boot component waits for its end.</summary>
    public IEnumerator Init_GameManager()
    {
        yield return StartRoutine(HSave.Load());
        GuideEnd = HSave.LoadBool("GuideEnd", false, SaveType.eQuestInfo);
        // A new game writes no file until its prologue ends, so an interrupted one starts over cleanly.
        if (!GuideEnd) HSave.TempState = true;
        yield return null;

        UIHelper.UpdatePropress("", 0.01f, false, 0);
        CountryCode = GetCountryCode();
        var quality = QualityForMemory(MemorySizeMB());
        QualityLevel = quality.Level;
        EngineQualityLevel = quality.EngineLevel;
        Application.TargetFrameRate = quality.FrameRate;
        yield return GameTools.StartToolCoroutine(HConfigManager.Init());

        localizationSetting = Assets.Load<LocalizationSetting>("Setting/LocalizationSetting");
        UIHelper.UpdatePropress("", 0.02f, false, 0);
        yield return null;
        localizationSetting?.Init();
        yield return null;

        UIHelper.UpdatePropress("", 0.05f, false, 0);
        bool tablesRead = false;
        HConfigManager.StartPushConfigKey();
        foreach (var table in StartupTables) HConfigManager.PushConfigKey(table);
        HConfigManager.StartReadConfigArray(() => tablesRead = true, 60, 20);
        while (!tablesRead) yield return null;

        AttackCore.Init();
        localizationSetting?.LoadLocalizationSprite();
        var deviceLanguage = DeviceLanguage();
        LocalizationKey = ChooseLanguage(
            HSave.KeyExists(LanguageSetKey, SaveType.eGameInfo) ? HSave.LoadString(LanguageSetKey, SaveType.eGameInfo) : MachineLanguage(deviceLanguage),
            localizationSetting);
        AnalyticDataHelper.Track(Event_DataType.game_Init, new Dictionary<string, object>
        {
            ["CountryCode"] = CountryCode,
            ["LocalizationKey"] = LocalizationKey,
            ["QualityLevel"] = QualityLevel,
            ["systemLanguage"] = deviceLanguage.ToString(),
        });
        UpdateLocalizationSetting();
        FixABTestGroup();

        var coreObject = InstanceHelper.InstantiateObjectSync(GameCore.TemplatePath);
        core = coreObject?.GetComponent<GameCore>();
        UIHelper.UpdatePropress("", 0.2f, false, 0);
        yield return null;

        var sdkObject = InstanceHelper.InstantiateObjectSync(SDKInit.TemplatePath);
        var sdk = sdkObject?.GetComponent<SDKInit>();
        if (sdk is not null) yield return StartRoutine(sdk.Init_SDK());
        UIHelper.UpdatePropress("", 0.3f, false, 0);
        if (sdkObject is not null) DontDestroyOnLoad(sdkObject);
        yield return null;

        UIHelper.UpdatePropress("", 0.6f, false, 0);
        if (core is not null) yield return core.StartRoutine(core.Init_GameCore());
        if (coreObject is not null) DontDestroyOnLoad(coreObject);
        UIHelper.UpdatePropress("", 0.8f, false, 0);
        yield return StartRoutine(BuffManager.Init());

        UIHelper.UpdatePropress("", 0.99f, false, 0);
        InitManagers();
        inited = true;
        CheckFirstLogin();
    }

    /// <summary>The managers' start-up, all in one frame and in this order: later systems rely on it.</summary>
    private static void InitManagers()
    {
        UnitManager.Init();
        H_MonsterMananger.Init();
        EffectMananger.Init();
        SkillSummonManager.Init();
        PlayerManager.Init();
        GachaManager.Init(0);
        WorldBuffManager.Init();
        RewardManager.Init();
        InventoryManager.Init();
        EquipManager.Init();
        DroppedItemManager.Init();
        ResSiteManager.Init();
        TrainingManager.Init();
        MonsterBuildPointManager.Init();
        H_HeroManager.Init();
        MapManager.Init();
        BulletManager.Init();
        MainQuestManager.Init();
        InstantQuestManager.Init();
        TreasureManager.Init();
        DungeonManager.Init();
        GuideManager.Init();
        CampManager.Init();
        GridManager.Init();
        CameraGridManager.Init();
        SkillExManager.Init();
    }

    /// <summary>
    /// Counts the first launch of a day: clears the weekly quests when the week has changed since the last
    /// launch and the daily ones, starts the top-up ladders again, counts a login, and writes the date to
    /// the game file at once so that a second launch that day counts nothing.
    /// </summary>
    public void CheckFirstLogin()
    {
        var today = Today();
        string date = string.Create(CultureInfo.InvariantCulture, $"{today.Year}-{today.Month}-{today.Day}");
        string lastDate = HSave.LoadString(LoginDataKey, SaveType.eGameInfo);
        if (date == lastDate) return;
        if (InstantQuestManager.IsNewWeek(lastDate, today)) InstantQuestManager.ClearFinish(1);
        InstantQuestManager.ClearFinish(0);
        GetResCounters.ResetDaily();
        InstantQuestManager.QuestChange(InstantQuestType.eLoginGame, 1, -1);
        HSave.SaveString(LoginDataKey, date, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
    }

    /// <summary>Quality level, engine quality level and frame rate for a memory size; the first threshold exceeded wins.</summary>
    public static (int Level, int EngineLevel, int FrameRate) QualityForMemory(int megabytes) => megabytes switch
    {
        > 5000 => (1, 2, 60),
        > 3000 => (2, 1, 60),
        > 1000 => (3, 0, 40),
        _ => (4, 0, 45),
    };

    /// <summary>The language to use: an empty code, or one the localization settings do not list, becomes "CN".</summary>
    public static string ChooseLanguage(string? code, LocalizationSetting? setting)
    {
        if (string.IsNullOrEmpty(code)) return FallbackLanguage;
        return setting is not null && setting.ContainLocalization(code) ? code : FallbackLanguage;
    }

    public static string MachineLanguage() => MachineLanguage(DeviceLanguage());

    /// <summary>The code of a device language: Finnish is "fu" and Norwegian "nn"; a value outside the list gives "".</summary>
    public static string MachineLanguage(SystemLanguage language)
    {
        int index = (int)language;
        return index >= 0 && index < s_languageCodes.Length ? s_languageCodes[index] : string.Empty;
    }

    public static string GetLocalizationDisName(string localizationKey) =>
        LocalizationSetting.disNameDic.TryGetValue(localizationKey, out var name) ? name : localizationKey;

    public static string GetCountryCode() => PlatformCallMgr.Instance.PlatformCall.GetCountryCode();

    public static string GetMobileCountryCode() => GetCountryCode();

    public static void CallSystemUnlock(SystemType type) => s_onNewSystemUnlock?.Invoke(type);

    /// <summary>Loads the current language's texts and sprites (the English sprites when it has none).</summary>
    public void UpdateLocalizationSetting()
    {
        if (localizationSetting is not null)
        {
            CurrestKeys = localizationSetting.LoadLocaliztion(LocalizationKey);
            var sprites = localizationSetting.localizationSpriteDic;
            CurrestSprites = sprites.TryGetValue(LocalizationKey, out var own) ? own
                : sprites.TryGetValue("en", out var english) ? english : new();
        }
        s_onUpdateLocalization?.Invoke();
        Assets.UnloadUnused();
    }

    public string? GetString(string key) => CurrestKeys.TryGetValue(key, out var text) ? text : null;

    public Sprite? GetSpirte(string key) => CurrestSprites.TryGetValue(key, out var sprite) ? sprite : null;

    /// <summary>Whether a world point lies in the camera's visible rectangle, edges included; z is ignored.</summary>
    public static bool InScreen(Vector3 worldPos) =>
        worldPos.X >= worldMinPoint.X && worldPos.X <= worldMaxPoint.X && worldPos.Y >= worldMinPoint.Y && worldPos.Y <= worldMaxPoint.Y;

    /// <summary>Compact number text: up to 9999 as it stands, then whole K, M, G or T (rounded down).</summary>
    public static string ConvertToKMG(int data)
    {
        long magnitude = Math.Abs((long)data);
        if (magnitude <= 9999) return data.ToString(CultureInfo.InvariantCulture);
        (string suffix, float divisor) = magnitude switch
        {
            < 1_000_000 => ("K", 1e3f),
            < 1_000_000_000 => ("M", 1e6f),
            < 1_000_000_000_000 => ("G", 1e9f),
            _ => ("T", 1e12f),
        };
        return MathF.Floor(data / divisor).ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Clears the state of every living monster in the active window; called when the party is locked.</summary>
    public static void Lock()
    {
        foreach (var monster in GridManager.monsterItems_All)
            if (!monster.isDead) monster.ClearState();
    }

    public static void UnLock() { }

    protected override void LateUpdate()
    {
        if (maxPoint.X != Screen.Width || maxPoint.Y != Screen.Height) maxPoint = new Vector3(Screen.Width, Screen.Height, maxPoint.Z);
        if (!mainCamera.IsAlive()) mainCamera = Camera.Main;
        if (mainCamera is null) return;
        worldMinPoint = mainCamera.ScreenToWorldPoint(minPoint);
        worldMaxPoint = mainCamera.ScreenToWorldPoint(maxPoint);
    }

    /// <summary>
    /// Fixes this version's A/B group: read from the game file, or drawn once and stored there. A failure is
    /// tracked as "abTestError" and start-up goes on.
    /// </summary>
    public static void FixABTestGroup()
    {
        try
        {
            ABTestKeyValue = ABTestKeyPrefix + Application.Version;
            if (HSave.KeyExists(ABTestKeyValue, SaveType.eGameInfo))
            {
                ABTestIndex = HSave.LoadInt(ABTestKeyValue, ABTestIndex, SaveType.eGameInfo);
                return;
            }
            var setting = Assets.Load<ABTestSetting>(ABTestSetting.AssetPath)
                ?? throw new InvalidOperationException("The A/B test setting \"" + ABTestSetting.AssetPath + "\" is missing");
            ABTestIndex = setting.GetABTestForRamdow().Index;
            HSave.SaveInt(ABTestKeyValue, ABTestIndex, SaveType.eGameInfo);
            HSave.Save(SaveType.eGameInfo);
        }
        catch (Exception e)
        {
            AnalyticDataHelper.Track(Event_DataType.abTestError, new Dictionary<string, object> { ["ErrorInfo"] = e.ToString() });
        }
    }

    private static void Reset()
    {
        s = new();
        s_onNewSystemUnlock = null;
        s_onUpdateLocalization = null;
    }
}
