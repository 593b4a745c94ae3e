/*
 * Classifies .NET types for the binary map format, so that encoding and decoding can switch on a
 * kind instead of repeating reflection. Of answers from a process-wide cache and falls back to
 * Create, which calls Of again for element types, so List<List<int>> also caches List<int> and
 * int.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Engine;

/// <summary>A type's layout kind, with the element type of a list or array; computed once per type.</summary>
internal sealed class BinaryType
{
    private static readonly ConcurrentDictionary<Type, BinaryType> s_cache = new();

    private BinaryType(Type type, BinaryKind kind, BinaryType? element)
    {
        Type = type;
        Kind = kind;
        Element = element;
    }

    public Type Type { get; }
    public BinaryKind Kind { get; }

    /// <summary>The element type of a list or array.</summary>
    public BinaryType? Element { get; }

    /// <summary>Payload size of a fixed-size kind, or 0.</summary>
    public int FixedSize => Kind switch
    {
        BinaryKind.Int16 => 2,
        BinaryKind.Int32 or BinaryKind.Float or BinaryKind.Vector2Int => 4,
        BinaryKind.Vector3Int => 6,
        BinaryKind.Vector2 => 8,
        BinaryKind.Vector3 => 12,
        _ => 0,
    };

    /// <summary>
    /// Threads racing on a new type may each run Create, but all receive the one instance that was
    /// stored.
    /// </summary>
    public static BinaryType Of(Type type) => s_cache.GetOrAdd(type, Create);

    private static BinaryType Create(Type type)
    {
        if (type == typeof(short)) return new(type, BinaryKind.Int16, null);
        if (type == typeof(int)) return new(type, BinaryKind.Int32, null);
        if (type == typeof(float)) return new(type, BinaryKind.Float, null);
        if (type == typeof(string)) return new(type, BinaryKind.Text, null);
        if (type == typeof(Vector3)) return new(type, BinaryKind.Vector3, null);
        if (type == typeof(Vector3Int)) return new(type, BinaryKind.Vector3Int, null);
        if (type == typeof(Vector2)) return new(type, BinaryKind.Vector2, null);
        if (type == typeof(Vector2Int)) return new(type, BinaryKind.Vector2Int, null);
        // Must precede the class test below, since a List<int> also has a parameterless
        // constructor and would otherwise become Object.
        if (type.IsIList(out var elementType) && elementType is not null)
        {
            var element = Of(elementType);
            bool creatable = type.IsArray || (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null);
            // An unsupported element makes the whole list unsupported: double matches no case, so
            // List<double> is rejected too, though Element stays set.
            var kind = !creatable || element.Kind == BinaryKind.Unsupported ? BinaryKind.Unsupported
                : type.IsArray ? BinaryKind.Array : BinaryKind.List;
            return new(type, kind, element);
        }
        // Structs, enums, abstract classes and classes without a public parameterless constructor
        // end as Unsupported.
        bool nestedObject = type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null;
        return new(type, nestedObject ? BinaryKind.Object : BinaryKind.Unsupported, null);
    }
}
