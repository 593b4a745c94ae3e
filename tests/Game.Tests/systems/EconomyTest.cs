using System.Text;
using Engine;
using H_UIFramework;
using HConfig;

namespace Game.Tests.Systems;

/// <summary>
/// A game test with the save store loaded on the test's data folder, a seeded random generator and, when
/// asked, the interface started; helpers to fill tables with a few rows, to use the shipped tables, to
/// end frames (so coalesced saves reach the files) and to restart over the same folder.
/// </summary>
public abstract class EconomyTest : GameTest
{
    protected EconomyTest(bool startUi = false, float dt = 0.125f) : base(dt)
    {
        GameRandom.InitState(20261227);
        LoadStore();
        if (!startUi) return;
        UiTemplates.Register();
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        Assert.True(Host.StepUntil(() => UIManager.inited, 10));
    }

    protected static PlayerManager Player => PlayerManager.Instance;

    protected static void LoadStore()
    {
        var load = HSave.Load();
        while (load.MoveNext()) { }
    }

    /// <summary>
    /// A new run over the same data folder, after the saves of the frame: every manager and table is
    /// forgotten, the saves are read again, the tables are filled again and the economy managers started.
    /// </summary>
    protected void Restart(Action? tables = null)
    {
        HSave.SavePending();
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

    protected bool Shows(string screen) => Host.StepUntil(() => UIHelper.IsShow(screen), 10);

    /// <summary>Registers the shipped tables of the keys and reads them at once.</summary>
    protected static void ReadShippedTables(params string[] keys)
    {
        var init = HConfigManager.Init();
        while (init.MoveNext()) { }
        foreach (var key in keys) HConfigManager.ReadConfigSync(key, false);
    }

    /// <summary>Adds the rows to the table of the key (created empty when the key is not registered).</summary>
    protected static void Rows<TCollection>(string key, params ConfigDataBase[] rows) where TCollection : IDataCollectionBaseInstance, new()
    {
        var table = HConfigManager.GetDataConllection<TCollection>(key)!;
        foreach (var row in rows) table.SetData(row.id, row);
    }

    protected static void Reward(int id, int count, int samplingmode, int mode, string items) =>
        Rows<RewardDataCollection>(RewardManager.RewardKey,
            new RewardConfigDataItem { id = id, count = count, samplingmode = samplingmode, inventoryMode = mode, itemsweight = items });

    protected static void RewardGroup(int id, int count, int samplingmode, string rewards) =>
        Rows<RewardGroupDataCollection>(RewardManager.RewardGroupKey,
            new RewardGroupConfigDataItem { id = id, count = count, samplingmode = samplingmode, rewardsweight = rewards });

    protected static void Item(int id, string name, QualityType quality = QualityType.eWhite, string? icon = null) =>
        Rows<InventoryDataCollection>(InventoryManager.TableKey, new InventoryDataItem { id = id, name = name, quality = quality, icon = icon ?? "item_" + id });

    protected static TextAsset Csv(string name, params string[] lines) => new(name, Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n"));

    /// <summary>The value stored in the file on disk (not the record in memory).</summary>
    protected string FileText(SaveType type) => File.ReadAllText(Path.Combine(DataDir, type switch
    {
        SaveType.eGameInfo => "Save_GameInfo.save",
        SaveType.eHeroInfo => "Save_HeroInfo.save",
        SaveType.eInventoryInfo => "Save_InventoryInfo.save",
        SaveType.eEquipInfo => "Save_EquipInfo.save",
        _ => "Save_QuestInfo.save",
    }));

    protected static HeroConfigItem Hero(int id, int herotype, int quality = 1) => new() { id = id, herotype = herotype, quality = quality };

    protected static WorldBuffDataItem Buff(int id, WorldBuffType kind, BuffTargetUnitType target, PropertyType property, float value) =>
        new() { id = id, buffType = kind, targetUnitType = target, propertyType = property, value = value };

    protected static void Own(int heroId, int level) => HSave.LoadHeroState(heroId)!.lv = level;
}
