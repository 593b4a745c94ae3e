using System.Text;
using Engine;
using HConfig;

namespace Game.Tests.Systems;

/// <summary>
/// A game test with the save store loaded on the test's data folder, and helpers to fill tables with a few
/// rows, to use the shipped tables, to end frames (so coalesced saves reach the files) and to restart.
/// </summary>
public abstract class EconomyTest : GameTest
{
    protected EconomyTest() => LoadStore();

    protected static void LoadStore()
    {
        var load = HSave.Load();
        while (load.MoveNext()) { }
    }

    /// <summary>A new run over the same data folder: every manager and table is forgotten and the saves are read again.</summary>
    protected void Restart()
    {
        Engine.Runtime.Initialize(new ManualClock(), Host.Renderer);
        LoadStore();
    }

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
