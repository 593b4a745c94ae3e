using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// "UI/UI_Hpbar/UI_Hpbar": four bar groups over the whole screen — heroes (green), monsters (red),
/// bosses (a wider, taller bar) and the revive bars of fallen heroes (blue) — each with its bar template
/// "UI/UI_Hpbar/" + the bar's name. Bars sit on their unit's anchor, bottom-centre.
/// </summary>
public static class UI_HpbarTemplate
{
    private const string BarPathPrefix = "UI/UI_Hpbar/";
    private static readonly Vector2 BarPivot = new(0.5f, 0f);
    private static readonly Vector2 UnitBar = new(110, 16);
    private static readonly Vector2 BossBar = new(220, 26);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_HpbarView>(UI_HpbarManager.ViewName);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        Group<UI_HpbarGroud>(root, "Heroes", BarTemplate("HeroBar", () => HpBar("HeroBar", "bar_fill_green", UnitBar))).unitType = UI_HpbarGroud.HeroUnits;
        Group<UI_HpbarGroud>(root, "Monsters", BarTemplate("MonsterBar", () => HpBar("MonsterBar", "bar_fill_red", UnitBar))).unitType =
            UI_HpbarGroud.MonsterUnits;
        var bosses = Group<UI_HpbarGroud>(root, "Bosses", BarTemplate("BossBar", () => HpBar("BossBar", "bar_fill_red", BossBar)));
        bosses.unitType = UI_HpbarGroud.MonsterUnits;
        bosses.boss = true;
        Group<UI_CoolDownWidget>(root, "Revive", BarTemplate("ReviveBar", ReviveBar));
        return root;
    }

    private static TGroup Group<TGroup>(SceneObject root, string name, Template? bar) where TGroup : Engine.Behaviour, new()
    {
        var rect = UiKit.Rect(name, root.Transform).Stretch();
        var group = rect.SceneObject.AddComponent<TGroup>();
        switch (group)
        {
            case UI_HpbarGroud hp: (hp.pointParent, hp.barPrefab) = (rect, bar); break;
            case UI_CoolDownWidget revive: (revive.pointParent, revive.barPrefab) = (rect, bar); break;
        }
        return group;
    }

    private static Template? BarTemplate(string name, Func<SceneObject> build)
    {
        string path = BarPathPrefix + name;
        if (!Assets.Exists(path)) Assets.RegisterTemplate(path, build);
        return Assets.Load<Template>(path);
    }

    /// <summary>The bar's own rectangle draws the frame, so that the hundreds of bars on screen are a node fewer each to walk.</summary>
    private static SceneObject HpBar(string name, string fill, Vector2 size)
    {
        var bar = Bar(name, size);
        ReviveParts.Sliced(bar, "bar_bg");
        Fill(bar, UnitHpBar.FillPath, fill, size);
        return bar.SceneObject;
    }

    private static SceneObject ReviveBar()
    {
        var bar = Bar("ReviveBar", UnitBar);
        var frame = UiKit.Rect("BG", bar, UiKit.Centre, Vector2.Zero, UnitBar);
        ReviveParts.Sliced(frame, "bar_bg");
        Fill(frame, "CD", "bar_fill_blue", UnitBar);
        return bar.SceneObject;
    }

    private static RectTransform Bar(string name, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI }.Transform;
        return UiKit.Place(rect, UiKit.Centre, Vector2.Zero, size, BarPivot);
    }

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
