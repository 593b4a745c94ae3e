using System.Linq.Expressions;
using System.Reflection;
using HConfig;

/// <summary>
/// The columns of a row type: every public instance field of an integer, float, text or enumeration
/// type, inherited ones included, known by its lower-cased name and set by a compiled setter; and a
/// compiled constructor call, so that a constructor's fault reaches the reader as it was raised. Built
/// once per type and shared by every thread.
/// </summary>
internal static class RowColumns<T> where T : ConfigDataBase, new()
{
    private static readonly Dictionary<string, Action<T, string>> s_setters = Collect();

    /// <summary>A new row made with the type's constructor without arguments.</summary>
    public static readonly Func<T> Create = Expression.Lambda<Func<T>>(Expression.New(typeof(T))).Compile();

    /// <summary>
    /// Pairs each non-empty column name of the header with its index and its field's setter, in header
    /// order; names with no field are left out. A name repeated (case ignored) fails the table.
    /// </summary>
    public static List<(int Index, Action<T, string> Setter)> Bind(string key, List<string> header)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var bound = new List<(int, Action<T, string>)>();
        for (int i = 0; i < header.Count; i++)
        {
            string name = header[i].ToLowerInvariant();
            if (name.Length == 0) continue;
            if (!seen.Add(name)) throw new FormatException("配置表" + key + "列名重复:" + name);
            if (s_setters.TryGetValue(name, out var setter)) bound.Add((i, setter));
        }
        return bound;
    }

    private static Dictionary<string, Action<T, string>> Collect()
    {
        var setters = new Dictionary<string, Action<T, string>>(StringComparer.Ordinal);
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var kind = CellValue.KindOf(field.FieldType);
            if (kind == CellKind.Other || field.IsInitOnly) continue;
            setters.TryAdd(field.Name.ToLowerInvariant(), CompileSetter(field, kind));
        }
        return setters;
    }

    private static Action<T, string> CompileSetter(FieldInfo field, CellKind kind)
    {
        var row = Expression.Parameter(typeof(T), "row");
        var cell = Expression.Parameter(typeof(string), "cell");
        Expression value = kind switch
        {
            CellKind.Integer => Expression.Call(typeof(CellValue), nameof(CellValue.ParseInt), null, cell),
            CellKind.Float => Expression.Call(typeof(CellValue), nameof(CellValue.ParseFloat), null, cell),
            CellKind.Enumeration => Expression.Convert(Expression.Call(typeof(CellValue), nameof(CellValue.ParseInt), null, cell), field.FieldType),
            _ => cell,
        };
        var assign = Expression.Assign(Expression.Field(row, field), value);
        return Expression.Lambda<Action<T, string>>(assign, row, cell).Compile();
    }
}
