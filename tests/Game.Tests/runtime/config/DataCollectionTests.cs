/*
 * Checks how configuration collections load their tables and answer lookups. Most tests write a
 * ConfigSetting that maps a key to a collection class, then the table text, then call ReadTables,
 * and only after that ask HConfigManager for the filled collection. The rest build a collection by
 * hand with Init and Install before SetData or ReadConfigSync. Failures are observed through the
 * inherited Logged list, or as an exception on the synchronous path.
 */
using Engine;
using HConfig;

namespace Game.Tests.Runtime.Config;

public class DataCollectionTests : TableContentTest
{
    private static HeroConfigItem Hero(int id, string name) => new() { id = id, name = name };

    [Fact]
    public void Rows_list_in_the_order_of_the_text_not_by_id()
    {
        WriteConfigSetting(("Hero", "HeroDataCollection"));
        // The ids are deliberately unsorted, so a collection that ordered its rows by id would
        // give 10, 20, 30 and fail.
        WriteTable("Hero", "Hero\nid,name\n30,c\n10,a\n20,b\n");
        ReadTables("Hero");

        var heroes = HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!;
        Assert.Equal(ReadState.eAllReaded, heroes.GetReadState());
        Assert.Equal(new[] { 30, 10, 20 }, heroes.GetAllID());
        Assert.Equal(new[] { 30, 10, 20 }, heroes.GetAllConfig().Select(h => h.id));
        Assert.Equal(new[] { 30, 10, 20 }, heroes.GetAllData().Select(h => h.id));
        // Both calls must return one and the same list instance, so building a new list for each
        // call breaks this.
        Assert.Same(heroes.GetAllData(), heroes.GetAllData());
        Assert.Equal("a", heroes.GetData(10)!.name);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_missing_id_is_reported_at_information_level_and_id_0_is_silent()
    {
        WriteConfigSetting(("Hero", "HeroDataCollection"));
        WriteTable("Hero", "Hero\nid,name\n1,a\n2,b\n");
        ReadTables("Hero");
        var heroes = HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!;
        // Counted after loading, because loading may log lines of its own; the lookup of id 0 must
        // add none.
        int before = Logged.Count;

        Assert.Null(heroes.GetData(0));
        Assert.Equal(before, Logged.Count);
        Assert.Null(heroes.GetData(5));
        Assert.Equal((LogLevel.Info, "配置表Type:Hero中不包含该键值:5,数据Item数量:2"), Logged[^1]);
    }

    [Fact]
    public void A_missing_text_logs_the_loaders_message_and_its_own_three_in_order_and_leaves_the_table_empty_and_read()
    {
        // Hero is configured but gets no text, while Monster does, which shows that one missing
        // table does not stop the next.
        WriteConfigSetting(("Hero", "HeroDataCollection"), ("Monster", "MonsterDataCollection"));
        WriteTable("Monster", "Monster\nid,name\n1,slime\n");
        ReadTables("Hero", "Monster");

        var heroes = HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!;
        Assert.Equal(ReadState.eAllReaded, heroes.GetReadState());
        Assert.Empty(heroes.GetAllData());
        var messages = Logged.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();
        Assert.Equal(new[] { "Asset not found: \"Config-Utf8/Hero\"", "Reasources Load Faild:Config-Utf8/Hero", "获取失败:Hero", "获取不到对应配置表:Hero" },
            messages.Take(4));
        // Only the start is compared, since further error text follows the line break.
        Assert.StartsWith("读取配置表错误:Hero\n", messages[4]);
        Assert.Equal(5, messages.Count);
        // The messages were copied with ToList, so the line this lookup logs does not change the
        // count of five checked above.
        Assert.Null(heroes.GetData(5));
        Assert.Equal("配置表Type:Hero中不包含该键值:5,数据Item数量:0", Logged[^1].Text);
        Assert.Single(HConfigManager.GetDataConllection<MonsterDataCollection>("Monster")!.GetAllData());
    }

    /// <summary>
    /// The first text repeats id in another case and has two cells under three columns, the second
    /// has a character after a closing quote, and the third has no header line.
    /// </summary>
    [Theory]
    [InlineData("Hero\nid,name,ID\n1,a\n")]
    [InlineData("Hero\nid,name\n1,\"a,b\"c\n")]
    [InlineData("Hero\n")]
    public void A_malformed_table_ends_empty_and_the_queue_goes_on(string text)
    {
        WriteConfigSetting(("Hero", "HeroDataCollection"), ("Monster", "MonsterDataCollection"));
        WriteTable("Hero", text);
        WriteTable("Monster", "Monster\nid,name\n1,slime\n");
        ReadTables("Hero", "Monster");

        Assert.Empty(HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!.GetAllID());
        Assert.Single(LoggedTexts(LogLevel.Error), t => t.StartsWith("读取配置表错误:Hero", StringComparison.Ordinal));
        Assert.Single(HConfigManager.GetDataConllection<MonsterDataCollection>("Monster")!.GetAllData());
    }

    [Fact]
    public void SetData_appends_a_new_id_and_replaces_an_existing_one_in_place()
    {
        var heroes = new HeroDataCollection();
        heroes.Init();
        heroes.Install("Hero", "Config/Hero");
        heroes.SetData(1, Hero(1, "a"));
        heroes.SetData(2, Hero(2, "b"));
        // Id 1 already exists, so its row is swapped at position 0 and the order stays 1, 2
        // instead of becoming 2, 1.
        heroes.SetData(1, Hero(1, "A"));

        Assert.Equal(new[] { 1, 2 }, heroes.GetAllID());
        Assert.Equal(new[] { "A", "b" }, heroes.GetAllData().Select(h => h.name));
        Assert.Equal("A", heroes.GetData(1)!.name);
    }

    [Fact]
    public void A_synchronous_read_fills_the_table_and_a_failure_reaches_the_caller()
    {
        WriteTable("Hero", "Hero\nid,name\n4,d\n");
        var heroes = new HeroDataCollection();
        heroes.Init();
        heroes.Install("Hero", "Config/Hero");
        // Install was given Config/Hero, yet WriteTable puts the text under Config-Utf8, and the
        // read has to find it there.
        heroes.ReadConfigSync(false);
        Assert.Equal(new[] { 4 }, heroes.GetAllID());

        var monsters = new MonsterDataCollection();
        monsters.Init();
        monsters.Install("Monster", "Config/Monster");
        WriteTable("Monster", "Monster\n");
        // The queued read logs an error for such a title-only text and goes on; the synchronous
        // read throws to its caller and leaves the state at eNotRead.
        Assert.Throws<FormatException>(() => monsters.ReadConfigSync(false));
        Assert.Equal(ReadState.eNotRead, monsters.GetReadState());
    }

    [Fact]
    public void A_bare_collection_slot_is_not_implemented()
    {
        Assert.Throws<NotImplementedException>(() => new IDataCollectionBaseInstance().GetAllID());
        // A concrete collection throws here too, even though its GetAllID works.
        Assert.Throws<NotImplementedException>(() => new HeroDataCollection().GetDataBaseForID(1));
    }
}
