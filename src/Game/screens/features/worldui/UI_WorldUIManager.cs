using H_UIFramework;

/// <summary>"UI_WorldUI": the bars over the buildings near the party, under every other screen.</summary>
public sealed class UI_WorldUIManager : ScreenManager<UI_WorldUIManager, UI_WorldUIView>
{
    public const string ViewName = "UI_WorldUI";
}
