/*
 * Funnels log calls into LogLevelFormat, which turns the message into text and picks one of three
 * platform calls; the format variants build their text in FormatAndForward first. It also dumps
 * objects by reflection, with GetObjectInfo and AppendMember calling each other one layer deeper
 * each time, and passes watched values to an on-screen component made on first use. Settings and
 * that component sit in one State object, replaced as a whole when the runtime resets.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using Engine;

/// <summary>
/// The logging facade: forwards to the platform log at three severities, never filters, and never
/// lets a logging failure (a bad format text, a failing log sink) reach the caller.
/// </summary>
public static class DbgManager
{
    public enum LogLevel : byte
    {
        None = 0,
        Exception = 1,
        Error = 2,
        Warning = 3,
        Info = 4,
    }

    /// <summary>
    /// Holds the mutable state in one object, so a reset is a single assignment that brings back
    /// these defaults and drops the reference to the on-screen component.
    /// </summary>
    private sealed class State
    {
        public LogLevel logLevel = LogLevel.Info;
        public int MaxRecursiveLayer = 1;
        public DbgManagerOnGUI? onGUIInstance;
    }

    private static State s = new();

    static DbgManager() => Engine.Runtime.Resetting += () => s = new();

    /// <summary>Kept for callers that set it; nothing reads it, so no message is ever filtered.</summary>
    public static LogLevel logLevel { get => s.logLevel; set => s.logLevel = value; }

    /// <summary>Depth at which <see cref="GetObjectInfo"/> stops descending.</summary>
    public static int MaxRecursiveLayer { get => s.MaxRecursiveLayer; set => s.MaxRecursiveLayer = value; }

    /// <summary>
    /// The message travels on as an object and becomes text only inside the try of LogLevelFormat,
    /// so a ToString that throws is caught there.
    /// </summary>
    public static void Log(object? message, SceneObject? sender = null) => LogLevelFormat(LogLevel.Info, message, sender);
    public static void LogWarning(object? message, SceneObject? sender = null) => LogLevelFormat(LogLevel.Warning, message, sender);
    public static void LogError(object? message, SceneObject? sender = null) => LogLevelFormat(LogLevel.Error, message, sender);

    public static void LogFormat(string format, params object?[] args) => FormatAndForward(LogLevel.Info, format, args);
    public static void LogWarningFomat(string format, params object?[] args) => FormatAndForward(LogLevel.Warning, format, args);
    public static void LogErrorFormat(string format, params object?[] args) => FormatAndForward(LogLevel.Error, format, args);

    public static void L(object? message, SceneObject? sender = null) => Log(message, sender);
    public static void LW(object? message, SceneObject? sender = null) => LogWarning(message, sender);
    public static void LE(object? message, SceneObject? sender = null) => LogError(message, sender);
    public static void LF(string format, params object?[] args) => LogFormat(format, args);
    public static void LWF(string format, params object?[] args) => LogWarningFomat(format, args);
    public static void LEF(string format, params object?[] args) => LogErrorFormat(format, args);

    /// <summary>
    /// A null object gives a null dump, which is logged as an empty text.
    /// </summary>
    public static void LogAllInfo(object? _object) => Log(GetObjectInfo(0, _object));

    /// <summary>"[yyyy-MM-dd HH:mm:ss fff] " in local time.</summary>
    public static string getHead() => "[" + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss fff", System.Globalization.CultureInfo.InvariantCulture) + "] ";

    /// <summary>Frames from the third on, one per line: type.method at file Line:n.</summary>
    public static string ToString(StackFrame[] stacks)
    {
        var text = new StringBuilder();
        // Skips frames 0 and 1, so five frames give three lines and two or fewer give an empty
        // string. Each line begins with its line break, which lets the result be appended straight
        // to a message.
        for (int i = 2; i < stacks.Length; i++)
        {
            var frame = stacks[i];
            var method = frame.GetMethod();
            text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "\n{0}.{1} at {2} Line:{3}",
                method?.DeclaringType?.Name, method?.Name, frame.GetFileName(), frame.GetFileLineNumber());
        }
        return text.ToString();
    }

    /// <summary>Puts a value under a key of the on-screen watch list.</summary>
    public static void OnGUILog(string key, object? log) => onGUIInststane.Log(key, log);

    public static DbgManagerOnGUI onGUIInststane
    {
        get
        {
            // Covers both the first use and a component that has been destroyed since; either way
            // a new host is made and kept across scene loads.
            if (!s.onGUIInstance.IsAlive())
            {
                var host = new SceneObject("[DBGManager]");
                s.onGUIInstance = host.AddComponent<DbgManagerOnGUI>();
                EngineObject.DontDestroyOnLoad(host);
            }
            return s.onGUIInstance;
        }
    }

    /// <summary>A text dump of an object's public fields and properties, one level deep by default.</summary>
    public static string? GetObjectInfo(int Layer, object? _object)
    {
        if (_object is null) return null;
        var type = _object.GetType();
        // Value types end the descent at any layer with their own text. A string is a reference
        // type and goes on: "abc" as a member at layer 1 gives "Type:String||abc".
        if (type.IsValueType) return _object.ToString();

        string indent = string.Concat(Enumerable.Repeat("    ", Layer + 1));
        var text = new StringBuilder(indent).Append("Type:").Append(type.Name);
        // The depth cap also ends reference cycles. With the default of 1, the object at layer 0
        // is expanded and its reference-type members at layer 1 get one line each, so a higher cap
        // can multiply the output quickly.
        if (Layer >= MaxRecursiveLayer)
        {
            text.Append("||").Append(_object).Append('\n');
            return text.ToString();
        }
        // Arrays list their elements instead of properties such as Length and Rank. Numbering
        // starts at 1, so an int array of 7 and 9 gives "1.7" and "2.9"; a null element leaves
        // nothing after its dot.
        if (_object is Array array)
        {
            int number = 1;
            foreach (var element in array)
                text.Append(indent).Append(number++).Append('.').Append(GetObjectInfo(Layer + 1, element)).Append('\n');
            return text.ToString();
        }
        text.Append(indent).Append("FieldInfos:").Append('\n');
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            AppendMember(text, indent, field.Name, () => field.GetValue(_object), Layer);
        text.Append(indent).Append("Propertises:").Append('\n');
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // An indexer, such as the one of string, cannot be read without arguments.
            if (property.GetIndexParameters().Length > 0) continue;
            AppendMember(text, indent, property.Name, () => property.GetValue(_object), Layer);
        }
        return text.ToString();
    }

    /// <summary>
    /// Takes the read as a delegate so that it runs inside this try: a getter that throws is marked
    /// in the dump, and the remaining members are still listed.
    /// </summary>
    private static void AppendMember(StringBuilder text, string indent, string name, Func<object?> read, int layer)
    {
        try
        {
            text.Append(indent).Append(name).Append(':').Append(GetObjectInfo(layer + 1, read())).Append('\n');
        }
        catch (Exception)
        {
            text.Append(indent).Append(name).Append(":出错").Append('\n');
        }
    }

    /// <summary>
    /// Formatting happens before LogLevelFormat is entered, so it needs a try of its own: "{1}"
    /// with a single argument throws here and must not reach the caller.
    /// </summary>
    private static void FormatAndForward(LogLevel level, string format, object?[] args)
    {
        try
        {
            LogLevelFormat(level, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);
        }
        catch (Exception)
        {
            // A malformed format text logs nothing.
        }
    }

    private static void LogLevelFormat(LogLevel level, object? message, SceneObject? sender)
    {
        try
        {
            // A string is passed through as it stands, so braces in it are not taken for
            // placeholders. Other values use the invariant culture, which writes 1.5 with a point
            // on every machine.
            string text = message as string ?? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", message);
            switch (level)
            {
                case LogLevel.Warning: Engine.Log.Warning(text, sender); break;
                case LogLevel.Error: Engine.Log.Error(text, sender); break;
                // Info lands here, as would None and Exception, which have no case of their own.
                default: Engine.Log.Info(text, sender); break;
            }
        }
        catch (Exception)
        {
            // Logging never fails towards its caller.
        }
    }
}
