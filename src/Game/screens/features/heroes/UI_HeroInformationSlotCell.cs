using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// One world-buff row of the hero information: the hero level that unlocks it and its description,
/// locked and half transparent below that level, glowing in a loop once reached. A skill upgrade names
/// the skill it raises.
/// </summary>
public sealed class UI_HeroInformationSlotCell : Behaviour
{
    public const string LoopClip = "HeroInfoBar";
    public const string SkillNameFormat = "<color=#00EDFE>{0}</color>";

    public Label? levelText;
    public Label? desText;
    public SceneObject? lockObject;
    public ClipPlayer? loopAnim;
    public ParticleImage? showParicleSys;
    public int level;
    public HeroInfoState? heroInfoState;

    public void Install(int unlockLevel, HeroInfoState state, int worldBuffId)
    {
        level = unlockLevel;
        heroInfoState = state;
        var row = WorldBuffManager.GetWorldBuffDataItem(worldBuffId);
        if (levelText is not null) levelText.Text = "Lv." + unlockLevel.ToString(CultureInfo.InvariantCulture);
        bool reached = state.lv >= unlockLevel;
        loopAnim?.Stop();
        lockObject?.SetActive(!reached);
        if (desText is not null) desText.Color = reached ? Color.White : new Color(1f, 1f, 1f, 0.5f);
        if (reached) loopAnim?.Play(LoopClip);
        if (desText is not null) desText.Text = Description(row, state.id);
    }

    /// <summary>Plays the row's sparkle once the hero has reached its level.</summary>
    public void PlayEffect()
    {
        if (heroInfoState is not null && heroInfoState.lv >= level) showParicleSys?.Play();
    }

    private static string Description(WorldBuffDataItem? row, int heroId)
    {
        if (row is null) return string.Empty;
        string text = row.des ?? string.Empty;
        if (row.buffType == WorldBuffType.eProperty) return text;
        var hero = H_HeroManager.GetHeroRow(heroId);
        int skill = hero is null ? 0 : row.value == 1f ? hero.skid_1 : hero.skid_2;
        var name = AttackCore.skillDataCollection?.GetData(skill)?.name ?? string.Empty;
        return text.Replace("{s}", string.Format(CultureInfo.InvariantCulture, SkillNameFormat, name));
    }
}
