/*
 * Builds the wait plate and gives UI_DungeonWaitView its label and fill image; the view then
 * drives the bar from its frame tick, so no animator is needed here.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>"UI/UI_DungeonWait/UI_DungeonWait": a plate low on the screen with a line of text over a bar that fills.</summary>
public static class UI_DungeonWaitTemplate
{
    public const string Text = "清理完毕，正在收集战利品……";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_DungeonWaitView>(UI_DungeonWaitManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_DungeonWaitView>()!;
        var plate = UiKit.Rect("Plate", root.Transform, UiKit.Centre, new Vector2(0, -420), new Vector2(860, 190));
        ReviveParts.Sliced(plate, "tip");
        view.ugui = UiKit.Text(UiKit.Rect("Text", plate, UiKit.Centre, new Vector2(0, 38), new Vector2(820, 70)), Text, 42, color: UiKit.Theme.Gold);
        var track = UiKit.Rect("Track", plate, UiKit.Centre, new Vector2(0, -40), new Vector2(760, 40));
        ReviveParts.Sliced(track, "bar_bg");
        // The fill leaves a rim of 6 at the ends and 5 above and below inside the track.
        view.barFill = ReviveParts.Sliced(UiKit.Rect("Fill", track, UiKit.Centre, Vector2.Zero, new Vector2(748, 30)), "bar_fill_yellow");
        // The view writes timer / duration into FillAmount, capped at 1: 1 second of 4 shows a
        // quarter of the bar.
        view.barFill.Type = ImageType.Filled;
        view.barFill.FillMethod = FillMethod.Horizontal;
        view.barFill.FillAmount = 0f;
        root.SetActive(true);
        return root;
    }
}
