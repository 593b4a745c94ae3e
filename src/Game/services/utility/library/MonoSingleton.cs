namespace VeskGameLibs;

/// <summary>
/// The utility library's component singleton base. It behaves exactly as the game's own
/// <see cref="global::MonoSingleton{T}"/>: find or create under the class's lock, kept across scene loads,
/// one-time <c>Init</c>, duplicates remove themselves.
/// </summary>
public abstract class MonoSingleton<T> : global::MonoSingleton<T> where T : MonoSingleton<T>
{
}
