/// <summary>The price of the next Pub draw.</summary>
public sealed class GachaRes
{
    /// <summary>Coin (3) or diamond (4).</summary>
    public int resType = (int)ResType.eCoin;

    /// <summary>The amount paid.</summary>
    public int count;

    /// <summary>A full price shown crossed out beside <see cref="count"/>; 0 when there is none.</summary>
    public int safeCount;
}
