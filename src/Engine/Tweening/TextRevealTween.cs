using Engine.Text;

namespace Engine.Tweening;

/// <summary>
/// Reveals a text a character at a time, from nothing to the whole text. Rich-text tags are never cut:
/// they appear whole, and any left open by the visible part are closed.
/// </summary>
public sealed class TextRevealTween : Tween
{
    private readonly Action<string> _setter;
    private readonly bool _richText;
    private int _visibleTotal;
    private int _shown = -1;

    internal TextRevealTween(Action<string> setter, string text, float duration, bool richText) : base(duration)
    {
        _setter = setter;
        _richText = richText;
        Text = text ?? string.Empty;
    }

    public string Text { get; }

    protected override void Begin() =>
        _visibleTotal = _richText ? RichTextParser.CountVisible(Text) : Text.EnumerateRunes().Count();

    private string PlainPrefix(int count)
    {
        int end = 0;
        for (int n = 0; n < count && end < Text.Length; n++) end += char.IsSurrogatePair(Text, end) ? 2 : 1;
        return Text[..end];
    }

    protected override void Apply(float eased, int cycle)
    {
        int count = Math.Clamp((int)MathF.Round(eased * _visibleTotal), 0, _visibleTotal);
        if (count == _shown) return;
        _shown = count;
        _setter(count >= _visibleTotal ? Text : _richText ? RichTextParser.VisiblePrefix(Text, count) : PlainPrefix(count));
    }
}
