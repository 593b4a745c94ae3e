/*
 * Builds the test panel in code: one button per caption in two columns, then the close button at
 * the bottom edge. The buttons are handed to the view's numbered fields, and the view attaches the
 * click handlers in its Init.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>"UI/UI_GMPanel/UI_GMPanel": eight labelled test buttons on a panel, and the button that closes it.</summary>
public static class UI_GMPanelTemplate
{
    /// <summary>
    /// Order matters: the caption at index i labels action_(i+1), so it must match that handler in
    /// the view, and the assignments in Build need eight entries.
    /// </summary>
    private static readonly string[] Captions =
    [
        "资源全满", "英雄碎片+1000", "道具801", "删除存档", "等级70", "地图道具+999", "宝箱", "解锁建筑",
    ];

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_GMPanelView>(UI_GMPanelManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_GMPanelView>()!;
        var panel = UiKit.Rect("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 900));
        UiKit.Fill(panel, UiKit.Theme.HudPanel, hits: true);
        var buttons = new Button[Captions.Length];
        for (int i = 0; i < Captions.Length; i++)
        {
            // Integer division gives the row: index 5 is odd, so x is 180, and 5 / 2 = 2 gives y =
            // 330 - 400 = -70.
            var position = new Vector2(i % 2 == 0 ? -180 : 180, 330 - i / 2 * 200);
            buttons[i] = UiKit.HudButton("action_" + (i + 1).ToString(CultureInfo.InvariantCulture), panel, new Vector2(0.5f, 0.5f), position,
                new Vector2(320, 140), Captions[i], 34);
        }
        (view.action_1, view.action_2, view.action_3, view.action_4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (view.action_5, view.action_6, view.action_7, view.action_8) = (buttons[4], buttons[5], buttons[6], buttons[7]);
        view.closeButton = UiKit.HudButton("CloseButton", panel, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(320, 100), "关闭", 34);
        root.SetActive(true);
        return root;
    }
}
