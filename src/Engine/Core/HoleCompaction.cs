namespace Engine;

/// <summary>
/// When a per-frame list that leaves holes on removal closes them up. Holes are cheap to pass over;
/// compacting moves every later entry, so it waits for enough of them (or for nothing but holes).
/// </summary>
internal static class HoleCompaction
{
    private const int MinHoles = 32;

    public static bool IsDue(int holes, int count) =>
        holes > 0 && (holes == count || (holes >= MinHoles && holes * 4 >= count));
}
