using Engine;
using H_UIFramework;
using HConfig;

namespace Game.Tests.Systems;

/// <summary>
/// The economy managers on a loaded save store of the test's own data folder, with table rows put in
/// by the test, a seeded random generator, and a restart that reloads everything from the files.
/// </summary>
public abstract class EconomyTest : GameTest
{
    static EconomyTest()
    {
        UiTemplates.Register();
        HudTemplates.Register();
    }

    protected EconomyTest(bool startUi = false, float dt = 0.125f) : base(dt)
    {
        GameRandom.InitState(20261227);
        LoadStore();
        if (!startUi) return;
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        Assert.True(Host.StepUntil(() => UIManager.inited, 10));
    }

    protected bool Shows(string screen) => Host.StepUntil(() => UIHelper.IsShow(screen), 10);

    protected static PlayerManager Player => PlayerManager.Instance;

    protected static void LoadStore()
    {
        var load = HSave.Load();
        while (load.MoveNext()) { }
    }

    /// <summary>Puts the row in the table of the key (the table is made empty on first use).</summary>
    protected static TRow Row<TCollection, TRow>(string key, TRow row) where TCollection : IDataCollectionBaseInstance, new() where TRow : ConfigDataBase
    {
        HConfigManager.GetDataConllection<TCollection>(key)!.SetData(row.id, row);
        return row;
    }

    protected static RewardConfigDataItem Reward(int id, int count, int samplingmode, int mode, string items) =>
        Row<RewardDataCollection, RewardConfigDataItem>(RewardManager.RewardKey,
            new RewardConfigDataItem { id = id, count = count, samplingmode = samplingmode, inventoryMode = mode, itemsweight = items });

    protected static RewardGroupConfigDataItem RewardGroup(int id, int count, int samplingmode, string rewards) =>
        Row<RewardGroupDataCollection, RewardGroupConfigDataItem>(RewardManager.RewardGroupKey,
            new RewardGroupConfigDataItem { id = id, count = count, samplingmode = samplingmode, rewardsweight = rewards });

    protected static InventoryDataItem Item(int id, string name, QualityType quality = QualityType.eWhite, string? icon = null) =>
        Row<InventoryDataCollection, InventoryDataItem>(InventoryManager.TableKey,
            new InventoryDataItem { id = id, name = name, quality = quality, icon = icon ?? "item_" + id });

    /// <summary>Starts a new run on the same data folder: every manager forgets its state and reads the files again.</summary>
    protected void Restart(Action? tables = null)
    {
        HSave.FlushDirty();
        Engine.Runtime.Initialize(new ManualClock(), Host.Renderer);
        GameTools.Clear();
        LoadStore();
        tables?.Invoke();
        InitManagers();
    }

    /// <summary>The economy managers' start-up, in the game's order.</summary>
    protected static void InitManagers()
    {
        PlayerManager.Init();
        RewardManager.Init();
        InventoryManager.Init();
        EquipManager.Init();
    }

    protected string SaveText(string file) => File.ReadAllText(Path.Combine(DataDir, file));
}
