using H_UIFramework;

/// <summary>"UI_PubReset": the popup over the Pub that renews its pool for an item, a resource or an advert; on the default layer.</summary>
public sealed class UI_PubResetManager : ScreenManager<UI_PubResetManager, UI_PubResetView>
{
    public const string ViewName = "UI_PubReset";
}
