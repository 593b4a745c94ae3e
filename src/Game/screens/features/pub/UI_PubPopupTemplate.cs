/*
 * Builds the Pub screen's object tree in code and hands its parts to the view and the draw
 * animation, which do the work at run time. Build runs once from top to bottom: the helpers for
 * the top, the banner and the bottom fill fields of UI_PubPopupView, and BuildDrawAnim comes last
 * because it needs the finished cards, shadow, top and bottom. Handlers for the back button and
 * the multiplier selectors are attached here, while those of draw, refresh and abandon are
 * attached in the view's Init. Texts and prices set here are starting values that the view
 * overwrites from the gacha state.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_PubPopup/UI_PubPopup": a tavern board under the top bar with the title, the back button and the
/// pool's timer at the top, the three cards in the middle, and at the bottom the ×1 to ×3 selectors, the
/// price and the draw button beside refresh (a pool's first draw) or abandon (its further draws). Over them:
/// the reveal's banner and the draw's shadow, light, highlight frame, hit burst and full-screen skip.
/// </summary>
public static class UI_PubPopupTemplate
{
    /// <summary>
    /// Selector i stands for multiplier i + 1, the same pairing SetCardCount uses when it colours
    /// the selected one.
    /// </summary>
    public const int Multipliers = 3;
    public const float CardSpacing = 345f;
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>
    /// Centre of the card row, measured from the middle of the screen with positive y upwards. The
    /// shadow, banner, light, highlight frame and hit effect are placed from it too, so moving the
    /// row here moves them along.
    /// </summary>
    private static readonly Vector2 CardsAt = new(0, 160);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_PubPopupView>(UI_PubPopupManager.ViewName);
        // Kept inactive while it is put together, because UI_PubDrawAnim subscribes to its skip
        // button in Awake and skips that silently if maskButton is still null. The root is
        // switched on once the fields are filled.
        root.SetActive(false);
        var view = root.GetComponent<UI_PubPopupView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);
        var board = UiKit.Rect("Board", root.Transform, Centre, new Vector2(0, -70), new Vector2(1040, 1660));
        PubSprites.Sliced(board, "board", Color.White, hits: true);

        // A full-size, centred container, so its children keep screen-centre offsets while the
        // draw animation can hide the title, back button and timer in one call.
        var top = UiKit.Rect("Top", root.Transform, Centre, Vector2.Zero, new Vector2(1080, 1920));
        BuildTop(view, top);

        // Created ahead of the cards so that it lies beneath them. It therefore sits outside
        // DrawParent, and the animation has to switch it on and off separately.
        var shadow = UiKit.Icon(UiKit.Rect("CircleShadow", root.Transform, Centre, CardsAt + new Vector2(0, -292), new Vector2(340, 100)),
            PubSprites.Path("shadow"));
        var cardsArea = UiKit.Rect("Cards", root.Transform, Centre, CardsAt, new Vector2(1040, 600));
        // The row has its own parent at zero inside Cards, because the animation slides it to
        // SlideOffset and then back to Vector2.Zero. If this rect carried the CardsAt offset
        // itself, the slide back would leave the row at the middle of the screen.
        var cellParent = UiKit.Rect("CellParent", cardsArea, Centre, Vector2.Zero, new Vector2(1040, 600));
        // Index i is the slot number: the view pairs cell i with gachaResults[i], and the
        // animation lands on the index the draw returns. The order must match the pool's.
        view.pubCardCells = new UIPubCardCell[GachaManager.SlotCount];
        // The (i - 1) centres a row of three: the x offsets come out as -351, -6 and 339.
        for (int i = 0; i < view.pubCardCells.Length; i++)
            view.pubCardCells[i] = PubCardTemplate.Build("Card" + i, cellParent, new Vector2((i - 1) * CardSpacing - 6, 0));

        view.topAnim = BuildBanner(root.Transform);
        var bottom = UiKit.Rect("Bottom", root.Transform, Centre, Vector2.Zero, new Vector2(1080, 1920));
        view.bottomObject = bottom.SceneObject;
        BuildBottom(view, bottom);
        view.anim = BuildDrawAnim(root, view, cellParent, shadow.RectTransform, top.SceneObject, bottom.SceneObject);
        root.SetActive(true);
        return root;
    }

    private static void BuildTop(UI_PubPopupView view, RectTransform top)
    {
        var ribbon = UiKit.Rect("Title", top, Centre, new Vector2(0, 740), new Vector2(560, 140));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(0, 8), new Vector2(520, 100)), "酒馆", 64, TextAnchor.MiddleCenter, Color.White);

        var (back, _) = UiKit.Button<CDButton>(top, "BackButton", Centre, new Vector2(430, 740), new Vector2(110, 110), Color.White, null, 0f);
        // The cast relies on UiKit.Button using an Image as its target graphic; another kind of
        // graphic would throw here.
        var backImage = (Image)back.TargetGraphic!;
        backImage.Sprite = Assets.LoadSprite("altas/ui#button_close");
        backImage.PreserveAspect = true;
        view.backButton = back;
        back.OnClick.AddListener(view.OnCloseBtnClick);

        var timer = UiKit.Rect("Timer", top, Centre, new Vector2(0, 615), new Vector2(640, 64));
        ReviveParts.Sliced(timer, "tip");
        UiKit.Text(UiKit.Rect("Caption", timer, Centre, new Vector2(-120, 0), new Vector2(260, 64)), "刷新倒计时", 34, TextAnchor.MiddleRight,
            UiKit.Theme.Gold);
        // Shows the pool's full duration until UpdateTimer writes the time left, through the same
        // TimeText so both look alike.
        view.timerText = UiKit.Text(UiKit.Rect("TimerText", timer, Centre, new Vector2(165, 0), new Vector2(280, 64)),
            UI_PubPopupView.TimeText(GameSetting.Instance.UpdatePoolTimer), 36, TextAnchor.MiddleLeft, Color.White);
    }

    private static void BuildBottom(UI_PubPopupView view, RectTransform bottom)
    {
        for (int i = 0; i < Multipliers; i++)
        {
            // A copy made per pass for the lambda below. The loop variable is shared by the
            // passes, so a lambda using i + 1 would send 4 from each selector once the loop had
            // ended.
            int multiplier = i + 1;
            var (selector, label) = UiKit.Button<CDButton>(bottom, "Count" + multiplier, Centre, new Vector2((i - 1) * 230, -245),
                new Vector2(200, 88), PubColors.SelectorOff, "x" + multiplier, 46);
            var image = (Image)selector.TargetGraphic!;
            image.Sprite = PubSprites.Load("pill");
            image.Type = ImageType.Sliced;
            selector.clickInterval = 0.2f;
            selector.OnClick.AddListener(() => view.SetCardCount(multiplier));
            // Appended in multiplier order, with the label at the same index, since SetCardCount
            // finds the selected pair by position.
            view.countImages.Add(image);
            view.countTextArray.Add(label!);
        }

        var price = UiKit.Rect("Price", bottom, Centre, new Vector2(0, -370), new Vector2(520, 90));
        ReviveParts.Sliced(price, "tip");
        var icon = UiKit.Icon(UiKit.Rect("ResType", price, Centre, new Vector2(-150, 0), new Vector2(76, 76)), "altas/itemicon#res_3");
        var iconSwitch = icon.SceneObject.AddComponent<ImageSpriteSwitch>();
        iconSwitch.image = icon;
        // Keyed by the numeric ResType, because UpdateResButtonData passes the price's resType
        // straight to SetIndex. A further currency would need its own entry here.
        iconSwitch.switchImage =
        [
            new ImageSprite_Simple { index = (int)ResType.eCoin, sprite = Assets.LoadSprite("altas/itemicon#res_3") },
            new ImageSprite_Simple { index = (int)ResType.eDiamond, sprite = Assets.LoadSprite("altas/itemicon#res_4") },
        ];
        view.resType = iconSwitch;

        // The plain price and the discounted pair share one place. UpdateResButtonData shows
        // exactly one: the pair when a card is already taken and safeCount is above zero,
        // otherwise the plain price.
        var plain = UiKit.Rect("NoSafe", price, Centre, new Vector2(40, 0), new Vector2(300, 90));
        view.noSafeObj = plain.SceneObject;
        view.resCount = UiKit.Text(UiKit.Rect("ResCount", plain, Centre, Vector2.Zero, new Vector2(300, 90)), "100", 52, TextAnchor.MiddleCenter, Color.White);
        var safe = UiKit.Rect("Safe", price, Centre, new Vector2(40, 0), new Vector2(300, 90));
        view.SafeObj = safe.SceneObject;
        view.SafeSourceResCount = UiKit.Text(UiKit.Rect("SafeSourceResCount", safe, Centre, new Vector2(-70, 0), new Vector2(140, 90)), "150", 40,
            TextAnchor.MiddleCenter, new Color(0.75f, 0.75f, 0.78f));
        // A child of the full price's label, so it moves and hides with it. The turn of -0.18
        // radians is about -10 degrees.
        var strike = UiKit.Fill(UiKit.Rect("Strike", view.SafeSourceResCount.RectTransform, Centre, Vector2.Zero, new Vector2(110, 6)),
            new Color(1f, 0.25f, 0.25f));
        strike.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.18f);
        view.SafeRealResCount = UiKit.Text(UiKit.Rect("SafeRealResCount", safe, Centre, new Vector2(70, 0), new Vector2(140, 90)), "75", 52,
            TextAnchor.MiddleCenter, Color.White);
        safe.SceneObject.SetActive(false);

        var (draw, drawLabel) = ReviveParts.Button("DoButton", bottom, Centre, new Vector2(-70, -530), new Vector2(440, 160), "button_yellow", "招募", 64);
        drawLabel.Color = new Color(0.42f, 0.22f, 0.04f, 1f);
        // Only stored here: Init adds the click handler, so adding one here as well would run it
        // twice. The button stays outside both frames below because it is needed in either state.
        view.doButton = draw;

        // Refresh and abandon occupy the same spot in separate frames, and UpdateResButtonData
        // shows the first only while gachaCount is 0. The starting state, with abandon hidden,
        // matches an untouched pool.
        var first = UiKit.Rect("FirstFrame", bottom, Centre, Vector2.Zero, new Vector2(1080, 1920));
        view.FirstFrame = first.SceneObject;
        (view.RefreshButton, _) = ReviveParts.Button("RefreshButton", first, Centre, new Vector2(300, -530), new Vector2(230, 130), "button_blue", "刷新", 48);
        var further = UiKit.Rect("AddFrame", bottom, Centre, Vector2.Zero, new Vector2(1080, 1920));
        view.AddFrame = further.SceneObject;
        (view.abandonButton, _) = ReviveParts.Button("AbandonButton", further, Centre, new Vector2(300, -530), new Vector2(230, 130), "button_grey", "放弃", 48);
        further.SceneObject.SetActive(false);

        UiKit.Caption(bottom, "Hint", "每张卡牌只能招募一次，三张招满或时间到后换一批新英雄", 32, new Vector2(0, -690), new Vector2(900, 100))
            .Color = new Color(0.95f, 0.88f, 0.7f);
    }

    /// <summary>The banner of a new pool's reveal, with its "Show" and "Hide" clips.</summary>
    private static ClipPlayer BuildBanner(Transform parent)
    {
        // The host carries the clip player and is what the view switches on and off; the clips
        // animate its child, found by the name "Banner". Renaming that child means changing the
        // track targets too.
        var host = UiKit.Rect("TopAnim", parent, Centre, CardsAt, new Vector2(900, 240));
        var banner = UiKit.Rect("Banner", host, Centre, Vector2.Zero, new Vector2(900, 240));
        // Starts transparent because RefreshCo activates the host 0.4 seconds before it plays the
        // show clip; otherwise the banner would be visible during that wait.
        banner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        ReviveParts.Sliced(UiKit.Rect("Ribbon", banner, Centre, Vector2.Zero, new Vector2(860, 170)), "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", banner, Centre, new Vector2(0, 10), new Vector2(800, 120)), "新的英雄来了!", 66, TextAnchor.MiddleCenter, Color.White);

        var player = host.SceneObject.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        var show = new AnimationClip(UI_PubPopupView.ShowClip);
        // Pops from half size past full size to 1.1, and settles at 1 after 0.4 seconds, well
        // within the 1.5 seconds RefreshCo waits before hiding.
        var pop = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.25f, 1.1f), new Keyframe(0.4f, 1f));
        show.AddCurve(new TrackTarget("Banner", "LocalScale.X"), pop);
        show.AddCurve(new TrackTarget("Banner", "LocalScale.Y"), pop);
        show.AddCurve(new TrackTarget("Banner", "Alpha", typeof(CanvasGroup)), new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f)));
        player.AddClip(show);
        var hide = new AnimationClip(UI_PubPopupView.HideClip);
        // Begins at scale 1 and alpha 1, where the show clip ends, so the change has no jump. It
        // takes 0.5 seconds of the 1 second RefreshCo waits before turning up the first card, so a
        // longer clip could overlap the cards.
        var grow = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.25f));
        hide.AddCurve(new TrackTarget("Banner", "LocalScale.X"), grow);
        hide.AddCurve(new TrackTarget("Banner", "LocalScale.Y"), grow);
        hide.AddCurve(new TrackTarget("Banner", "Alpha", typeof(CanvasGroup)), new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)));
        player.AddClip(hide);
        return player;
    }

    private static UI_PubDrawAnim BuildDrawAnim(SceneObject root, UI_PubPopupView view, RectTransform cellParent, RectTransform shadow,
        SceneObject top, SceneObject bottom)
    {
        var drawParent = UiKit.Rect("DrawParent", root.Transform, Centre, Vector2.Zero, new Vector2(1080, 1920));
        // ActiveIndex changes only the light's x, so the height set here lasts. Aspect is not
        // preserved, letting the sprite stretch into the tall beam.
        var light = UiKit.Icon(UiKit.Rect("Light", drawParent, Centre, CardsAt + new Vector2(0, 240), new Vector2(360, 900)), PubSprites.Path("light"));
        light.PreserveAspect = false;
        light.Color = new Color(1f, 1f, 1f, 0.55f);
        // The extra 60 units leave a 30-unit border on each side of a card. ActiveIndex moves the
        // frame to the card's full position, so this one is only a start.
        var mask = PubSprites.Sliced(UiKit.Rect("Mask", drawParent, Centre, CardsAt, PubCardTemplate.Size + new Vector2(60, 60)), "highlight", Color.White);
        var centre = UiKit.Rect("Center", drawParent, Centre, new Vector2(0, 640), new Vector2(900, 140));
        UiKit.Text(UiKit.Rect("Text", centre, Centre, Vector2.Zero, new Vector2(900, 140)), "招募成功!", 80, TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        // Hangs from the root, so hiding DrawParent does not switch it off. Play moves it above
        // the drawn card before each burst.
        var hit = UiKit.Rect("HitEffect", root.Transform, Centre, CardsAt, new Vector2(60, 60));
        var burst = UiKit.Burst(hit, PubSprites.Load("sparkle"), 36, new Vector2(300f, 700f), new Vector2(28f, 60f), new Vector2(0.5f, 1.1f));

        // Added after the other visuals to lie over them and take presses across the screen while
        // a draw plays. It is stretched below to fill the parent beyond the reference size, and
        // its hint is a child so both appear together.
        var (skip, _) = UiKit.Button<Button>(root.Transform, "MaskButton", Centre, Vector2.Zero, new Vector2(1080, 1920), Color.Clear, null, 0f);
        UiKit.Text(UiKit.Rect("Hint", skip.Transform, Centre, new Vector2(0, -820), new Vector2(800, 60)), "点击屏幕跳过", 34, TextAnchor.MiddleCenter,
            new Color(1f, 1f, 1f, 0.8f));
        ((RectTransform)skip.Transform).Stretch();

        var anim = root.AddComponent<UI_PubDrawAnim>();
        anim.cellParent = cellParent;
        // The same array the view holds, so it must already be filled when this runs.
        anim.cellObject = view.pubCardCells;
        anim.DrawParent = drawParent.SceneObject;
        anim.circleShadowRect = shadow;
        anim.lightRect = light.RectTransform;
        anim.maskRect = mask.RectTransform;
        anim.topObj = top;
        anim.bottomObj = bottom;
        anim.hitEffect = burst;
        anim.centerObject = centre.SceneObject;
        anim.maskButton = skip;
        // Must follow the assignments, since CloseAnim passes over null fields. It hides the skip
        // button, which would otherwise cover the screen, along with the shadow, DrawParent and
        // the success text.
        anim.CloseAnim();
        return anim;
    }
}
