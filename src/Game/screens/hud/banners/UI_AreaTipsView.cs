using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>The area banner: an orange title over the area's name, in the safe look (0) or the dungeon look; it hides itself when its animation ends.</summary>
public sealed class UI_AreaTipsView : ViewBase
{
    public const string ShowState = "Base Layer.AreaTips_Show";

    public Animator? playAnim;
    public Label? text;
    public Label? dungeonText;
    public SceneObject? safeObj;
    public SceneObject? dungeonObj;

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        playAnim?.Play(ShowState, -1, 0f);
        string banner = GetAreaText();
        if (text is not null) text.Text = banner;
        if (dungeonText is not null) dungeonText.Text = banner;
        safeObj?.SetActive(param == 0);
        dungeonObj?.SetActive(param != 0);
    }

    public static string GetAreaText() =>
        "<size=50%><color=#FF9700>" + UI_AreaTipsManager.tileName + "</color></size>\n" + UI_AreaTipsManager.areaName;

    public void OnAnimEnd() => UIHelper.HideView(UI_AreaTipsManager.ViewName, false);
}
