using H_UIFramework;

/// <summary>The "UI_WorldUI" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_WorldUIManager : ScreenManager<UI_WorldUIManager, UI_WorldUIView>
{
    public const string ViewName = "UI_WorldUI";
}

public sealed class UI_WorldUIView : ViewBase
{
}
