using System.Numerics;
using Engine;
using Engine.Tilemaps;
using Engine.World;

/// <summary>
/// The game's single tuning record ("Setting/GameSetting"): switches, timers, radii, colours, the CSV
/// texts of the smaller tables and the templates of a few world objects. Loaded by the first reader and
/// kept for the run; a record made without the asset carries the defaults below.
/// </summary>
public sealed class GameSetting
{
    public const string AssetPath = "Setting/GameSetting";

    private static GameSetting? m_Instance;

    static GameSetting() => Runtime.Resetting += () => m_Instance = null;

    /// <summary>The loaded record; a missing or unreadable asset gives a record of defaults (logged by the loader).</summary>
    public static GameSetting Instance => m_Instance ??= Load();

    private static GameSetting Load()
    {
        WorldTemplates.Register();
        var setting = Assets.Load<GameSetting>(AssetPath) ?? new GameSetting();
        setting.RefuseDegenerateIso();
        return setting;
    }

    /// <summary>An iso cell of no width or height would turn every area conversion into NaN: refuse it and keep the defaults.</summary>
    private void RefuseDegenerateIso()
    {
        if (IsoW > 0f && IsoH > 0f && float.IsFinite(IsoW) && float.IsFinite(IsoH)) return;
        Log.Error($"GameSetting: IsoW {IsoW} / IsoH {IsoH} refused; using {DefaultIsoW} / {DefaultIsoH}");
        IsoW = DefaultIsoW;
        IsoH = DefaultIsoH;
    }

    public const float DefaultIsoW = 0.5f;
    public const float DefaultIsoH = 0.25f;

    public bool OpenAds;
    public bool _closeAds;
    public bool OpenDebug;
    public float GameCampDuration;
    public float GameCampDoubleDuration;
    public float GameCampCD;
    public Template? GameCampPrefab;
    public float GameReturnCD;
    public Template? GameReturnPrefab;
    public TextAsset? HeroTcMaxText;
    public TextAsset? PlayerLevelExp;
    public int UpdatePoolTimer = 1800;
    public int InventoryMax = 200;
    public int TreasureBoxMax = 25;
    public Vector2 IsoSourcePoint;
    public float IsoW = DefaultIsoW;
    public float IsoH = DefaultIsoH;
    public float GameCameraSize = 11f;
    public int defaultHeroID;
    public int defaultHeroMax;
    public float heroBuildPointRadius;
    public float heroFindingRadius;
    public float heroReviveTime = 20f;
    public float hpbarDuration = 10f;
    public float monsterFindingRadius;
    public Color whiteColor;
    public Color healColor;
    public Color hitEffectColor;
    public Color frostbiteEffectColor;
    public Color toxinEffectColor;
    public TextAsset? T1WorldBuff;
    public TextAsset? T2WorldBuff;
    public TextAsset? T3WorldBuff;
    public TextAsset? Training_Left;
    public TextAsset? Training_Right;
    public int ReviveCount;
    public float ReviveUICD;
    public int Revive_DiamondCount_1;
    public int Revive_DiamondCount_2;
    public int Revive_DiamondCount_3;
    public Template? DropResPrefab;
    public Template? TreasureItemPrefab;
    public Sprite? AxSprite;
    public Sprite? PickSprite;
    public TextAsset? CoinResSiteSetting;
    public TextAsset? WoodResSiteSetting;
    public TextAsset? OreResSiteSetting;
    public int TeleportEffectID;
    public TileBase? FogTile;
    public Template? UnlockPoint;
    public int BurnClearEffectID;
    public int BurnClearRadius = 2;
    public int BurnClearMultiplier = 50;
    public int FrostBuffID;
    public int BleedCleaEffectID;
    public int BleedClearHitHpMultiplier = 2;
    public AnimationCurve openSizeCurve = EaseOut();
    public AnimationCurve closeSizeCurve = EaseOut();
    public AnimationCurve openAlphaCurve = EaseOut();
    public AnimationCurve closeAlphaCurve = EaseOut();
    public Material? uiGray;
    public TextAsset? worldTalkAsset;
    public Template? worldTalkUIPrefab;
    public float worldTalkUIShowTime = 2f;
    public Color QWhiteColor;
    public Color QBuleColor;
    public Color QPurpleColor;
    public Color QOrangeColor;
    public Color DifficultyColor_1;
    public Color DifficultyColor_2;
    public Color DifficultyColor_3;
    public int gachaRefreshItemId;
    public ResType gachaRefreshResType = ResType.eMeat;
    public int gachaRefreshResCount;
    public int gachaRefreshAdCount;

    public void Init() { }

    /// <summary>Rises from 0 leaving with slope 2 and settles at 1 with slope 0.</summary>
    private static AnimationCurve EaseOut() => new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
}
