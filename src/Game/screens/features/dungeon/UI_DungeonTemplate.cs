/*
 * Lays out the dungeon HUD and hands its labels, button and gauges to UI_DungeonView, which writes
 * the texts and switches the parts on each show. Build fills the band from left to right, then
 * calls Gauge twice for the parts beneath it. Gauge returns the object to switch and passes the
 * count label and the fill image back through out parameters. The root is inactive during the work
 * and activated at the end, while the gauges and the auto-battle badge stay hidden.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_Dungeon/UI_Dungeon": the band along the top during a run, with the floor badge, the coin
/// counter and the exit button, and under it the kill and timer gauges and the auto-battle badge that
/// the stages of this game leave hidden.
/// </summary>
public static class UI_DungeonTemplate
{
    /// <summary>
    /// Passed as both anchor and pivot, these make a position the distance from the parent's edge.
    /// The floor badge thus spans 40 to 240 from the left, and the coin plate runs from 280 to 580.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_DungeonView>(UI_DungeonManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_DungeonView>()!;
        var bar = UiKit.Rect("Bar", root.Transform, Top, Vector2.Zero, new Vector2(1080, 150), Top);
        UiKit.Fill(bar, UiKit.Theme.HudPanel);

        var floor = UiKit.Rect("Floor", bar, Left, new Vector2(40, 0), new Vector2(200, 116), Left);
        ReviveParts.Sliced(floor, "badge").Color = new Color(0.55f, 0.42f, 0.85f, 1f);
        // The text is only an initial value: each show replaces it with currentIndex + 1 and the
        // suffix, so index 0 reads "1F".
        view.levelName = UiKit.Text(UiKit.Rect("LevelName", floor, UiKit.Centre, new Vector2(0, 2), new Vector2(190, 100)), "1F", 64);

        var coins = UiKit.Rect("Coins", bar, Left, new Vector2(280, 0), new Vector2(300, 76), Left);
        UiKit.Fill(coins, new Color(0f, 0f, 0f, 0.45f));
        UiKit.Icon(UiKit.Rect("Icon", coins, Left, new Vector2(8, 0), new Vector2(80, 80), Left), "altas/itemicon#res_3");
        view.coinCount = UiKit.Text(UiKit.Rect("CoinCount", coins, Left, new Vector2(100, 0), new Vector2(190, 64), Left), "0", 44,
            TextAnchor.MiddleLeft, UiKit.Theme.Gold);

        (view.exitButton, _) = ReviveParts.Button("ExitButton", bar, new Vector2(1f, 0.5f), new Vector2(-130, 0), new Vector2(210, 104),
            "button_red", "退出", 46);

        // The two gauges lie in the same place, so showing both would overlap them. The view hides
        // both for parameter 0, shows the timer alone for 1, and leaves them as they are for other
        // values.
        view.KillCountObject = Gauge(root, "KillCountObject", "击杀", out view.killCount, out view.fill_Kill);
        view.TimerCountObject = Gauge(root, "TimerCountObject", "剩余时间", out view.timer, out view.fill_Time);
        var auto = UiKit.Rect("AutoObject", root.Transform, new Vector2(1f, 1f), new Vector2(-130, -200), new Vector2(200, 70));
        ReviveParts.Sliced(auto, "tip");
        UiKit.Text(UiKit.Rect("Text", auto, UiKit.Centre, Vector2.Zero, new Vector2(190, 60)), "自动战斗", 34);
        view.AutoObject = auto.SceneObject;
        auto.SceneObject.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>A gauge under the band: a caption, a count and a filling bar; hidden until a stage asks for it.</summary>
    private static SceneObject Gauge(SceneObject root, string name, string caption, out Label? count, out Image? fill)
    {
        // An offset of 175 puts the gauge 25 below the band, which is 150 high; move it if the
        // band grows.
        var gauge = UiKit.Rect(name, root.Transform, Top, new Vector2(0, -175), new Vector2(560, 96), Top);
        ReviveParts.Sliced(gauge, "tip");
        UiKit.Text(UiKit.Rect("Caption", gauge, Left, new Vector2(24, 14), new Vector2(220, 50), Left), caption, 34, TextAnchor.MiddleLeft);
        count = UiKit.Text(UiKit.Rect("Count", gauge, new Vector2(1f, 0.5f), new Vector2(-24, 14), new Vector2(260, 50), new Vector2(1f, 0.5f)),
            string.Empty, 34, TextAnchor.MiddleRight);
        var track = UiKit.Rect("Track", gauge, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(512, 22), new Vector2(0.5f, 0f));
        ReviveParts.Sliced(track, "bar_bg");
        // Slightly smaller than its 512 by 22 track, leaving a rim of 4 at each end and 3 above
        // and below.
        fill = ReviveParts.Sliced(UiKit.Rect("Fill", track, UiKit.Centre, Vector2.Zero, new Vector2(504, 16)), "bar_fill_yellow");
        // In this mode the bar's visible part follows FillAmount from 0 to 1 while the rectangle
        // keeps its size, so progress needs no resizing.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        gauge.SceneObject.SetActive(false);
        return gauge.SceneObject;
    }
}
