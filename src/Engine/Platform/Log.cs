using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The platform log. Each message is one line on standard error starting with its level word
/// (INFO, WARN, ERROR); continuation lines of a multi-line message are indented. Safe from any thread.
/// </summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static TextWriter s_output = CreateStandardError();

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string, EngineObject?>? MessageLogged;

    /// <summary>Where lines go; standard error unless replaced.</summary>
    public static TextWriter Output
    {
        get => s_output;
        set { lock (s_gate) s_output = value; }
    }

    public static void Info(object? message, EngineObject? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(object? message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(object? message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Error, exception.ToString(), context);

    public static void Write(LogLevel level, object? message, EngineObject? context = null)
    {
        string text = message?.ToString() ?? string.Empty;
        string word = level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        lock (s_gate)
        {
            // Written in pieces rather than built into one line: some messages come with every hit of a fight.
            try
            {
                s_output.Write(word);
                s_output.Write(' ');
                WriteIndented(text);
                if (context is not null)
                {
                    s_output.Write(" [");
                    WriteIndented(context.Name);
                    s_output.Write(']');
                }
                s_output.WriteLine();
                s_output.Flush();
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        }
        MessageLogged?.Invoke(level, text, context);
    }

    /// <summary>Writes the text with each line after its first indented, a Windows line end taken as one.</summary>
    private static void WriteIndented(ReadOnlySpan<char> text)
    {
        while (true)
        {
            int end = text.IndexOf('\n');
            if (end < 0)
            {
                s_output.Write(text);
                return;
            }
            int cut = end > 0 && text[end - 1] == '\r' ? end - 1 : end;
            s_output.Write(text[..cut]);
            s_output.Write("\n    ");
            text = text[(end + 1)..];
        }
    }

    private static TextWriter CreateStandardError()
    {
        var stream = Console.OpenStandardError();
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = false };
    }
}
