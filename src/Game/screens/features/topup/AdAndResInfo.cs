/// <summary>One step of a top-up ladder: the presses it needs before it pays (0 for a free step) and the amount it pays.</summary>
public sealed record AdAndResInfo(int adCount, int resCount);
