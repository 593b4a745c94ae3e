/*
 * Times the reading of configuration tables from text that Setup prepares once. One group covers
 * the shipped tables, both through the queue that needs the host to step frames and through direct
 * parsing; another parses generated tables with awkward cells; the third splits one quoted text in
 * three ways. Those three return the same kind of checksum, which Setup compares before anything
 * is measured, so the ratio to the baseline rests on equal results. The generators use fixed
 * seeds, which keeps the text the same from run to run.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Engine.Hosting;
using HConfig;
using nietras.SeparatedValues;

namespace Bench;

/// <summary>
/// The configuration tables: the start-up read of the 24 shipped tables (the whole queue, frames
/// stepping while each table is parsed on its worker, and the parse alone), a 10 MB synthetic table in
/// the dialect, a long multi-line cell, and the dialect's split of plain quoted CSV against the Sep
/// parser on the same text (Sep is the baseline of that category, so its Ratio column is the comparison).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ConfigBench
{
    private const string ShippedCategory = "Shipped tables";
    private const string SyntheticCategory = "Synthetic 10 MB";
    private const string QuotedCategory = "Plain quoted CSV, 10 MB";
    /// <summary>
    /// Compared with StringBuilder.Length, so the limit counts characters; the Chinese text in the
    /// synthetic table takes more than one byte each in UTF-8.
    /// </summary>
    private const int TargetBytes = 10 * 1024 * 1024;

    /// <summary>
    /// The field names match columns in the header that SyntheticTable writes, so rename them in
    /// both places. The long-cell table reuses this type with only the id and des columns.
    /// </summary>
    public sealed class SyntheticRow : ConfigDataBase
    {
        public int atk;
        public int hp;
        public float rate;
        public string? des;
        public string? groups;
        /// <summary>
        /// Filled from a plain number between 0 and 14 in the text, not from an enum name.
        /// </summary>
        public PropertyType property;
    }

    /// <summary>
    /// The order here is the order in which the tables are pushed to the read queue. A key also
    /// needs an entry in s_parsers, or the lookup in Shipped_Parse throws.
    /// </summary>
    private static readonly string[] s_keys =
    {
        "Hero", "Monster", "Attack", "Skill", "Bullet", "HitEffect", "NormalEffect", "Buff", "SkillSummon", "WorldBuff", "Reward",
        "RewardGroup", "Inventory", "MonsterBuildPoint", "MainQuest", "InstantQuest", "Map", "Dungeon", "Equip", "EquipAttribute",
        "EquipAttributeGroup", "Treasure", "Guide", "SkillEx",
    };

    /// <summary>
    /// The row type is a generic argument fixed at compile time, so each key needs its own lambda;
    /// HitEffect and NormalEffect share one row type. The row count goes back to the caller so that
    /// the parse has a result to return.
    /// </summary>
    private static readonly Dictionary<string, Func<string, int>> s_parsers = new()
    {
        ["Hero"] = t => HSerializationTool.DeserializationSync<HeroConfigItem>("Hero", t).Count,
        ["Monster"] = t => HSerializationTool.DeserializationSync<MonsterConfigItem>("Monster", t).Count,
        ["Attack"] = t => HSerializationTool.DeserializationSync<AttackConfigItem>("Attack", t).Count,
        ["Skill"] = t => HSerializationTool.DeserializationSync<SkillDataItem>("Skill", t).Count,
        ["Bullet"] = t => HSerializationTool.DeserializationSync<BulletConfigItem>("Bullet", t).Count,
        ["HitEffect"] = t => HSerializationTool.DeserializationSync<EffectConfigItem>("HitEffect", t).Count,
        ["NormalEffect"] = t => HSerializationTool.DeserializationSync<EffectConfigItem>("NormalEffect", t).Count,
        ["Buff"] = t => HSerializationTool.DeserializationSync<BuffDataItem>("Buff", t).Count,
        ["SkillSummon"] = t => HSerializationTool.DeserializationSync<SkillSummonDataItem>("SkillSummon", t).Count,
        ["WorldBuff"] = t => HSerializationTool.DeserializationSync<WorldBuffDataItem>("WorldBuff", t).Count,
        ["Reward"] = t => HSerializationTool.DeserializationSync<RewardConfigDataItem>("Reward", t).Count,
        ["RewardGroup"] = t => HSerializationTool.DeserializationSync<RewardGroupConfigDataItem>("RewardGroup", t).Count,
        ["Inventory"] = t => HSerializationTool.DeserializationSync<InventoryDataItem>("Inventory", t).Count,
        ["MonsterBuildPoint"] = t => HSerializationTool.DeserializationSync<MonsterBuildPointDataItem>("MonsterBuildPoint", t).Count,
        ["MainQuest"] = t => HSerializationTool.DeserializationSync<MainQuestDataItem>("MainQuest", t).Count,
        ["InstantQuest"] = t => HSerializationTool.DeserializationSync<InstantQuestDataItem>("InstantQuest", t).Count,
        ["Map"] = t => HSerializationTool.DeserializationSync<MapConfigItem>("Map", t).Count,
        ["Dungeon"] = t => HSerializationTool.DeserializationSync<DungeonDataItem>("Dungeon", t).Count,
        ["Equip"] = t => HSerializationTool.DeserializationSync<EquipDataItem>("Equip", t).Count,
        ["EquipAttribute"] = t => HSerializationTool.DeserializationSync<EquipAttributeDataItem>("EquipAttribute", t).Count,
        ["EquipAttributeGroup"] = t => HSerializationTool.DeserializationSync<EquipAttributeGroupDataItem>("EquipAttributeGroup", t).Count,
        ["Treasure"] = t => HSerializationTool.DeserializationSync<TreasureDataItem>("Treasure", t).Count,
        ["Guide"] = t => HSerializationTool.DeserializationSync<GuideDataItem>("Guide", t).Count,
        ["SkillEx"] = t => HSerializationTool.DeserializationSync<SkillExDataItem>("SkillEx", t).Count,
    };

    private HeadlessHost _host = null!;
    /// <summary>
    /// Texts loaded during Setup, which keeps asset loading out of the parse-only figure.
    /// </summary>
    private readonly List<(string Key, string Text)> _shipped = new();
    private string _synthetic = string.Empty;
    private string _longCell = string.Empty;
    private string _quoted = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-config");
        _host = new HeadlessHost(1f / 60f);
        foreach (var key in s_keys)
            _shipped.Add((key, Assets.LoadText("Config-Utf8/" + key)?.Text ?? throw new InvalidOperationException("missing table " + key)));
        _synthetic = SyntheticTable();
        // A title line, a header and a single record whose des cell holds 100,000 lines of 23
        // characters joined by 99,999 line feeds, 2,399,999 characters in all.
        _longCell = "t\nid,des\n1,\"" + string.Join("\n", Enumerable.Repeat("one line of a long cell", 100_000)) + "\"\n";
        _quoted = PlainQuoted();
        // Equal checksums mean the same total of characters and cells. A mismatch stops the run
        // here, since timings of parsers that split the text differently could not be compared.
        if (Dialect_PlainQuoted() != Sep_PlainQuoted() || Dialect_RowListAndToLine() != Sep_PlainQuoted()) throw new InvalidOperationException("the two parsers read the quoted text differently");
    }

    [Benchmark(Description = "24 tables: read queue with workers")]
    [BenchmarkCategory(ShippedCategory)]
    public int Shipped_ReadQueue()
    {
        GameTools.StartToolCoroutine(HConfigManager.Init());
        HConfigManager.StartPushConfigKey();
        foreach (var key in s_keys) HConfigManager.PushConfigKey(key);
        bool done = false;
        // The keys must be pushed before this call. The callback ends the loop below, and the host
        // has to be stepped meanwhile because the queue advances with the frames.
        HConfigManager.StartReadConfigArray(() => done = true, 60, 20);
        int frames = 0;
        while (!done)
        {
            _host.Step();
            frames++;
        }
        return frames;
    }

    [Benchmark(Description = "24 tables: parse only")]
    [BenchmarkCategory(ShippedCategory)]
    public int Shipped_Parse()
    {
        int rows = 0;
        foreach (var (key, text) in _shipped) rows += s_parsers[key](text);
        return rows;
    }

    [Benchmark(Description = "rows with quoted, multi-line and list cells")]
    [BenchmarkCategory(SyntheticCategory)]
    public int Synthetic_Deserialize() => HSerializationTool.DeserializationSync<SyntheticRow>("Synthetic", _synthetic).Count;

    /// <summary>
    /// The result is looked up by row id, so [1] is the table's only row, not a second one.
    /// </summary>
    [Benchmark(Description = "one cell of 100,000 lines")]
    [BenchmarkCategory(SyntheticCategory)]
    public int LongMultiLineCell() => HSerializationTool.DeserializationSync<SyntheticRow>("Long", _longCell)[1].des!.Length;

    [Benchmark(Description = "dialect: row reader and cells (the table read)")]
    [BenchmarkCategory(QuotedCategory)]
    public long Dialect_PlainQuoted()
    {
        long checksum = 0;
        var reader = new CsvRowReader(_quoted);
        var cells = new List<string>();
        while (reader.TryRead(out var row))
        {
            // One list serves all the rows to avoid a new one per row; it is emptied first so that
            // cells of the previous row are not counted again.
            cells.Clear();
            HSerializationTool.SplitCells(row, cells);
            // The extra 1 makes the number of cells count as well as their text: "ab" and "c" give
            // 3 + 2 = 5, while a single "abc" gives 4.
            foreach (var cell in cells) checksum += cell.Length + 1;
        }
        return checksum;
    }

    [Benchmark(Description = "dialect: LoadCSVLine, then ToLine per row")]
    [BenchmarkCategory(QuotedCategory)]
    public long Dialect_RowListAndToLine()
    {
        long checksum = 0;
        foreach (var row in HSerializationTool.LoadCSVLine(_quoted))
            foreach (var cell in HSerializationTool.ToLine(row))
                checksum += cell.Length + 1;
        return checksum;
    }

    [Benchmark(Baseline = true, Description = "Sep: rows and unescaped cells")]
    [BenchmarkCategory(QuotedCategory)]
    public long Sep_PlainQuoted()
    {
        long checksum = 0;
        // The text has no header, so its first row must count as data. Unescape strips the outer
        // quotes and halves doubled ones, without which the lengths would differ from the
        // dialect's.
        using var reader = Sep.New(',').Reader(o => o with { HasHeader = false, Unescape = true, DisableColCountCheck = true }).FromText(_quoted);
        foreach (var row in reader)
            for (int i = 0; i < row.ColCount; i++)
                checksum += row[i].ToString().Length + 1;
        // ToString above creates a string for each cell, as the dialect's list of strings does, so
        // the memory columns compare like with like.
        return checksum;
    }

    /// <summary>A table of the game's shape: numbers, quoted texts with commas and doubled quotes, brace lists, some multi-line cells.</summary>
    private static string SyntheticTable()
    {
        var random = new Random(42);
        // The table's name comes first and the column names second, before any row. The spare
        // 1,024 characters hold the last row, which may run past the target because the length is
        // tested only before a row begins.
        var text = new StringBuilder(TargetBytes + 1024).Append("Synthetic\nid,name,atk,hp,rate,des,groups,property\n");
        for (int id = 1; text.Length < TargetBytes; id++)
        {
            // The rate cell is unquoted, so the invariant culture matters: a decimal comma would
            // split it in two and shift the later columns.
            text.Append(id).Append(",单位").Append(id).Append(',')
                .Append(random.Next(1, 500)).Append(',').Append(random.Next(10, 20000)).Append(',')
                .Append((random.NextDouble() * 10).ToString("0.###", CultureInfo.InvariantCulture)).Append(',');
            // Rows 10, 20, 30 and so on get a line break and doubled quotes inside the cell, so a
            // row can span two lines; the others only hold a comma within quotes.
            if (id % 10 == 0) text.Append("\"第一行，\"\"引号\"\"\n第二行,带逗号\"");
            else text.Append("\"一段描述, 含逗号\"");
            // Quoted because the lists contain commas: "{37,1,50}{4,2,50}" has to stay one cell.
            text.Append(",\"{").Append(random.Next(100)).Append(",1,50}{").Append(random.Next(100)).Append(",2,50}\",")
                .Append(random.Next(15)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Plain quoted CSV: every cell quoted, some holding commas and doubled quotes, no empty cells.</summary>
    private static string PlainQuoted()
    {
        var random = new Random(7);
        var text = new StringBuilder(TargetBytes + 1024);
        while (text.Length < TargetBytes)
        {
            // Eight cells on one line. The doubled quotes around hi read back as single ones, so
            // that cell becomes 14 characters and adds 15 to the checksum.
            text.Append('"').Append(random.Next(1, 1_000_000)).Append("\",\"Name ").Append(random.Next(1000)).Append("\",\"")
                .Append((random.NextDouble() * 100).ToString("0.00", CultureInfo.InvariantCulture)).Append("\",\"some text, with a comma\",\"")
                .Append("say \"\"hi\"\" twice\",\"plain\",\"{1,2,3}{4,5,6}\",\"").Append(random.Next(100)).Append("\"\n");
        }
        return text.ToString();
    }
}
