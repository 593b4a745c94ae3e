/*
 * Callers draw a line with GetStr and hand it to PlayTalk, which takes a bubble from the object
 * pool, starts it and lists it in inGameTalk. LateUpdate then steps each listed bubble until it
 * reports that it is finished, and gives it back to the pool. The static methods reach the single
 * host object through Instance, which creates it and reads the lines on first use.
 */
using Engine;

/// <summary>
/// The speech bubbles over heroes: the lines of each occasion, read from the tuning's line file, one
/// picked at random with a given chance, and the pooled bubbles on display, moved on late in each frame.
/// </summary>
public sealed class SimpleTalkManager : Behaviour
{
    public const string ObjectName = "[SimpleTalk]";
    public const string DeadTag = "Dead";
    public const string SafeTag = "Safe";
    public const string ExitTag = "Exit";

    private sealed class State
    {
        public SimpleTalkManager? m_Instance;
    }

    private static State s = new();

    /// <summary>
    /// Dropping the whole state on a runtime reset makes the next Instance call build a new host
    /// and read the lines again.
    /// </summary>
    static SimpleTalkManager() => Runtime.Resetting += () => s = new State();

    public readonly Dictionary<SimpleTalkType, List<string>> simpleTalkCache = new();
    /// <summary>
    /// Bubble component by the instance id of its pooled object, so an object that comes round
    /// again skips the component lookup.
    /// </summary>
    public Dictionary<int, UISimpleTalk> talkCache = new();
    public List<UISimpleTalk> inGameTalk = new();

    public static SimpleTalkManager Instance
    {
        get
        {
            // Also true when the host has been destroyed, so a dead instance is replaced rather
            // than returned.
            if (!s.m_Instance.IsAlive())
            {
                var host = new SceneObject(ObjectName);
                DontDestroyOnLoad(host);
                s.m_Instance = host.AddComponent<SimpleTalkManager>();
                s.m_Instance.Init();
            }
            return s.m_Instance;
        }
    }

    public void Init()
    {
        inGameTalk = new List<UISimpleTalk>();
        talkCache = new Dictionary<int, UISimpleTalk>();
        simpleTalkCache.Clear();
        ReadLines(GameSetting.Instance.worldTalkAsset?.Text);
    }

    /// <summary>
    /// A random line of the kind, or the empty string. Under 100 the chance is rolled on 0..99 and a
    /// draw above <paramref name="probability"/> says nothing, so 60 speaks on 61 draws of 100.
    /// </summary>
    public static string GetStr(SimpleTalkType talkType, float probability)
    {
        if (probability < 100f && GameRandom.Range(0, 100) > probability) return string.Empty;
        if (!Instance.simpleTalkCache.TryGetValue(talkType, out var lines) || lines.Count == 0) return string.Empty;
        return lines[GameRandom.Range(0, lines.Count)];
    }

    public static void PlayTalk(SceneObject point, string str)
    {
        var bubble = Instance.NewItem();
        if (bubble is null) return;
        bubble.Init(point, str);
        // Only listed bubbles are stepped and recycled by LateUpdate.
        Instance.inGameTalk.Add(bubble);
    }

    public UISimpleTalk? NewItem()
    {
        var obj = HObjectPool.GetPrefab_Template(GameSetting.Instance.worldTalkUIPrefab);
        if (obj is null) return null;
        if (!talkCache.TryGetValue(obj.InstanceId, out var bubble) || !bubble.IsAlive())
        {
            bubble = obj.GetOrAdd<UISimpleTalk>();
            talkCache[obj.InstanceId] = bubble;
        }
        return bubble;
    }

    public void Recycle(UISimpleTalk bubble)
    {
        if (GameSetting.Instance.worldTalkUIPrefab is { } template && bubble.IsAlive()) HObjectPool.PusPrefab(template, bubble.SceneObject);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = inGameTalk.Count - 1; i >= 0; i--)
        {
            var bubble = inGameTalk[i];
            // A destroyed bubble skips its step and falls through to removal, but is not pushed to
            // the pool.
            if (bubble.IsAlive() && !bubble.UpdateInManager(dt)) continue;
            inGameTalk.RemoveAt(i);
            if (bubble.IsAlive()) Recycle(bubble);
        }
    }

    private void ReadLines(string? csv)
    {
        if (string.IsNullOrEmpty(csv)) return;
        foreach (var row in HSerializationTool.LoadCSVLine(csv))
        {
            var cells = HSerializationTool.ToLine(row);
            if (cells.Count < 2) continue;
            // Any tag other than Safe or Exit files its lines under eDead.
            var kind = cells[0] switch { SafeTag => SimpleTalkType.eSafe, ExitTag => SimpleTalkType.eExit, _ => SimpleTalkType.eDead };
            if (!simpleTalkCache.TryGetValue(kind, out var lines)) simpleTalkCache[kind] = lines = new List<string>();
            // Cell 0 is the tag and empty cells are skipped: "Safe,a,,b" adds a and b to eSafe,
            // after lines from earlier rows of that kind.
            for (int i = 1; i < cells.Count; i++)
                if (cells[i].Length > 0)
                    lines.Add(cells[i]);
        }
    }
}
