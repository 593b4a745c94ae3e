using System.Collections;
using Engine;
using H_UIFramework;

namespace Game.Samples;

/// <summary>
/// The play screens on their own: the interface started, a player past the prologue shown on the top bar
/// over the touch layer, a coin and diamond gain counting up, a stack of toasts and a tip.
/// </summary>
public static class HudSample
{
    public static void Start()
    {
        ServiceTemplates.Register();
        UiTemplates.Register();
        GameTools.StartToolCoroutine(Run());
    }

    private static IEnumerator Run()
    {
        yield return UIManager.Init_UI();
        HSave.TempState = true; // the sample's holdings are made up: nothing of them is saved
        var player = PlayerManager.Instance;
        PlayerManager.ReadLevelTable("12,120");
        player.ChangeLevel(12);
        player.AddExp(57);
        player.SetCoin(1200);
        player.SetDiamond(88);
        UIHelper.ShowView(UI_TouchManager.ViewName, 0);
        UIHelper.ShowView(UI_TopTabManager.ViewName, 0);
        yield return new WaitForSeconds(0.5f);

        player.AddRes(ResType.eCoin, 300, anim: true, delayTime: 0.2f, duration: 2f);
        player.AddRes(ResType.eDiamond, 20, anim: true, delayTime: 0.2f, duration: 2f);
        var toasts = new (int Type, string Icon, string Title, string Content, Color Color)[]
        {
            (1, "altas/itemicon#res_3", "道具", "金币+300", new Color(1f, 0.84f, 0.3f, 1f)),
            (1, "altas/itemicon#res_4", "道具", "钻石+20", new Color(0.55f, 0.85f, 1f, 1f)),
            (2, "altas/itemicon#item_101", "道具", "普通地图+1", new Color(0.6f, 1f, 0.6f, 1f)),
            (3, "altas/heroicon#hero_2", "英雄", "+5", new Color(1f, 0.6f, 0.3f, 1f)),
            (1, "altas/itemicon#res_1", "道具", "木材+50", Color.White),
        };
        foreach (var toast in toasts)
        {
            UI_CommonTipsView.ShowData(toast.Type, Assets.LoadSprite(toast.Icon), toast.Title, toast.Content, toast.Color);
            yield return new WaitForSeconds(0.35f);
        }
        UIHelper.ShowTipes("资源不足");
    }
}
