namespace Engine.World;

/// <summary>
/// Makes every renderer below it sort as one piece, at the group's layer, order and position;
/// inside the group they keep their own order.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    private static int s_enabledCount;

    static SortingGroup() => Runtime.Resetting += () => s_enabledCount = 0;

    [field: SerializeField] public int SortingLayer { get; set; }
    [field: SerializeField] public int SortingOrder { get; set; }

    /// <summary>False while no group is enabled, so renderers can skip looking for one.</summary>
    internal static bool AnyEnabled => s_enabledCount > 0;

    protected override void OnEnable() => s_enabledCount++;
    protected override void OnDisable() => s_enabledCount = Math.Max(0, s_enabledCount - 1);
}
