/// <summary>The place of the current main quest on the world map; it only marks the spot.</summary>
public sealed class UI_MapIcon_Quest : UI_MapIconButton
{
    public const string QuestState = "Base Layer.Quest";

    public void Init() => PlayState(QuestState);

    public override void OnButtonClick() { }
}
