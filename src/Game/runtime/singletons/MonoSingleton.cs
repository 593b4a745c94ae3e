using Engine;

/// <summary>
/// A component that exists once per run. The first read of <see cref="Instance"/> adopts a placed
/// component or creates one on a kept object named after the class; <see cref="Init"/> runs once per
/// class for the whole run. A second component removes itself when it wakes.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool _isInitialized;

    static MonoSingleton() => Runtime.Resetting += () =>
    {
        lock (_lock)
        {
            _instance = null;
            _isInitialized = false;
        }
    };

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (!_instance.IsAlive())
                {
                    _instance = SceneObject.FindFirstOfType<T>();
                    if (!_instance.IsAlive())
                    {
                        var host = new SceneObject(typeof(T).FullName + "(Singleton) ");
                        _instance = (T)host.AddComponent(typeof(T));
                        host.Name = typeof(T).FullName + "(Singleton) ";
                        DontDestroyOnLoad(host);
                    }
                    if (!_isInitialized)
                    {
                        _isInitialized = true;
                        _instance.Init();
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>Adopts this component or, when another holds the role, removes it. Call base first when overriding.</summary>
    protected override void Awake()
    {
        if (!_instance.IsAlive()) _instance = (T)this;
        else if (_instance != this)
        {
            Engine.Log.Error("Another instance of " + typeof(T).FullName + " is already exist! Destroying self...");
            DestroyImmediate(this);
            return;
        }
        if (!_isInitialized)
        {
            DontDestroyOnLoad(SceneObject);
            _isInitialized = true;
            _instance.Init();
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock) _instance = null;
    }

    /// <summary>One-time set-up of the deriving class.</summary>
    public virtual void Init() { }
}
