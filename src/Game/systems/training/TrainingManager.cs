using Engine;

/// <summary>
/// The two training tracks: the left one of small steps grouped by player level, the right one of one large
/// step per level group, placed beside the last small step of its group. The game file keeps how many steps
/// of each track are unlocked; the effects (training world buffs, extra party slots, the Return and camp
/// buttons) are recomputed from those counts, never saved themselves.
/// </summary>
public static class TrainingManager
{
    public const string LeftKey = "Train_L";
    public const string RightKey = "Train_R";

    private const int HeaderRows = 1;
    private const int Columns = 5;
    private const string MissingBuffMessage = "无法获取世界Buff:";

    private sealed class State
    {
        public List<TrainingItem> left = new();
        public List<TrainingItem> right = new();
        public readonly Dictionary<int, int> levelAndIndex = new();
        public readonly Dictionary<int, int> indexAndLevel = new();
        public readonly Dictionary<int, TrainingItem> rightDic = new();
        public int leftIndex;
        public int rightIndex;
        public int rightIndex_UI;
        public int HeroCount;
        public bool ActivePortal;
        public bool ActiveBonfire;
    }

    private static State s = new();

    static TrainingManager() => Runtime.Resetting += () => s = new State();

    public static IReadOnlyList<TrainingItem> left => s.left;
    public static IReadOnlyList<TrainingItem> right => s.right;

    /// <summary>Player level → index of the last left step of that level (level 0 → −1).</summary>
    public static IReadOnlyDictionary<int, int> levelAndIndex => s.levelAndIndex;

    /// <summary>Index of the last left step of a level → that level (−1 → 0); the screen labels these rows.</summary>
    public static IReadOnlyDictionary<int, int> indexAndLevel => s.indexAndLevel;

    /// <summary>Left index → the right step drawn beside it.</summary>
    public static IReadOnlyDictionary<int, TrainingItem> rightDic => s.rightDic;

    /// <summary>Unlocked left steps; the next one to unlock has this index.</summary>
    public static int leftIndex => s.leftIndex;

    /// <summary>Unlocked right steps; the next one to unlock has this index.</summary>
    public static int rightIndex => s.rightIndex;

    /// <summary>The left index beside which the next right step stands; one past the last right step's row once all are unlocked.</summary>
    public static int rightIndex_UI => s.rightIndex_UI;

    /// <summary>Extra party slots granted by training.</summary>
    public static int HeroCount => s.HeroCount;

    /// <summary>Whether the Return button is available.</summary>
    public static bool ActivePortal => s.ActivePortal;

    /// <summary>Whether the camp button is available.</summary>
    public static bool ActiveBonfire => s.ActiveBonfire;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(TrainingManager));
        var setting = GameSetting.Instance;
        s.left = Load(setting.Training_Left);
        s.leftIndex = HSave.LoadInt(LeftKey, 0, SaveType.eGameInfo);
        s.rightIndex = HSave.LoadInt(RightKey, 0, SaveType.eGameInfo);
        BuildLevelMaps();
        s.right = Load(setting.Training_Right);
        foreach (var step in s.right)
        {
            if (s.levelAndIndex.TryGetValue(step.lv, out int index)) s.rightDic[index] = step;
            else DbgManager.LogWarning($"Right training step of level {step.lv} has no left group to stand beside");
        }
        UpdateRightUIIndex();
        UpdateWorldBuff();
    }

    /// <summary>The steps of one track file: a header row, then lv, buffid, iconIndex, resType, resCount per row.</summary>
    public static List<TrainingItem> Load(TextAsset? asset)
    {
        var steps = new List<TrainingItem>();
        if (asset is null) return steps;
        var rows = HSerializationTool.LoadCSVLine(asset.Text);
        for (int i = HeaderRows; i < rows.Count; i++)
        {
            var cells = HSerializationTool.ToLine(rows[i]);
            if (cells.Count < Columns)
            {
                DbgManager.LogError($"{asset.Name}: row {i} has {cells.Count} cells, not {Columns}: {rows[i]}");
                continue;
            }
            steps.Add(new TrainingItem
            {
                lv = CellValue.ParseInt(cells[0]),
                buffid = CellValue.ParseInt(cells[1]),
                iconIndex = CellValue.ParseInt(cells[2]),
                resType = CellValue.ParseInt(cells[3]),
                resCount = CellValue.ParseInt(cells[4]),
            });
        }
        return steps;
    }

    /// <summary>Unlocks the next left step: the count is saved, the effects recomputed and the heroes told.</summary>
    public static void UnlockLeft()
    {
        int next = HSave.LoadInt(LeftKey, 0, SaveType.eGameInfo) + 1;
        if (next > s.left.Count)
        {
            DbgManager.LogWarning($"Every left training step is unlocked already ({s.left.Count})");
            return;
        }
        s.leftIndex = next;
        HSave.SaveInt(LeftKey, next, SaveType.eGameInfo);
        UpdateWorldBuff();
        H_HeroManager.CallHeroInfoUpdateEvent();
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    /// <summary>Unlocks the next right step: the count is saved, the effects recomputed and the heroes told.</summary>
    public static void UnlockRight()
    {
        int next = HSave.LoadInt(RightKey, 0, SaveType.eGameInfo) + 1;
        if (next > s.right.Count)
        {
            DbgManager.LogWarning($"Every right training step is unlocked already ({s.right.Count})");
            return;
        }
        s.rightIndex = next;
        HSave.SaveInt(RightKey, next, SaveType.eGameInfo);
        UpdateRightUIIndex();
        UpdateWorldBuff();
        H_HeroManager.CallHeroInfoUpdateEvent();
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    public static void UpdateRightUIIndex()
    {
        if (s.rightIndex < s.right.Count)
            s.rightIndex_UI = s.levelAndIndex.GetValueOrDefault(s.right[s.rightIndex].lv, 0);
        else if (s.right.Count > 0)
            s.rightIndex_UI = s.levelAndIndex.GetValueOrDefault(s.right[^1].lv, s.left.Count - 1) + 1;
        else
            s.rightIndex_UI = s.left.Count;
    }

    /// <summary>Recomputes every training effect from the unlocked counts.</summary>
    public static void UpdateWorldBuff()
    {
        WorldBuffManager.trainingWorldBuff.Clear();
        s.ActivePortal = s.ActiveBonfire = false;
        s.HeroCount = 0;
        for (int i = 0; i < s.leftIndex && i < s.left.Count; i++) AddBuff(s.left[i].buffid);
        for (int i = 0; i < s.rightIndex && i < s.right.Count; i++) AddBuff(s.right[i].buffid);
    }

    /// <summary>Applies one step's world buff; a property bonus counts for every hero whatever the row's target.</summary>
    public static void AddBuff(int buffId)
    {
        var row = WorldBuffManager.GetWorldBuffDataItem(buffId);
        if (row is null)
        {
            DbgManager.LogError(MissingBuffMessage + CellValue.Format(buffId));
            return;
        }
        switch (row.buffType)
        {
            case WorldBuffType.eProperty: WorldBuffManager.trainingWorldBuff.Add(row.propertyType, (int)row.value); break;
            case WorldBuffType.eHeroMax: s.HeroCount++; break;
            case WorldBuffType.ePortal: s.ActivePortal = true; break;
            case WorldBuffType.eBonfire: s.ActiveBonfire = true; break;
        }
    }

    /// <summary>The last left index of each level, and the inverse; levels rise by one from group to group.</summary>
    private static void BuildLevelMaps()
    {
        var steps = s.left;
        int group = 0;
        for (int k = 0; k < steps.Count; k++)
        {
            int lv = steps[k].lv;
            if (lv <= group) continue;
            s.indexAndLevel[k - 1] = lv - 1;
            s.levelAndIndex[lv - 1] = k - 1;
            group++;
        }
        if (steps.Count == 0) return;
        int last = steps.Count - 1;
        s.levelAndIndex[steps[last].lv] = last;
        s.indexAndLevel[last] = steps[last].lv;
    }
}
