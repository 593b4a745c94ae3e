using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>"UI/UI_TopTab/UI_TopTab": the bar along the top edge with level, power, experience and the coin and diamond counters.</summary>
public static class UI_TopTabTemplate
{
    public static SceneObject Build()
    {
        var root = ScreenTemplate.NewScreen<UI_TopTabView>(UI_TopTabManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_TopTabView>()!;
        var top = new Vector2(0.5f, 1f);
        var bar = HudParts.Rect("Bar", root.Transform, top, Vector2.Zero, new Vector2(1080, 150), top);
        HudParts.Fill(bar, HudParts.Panel);

        var badge = HudParts.Rect("Level", bar, new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(120, 120));
        HudParts.Fill(badge, new Color(0.2f, 0.45f, 0.85f, 1f));
        HudParts.Text(HudParts.Rect("Caption", badge, top, new Vector2(0, -8), new Vector2(120, 30), top), "Lv", 26, TextAnchor.MiddleCenter);
        view.levelCount = HudParts.Text(HudParts.Rect("LevelCount", badge, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(120, 60)),
            "1", 52, TextAnchor.MiddleCenter);

        var expBack = HudParts.Rect("ExpBar", bar, new Vector2(0f, 0.5f), new Vector2(170, -30), new Vector2(280, 28), new Vector2(0f, 0.5f));
        HudParts.Fill(expBack, new Color(0f, 0f, 0f, 0.6f));
        var expFill = HudParts.Rect("Fill", expBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 28));
        view.expImage = HudParts.Fill(expFill, new Color(0.35f, 0.85f, 0.35f, 1f));
        view.expImage.Type = ImageType.Filled;
        view.expImage.FillMethod = FillMethod.Horizontal;
        view.expCount = HudParts.Text(HudParts.Rect("ExpCount", expBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 28)),
            "EXP 0%", 22, TextAnchor.MiddleCenter);

        HudParts.Text(HudParts.Rect("PowerCaption", bar, new Vector2(0f, 0.5f), new Vector2(170, 25), new Vector2(90, 44), new Vector2(0f, 0.5f)),
            "战力", 32, TextAnchor.MiddleLeft, HudParts.Gold);
        view.power = HudParts.Text(HudParts.Rect("Power", bar, new Vector2(0f, 0.5f), new Vector2(265, 25), new Vector2(200, 44), new Vector2(0f, 0.5f)),
            "0", 36, TextAnchor.MiddleLeft, HudParts.Gold);

        (view.coinCount, view.addCoinButton) = Counter(bar, "Coin", ResType.eCoin, "altas/itemicon#res_3", new Vector2(-340, 0));
        (view.diamondCount, view.addDiamondButton) = Counter(bar, "Diamond", ResType.eDiamond, "altas/itemicon#res_4", new Vector2(-40, 0));

        view.DebugPanelButton = HudParts.Button("DebugPanelButton", root.Transform, new Vector2(1f, 1f), new Vector2(-60, -190), new Vector2(90, 60), "GM", 28);
        view.DebugPanelButton.SceneObject.SetActive(GameCore.DebugBuild);
        root.SetActive(true);
        return root;
    }

    private static (Label Count, Button Add) Counter(RectTransform bar, string name, ResType type, string icon, Vector2 position)
    {
        var group = HudParts.Rect(name, bar, new Vector2(1f, 0.5f), position, new Vector2(250, 64), new Vector2(1f, 0.5f));
        HudParts.Fill(group, new Color(0f, 0f, 0f, 0.45f));
        var iconRect = HudParts.Rect("Icon", group, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(76, 76));
        HudParts.Icon(iconRect, icon);
        iconRect.SceneObject.AddComponent<ResPointer>().resType = type;
        var count = HudParts.Text(HudParts.Rect("Count", group, new Vector2(0.5f, 0.5f), new Vector2(4, 0), new Vector2(120, 60)),
            "0", 34, TextAnchor.MiddleCenter);
        var counter = group.SceneObject.AddComponent<ResCount>();
        counter.resUnitType = type;
        counter.countLevel = count;
        var add = HudParts.Button("Add", group, new Vector2(1f, 0.5f), new Vector2(-32, 0), new Vector2(52, 52), "+", 40);
        return (count, add);
    }
}
