using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// "UI/UI_Hpbar/UI_Hpbar": four bar groups over the whole screen — heroes (green), monsters (red),
/// bosses (a wider, taller bar) and the revive bars of fallen heroes (blue). Each group keeps its
/// bar template inactive under itself; bars sit on their unit's anchor, bottom-centre.
/// </summary>
public static class UI_HpbarTemplate
{
    private static readonly Vector2 BarPivot = new(0.5f, 0f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_HpbarView>(UI_HpbarManager.ViewName);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        Group(root, "Heroes", UI_HpbarGroud.HeroUnits, boss: false, "bar_fill_green", new Vector2(110, 16));
        Group(root, "Monsters", UI_HpbarGroud.MonsterUnits, boss: false, "bar_fill_red", new Vector2(110, 16));
        Group(root, "Bosses", UI_HpbarGroud.MonsterUnits, boss: true, "bar_fill_red", new Vector2(220, 26));

        var revive = UiKit.Rect("Revive", root.Transform).Stretch();
        var widget = revive.SceneObject.AddComponent<UI_CoolDownWidget>();
        widget.pointParent = revive;
        var bar = Bar(revive, "ReviveBar", new Vector2(110, 18));
        ReviveParts.Sliced(UiKit.Rect("BG", bar, UiKit.Centre, Vector2.Zero, bar.SizeDelta), "bar_bg");
        Fill(bar.Find("BG")!, "CD", "bar_fill_blue", bar.SizeDelta);
        widget.barPrefab = bar.SceneObject;
        bar.SceneObject.SetActive(false);
        return root;
    }

    private static void Group(SceneObject root, string name, int unitType, bool boss, string fill, Vector2 size)
    {
        var rect = UiKit.Rect(name, root.Transform).Stretch();
        var group = rect.SceneObject.AddComponent<UI_HpbarGroud>();
        group.unitType = unitType;
        group.boss = boss;
        group.pointParent = rect;
        var bar = Bar(rect, "HpBar", size);
        ReviveParts.Sliced(UiKit.Rect("BG", bar, UiKit.Centre, Vector2.Zero, size), "bar_bg");
        Fill(bar, UnitHpBar.FillPath, fill, size);
        group.barPrefab = bar.SceneObject;
        bar.SceneObject.SetActive(false);
    }

    private static RectTransform Bar(RectTransform parent, string name, Vector2 size) =>
        UiKit.Rect(name, parent, Vector2.Zero, Vector2.Zero, size, BarPivot);

    /// <summary>The fill sits inside the frame's rim and empties from the right.</summary>
    private static void Fill(Transform parent, string name, string sprite, Vector2 size)
    {
        var rect = UiKit.Rect(name, parent, UiKit.Centre, Vector2.Zero, size - new Vector2(8, 6));
        var image = UiKit.Icon(rect, "altas/ui#" + sprite);
        image.PreserveAspect = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        image.FillAmount = 1f;
    }
}
