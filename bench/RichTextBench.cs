using BenchmarkDotNet.Attributes;
using Engine.Text;

namespace Bench;

/// <summary>
/// The rich-text parse of a 160,000-character text full of unclosed "&lt;" (the tag scan is linear in the
/// length whatever the text holds), beside a text of the same length made of ordinary tagged lines.
/// </summary>
[MemoryDiagnoser]
public class RichTextBench
{
    private const int Length = 160_000;
    private readonly List<TextChar> _chars = new(Length);
    private string _unclosed = null!;
    private string _tagged = null!;

    [GlobalSetup]
    public void Setup()
    {
        _unclosed = string.Concat(Enumerable.Repeat("<a", Length / 2)) + "<size=50%>x</size>>";
        const string line = "<color=#FF9700>金币</color> +<size=120%>25</size> <sprite=3>\n";
        _tagged = string.Concat(Enumerable.Repeat(line, Length / line.Length));
    }

    [Benchmark]
    public int ParseUnclosedBrackets()
    {
        RichTextParser.Parse(_unclosed, 20f, richText: true, _chars);
        return _chars.Count;
    }

    [Benchmark]
    public int ParseTaggedLines()
    {
        RichTextParser.Parse(_tagged, 20f, richText: true, _chars);
        return _chars.Count;
    }
}
