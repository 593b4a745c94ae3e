using Engine;

/// <summary>The Pub's own colours: the count-up yellow, the score's count-up red and the multiplier selectors.</summary>
public static class PubColors
{
    public static readonly Color CountUp = Color.FromBytes(255, 235, 4);
    public static readonly Color ScoreCount = Color.FromBytes(255, 0, 0);
    public static readonly Color SelectorOn = Color.FromBytes(0, 153, 233);
    public static readonly Color SelectorOff = Color.FromBytes(0, 68, 132);
    public static readonly Color SelectorLabelOn = Color.White;
    public static readonly Color SelectorLabelOff = Color.FromBytes(2, 125, 242);
}
