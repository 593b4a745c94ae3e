using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using Engine;

/// <summary>
/// The persistent tool object "[GameTools]": the per-frame event, keyed and unkeyed delayed calls,
/// repeating items, the host of routines that must survive map changes, and main-thread queues
/// that any thread may post to. Every callback it runs is guarded: a failure is logged and the rest
/// of the frame step still runs.
/// </summary>
[RunOrder(FrameOrder.ToolObject)]
public partial class GameTools : Behaviour
{
    private const string ObjectName = "[GameTools]";

    private sealed class State
    {
        public GameTools? instance;
        public bool pause;
        public bool focus;
        public RuntimePlatform runtimePlatform;
        public string Name = string.Empty;
        public int hasCallBack_Non;
        public int hasCallBack_String;
        public int hasCallBack_Float;
        public int hasCallBack_Object;
        public int hasCallBack_Int;
        public int hasCallBack_TwoInt;
        public readonly ConcurrentQueue<H_Action> mainThreadCallBack = new();
        public readonly ConcurrentQueue<ParamClass<H_Action<string>, string>> mainThread_StringCallBack = new();
        public readonly ConcurrentQueue<ParamClass<H_Action<float>, float>> mainThread_FloatCallBack = new();
        public readonly ConcurrentQueue<ParamClass<H_Action<object>, object>> mainThread_ObjectCallBack = new();
        public readonly ConcurrentQueue<ParamClass<H_Action<int>, int>> mainThread_IntCallBack = new();
        public readonly ConcurrentQueue<ParamClass<H_Action<int, int>, int, int>> mainThread_TwoIntCallBack = new();
        /// <summary>Instance id → the layer an object had before ActiveObject hid it.</summary>
        public readonly Dictionary<int, int> instanceLayer = new();
    }

    private static State s = new();

    static GameTools() => Runtime.Resetting += () =>
    {
        s = new();
        toolsUpdate = toolsFixedUpdate = toolsLateFixedUpdate = null;
        onApplicationPause = onApplicationQuit = onApplicationFocus = null;
    };

    public static event Action? toolsUpdate;
    public static event Action? toolsFixedUpdate;
#pragma warning disable CS0067, CS0414 // offered to subscribers; the tool object itself never raises it
    public static event Action? toolsLateFixedUpdate;
#pragma warning restore CS0067, CS0414
    public static event Action? onApplicationPause;
    public static event Action? onApplicationQuit;
    public static event Action? onApplicationFocus;

    public static bool pause { get => s.pause; set => s.pause = value; }
    public static bool focus { get => s.focus; set => s.focus = value; }
    public static RuntimePlatform runtimePlatform { get => s.runtimePlatform; set => s.runtimePlatform = value; }
    public new static string Name { get => s.Name; set => s.Name = value; }

    internal static readonly ObjectPool<Stopwatch> stopwatchPool = new();

    private readonly List<RepeatingItem> repeatingItemList = new();
    private readonly List<string> delayInvokeKey = new();
    private readonly List<H_Action?> delayInvokeMethod = new();
    private readonly List<float> delayInvokeTimer = new();
    // A serial per keyed entry, so that a walk can find "the entry that ran" even after the lists shift.
    private readonly List<int> delayInvokeSerial = new();
    private readonly List<int> walkSerials = new();
    private readonly List<string> walkNames = new();
    private int nextSerial;

    public static GameTools Instance
    {
        get
        {
            if (s.instance.IsAlive()) return s.instance;
            var found = SceneObject.Find(ObjectName);
            if (found is not null) s.instance = found.GetComponent<GameTools>();
            if (!s.instance.IsAlive())
            {
                var host = new SceneObject(ObjectName);
                s.instance = host.AddComponent<GameTools>();
            }
            if (Application.IsPlaying) DontDestroyOnLoad(s.instance.SceneObject);
            return s.instance;
        }
    }

    public static void Init() => Name = Instance.SceneObject.Name;

    /// <summary>Drops every subscriber of <see cref="toolsUpdate"/> and <see cref="toolsFixedUpdate"/>.</summary>
    public static void Clear()
    {
        toolsUpdate = null;
        toolsFixedUpdate = null;
    }

    protected override void Awake() => runtimePlatform = Application.Platform;

    protected override void Update()
    {
        if (Application.IsPlaying) UpdateEvent();
        UpdateItems();
        UpadetDelayInvoke();
        CallMainThreadCallBack();
    }

    protected override void FixedUpdate() => RaiseGuarded(toolsFixedUpdate);

    protected override void OnApplicationPause(bool paused)
    {
        pause = paused;
        if (paused) RaiseGuarded(onApplicationPause);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        focus = focused;
        if (focused) RaiseGuarded(onApplicationFocus);
    }

    protected override void OnApplicationQuit() => RaiseGuarded(onApplicationQuit);

    private static void UpdateEvent() => RaiseGuarded(toolsUpdate);

    /// <summary>Calls each subscriber of the list as it stood when the raise began.</summary>
    private static void RaiseGuarded(Action? handlers)
    {
        if (handlers is null) return;
        if (!handlers.HasSingleTarget)
        {
            foreach (var handler in Delegate.EnumerateInvocationList(handlers)) Guard(handler);
            return;
        }
        Guard(handlers);
    }

    private static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Engine.Log.Exception(e); }
    }

    private static void Guard(H_Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Engine.Log.Exception(e); }
    }

    private static void Guard<T>(H_Action<T>? action, T arg)
    {
        if (action is null) return;
        try { action(arg); }
        catch (Exception e) { Engine.Log.Exception(e); }
    }

    private static void Guard(H_Action<int, int>? action, int a, int b)
    {
        if (action is null) return;
        try { action(a, b); }
        catch (Exception e) { Engine.Log.Exception(e); }
    }

    // ---- keyed delayed calls ------------------------------------------------------------------

    public static void DelayInvoke(string key, H_Action _method, float _time) => Instance.MDelayInvoke(key, _method, _time);

    public static void CanelDelayInovke(string key) => Instance.MCancelDelayInvoke(key);

    public static bool HasDelayKey(string key) => Instance.delayInvokeKey.Contains(key);

    /// <summary>Arms a keyed call; re-arming a pending key only restarts its time and keeps its first action.</summary>
    public void MDelayInvoke(string key, H_Action _method, float _time)
    {
        int index = delayInvokeKey.IndexOf(key);
        if (index >= 0)
        {
            delayInvokeTimer[index] = _time;
            return;
        }
        delayInvokeKey.Add(key);
        delayInvokeMethod.Add(_method);
        delayInvokeTimer.Add(_time);
        delayInvokeSerial.Add(nextSerial++);
    }

    public void MCancelDelayInvoke(string key)
    {
        int index = delayInvokeKey.IndexOf(key);
        if (index >= 0) RemoveDelayAt(index);
    }

    /// <summary>
    /// Walks the entries present when the walk starts, last first. Actions may arm or cancel keys
    /// meanwhile: entries are followed by serial, so exactly the entry that ran is removed, a
    /// cancelled one is skipped, and one armed during the walk waits for the next frame.
    /// </summary>
    private void UpadetDelayInvoke()
    {
        if (delayInvokeKey.Count == 0) return;
        float dt = Time.UnscaledDeltaTime;
        walkSerials.Clear();
        walkSerials.AddRange(delayInvokeSerial);
        for (int w = walkSerials.Count - 1; w >= 0; w--)
        {
            int serial = walkSerials[w];
            int index = delayInvokeSerial.IndexOf(serial);
            if (index < 0) continue;
            float remaining = delayInvokeTimer[index] - dt;
            delayInvokeTimer[index] = remaining;
            if (!(remaining <= 0f)) continue;
            Guard(delayInvokeMethod[index]);
            index = delayInvokeSerial.IndexOf(serial);
            if (index >= 0) RemoveDelayAt(index);
        }
    }

    private void RemoveDelayAt(int index)
    {
        delayInvokeKey.RemoveAt(index);
        delayInvokeMethod.RemoveAt(index);
        delayInvokeTimer.RemoveAt(index);
        delayInvokeSerial.RemoveAt(index);
    }

    // ---- routine host -------------------------------------------------------------------------

    /// <summary>Runs a routine on the tool object; its first step runs before this returns.</summary>
    public static Routine StartToolCoroutine(IEnumerator routine) => Instance.MStartToolCoroutine(routine);

    public static Routine StartSliceCoroutine(IEnumerator routine) => StartToolCoroutine(routine);

    public Routine MStartToolCoroutine(IEnumerator routine) => StartRoutine(ToolsCoroutine(routine));

    /// <summary>Stops the routine that runs the enumerator once passed to <see cref="StartToolCoroutine"/>.</summary>
    public static void StopToolCoroutine(IEnumerator routine) => Instance.StopRoutine(routine);

    private IEnumerator ToolsCoroutine(IEnumerator routine)
    {
        yield return StartRoutine(routine);
    }

    // ---- repeating items ----------------------------------------------------------------------

    public static void ToolInvokeRepeating(string name, H_Action method, float time, float repeatRate, int repeatCount)
    {
        var tools = Instance;
        if (tools.IndexOfItem(name) >= 0)
        {
            DbgManager.LogFormat("方法{0}已经在执行!", name);
            return;
        }
        tools.repeatingItemList.Add(new RepeatingItem(name, method, time, repeatRate, repeatCount));
    }

    public static void ToolCancelInvoke(string name)
    {
        var tools = Instance;
        int index = tools.IndexOfItem(name);
        if (index >= 0) tools.repeatingItemList.RemoveAt(index);
    }

    /// <summary>
    /// The first call comes once the delay has passed; it restarts the count of time and is not a
    /// repeat. Each later call is a repeat; the item ends after <c>repeatCount</c> repeats.
    /// </summary>
    private void UpdateItems()
    {
        if (repeatingItemList.Count == 0) return;
        float dt = Time.UnscaledDeltaTime;
        walkNames.Clear();
        foreach (var item in repeatingItemList) walkNames.Add(item.name);
        foreach (var name in walkNames)
        {
            int index = IndexOfItem(name);
            if (index < 0) continue;
            var item = repeatingItemList[index];
            item.currentTime += dt;
            bool call = false, finished = false;
            if (!item.start)
            {
                if (item.currentTime >= item.delayTime)
                {
                    item.start = true;
                    item.currentTime = 0f;
                    call = true;
                }
            }
            else if (item.currentTime >= item.repeatRate)
            {
                item.currentConut++;
                item.currentTime = 0f;
                call = true;
                finished = item.currentConut >= item.repeatCount;
            }
            repeatingItemList[index] = item;
            if (!call) continue;
            Guard(item.method);
            if (finished && (index = IndexOfItem(name)) >= 0) repeatingItemList.RemoveAt(index);
        }
    }

    private int IndexOfItem(string name)
    {
        for (int i = 0; i < repeatingItemList.Count; i++)
            if (repeatingItemList[i].name == name) return i;
        return -1;
    }

    // ---- main-thread queues -------------------------------------------------------------------

    public static void RegisterMainThreadCallBack(H_Action callback)
    {
        Interlocked.Exchange(ref s.hasCallBack_Non, 1);
        s.mainThreadCallBack.Enqueue(callback);
    }

    public static void RegisterMainThreadCallBack_String(H_Action<string> callback, string param)
    {
        Interlocked.Exchange(ref s.hasCallBack_String, 1);
        s.mainThread_StringCallBack.Enqueue(new ParamClass<H_Action<string>, string>(callback, param));
    }

    public static void RegisterMainThreadCallBack_Float(H_Action<float> callback, float param)
    {
        Interlocked.Exchange(ref s.hasCallBack_Float, 1);
        s.mainThread_FloatCallBack.Enqueue(new ParamClass<H_Action<float>, float>(callback, param));
    }

    public static void RegisterMainThreadCallBack_Object(H_Action<object> callback, object param)
    {
        Interlocked.Exchange(ref s.hasCallBack_Object, 1);
        s.mainThread_ObjectCallBack.Enqueue(new ParamClass<H_Action<object>, object>(callback, param));
    }

    public static void RegisterMainThreadCallBack_Int(H_Action<int> callback, int param)
    {
        Interlocked.Exchange(ref s.hasCallBack_Int, 1);
        s.mainThread_IntCallBack.Enqueue(new ParamClass<H_Action<int>, int>(callback, param));
    }

    public static void RegisterMainThreadCallBack_TwoInt(H_Action<int, int> callback, int param1, int param2)
    {
        Interlocked.Exchange(ref s.hasCallBack_TwoInt, 1);
        s.mainThread_TwoIntCallBack.Enqueue(new ParamClass<H_Action<int, int>, int, int>(callback, param1, param2));
    }

    /// <summary>
    /// Drains the six queues in kind order. Each flag is cleared before its queue is emptied, so a
    /// post that lands during the drain is either taken now or seen next frame, never stranded.
    /// </summary>
    public static void CallMainThreadCallBack()
    {
        if (Interlocked.Exchange(ref s.hasCallBack_Non, 0) == 1)
            while (s.mainThreadCallBack.TryDequeue(out var cb)) Guard(cb);
        if (Interlocked.Exchange(ref s.hasCallBack_String, 0) == 1)
            while (s.mainThread_StringCallBack.TryDequeue(out var p)) Guard(p.t1, p.t2);
        if (Interlocked.Exchange(ref s.hasCallBack_Float, 0) == 1)
            while (s.mainThread_FloatCallBack.TryDequeue(out var p)) Guard(p.t1, p.t2);
        if (Interlocked.Exchange(ref s.hasCallBack_Object, 0) == 1)
            while (s.mainThread_ObjectCallBack.TryDequeue(out var p)) Guard(p.t1, p.t2);
        if (Interlocked.Exchange(ref s.hasCallBack_Int, 0) == 1)
            while (s.mainThread_IntCallBack.TryDequeue(out var p)) Guard(p.t1, p.t2);
        if (Interlocked.Exchange(ref s.hasCallBack_TwoInt, 0) == 1)
            while (s.mainThread_TwoIntCallBack.TryDequeue(out var p)) Guard(p.t1, p.t2, p.t3);
    }

    /// <summary>One repeating item: a named callback called after a delay, then at a fixed rate.</summary>
    public struct RepeatingItem
    {
        public string name;
        public bool start;
        public float delayTime;
        public float currentTime;
        public float repeatRate;
        public int currentConut;
        public int repeatCount;
        public H_Action? method;

        public RepeatingItem(string _name, H_Action? _method, float _delayTime, float _repeatRate, int _repeatCount)
        {
            name = _name;
            method = _method;
            delayTime = _delayTime;
            repeatRate = _repeatRate;
            repeatCount = _repeatCount;
            start = false;
            currentTime = 0f;
            currentConut = 0;
        }
    }

    /// <summary>A recycling stack: elements come back as they were stored, without a reset.</summary>
    public sealed class ObjectPool<T> where T : class, new()
    {
        private readonly Stack<T> m_objectStack = new();

        public T New() => m_objectStack.Count > 0 ? m_objectStack.Pop() : new T();

        public void Store(T t) => m_objectStack.Push(t);
    }
}
