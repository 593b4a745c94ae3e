using System.Globalization;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The loading bar: follows the reported progress while its screen is open, and opens on the latest report
/// made before. A rise is eased over half a second, a drop (or the same value) is set at once; the
/// percentage text follows at once.
/// </summary>
public sealed class UI_Loading_Widget : UIWidgetBase
{
    public const float RiseSeconds = 0.5f;

    public Image? Progress;
    public Label? progressText;
    public RectTransform? backgroud;
    public RectTransform? pointer;

    protected override void Awake()
    {
        base.Awake();
        Watch(UIManager.OnPropressUpdate, OnPropressUpdate);
    }

    protected override void OnActiveWidget()
    {
        base.OnActiveWidget();
        if (Progress is not null) Progress.FillAmount = UIManager.LastPropress;
        OnPropressUpdate(string.Empty, string.Empty, UIManager.LastPropress, false, 0f);
    }

    /// <summary>Only the target progress (0 to 1) is used.</summary>
    public void OnPropressUpdate(string t1, string t2, float t3, bool t4, float t5)
    {
        if (!UIHelper.IsShow(UI_LoadingManager.ViewName) || Progress is null) return;
        float travel = backgroud?.Rect.Width ?? 0f;
        if (t3 <= Progress.FillAmount)
        {
            Progress.FillAmount = t3;
            if (pointer is not null) pointer.AnchoredPosition = pointer.AnchoredPosition with { X = travel * t3 };
        }
        else
        {
            Progress.FillTo(t3, RiseSeconds);
            pointer?.MoveAnchoredXTo(travel * t3, RiseSeconds);
        }
        if (progressText is not null)
            progressText.Text = ((int)(t3 * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
