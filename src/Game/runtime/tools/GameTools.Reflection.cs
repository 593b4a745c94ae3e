using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

// Reflection helpers of the tool object: classes of the game's registry, members in declaration order,
// and cached attribute lookups. Every listing is computed once per type and kept for the run.
public partial class GameTools
{
    public delegate bool WhereTypePass<in T>(T t);

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsCache = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> fieldCache = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> propertysCache = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, PropertyInfo>> propertyCache = new();
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<Type, Dictionary<string, IList>>> attributeCache = new();
    private static readonly ConcurrentDictionary<Type, List<Type>> childTypeCache = new();

    /// <summary>The registry of the game's own classes.</summary>
    public static GameModule ass => GameModule.Game;

    /// <summary>Every concrete class of the module that can stand where T is asked for and passes the filter, in module order.</summary>
    public static List<Type> GetAssignableType<T>(GameModule ass, WhereTypePass<Type>? where = null)
    {
        var result = new List<Type>();
        foreach (var type in ass.GetTypes())
            if (typeof(T).IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface && (where is null || where(type)))
                result.Add(type);
        return result;
    }

    /// <summary>A new object of every class <see cref="GetAssignableType{T}"/> selects, kept when the filter accepts it.</summary>
    public static List<T> GetAssignableTypeInstance<T>(GameModule ass, WhereTypePass<T>? where = null)
    {
        var result = new List<T>();
        foreach (var type in GetAssignableType<T>(ass))
        {
            var instance = (T)ass.CreateInstance(type.FullName ?? type.Name)!;
            if (where is null || where(instance)) result.Add(instance);
        }
        return result;
    }

    /// <summary>
    /// The module's classes that can stand where <paramref name="type"/> is asked for, abstract ones only when
    /// <paramref name="addAbstract"/>. Cached by <paramref name="type"/> alone: later calls get the first list.
    /// </summary>
    public static List<Type> GetChildTypes(GameModule ass, Type type, bool addAbstract) =>
        childTypeCache.GetOrAdd(type, _ => ass.GetTypes().Where(t => type.IsAssignableFrom(t) && (addAbstract || !t.IsAbstract)).ToList());

    /// <summary>The member of the enumeration named by the text of <paramref name="p"/> (case-sensitive); the platform's error when none.</summary>
    public static object ToEnum(Type type, object p) => Enum.Parse(type, p.ToString() ?? string.Empty, ignoreCase: false);

    /// <summary>The same, the enumeration being a registered class of that full name.</summary>
    public static object ToEnum(string str, object p) =>
        ToEnum(ass.GetType(str) ?? throw new ArgumentException($"enumeration \"{str}\" is not registered", nameof(str)), p);

    /// <summary>The public fields of the type (inherited ones first), in declaration order; the same array on every call.</summary>
    public static FieldInfo[] GetFields(Type type) => fieldsCache.GetOrAdd(type, t =>
    {
        var fields = InDeclarationOrder(t.GetFields());
        fieldCache[t] = ByName(fields, f => f.Name);
        return fields;
    });

    public static FieldInfo? GetField(Type type, string fieldName)
    {
        if (!fieldCache.ContainsKey(type)) GetFields(type);
        return fieldCache[type].GetValueOrDefault(fieldName);
    }

    public static PropertyInfo[] GetPropertys(Type type) => propertysCache.GetOrAdd(type, t =>
    {
        var properties = InDeclarationOrder(t.GetProperties());
        propertyCache[t] = ByName(properties, p => p.Name);
        return properties;
    });

    public static PropertyInfo? GetProperty(Type type, string key)
    {
        if (!propertyCache.ContainsKey(type)) GetPropertys(type);
        return propertyCache[type].GetValueOrDefault(key);
    }

    /// <summary>
    /// The T attributes of a type, or of one of its public fields or properties (inherited attributes included);
    /// an empty list when it has none, nothing for a member of another kind or one that is not public.
    /// </summary>
    public static List<T>? GetAttributes<T>(MemberInfo memberInfo) where T : Attribute
    {
        var byOwner = attributeCache.GetOrAdd(typeof(T), _ => new ConcurrentDictionary<Type, Dictionary<string, IList>>());
        var owner = memberInfo as Type ?? memberInfo.ReflectedType!;
        var byKey = byOwner.GetOrAdd(owner, BuildAttributeMap<T>);
        string prefix = memberInfo switch
        {
            Type => "0T_",
            FieldInfo => "0F_",
            PropertyInfo => "0P_",
            _ => string.Empty,
        };
        return byKey.TryGetValue(prefix + memberInfo.Name, out var list) ? (List<T>)list : null;
    }

    public static T? GetAttribute<T>(MemberInfo memberInfo) where T : Attribute
    {
        var list = GetAttributes<T>(memberInfo);
        return list is { Count: > 0 } ? list[0] : null;
    }

    /// <summary>A field's or property's value; nothing for another kind of member or an absent value; a cast error for a value that is not a T.</summary>
    public static T? GetValue<T>(MemberInfo? memberInfo, object? targetObject)
    {
        object? value = memberInfo switch
        {
            FieldInfo field => field.GetValue(targetObject),
            PropertyInfo property => property.GetValue(targetObject, null),
            _ => null,
        };
        return value is null ? default : (T)value;
    }

    public static object? GetValue(MemberInfo? memberInfo, object? targetObject) => GetValue<object>(memberInfo, targetObject);

    /// <summary>An array (with its element type), or a generic list of one type argument (with that argument).</summary>
    public static bool IsIList(Type type, out Type? elementType) => type.IsIList(out elementType);

    private static Dictionary<string, IList> BuildAttributeMap<T>(Type owner) where T : Attribute
    {
        var map = new Dictionary<string, IList>(StringComparer.Ordinal)
        {
            ["0T_" + owner.Name] = owner.GetCustomAttributes<T>(true).ToList(),
        };
        foreach (var field in GetFields(owner)) map["0F_" + field.Name] = field.GetCustomAttributes<T>(true).ToList();
        foreach (var property in GetPropertys(owner)) map["0P_" + property.Name] = property.GetCustomAttributes<T>(true).ToList();
        return map;
    }

    /// <summary>Members of base classes first, then each class's own in the order of its source.</summary>
    private static TMember[] InDeclarationOrder<TMember>(TMember[] members) where TMember : MemberInfo =>
        members.OrderBy(m => Depth(m.DeclaringType)).ThenBy(m => m.MetadataToken).ToArray();

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    private static Dictionary<string, TMember> ByName<TMember>(TMember[] members, Func<TMember, string> name)
    {
        var map = new Dictionary<string, TMember>(StringComparer.Ordinal);
        foreach (var member in members) map[name(member)] = member;
        return map;
    }
}
