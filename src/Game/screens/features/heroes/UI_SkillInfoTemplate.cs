/*
 * Builds the skill popup's scene tree and stores its parts in the fields of UI_SkillInfoView. The
 * skill's texts start empty because the view writes them on each show, while the stage captions
 * are fixed here. StageRow makes one stage row and returns its parts as a tuple, so both stages
 * share one layout.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_SkillInfo/UI_SkillInfo": a panel with the skill's name, three stars, its main description and
/// the two stage rows, each with its picture, its description and a lit or a locked mark.
/// </summary>
public static class UI_SkillInfoTemplate
{
    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_SkillInfoView>(UI_SkillInfoManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_SkillInfoView>()!;
        var panel = HeroScreenParts.Popup(root, string.Empty, new Vector2(900, 1000), new Vector2(0, 0));
        // The popup is made with an empty title, and its title label then serves as the skill's
        // name. The path must match what HeroScreenParts.Popup creates.
        view.nameText = panel.Find("Title/Text")!.SceneObject.GetComponent<Label>();
        view.closeButton = HeroScreenParts.CloseButton(panel, new Vector2(-20, -20));

        view.stars = new ImageSpriteSwitch[3];
        // The stars sit at x = -90, 0 and 90, and 80 wide they leave gaps of 10. Index order is
        // left to right, the order in which the view lights them.
        for (int i = 0; i < 3; i++)
            view.stars[i] = HeroScreenParts.Star(UiKit.Rect("Star_" + i, panel, HeroScreenParts.Top, new Vector2((i - 1) * 90, -140), new Vector2(80, 80)));
        view.mainText = UiKit.Text(UiKit.Rect("Main", panel, HeroScreenParts.Top, new Vector2(0, -200), new Vector2(800, 200), HeroScreenParts.Top),
            string.Empty, 42, TextAnchor.UpperLeft, wrap: true);

        (view.skillS2, view.activeObjectS2, view.unActiveObjectS2, view.s2Anim, view.des1Text) = StageRow(panel, "Stage2", "二阶", -440);
        (view.skillS3, view.activeObjectS3, view.unActiveObjectS3, view.s3Anim, view.des2Text) = StageRow(panel, "Stage3", "三阶", -680);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Lays out one row, y being its top edge below the panel's top. At 210 high, the row at -440
    /// ends at -650, 30 above the next at -680. Active and Inactive have the same type, so swapping
    /// them here or at the call still compiles but reverses the marks.
    /// </summary>
    private static (Image Picture, SceneObject Active, SceneObject Inactive, Engine.Animation.ClipPlayer Anim, Label Text) StageRow(
        RectTransform panel, string name, string caption, float y)
    {
        var row = UiKit.Rect(name, panel, HeroScreenParts.Top, new Vector2(0, y), new Vector2(820, 210), HeroScreenParts.Top);
        var picture = HeroScreenParts.Sliced(row, "panel_inner");
        var glow = UiKit.Rect("Glow", row).Stretch();
        // Transparent from the start, so the glow does not show before its clip plays.
        glow.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        HeroScreenParts.Sliced(glow, "slot_3").Color = new Color(1f, 1f, 1f, 0.8f);
        var anim = HeroScreenClips.Player(glow.SceneObject, HeroScreenClips.Glow(UI_SkillInfoView.StageClip, string.Empty, 0.2f, 0.9f, 1.4f));
        UiKit.Text(UiKit.Rect("Caption", row, new Vector2(0f, 1f), new Vector2(24, -16), new Vector2(200, 56), new Vector2(0f, 1f)), caption, 40,
            TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        // The check and the lock share one corner; the view turns on one and turns off the other.
        var active = UiKit.Icon(UiKit.Rect("Active", row, Vector2.One, new Vector2(-40, -40), new Vector2(56, 56)), HeroScreenParts.HeroAtlas + "check").SceneObject;
        var inactive = UiKit.Icon(UiKit.Rect("Inactive", row, Vector2.One, new Vector2(-40, -40), new Vector2(52, 52)), HeroScreenParts.UiAtlas + "lock").SceneObject;
        var text = UiKit.Text(UiKit.Rect("Text", row, HeroScreenParts.Top, new Vector2(0, -76), new Vector2(770, 120), HeroScreenParts.Top),
            string.Empty, 38, TextAnchor.UpperLeft, wrap: true);
        return (picture, active, inactive, anim, text);
    }
}
