/*
 * Builds the popup's object tree in code and hands its parts to the view's fields, which the view
 * later uses to choose, show and fly one button copy. Each system has a copy in the centre and a
 * mark at its HUD place, and the view pairs them by system. Copies and marks share one base size,
 * so a mark's scale alone tells a copy how large to land.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_BtnAnimPopup/UI_BtnAnimPopup": a dark cover, turning rays behind the copy of the new button with
/// the title above and the caption below, and a landing mark over each HUD button's place, sized so that
/// a copy that lands takes the real button's size.
/// </summary>
public static class UI_BtnAnimPopupTemplate
{
    public const string Title = "解锁新功能";
    public const float CopySize = 260f;

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_BtnAnimPopupView>(UI_BtnAnimPopupManager.ViewName);
        // The root stays inactive until every field of the view is filled, and is switched on as
        // the last step.
        root.SetActive(false);
        var view = root.GetComponent<UI_BtnAnimPopupView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var centre = new Vector2(0f, 120f);
        // The view turns this rectangle every frame, so the title and caption are placed beside it
        // under the root and stay upright.
        view.bgRect = UiKit.Rect("BG", root.Transform, UiKit.Centre, centre, new Vector2(900, 900));
        UiKit.Icon(view.bgRect, HudButtons.Atlas + "rays");
        view.titleText = UiKit.Text(UiKit.Rect("Title", root.Transform, UiKit.Centre, centre + new Vector2(0, 330), new Vector2(900, 120)),
            Title, UiKit.Theme.HeadingSize, TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        // Starts empty because the view writes the caption when it picks a system.
        view.nameText = UiKit.Text(UiKit.Rect("Name", root.Transform, UiKit.Centre, centre + new Vector2(0, -250), new Vector2(900, 100)),
            string.Empty, UiKit.Theme.HeadingSize, TextAnchor.MiddleCenter);

        view.btnRoot = UiKit.Rect("BtnRoot", root.Transform, UiKit.Centre, centre, new Vector2(CopySize, CopySize));
        // Every copy sits at the centre of BtnRoot and starts hidden; the view records this
        // position and scale as the copy's home and shows one copy at a time.
        SceneObject Copy(string name, string icon)
        {
            var (rect, _, _) = HudButtons.Face(view.btnRoot, name, UiKit.Centre, Vector2.Zero, CopySize, icon);
            rect.SceneObject.SetActive(false);
            return rect.SceneObject;
        }
        view.mapBtnObj = Copy("Map", "map");
        view.questBtnObj = Copy("Quest", "quest");
        view.portraitBtnObj = Copy("Portrait", "heroes");
        view.bonfireBtnObj = Copy("Bonfire", "bonfire");
        view.returnBtnObj = Copy("Return", "return");
        view.campFrameBtnObj = Copy("CampFrame", "camp");

        // Anchors are screen corners, with y pointing up, and each place is an offset from its
        // corner.
        var lowerLeft = Vector2.Zero;
        var lowerRight = new Vector2(1f, 0f);
        var topRight = Vector2.One;
        SceneObject Mark(string name, Vector2 anchor, Vector2 place, float buttonSize)
        {
            var rect = UiKit.Rect("Target" + name, root.Transform, anchor, place, new Vector2(CopySize, CopySize));
            // The view tweens the copy's scale to this value. A 130-unit button would give 130 /
            // 260 = 0.5, so the copy shrinks to 130. This relies on BtnRoot itself staying
            // unscaled.
            float scale = buttonSize / CopySize;
            rect.LocalScale = new Vector3(scale, scale, 1f);
            UiKit.Icon(rect, HudButtons.Atlas + "mark");
            return rect.SceneObject;
        }
        view.targetMapBtnObj = Mark("Map", topRight, HudPlaces.Map, HudPlaces.RightButton);
        view.targetQuestBtnObj = Mark("Quest", topRight, HudPlaces.Quest, HudPlaces.RightButton);
        view.targetPortraitBtnObj = Mark("Portrait", lowerLeft, HudPlaces.Portrait, HudPlaces.BottomButton);
        view.targetBonfireBtnObj = Mark("Bonfire", lowerLeft, HudPlaces.Bonfire, HudPlaces.BottomButton);
        view.targetReturnBtnObj = Mark("Return", lowerRight, HudPlaces.Return, HudPlaces.BottomButton);
        view.targetCampFrameBtnObj = Mark("CampFrame", lowerRight, HudPlaces.Camp, HudPlaces.BottomButton);
        // The copy flies over the marks, so it is drawn after them.
        view.btnRoot.SetAsLastSibling();
        root.SetActive(true);
        return root;
    }
}
