/*
 * Shows short-lived texts at world positions and reuses their objects. The static calls reach the
 * instance, which is created on first use, and pass through Show: it takes an item from the pool
 * of its kind or instantiates one, places and fills it, and queues it with an expiry time. Update
 * takes expired items off the queue and recycles them into the same pool. An item therefore sits
 * either in the queue or in a pool, not both.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The floating numbers over the world: one pool of texts per kind (0 damage, 1 miss, 2 critical,
/// 3 experience and harvesting strokes, 4 heal), each shown near its point with a small random offset,
/// played once and taken back after two seconds of real time, so they clear even while the game is paused.
/// </summary>
public sealed class FloatTextManager : Behaviour
{
    public const string ObjectName = "[FloatText]";
    public const int Normal = 0;
    public const int Miss = 1;
    public const int Crit = 2;
    public const int White = 3;
    public const int Heal = 4;
    /// <summary>
    /// One duration for every kind keeps the queue sorted by expiry. Update checks only the head,
    /// so a longer time for one kind would hold back the texts queued behind it.
    /// </summary>
    public const float ShowSeconds = 2f;
    public const string ExpPrefix = "EXP ";

    private readonly record struct Shown(int Type, FloatTextItem Item, float Until);

    private sealed class State
    {
        public FloatTextManager? m_Instance;
    }

    private static State s = new();

    /// <summary>
    /// A runtime reset drops the stored instance with the whole state, so the next use of Instance
    /// builds a new host.
    /// </summary>
    static FloatTextManager() => Runtime.Resetting += () => s = new State();

    public SceneObject? showParent;
    public SceneObject? hideParent;
    public readonly Dictionary<int, Stack<FloatTextItem>> floatTextDic = new();
    public readonly Dictionary<int, string> floatTextPathDic = new();
    private readonly Queue<Shown> shown = new();

    public static FloatTextManager Instance
    {
        get
        {
            if (!s.m_Instance.IsAlive())
            {
                var host = new SceneObject(ObjectName);
                DontDestroyOnLoad(host);
                s.m_Instance = host.AddComponent<FloatTextManager>();
                // Init must run before the first Show, because NewFloatText relies on the paths
                // and on showParent being set.
                s.m_Instance.Init();
            }
            return s.m_Instance;
        }
    }

    /// <summary>Texts on display now.</summary>
    public int ShownCount => shown.Count;

    public void Init()
    {
        floatTextPathDic[Normal] = FloatTextTemplates.PathPrefix + "Normal";
        floatTextPathDic[Miss] = FloatTextTemplates.PathPrefix + "Miss";
        floatTextPathDic[Crit] = FloatTextTemplates.PathPrefix + "Crit";
        floatTextPathDic[White] = FloatTextTemplates.PathPrefix + "White";
        floatTextPathDic[Heal] = FloatTextTemplates.PathPrefix + "Heal";
        showParent = Child("Show");
        hideParent = Child("Hide");
        // Recycled items go under this inactive parent, which hides them without switching each
        // one off.
        hideParent.SetActive(false);
    }

    public static void FloatText(Vector3 position, int type, int value) => Instance.Show(position, type, NumberText.Of(value));

    public static void FloatMissText(Vector3 position) => Instance.Show(position, Miss, null);

    public static void FloatHealText(Vector3 position, int value) => Instance.Show(position, Heal, NumberText.Of(value));

    public static void FloatExpText(Vector3 position, int value) =>
        Instance.Show(position, White, ExpPrefix + value.ToString(CultureInfo.InvariantCulture));

    public string? GetFloatTextPath(int type) => floatTextPathDic.GetValueOrDefault(type);

    public FloatTextItem? NewFloatText(int type)
    {
        var stack = Pool(type);
        FloatTextItem? item = null;
        // Pooled objects may have been destroyed meanwhile; dead ones are dropped here until a
        // live one turns up or the stack is empty.
        while (stack.Count > 0 && item is null)
        {
            var pooled = stack.Pop();
            if (pooled.itemObject.IsAlive()) item = pooled;
        }
        if (item is null)
        {
            var obj = InstanceHelper.InstantiateObjectSync(GetFloatTextPath(type) ?? string.Empty);
            if (obj is null) return null;
            item = new FloatTextItem(obj);
        }
        item.itemObject.Transform.SetParent(showParent!.Transform, false);
        return item;
    }

    public void Recycle(int type, FloatTextItem item)
    {
        Pool(type).Push(item);
        if (item.itemObject.IsAlive()) item.itemObject.Transform.SetParent(hideParent!.Transform, false);
    }

    /// <summary>Texts are taken back in the order they were shown: each stays the same two seconds.</summary>
    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        // A loop, since several texts can expire in one frame. A text shown at 10.0 has Until 12.0
        // and goes back on the first update at or after 12.0.
        while (shown.Count > 0 && shown.Peek().Until <= now)
        {
            var done = shown.Dequeue();
            Recycle(done.Type, done.Item);
        }
    }

    private void Show(Vector3 position, int type, string? text)
    {
        var item = NewFloatText(type);
        if (item is null) return;
        // For a point at x 2, y 3 the text lands between x 1.5 and 2.5 and between y 3.1 and 3.3,
        // so texts on one point overlap less.
        item.itemObject.Transform.Position = position + new Vector3(GameRandom.Range(-0.5f, 0.5f), GameRandom.Range(0.1f, 0.3f), 0f);
        // Miss texts pass null, which leaves the label as it is.
        if (text is not null) item.SetText(text);
        if (item.animation is { } clip)
        {
            clip.Stop();
            clip.Play();
        }
        shown.Enqueue(new Shown(type, item, Time.RealtimeSinceStartup + ShowSeconds));
    }

    private Stack<FloatTextItem> Pool(int type)
    {
        // A kind's stack is created on first request.
        if (!floatTextDic.TryGetValue(type, out var stack)) floatTextDic[type] = stack = new Stack<FloatTextItem>();
        return stack;
    }

    private SceneObject Child(string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalRotation = Quaternion.Identity;
        return child;
    }
}
