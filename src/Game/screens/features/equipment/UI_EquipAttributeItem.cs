using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// One attribute row of the piece panel: its title and value tinted by the attribute's quality, or the
/// locked look of a piece not identified yet. The row fades through its own canvas group and plays its
/// named states (open, unlock, lock, idle, hide) when it has an animator.
/// </summary>
public sealed class UI_EquipAttributeItem : Behaviour
{
    public const int OpenState = 0, UnlockState = 1, LockState = 2, IdleState = 3, HideState = -1;

    private static readonly string[] s_states =
    {
        "Base Layer.UIEquipOpen", "Base Layer.UIEquipUnLock", "Base Layer.UIEquipLock", "Base Layer.UIEquipIdle",
    };
    private const string HideStateName = "Base Layer.UIEquipHide";

    public SceneObject? UnlockedObj;
    public SceneObject? LockedObj;
    public SceneObject? colorObject;
    public Animator? idleAnimator;
    public Label? title;
    public Label? count;
    public List<Graphic?> ChangeColors = new();

    private CanvasGroup? group;

    /// <summary>The state index last asked for, played or not.</summary>
    public int PlayedState { get; private set; } = HideState;

    public float Alpha => Group?.Alpha ?? 1f;

    private CanvasGroup? Group => group ??= GetComponent<CanvasGroup>();

    public static string? StateName(int index) => index == HideState ? HideStateName : (uint)index < (uint)s_states.Length ? s_states[index] : null;

    public void PlayAnim(int index)
    {
        PlayedState = index;
        if (StateName(index) is { } state && idleAnimator.IsAlive()) idleAnimator.Play(state, 0, 0f);
    }

    public void Show() => SetAlpha(1f);

    public void Hide()
    {
        SetAlpha(0f);
        PlayAnim(HideState);
    }

    public void SetLockState()
    {
        PlayAnim(LockState);
        SetAlpha(1f);
        UnlockedObj?.SetActive(false);
        LockedObj?.SetActive(true);
        colorObject?.SetActive(false);
    }

    /// <summary>Shows the attribute's title and value; an id without a row leaves the texts as they were.</summary>
    public void SetItem(int id, int value)
    {
        SetAlpha(1f);
        UnlockedObj?.SetActive(true);
        LockedObj?.SetActive(false);
        var row = EquipManager.equipAttributeDataCollection?.GetData(id);
        if (row is null)
        {
            colorObject?.SetActive(false);
            return;
        }
        if (title is not null) title.Text = row.GetTitleName();
        if (count is not null) count.Text = row.GetValueString(value);
        colorObject?.SetActive(row.quality > QualityType.eWhite);
        PlayAnim(row.quality >= QualityType.eBule ? OpenState : IdleState);
        var colour = GetPropertyColor((int)row.quality);
        foreach (var graphic in ChangeColors)
            if (graphic.IsAlive()) graphic.Color = colour with { A = graphic.Color.A };
    }

    public static Color GetPropertyColor(int qualityType)
    {
        var setting = GameSetting.Instance;
        return qualityType switch
        {
            1 => setting.QBuleColor,
            2 => setting.QPurpleColor,
            3 => setting.QOrangeColor,
            _ => setting.QWhiteColor,
        };
    }

    private void SetAlpha(float alpha)
    {
        if (Group is { } canvasGroup) canvasGroup.Alpha = alpha;
    }
}
