/// <summary>The kinds of floating number: each has its own look.</summary>
public static class FloatTextKind
{
    public const int Normal = 0;
    public const int Miss = 1;
    public const int Critical = 2;
    /// <summary>Experience, and the strokes of harvesting.</summary>
    public const int White = 3;
    public const int Heal = 4;
}
