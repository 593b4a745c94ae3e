/*
 * Builds the top bar's scene tree in code and hands its labels, buttons and experience image to
 * the UI_TopTabView on the root through that view's public fields. Build lays out the level badge,
 * experience bar and power from the left edge, then calls Counter for the coin and diamond groups
 * at the right. The texts set here are only starting values: the view writes level, power and
 * experience on show and on change events, while a ResCount in each group drives its amount. Click
 * handlers are attached later, in the view's Init.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>"UI/UI_TopTab/UI_TopTab": the bar along the top edge with level, power, experience and the coin and diamond counters.</summary>
public static class UI_TopTabTemplate
{
    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_TopTabView>(UI_TopTabManager.ViewName);
        // Stays inactive until the children exist and the view's fields are set, so the tree never
        // becomes active half built.
        root.SetActive(false);
        var view = root.GetComponent<UI_TopTabView>()!;
        var top = new Vector2(0.5f, 1f);
        var bar = UiKit.Rect("Bar", root.Transform, top, Vector2.Zero, new Vector2(1080, 150), top);
        UiKit.Fill(bar, UiKit.Theme.HudPanel);

        var badge = UiKit.Rect("Level", bar, new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(120, 120));
        UiKit.Fill(badge, new Color(0.2f, 0.45f, 0.85f, 1f));
        UiKit.Text(UiKit.Rect("Caption", badge, top, new Vector2(0, -8), new Vector2(120, 30), top), "Lv", 26, TextAnchor.MiddleCenter);
        view.levelCount = UiKit.Text(UiKit.Rect("LevelCount", badge, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(120, 60)),
            "1", 52, TextAnchor.MiddleCenter);

        var expBack = UiKit.Rect("ExpBar", bar, new Vector2(0f, 0.5f), new Vector2(170, -30), new Vector2(280, 28), new Vector2(0f, 0.5f));
        UiKit.Fill(expBack, new Color(0f, 0f, 0f, 0.6f));
        var expFill = UiKit.Rect("Fill", expBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 28));
        // A deep green, so that the white "EXP nn%" reads on the filled part as on the empty one.
        view.expImage = UiKit.Fill(expFill, new Color(0.16f, 0.5f, 0.22f, 1f));
        // The view drives this image through FillAmount, which needs the filled type: 45 of 180
        // experience gives 0.25, so 70 of the 280 units show.
        view.expImage.Type = ImageType.Filled;
        view.expImage.FillMethod = FillMethod.Horizontal;
        view.expCount = UiKit.Text(UiKit.Rect("ExpCount", expBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 28)),
            "EXP 0%", 22, TextAnchor.MiddleCenter);

        UiKit.Text(UiKit.Rect("PowerCaption", bar, new Vector2(0f, 0.5f), new Vector2(170, 25), new Vector2(90, 44), new Vector2(0f, 0.5f)),
            "战力", 32, TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        view.power = UiKit.Text(UiKit.Rect("Power", bar, new Vector2(0f, 0.5f), new Vector2(265, 25), new Vector2(140, 44), new Vector2(0f, 0.5f)),
            "0", 36, TextAnchor.MiddleLeft, UiKit.Theme.Gold);

        (view.coinCount, view.addCoinButton) = Counter(bar, "Coin", ResType.eCoin, "altas/itemicon#res_3", new Vector2(-340, 0));
        (view.diamondCount, view.addDiamondButton) = Counter(bar, "Diamond", ResType.eDiamond, "altas/itemicon#res_4", new Vector2(-40, 0));

        // Inside the bar, between the power and the coins: the bar already covers what lies under it, so the
        // button cannot take a press meant for a screen below (close buttons sit just under the bar's corner).
        view.DebugPanelButton = UiKit.HudButton("DebugPanelButton", bar, new Vector2(0f, 0.5f), new Vector2(440, 0), new Vector2(60, 60), "GM", 26);
        // The button is built in every build and only hidden outside debug ones, so the view can
        // add its listener either way; its click handler checks DebugBuild again.
        view.DebugPanelButton.SceneObject.SetActive(GameCore.DebugBuild);
        root.SetActive(true);
        return root;
    }

    private static (Label Count, Button Add) Counter(RectTransform bar, string name, ResType type, string icon, Vector2 position)
    {
        // Anchored and pivoted on the right edge, so position.X is the gap to the bar's right
        // side: on the 1080 wide bar, -340 puts the coins at 490 to 740 and -40 the diamonds at
        // 790 to 1040.
        var group = UiKit.Rect(name, bar, new Vector2(1f, 0.5f), position, new Vector2(250, 64), new Vector2(1f, 0.5f));
        UiKit.Fill(group, new Color(0f, 0f, 0f, 0.45f));
        var iconRect = UiKit.Rect("Icon", group, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(76, 76));
        UiKit.Icon(iconRect, icon);
        iconRect.SceneObject.AddComponent<ResPointer>().resType = type;
        var count = UiKit.Text(UiKit.Rect("Count", group, new Vector2(0.5f, 0.5f), new Vector2(4, 0), new Vector2(120, 60)),
            "0", 34, TextAnchor.MiddleCenter);
        // Takes the same resource type as the icon's ResPointer and the same label that is
        // returned, so icon, amount and view field stay on one resource.
        var counter = group.SceneObject.AddComponent<ResCount>();
        counter.resUnitType = type;
        counter.countLevel = count;
        var add = UiKit.HudButton("Add", group, new Vector2(1f, 0.5f), new Vector2(-32, 0), new Vector2(52, 52), "+", 40);
        return (count, add);
    }
}
