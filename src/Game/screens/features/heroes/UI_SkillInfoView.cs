/*
 * Fills the skill popup each time it is shown. The skill and its level come from the static
 * properties of UI_SkillInfoManager and not from the show parameter, so a caller must set both
 * before opening. CallShowView writes the texts, lights the stars and calls Stage for the second
 * and third stage, which switches that row between reached and locked.
 */
using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// One skill: name, main description, the descriptions of its second and third stage, and its level
/// as stars. A stage reached is lit and glows; level 0 shows as level 1.
/// </summary>
public sealed class UI_SkillInfoView : ViewBase
{
    /// <summary>
    /// The template builds the glow clips under this name and Stage plays them by it, so both must
    /// use the constant.
    /// </summary>
    public const string StageClip = "SkillInfo";

    public Color activeColor = Color.White;
    public Color unActiveColor = new(0.45f, 0.45f, 0.5f, 1f);
    public SceneObject? activeObjectS2;
    public SceneObject? unActiveObjectS2;
    public ClipPlayer? s2Anim;
    public SceneObject? activeObjectS3;
    public SceneObject? unActiveObjectS3;
    public ClipPlayer? s3Anim;
    public Image? skillS2;
    public Image? skillS3;
    public ImageSpriteSwitch[] stars = [];
    public Label? nameText;
    public Label? mainText;
    public Label? des1Text;
    public Label? des2Text;
    public Button? closeButton;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_SkillInfoManager.ViewName, false));
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        // Without a skill table or a row, the texts below become empty, so nothing remains of the
        // skill shown before.
        var row = AttackCore.skillDataCollection?.GetData(UI_SkillInfoManager.skillID);
        if (nameText is not null) nameText.Text = row?.name ?? string.Empty;
        if (mainText is not null) mainText.Text = row?.des_main ?? string.Empty;
        if (des1Text is not null) des1Text.Text = row?.des_2 ?? string.Empty;
        if (des2Text is not null) des2Text.Text = row?.des_3 ?? string.Empty;
        int lv = UI_SkillInfoManager.skilllv == 0 ? 1 : UI_SkillInfoManager.skilllv;
        // Level 2 gives indices 1, 1, 0: two lit stars, the second stage reached and the third
        // locked. Level 0 counts as 1, which lights one star and locks both stages.
        for (int i = 0; i < stars.Length; i++) stars[i].SetIndex(i < lv ? 1 : 0);
        Stage(lv > 1, skillS2, activeObjectS2, unActiveObjectS2, s2Anim);
        Stage(lv > 2, skillS3, activeObjectS3, unActiveObjectS3, s3Anim);
    }

    private void Stage(bool reached, Image? picture, SceneObject? active, SceneObject? inactive, ClipPlayer? anim)
    {
        if (picture is not null) picture.Color = reached ? activeColor : unActiveColor;
        active?.SetActive(reached);
        inactive?.SetActive(!reached);
        if (anim is null) return;
        // The glow's object is switched on before its clip is played. Switching it off for a
        // locked stage also removes a glow left from an earlier skill.
        anim.SceneObject.SetActive(reached);
        if (reached) anim.Play(StageClip);
    }
}
