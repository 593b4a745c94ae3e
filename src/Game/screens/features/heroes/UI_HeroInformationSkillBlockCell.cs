/*
 * Init fills the cell from the "Skill" table row of the given id and keeps the id and level for a
 * later press. A press copies both into static fields of UI_SkillInfoManager and then shows that
 * view, so Init must run before a press means anything.
 */
using Engine;
using Engine.UI;

/// <summary>One skill of the hero information: icon, name and stars; greyed at level 0; a press opens its description.</summary>
public sealed class UI_HeroInformationSkillBlockCell : Behaviour
{
    public Image? skillIcon;
    public Image? buttonBg;
    public Button? button;
    public UIMaterial? gray = UIMaterial.Grey;
    public ImageSpriteSwitch[] starArray = [];
    public Label? skillNameText;
    public int skillID;
    public int skillLv;

    protected override void Awake() => button?.OnClick.AddListener(OnButtonClick);

    public void Init(int id, int skillLevel)
    {
        skillID = id;
        skillLv = skillLevel;
        var row = HConfigManager.GetDataConllection<SkillDataCollection>("Skill")?.GetData(id);
        if (skillNameText is not null) skillNameText.Text = row?.name ?? string.Empty;
        if (skillIcon is not null) skillIcon.OverrideSprite = row is null ? null : H_HeroManager.GetSkillIcon(row);
        // A null material takes the grey off again when the cell is refilled with a learned skill.
        var material = skillLevel == 0 ? gray : null;
        if (skillIcon is not null) skillIcon.Material = material;
        if (buttonBg is not null) buttonBg.Material = material;
        // Level 2 with three stars gives sprite indices 1, 1, 0.
        for (int i = 0; i < starArray.Length; i++) starArray[i].SetIndex(i < skillLevel ? 1 : 0);
    }

    public void OnButtonClick()
    {
        UI_SkillInfoManager.skillID = skillID;
        UI_SkillInfoManager.skilllv = skillLv;
        UIHelper.ShowView(UI_SkillInfoManager.ViewName, 0);
    }
}
