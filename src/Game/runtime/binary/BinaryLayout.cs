using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

/// <summary>
/// The keyed fields of one class, built once per class: its public instance fields (inherited ones
/// first) that carry a <see cref="BSAttribute"/>, in declaration order. A key used twice keeps its
/// first field; the later ones take no part and are reported each time the class is read or written.
/// </summary>
internal sealed class BinaryLayout
{
    public const short Terminator = 0x7FFF;

    private static readonly ConcurrentDictionary<Type, BinaryLayout> s_cache = new();

    private readonly Dictionary<short, BinaryField> _byKey = new();
    private readonly List<short> _duplicateKeys = new();

    private BinaryLayout(Type type)
    {
        Type = type;
        HasClassMarker = type.GetCustomAttribute<BSAttribute>() is not null;
        var fields = new List<BinaryField>();
        foreach (var info in DeclaredFields(type))
        {
            var marker = info.GetCustomAttribute<BSAttribute>();
            if (marker is null) continue;
            var fieldType = BinaryType.Of(info.FieldType);
            if (fieldType.Kind == BinaryKind.Unsupported || marker.key == Terminator)
            {
                DbgManager.LogError($"{type.Name}.{info.Name} cannot be stored in the binary layout (key {marker.key.ToString(CultureInfo.InvariantCulture)}, type {info.FieldType.Name}); it takes no part");
                continue;
            }
            var field = new BinaryField(marker.key, info, fieldType);
            if (_byKey.TryAdd(field.Key, field)) fields.Add(field);
            else _duplicateKeys.Add(field.Key);
        }
        Fields = fields;
    }

    public Type Type { get; }
    public bool HasClassMarker { get; }

    /// <summary>The fields that take part, in declaration order.</summary>
    public IReadOnlyList<BinaryField> Fields { get; }

    public static BinaryLayout Of(Type type) => s_cache.GetOrAdd(type, static t => new BinaryLayout(t));

    public bool TryGetField(short key, out BinaryField field) => _byKey.TryGetValue(key, out field!);

    public object CreateInstance() => Activator.CreateInstance(Type)!;

    /// <summary>Logs every key that more than one field of the class carries.</summary>
    public void ReportDuplicateKeys()
    {
        foreach (short key in _duplicateKeys) DbgManager.LogError("重复Index:" + key.ToString(CultureInfo.InvariantCulture));
    }

    private static IEnumerable<FieldInfo> DeclaredFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
        {
            foreach (var info in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                         .OrderBy(f => f.MetadataToken))
                yield return info;
        }
    }
}

/// <summary>One keyed field of a class.</summary>
internal sealed record BinaryField(short Key, FieldInfo Info, BinaryType Type);
