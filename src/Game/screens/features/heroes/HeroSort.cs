/// <summary>
/// The order of hero lists: higher quality first, then higher level, then more shards. Heroes equal in
/// all three compare equal, so a sort may leave them in any order.
/// </summary>
public sealed class HeroSort : IComparer<int>
{
    public int Compare(int a, int b)
    {
        int qa = H_HeroManager.GetHeroRow(a)?.quality ?? 0;
        int qb = H_HeroManager.GetHeroRow(b)?.quality ?? 0;
        if (qa != qb) return qb - qa;
        var sa = H_HeroManager.GetHeroInfo(a);
        var sb = H_HeroManager.GetHeroInfo(b);
        if (sa.lv != sb.lv) return sb.lv - sa.lv;
        return sb.tc - sa.tc;
    }
}
