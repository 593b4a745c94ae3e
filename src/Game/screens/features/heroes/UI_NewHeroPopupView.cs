using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// A hero just won: name, standing picture and model, icon, and the quality's label in its colour. The
/// popup can be closed only once its opening animation has ended; presses before that are ignored.
/// </summary>
public sealed class UI_NewHeroPopupView : ViewBase
{
    public const string ActiveState = "Base Layer.Active";

    private static readonly (int Quality, string Label, Color Colour)[] s_qualities =
    {
        (1, "普通", Rgb(174, 174, 174)),
        (2, "优秀", Rgb(13, 169, 255)),
        (3, "史诗", Rgb(255, 0, 249)),
        (4, "传说", Rgb(255, 189, 0)),
    };

    public Label? nameText;
    public Image? heroSmallIcon;
    public Image? heroBigIcon;
    public Label? typeText;
    public Image? typeImage;
    public Button? closeButton;
    public Animator? animator;
    public bool canClose;
    public UIUnitModel? heroModel;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        animator = GetComponent<Animator>();
        closeButton?.OnClick.AddListener(OnClick);
        PlayScreens.HideUnder(this);
        AddExlubedUI(UI_TopTabManager.ViewName);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        canClose = false;
        var row = H_HeroManager.GetHeroRow(param);
        if (row is not null)
        {
            if (nameText is not null) nameText.Text = row.name ?? string.Empty;
            if (heroBigIcon is not null) heroBigIcon.Sprite = H_HeroManager.GetHeroStand(row);
            heroModel?.ShowHero(row.id);
            foreach (var (quality, label, colour) in s_qualities)
            {
                if (quality != row.quality || typeText is null) continue;
                typeText.Text = label;
                typeText.Color = colour;
            }
        }
        // The icon records may be missing; the portrait atlas always has the hero's face.
        if (heroSmallIcon is not null)
            heroSmallIcon.Sprite = IconManager.Instance.GetHeroIcon(param) ?? (row is null ? null : H_HeroManager.GetHeroIcon(row));
        if (typeImage is not null && typeText is not null) typeImage.Color = typeText.Color;
        animator?.Play(ActiveState, 0, 0f);
    }

    public override void CallHideView()
    {
        base.CallHideView();
        heroModel?.Clear();
    }

    public void OnClick()
    {
        if (canClose) UIHelper.HideView(UI_NewHeroPopupManager.ViewName, false);
    }

    /// <summary>Called by the opening animation's end event.</summary>
    public void AnimEnd() => canClose = true;

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
