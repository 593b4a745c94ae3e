namespace Engine.Rendering;

/// <summary>The nested clip rectangles of a frame: each pushed rectangle is cut down to the one around it.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rect> _clips = new();

    public int Count => _clips.Count;

    /// <summary>The clip in force, or null when drawing is not clipped.</summary>
    public Rect? Current => _clips.Count > 0 ? _clips.Peek() : null;

    /// <summary>Pushes <paramref name="rect"/> intersected with the current clip, and returns it.</summary>
    public Rect Push(Rect rect)
    {
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            float x0 = Math.Max(rect.X, outer.X), y0 = Math.Max(rect.Y, outer.Y);
            rect = Rect.MinMax(x0, y0, Math.Max(x0, Math.Min(rect.XMax, outer.XMax)), Math.Max(y0, Math.Min(rect.YMax, outer.YMax)));
        }
        _clips.Push(rect);
        return rect;
    }

    /// <summary>Pops the innermost clip; false when there was none.</summary>
    public bool Pop()
    {
        if (_clips.Count == 0) return false;
        _clips.Pop();
        return true;
    }

    public void Clear() => _clips.Clear();
}
