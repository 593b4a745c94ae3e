/*
 * Sends messages through Log.Write into a StringWriter and compares the whole text.
 */
namespace Engine.Tests;

public class LogLineTests
{
    /// <summary>
    /// "\r\n" becomes a plain line break while a lone "\r" stays. A break at the end still opens an
    /// indented line, where the bracketed name goes.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "扇形:3", null, "INFO 扇形:3\n")]
    [InlineData(LogLevel.Warning, "two\nlines", null, "WARN two\n    lines\n")]
    [InlineData(LogLevel.Error, "windows\r\nend\r\n", "Hero", "ERROR windows\n    end\n     [Hero]\n")]
    [InlineData(LogLevel.Info, "lone\rreturn", "a\nname", "INFO lone\rreturn [a\n    name]\n")]
    [InlineData(LogLevel.Info, "", null, "INFO \n")]
    public void A_message_is_one_line_with_its_level_word_and_indented_continuations(LogLevel level, string message, string? context, string expected)
    {
        var previous = Log.Output;
        var output = new StringWriter { NewLine = "\n" };
        Log.Output = output;
        // Log.Output is static, so it is put back even when Write throws.
        try { Log.Write(level, message, context is null ? null : new SceneObject(context)); }
        finally { Log.Output = previous; }
        Assert.Equal(expected, output.ToString());
    }
}
