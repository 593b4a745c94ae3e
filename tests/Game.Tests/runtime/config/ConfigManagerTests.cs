/*
 * Checks how HConfigManager registers collections from the setting table, reads queued tables on
 * worker threads and answers lookups. A test writes the setting as pairs of key and collection
 * class name, writes the tables, then runs ReadTables or makes the same calls by hand: Init,
 * StartPushConfigKey, PushConfigKey, StartReadConfigArray. Rows are made off the main thread, so
 * the probe rows record into static, thread-safe state that the constructor clears before each
 * test.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Engine;
using HConfig;

namespace Game.Tests.Runtime.Config;

public class ConfigManagerTests : TableContentTest
{
    /// <summary>A row that notes the thread and moment it was made on.</summary>
    public class ProbeRow : ConfigDataBase
    {
        // The thread object, not its id: a finished worker's managed id may be given to the next worker.
        public static readonly ConcurrentQueue<(Thread Thread, long Tick)> Made = new();

        public ProbeRow() => Made.Enqueue((Thread.CurrentThread, Stopwatch.GetTimestamp()));
    }

    public class ProbeCollection : DataCollectionBase<ProbeRow>;

    /// <summary>A row whose making fails for the row with the third id of its table.</summary>
    public class FaultRow : ConfigDataBase
    {
        /// <summary>
        /// Counts rows made rather than ids, across the whole process. Unless it is reset to 0
        /// before a test, the count would already be past 3 and the fault would not occur.
        /// </summary>
        public static int made;

        public FaultRow()
        {
            if (Interlocked.Increment(ref made) == 3) throw new InvalidOperationException("row fault");
        }
    }

    public class FaultCollection : DataCollectionBase<FaultRow>;

    /// <summary>
    /// The full name of a nested type contains the outer class and a plus sign; the setting table
    /// has to carry it in that form.
    /// </summary>
    private static readonly string Probe = typeof(ProbeCollection).FullName!;

    public ConfigManagerTests()
    {
        GameModule.Game.Register(typeof(ProbeCollection), typeof(FaultCollection));
        ProbeRow.Made.Clear();
        FaultRow.made = 0;
    }

    /// <summary>
    /// The first line is free text, here the key, and the second holds the column names. Rows("P1",
    /// 2) gives ids 1 and 2, and firstId shifts the range.
    /// </summary>
    private static string Rows(string key, int count, int firstId = 1)
    {
        var text = new StringBuilder(key).Append("\nid,name\n");
        for (int i = 0; i < count; i++) text.Append(firstId + i).Append(",row\n");
        return text.ToString();
    }

    [Fact]
    public void On_real_time_queued_tables_are_read_in_order_one_worker_at_a_time_while_frames_go_on()
    {
        // Switches to the system clock, as the other tests run on simulated time, where frames
        // wait for the workers.
        Engine.Runtime.Initialize(new SystemClock(), Host.Renderer);
        string[] keys = { "P1", "P2", "P3", "P4" };
        WriteConfigSetting(keys.Select(k => (k, Probe)).ToArray());
        foreach (var key in keys) WriteTable(key, Rows(key, 40_000));

        int frames = ReadTables(keys);

        var main = Thread.CurrentThread;
        var made = ProbeRow.Made.ToArray();
        Assert.DoesNotContain(made, m => m.Thread == main);
        // Each table's rows come from a thread of their own, so four tables give four groups of
        // 40,000. Sorted by first row, each group must end before the next begins, which proves
        // that the workers did not overlap.
        var spans = made.GroupBy(m => m.Thread)
            .Select(g => (First: g.Min(m => m.Tick), Last: g.Max(m => m.Tick), Count: g.Count()))
            .OrderBy(s => s.First).ToList();
        Assert.Equal(keys.Length, spans.Count);
        Assert.All(spans, s => Assert.Equal(40_000, s.Count));
        for (int i = 1; i < spans.Count; i++) Assert.True(spans[i - 1].Last < spans[i].First, "two parse workers overlapped");
        // More frames than tables means that stepping continued during parsing rather than once
        // per finished table.
        Assert.True(frames > keys.Length, "the frames stopped while the tables were parsed");
        Assert.All(keys, k => Assert.Equal(40_000, HConfigManager.GetDataConllection<ProbeCollection>(k)!.GetAllID().Count));
    }

    [Fact]
    public void On_simulated_time_a_read_takes_the_same_frames_however_slow_the_workers_are()
    {
        string[] keys = { "P1", "P2", "P3" };
        WriteConfigSetting(keys.Select(k => (k, Probe)).ToArray());
        WriteTable("P1", Rows("P1", 3));
        // The large table sits between two tiny ones, so a frame count that depended on parsing
        // time would show up here.
        WriteTable("P2", Rows("P2", 60_000));
        WriteTable("P3", Rows("P3", 3));

        int quick = ReadTables(keys);
        // A fresh ManualClock starts the second run from the same simulated state as the first,
        // which makes the two frame counts comparable.
        Engine.Runtime.Initialize(new ManualClock(), Host.Renderer);
        int busy;
        using (new BusyMachine()) busy = ReadTables(keys);

        Assert.Equal(quick, busy);
        Assert.Equal(60_000, HConfigManager.GetDataConllection<ProbeCollection>("P2")!.GetAllID().Count);
    }

    [Fact]
    public void The_callback_runs_before_reading_clears_and_pushes_during_a_read_are_refused()
    {
        WriteConfigSetting(("P1", Probe), ("Late", Probe));
        WriteTable("P1", Rows("P1", 20_000));
        WriteTable("Late", Rows("Late", 3));
        GameTools.StartToolCoroutine(HConfigManager.Init());
        HConfigManager.StartPushConfigKey();
        HConfigManager.PushConfigKey("P1");
        bool done = false;
        int refusedInCallback = 0;
        // The manager still counts as reading while the callback runs, so this push logs one
        // refusal. Code that wants to chain another read has to wait until the callback has
        // returned and the state has cleared.
        HConfigManager.StartReadConfigArray(() =>
        {
            int before = LoggedTexts(LogLevel.Error).Count;
            HConfigManager.PushConfigKey("Late");
            refusedInCallback = LoggedTexts(LogLevel.Error).Count - before;
            done = true;
        }, 60, 20);
        // Both calls are made while P1 is being read and log one refusal each; with the one from
        // the callback that makes the three expected below.
        HConfigManager.PushConfigKey("Late");
        HConfigManager.StartPushConfigKey();
        StepUntil(() => done);
        // The extra frames let the manager leave its reading state. The same two calls at the end
        // then succeed, and the error count stays at 3.
        Host.Step(3);

        Assert.Equal(1, refusedInCallback);
        Assert.Equal(Enumerable.Repeat("开始失败:正在读取配置表中!", 3), LoggedTexts(LogLevel.Error));
        Assert.Equal(ReadState.eAllReaded, HConfigManager.GetDataConllection<ProbeCollection>("P1")!.GetReadState());
        Assert.Equal(ReadState.eNotRead, HConfigManager.GetDataConllection<ProbeCollection>("Late")!.GetReadState());
        HConfigManager.StartPushConfigKey();
        HConfigManager.PushConfigKey("Late");
        Assert.Equal(3, Errors);
    }

    [Fact]
    public void An_empty_queue_calls_back_before_the_start_returns()
    {
        WriteConfigSetting();
        GameTools.StartToolCoroutine(HConfigManager.Init());
        HConfigManager.StartPushConfigKey();
        bool done = false;
        // With nothing queued the callback runs inside this call, without a frame being stepped,
        // so anything the callback uses must be set up before it.
        HConfigManager.StartReadConfigArray(() => done = true, 60, 20);
        Assert.True(done);
    }

    [Fact]
    public void A_fault_on_the_worker_is_logged_with_the_table_and_leaves_it_empty_and_the_queue_goes_on()
    {
        WriteConfigSetting(("Faulty", typeof(FaultCollection).FullName!), ("P1", Probe));
        WriteTable("Faulty", Rows("Faulty", 10));
        WriteTable("P1", Rows("P1", 5));
        ReadTables("Faulty", "P1");

        var faulty = HConfigManager.GetDataConllection<FaultCollection>("Faulty")!;
        // A failed table also ends as eAllReaded, so the state alone does not tell success from
        // failure. The two rows made before the fault are discarded as well.
        Assert.Equal(ReadState.eAllReaded, faulty.GetReadState());
        Assert.Empty(faulty.GetAllData());
        Assert.Empty(faulty.GetAllID());
        var error = Assert.Single(LoggedTexts(LogLevel.Error));
        Assert.Equal("读取配置表错误:Faulty\nrow fault", error);
        Assert.Equal(5, HConfigManager.GetDataConllection<ProbeCollection>("P1")!.GetAllID().Count);
    }

    [Fact]
    public void Typed_lookups_give_none_for_another_class_and_register_an_empty_collection_for_an_unknown_key()
    {
        WriteConfigSetting(("Monster", "MonsterDataCollection"));
        GameTools.StartToolCoroutine(HConfigManager.Init());

        // A key registered with another class gives null and leaves the registration alone. An
        // unknown key makes the typed lookup create and keep an empty collection, which the
        // untyped lookup then finds, yet the key stays out of allDataCollectionKey.
        Assert.Null(HConfigManager.GetDataConllection<HeroDataCollection>("Monster"));
        var unknown = HConfigManager.GetDataConllection<HeroDataCollection>("Heroes");
        Assert.NotNull(unknown);
        Assert.Same(unknown, HConfigManager.GetDataConllection<HeroDataCollection>("Heroes"));
        Assert.Same(unknown, HConfigManager.GetDataConllection("Heroes"));
        Assert.Empty(unknown!.GetAllData());
        Assert.Null(unknown.GetData(5));
        Assert.DoesNotContain("Heroes", HConfigManager.allDataCollectionKey);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void One_class_serves_two_keys_as_two_collections()
    {
        WriteConfigSetting(("HitEffect", "EffectDataCollection"), ("NormalEffect", "EffectDataCollection"));
        WriteTable("HitEffect", "HitEffect\nid,name,lifetime\n1,slash,1\n");
        WriteTable("NormalEffect", "NormalEffect\nid,name,lifetime\n1,glow,0\n2,ring,1\n");
        ReadTables("HitEffect", "NormalEffect");

        var hit = HConfigManager.GetDataConllection<EffectDataCollection>("HitEffect")!;
        var normal = HConfigManager.GetDataConllection<EffectDataCollection>("NormalEffect")!;
        // Both tables use id 1, so a collection shared by class would mix their rows.
        Assert.NotSame(hit, normal);
        Assert.Equal("slash", hit.GetData(1)!.name);
        Assert.Equal("glow", normal.GetData(1)!.name);
        Assert.Equal(2, normal.GetAllData().Count);
    }

    [Fact]
    public void Entries_that_name_no_collection_class_are_skipped_and_behave_as_unregistered()
    {
        // A to D are dropped without a message during Init. Only the second Hero entry is logged,
        // and the first one keeps its class.
        WriteConfigSetting(("A", "NoSuchCollection"), ("B", "HitSkill"), ("C", "System.IO.File"), ("D", "DataCollectionBase`1"),
            ("Hero", "HeroDataCollection"), ("Hero", "MonsterDataCollection"));
        GameTools.StartToolCoroutine(HConfigManager.Init());

        Assert.Equal(new[] { "Hero" }, HConfigManager.allDataCollectionKey);
        Assert.IsType<HeroDataCollection>(HConfigManager.GetDataConllection("Hero"));
        Assert.Equal("配置表Key重复,只保留第一项:Hero", Assert.Single(LoggedTexts(LogLevel.Error)));
        Assert.Null(HConfigManager.GetDataConllection("A"));
        // The untyped lookup is what reports the missing key, unlike the typed one, which would
        // register a collection.
        Assert.Equal("找不到指定Key的IDataConllect:A", LoggedTexts(LogLevel.Error)[^1]);
    }

    [Fact]
    public void A_queued_key_that_is_not_registered_is_reported_and_skipped()
    {
        WriteConfigSetting(("P1", Probe));
        WriteTable("P1", Rows("P1", 2));
        // The unknown key stands first, so reading P1 shows that the queue moves past it.
        ReadTables("Missing", "P1");

        Assert.Equal("找不到指定Key的IDataConllect:Missing", Assert.Single(LoggedTexts(LogLevel.Error)));
        Assert.Equal(2, HConfigManager.GetDataConllection<ProbeCollection>("P1")!.GetAllID().Count);
    }

    [Fact]
    public void The_untyped_lookups_answer_through_the_registered_collection()
    {
        WriteConfigSetting(("Hero", "HeroDataCollection"));
        WriteTable("Hero", "Hero\nid,name\n3,c\n");
        ReadTables("Hero");

        Assert.Equal("c", HConfigManager.GetData("Hero", 3)!.name);
        Assert.Null(HConfigManager.GetData("Nope", 3));
        // Asking again for a table that has been read leaves it in the finished state.
        HConfigManager.TryReadConfigSync("Hero");
        Assert.Equal(ReadState.eAllReaded, HConfigManager.GetDataConllection("Hero")!.GetReadState());
    }
}
