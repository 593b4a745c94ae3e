using H_UIFramework;

/// <summary>The "UI_ResAnim" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_ResAnimManager : ScreenManager<UI_ResAnimManager, UI_ResAnimView>
{
    public const string ViewName = "UI_ResAnim";
}

public sealed class UI_ResAnimView : ViewBase
{
    /// <summary>A burst of the resource's icons from a world point to its counter; shown once the resource fly effects are built.</summary>
    public static void PlayAnim_Type0(int resUnitType, System.Numerics.Vector3 source) { }
}
