using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>The level-up banner: the new level large, "等级达到" and the level under it, a burst of sparks; it hides itself when its animation ends.</summary>
public sealed class UI_LevelupPopupView : ViewBase
{
    public const string StartState = "Base Layer.Start";
    public const string LevelUpWord = "等级达到";

    public Animator? playAnim;
    public Label? levelText;
    public Label? levelUpText;
    public SceneObject? particle;

    /// <summary>The level the banner was last opened for.</summary>
    public int level;

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        level = param;
        if (particle is not null)
        {
            particle.SetActive(false);
            particle.SetActive(true);
        }
        playAnim?.Play(StartState, -1, 0f);
        if (levelText is not null) levelText.Text = param.ToString(CultureInfo.InvariantCulture);
        if (levelUpText is not null) levelUpText.Text = GetLevelUpString(param);
    }

    public static string GetLevelUpString(int level) => LevelUpWord + level.ToString(CultureInfo.InvariantCulture);

    public void OnAnimEnd() => UIHelper.HideView(UI_LevelupPopupManager.ViewName, false);
}
