namespace VeskGameLibs;

/// <summary>A plain object created on first use. It takes no lock: use it from the main thread only.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? ms_instance;

    public static T Instance => ms_instance ??= new T();
}
