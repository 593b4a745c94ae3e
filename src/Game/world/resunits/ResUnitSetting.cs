using Engine;

/// <summary>
/// "Setting/ResUnitSetting": the tree and ore templates by level. A spawn of level L takes the entry
/// authored as L + 1; a level without an entry falls back to the first template of level 0.
/// </summary>
public sealed class ResUnitSetting
{
    public const string AssetPath = "Setting/ResUnitSetting";

    private static ResUnitSetting? m_Instance;

    static ResUnitSetting() => Runtime.Resetting += () => m_Instance = null;

    public List<ResUnitItem> treeItems = new();
    public List<ResUnitItem> oreItems = new();
    private Dictionary<int, Template?[]> treeDic = new();
    private Dictionary<int, Template?[]> oreDic = new();

    /// <summary>The loaded record (its templates registered first, so their paths resolve), or an empty one.</summary>
    public static ResUnitSetting Instance
    {
        get
        {
            if (m_Instance is not null) return m_Instance;
            ResUnitTemplates.Register();
            m_Instance = Assets.Load<ResUnitSetting>(AssetPath) ?? new ResUnitSetting();
            m_Instance.Init();
            return m_Instance;
        }
    }

    /// <summary>Indexes the lists by level; a repeated level is logged and the first kept.</summary>
    public void Init()
    {
        treeDic = Index(treeItems, "tree");
        oreDic = Index(oreItems, "ore");
    }

    public Template? GetTree(int level) => Pick(treeDic, level);

    public Template? GetOre(int level) => Pick(oreDic, level);

    private static Template? Pick(Dictionary<int, Template?[]> dic, int level)
    {
        if (!dic.TryGetValue(level + 1, out var templates))
            return dic.TryGetValue(0, out var fallback) && fallback.Length > 0 ? fallback[0] : null;
        return templates.Length == 0 ? null : templates[GameRandom.Range(0, templates.Length)];
    }

    private static Dictionary<int, Template?[]> Index(List<ResUnitItem> items, string kind)
    {
        var dic = new Dictionary<int, Template?[]>();
        foreach (var item in items)
        {
            if (!dic.TryAdd(item.level, item.templates ?? Array.Empty<Template?>()))
                DbgManager.LogError($"ResUnitSetting: {kind} level {item.level} is listed twice");
        }
        return dic;
    }
}
