/*
 * Builds the camp result screen's fixed parts and stores in the view those it changes later. The
 * clock, markers and icon grid carry no results yet: on each showing UI_CampResultView writes the
 * time, fills the grid through GainsList and switches the markers on or off. The entrance
 * animation is attached last and finds its panel, state and event by name.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_CampResult/UI_CampResult": a panel that pops in with the stay's length, a row of resource
/// markers, a grid of gain icons and the button that closes it.
/// </summary>
public static class UI_CampResultTemplate
{
    public const string Title = "营火结束";
    public const string TimeCaption = "营火时长";
    public const string CloseCaption = "确定";


    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_CampResultView>(UI_CampResultManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_CampResultView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var panel = TitledPanel.Build(root, new Vector2(0, 40), new Vector2(900, 1140), Title, 660f);
        panel.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Text(UiKit.Rect("TimeCaption", panel, new Vector2(0.5f, 1f), new Vector2(-140, -210), new Vector2(260, 70)), TimeCaption, 42,
            TextAnchor.MiddleRight, UiKit.Theme.Gold);
        // Placeholder text; CallShowView replaces it with the stay's elapsed time.
        view.time = UiKit.Text(UiKit.Rect("Time", panel, new Vector2(0.5f, 1f), new Vector2(130, -210), new Vector2(220, 80)), "00:00", 56,
            TextAnchor.MiddleLeft);

        var markers = UiKit.Rect("ResTypeObj_Parent", panel, new Vector2(0.5f, 1f), new Vector2(0, -310), new Vector2(640, 90));
        view.ResTypeObj_Parent = markers.SceneObject;
        // The index is the resource id. The view passes its four fields to GainsList.ShowMarkers
        // in this same order, so swapping two would light the wrong marker.
        var marker = new SceneObject[GainsList.MarkerCount];
        for (int r = 0; r < marker.Length; r++)
        {
            string index = r.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Centres fall at x -240, -80, 80 and 240; at 120 wide they leave gaps of 40 and span
            // 600 of the row's 640.
            var spot = UiKit.Rect("ResTypeObj_" + index, markers, UiKit.Centre, new Vector2(-240 + r * 160, 0), new Vector2(120, 80));
            ReviveParts.Sliced(spot, "badge");
            UiKit.Icon(UiKit.Rect("Icon", spot, UiKit.Centre, Vector2.Zero, new Vector2(70, 70)), "altas/itemicon#res_" + index);
            marker[r] = spot.SceneObject;
        }
        (view.ResTypeObj_0, view.ResTypeObj_1, view.ResTypeObj_2, view.ResTypeObj_3) = (marker[0], marker[1], marker[2], marker[3]);

        var grid = UiKit.Rect("ItemIconParent", panel, UiKit.Centre, new Vector2(0, -60), new Vector2(820, 500));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(GainsList.IconSize, GainsList.IconSize);
        layout.Spacing = new Vector2(14, 14);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Five cells of 150 with four gaps of 14 take 806 of the grid's 820 width; three rows take
        // 478 of its 500 height.
        layout.ConstraintCount = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        view.ItemIconParent = grid;
        view.ItemIconPrefab = GainsList.IconTemplate(GainsList.IconSize);

        (view.CloseButton, _) = ReviveParts.Button("CloseButton", panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(400, 140), "button_green",
            CloseCaption, 52);
        // "Idle" must match the view's EntranceState, "Base Layer.Idle", and "Panel" is the name
        // TitledPanel.Build gives its object. The event calls PlayParticle on the view, so that
        // method has to stay even though it is empty.
        view.animator = BannerAnimation.Add(root, "Idle",
            BannerAnimation.PopIn("Idle", "Panel", 0f, nameof(UI_CampResultView.PlayParticle), fadeOut: false));
        root.SetActive(true);
        return root;
    }
}
