/*
 * UpdateLevel chooses one face from the hero's state and the current player, testing in order:
 * maximum level, player level too low, then owned or not. HeroLevelStep supplies the costs and
 * limits for the hero's present level. Nothing here listens for changes, so the owner calls
 * UpdateLevel again when level, shards or meat change, and sets OnClickCallBack to receive the
 * press.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The hero information's level-up button. Its faces: locked until the player's level allows the
/// level-up (with the level required), the level-up face with its meat cost (red when the meat is
/// short, the button dimmed while the shards are short), the maximum-level face, and the pub face of a
/// hero not owned.
/// </summary>
public sealed class UI_HeroLevelUpdateButton : Behaviour
{
    public const string ShortCostFormat = "<color=#FF2D2D>{0}</color>";

    public SceneObject? lockObj;
    public Label? unlockLevel;
    public SceneObject? activeObj;
    public SceneObject? UpgradeObject;
    public SceneObject? GetObject;
    public SceneObject? MaxObject;
    public Button? levelButton;
    public Image? levelUpButtonImage;
    public Label? levelUpButtonText;
    public ImageSpriteSwitch? resIcon;
    /// <summary>
    /// Read once in Awake to pick the cost icon; UpdateLevel compares and shows meat whatever this
    /// holds.
    /// </summary>
    public ResType unitType = ResType.eMeat;
    public Label? resCountText;
    public Color activeColor = Color.White;
    public Color unActiveColor = new(0.55f, 0.55f, 0.55f, 1f);
    public Color activeTextColor = Color.White;
    public Color unActiveTextColor = new(0.75f, 0.75f, 0.75f, 1f);
    public Action? OnClickCallBack;

    protected override void Awake()
    {
        levelButton?.OnClick.AddListener(OnClick);
        resIcon?.SetIndex((int)unitType);
    }

    /// <summary>
    /// No level, meat or shard check is made here and dimming only changes colours, so the callback
    /// has to decide what a press may do.
    /// </summary>
    public void OnClick() => OnClickCallBack?.Invoke();

    public void UpdateLevel(HeroInfoState state)
    {
        var step = HeroLevelStep.Of(state.lv);
        MaxObject?.SetActive(step.IsMax);
        // Tested before the player's level, so a hero at the maximum never shows the lock.
        if (step.IsMax)
        {
            lockObj?.SetActive(false);
            activeObj?.SetActive(true);
            UpgradeObject?.SetActive(false);
            GetObject?.SetActive(false);
            SetColours(false);
            return;
        }
        if (PlayerManager.Instance.level < step.PlayerLevel)
        {
            if (unlockLevel is not null) unlockLevel.Text = step.PlayerLevel.ToString(CultureInfo.InvariantCulture);
            activeObj?.SetActive(false);
            lockObj?.SetActive(true);
            return;
        }
        activeObj?.SetActive(true);
        lockObj?.SetActive(false);
        if (state.lv != 0)
        {
            UpgradeObject?.SetActive(true);
            GetObject?.SetActive(false);
            string cost = step.Meat.ToString(CultureInfo.InvariantCulture);
            // With a cost of 500, 499 meat shows red and exactly 500 shows plain.
            if (resCountText is not null)
                resCountText.Text = PlayerManager.Instance.meat < step.Meat ? string.Format(CultureInfo.InvariantCulture, ShortCostFormat, cost) : cost;
            // Only shards dim the button; short meat shows in the cost text alone.
            SetColours(step.HasShards(state.tc));
        }
        else
        {
            UpgradeObject?.SetActive(false);
            GetObject?.SetActive(true);
            SetColours(true);
        }
    }

    private void SetColours(bool active)
    {
        if (levelUpButtonImage is not null) levelUpButtonImage.Color = active ? activeColor : unActiveColor;
        if (levelUpButtonText is not null) levelUpButtonText.Color = active ? activeTextColor : unActiveTextColor;
    }
}
