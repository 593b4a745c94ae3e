/*
 * Builds a whole interface screen from code, without a prefab. Build creates the instance and
 * BuildScreen sets up the shared sprite sheet, the canvas and the panel, then adds header, tabs,
 * list and controls in that order. The order matters: the tabs and buttons write to the status
 * label made by the header, and the coin burst looks up the header's icon by name. Small helpers
 * at the end create objects and place them by anchors and offsets. After that the screen runs on
 * listeners and tweens, which share the coin count, the status label and the list.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.Tweening;
using Engine.UI;
using Engine.World;

namespace Game.Samples;

/// <summary>
/// A screen built in code that exercises the interface toolkit: a panel with a title, tabs in a toggle
/// group, a scrolling list of 200 rows with icons and rich text in Chinese and English, a slider, a fill
/// bar and a cool-down dial driven by tweens, buttons, and coins flying to a counter.
/// </summary>
public sealed class UiSample
{
    /// <summary>
    /// BuildList creates this many row objects up front, so raising it adds to both build time and
    /// layout work.
    /// </summary>
    public const int RowCount = 200;

    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Ink = new(0.93f, 0.95f, 1f);

    private readonly Sprite _panel = UiSampleArt.Panel();
    private readonly Sprite _rounded = UiSampleArt.Rounded();
    private readonly Sprite _circle = UiSampleArt.Circle();
    private readonly Sprite _check = UiSampleArt.Checkmark();
    /// <summary>
    /// The order counts: these become sprites 1 to 4 of the text sheet, and the rows cycle through
    /// them by index.
    /// </summary>
    private readonly Sprite[] _icons =
    {
        UiSampleArt.Icon("icon ruby", 1, new Color(0.95f, 0.3f, 0.35f)),
        UiSampleArt.Icon("icon leaf", 0, new Color(0.35f, 0.8f, 0.4f)),
        UiSampleArt.Icon("icon star", 2, new Color(1f, 0.8f, 0.25f)),
        UiSampleArt.Icon("icon frost", 3, new Color(0.35f, 0.65f, 1f)),
    };

    /// <summary>
    /// This label and the coin counter are null until BuildHeader has run, so nothing may write to
    /// them earlier.
    /// </summary>
    private Label _status = null!;
    private Label _coinText = null!;
    /// <summary>
    /// A float, so that the tween can pass through fractions; ShowCoins cuts them off for display.
    /// </summary>
    private float _coins = 1250;

    private UiSample() { }

    public Canvas Canvas { get; private set; } = null!;
    public ScrollRect List { get; private set; } = null!;

    /// <summary>Host entry point: builds the sample screen.</summary>
    public static void Start() => Build();

    public static UiSample Build()
    {
        var sample = new UiSample();
        sample.BuildScreen();
        return sample;
    }

    private void BuildScreen()
    {
        // Must come before the header is built, which reads the coin at index 5. Rich text uses
        // the same index as <sprite=5>, so moving an entry changes the pictures inside labels.
        // Slot 0 is left empty.
        TextSpriteSheet.Default = new TextSpriteSheet(new Sprite?[] { null, _icons[0], _icons[1], _icons[2], _icons[3], UiSampleArt.Icon("icon coin", 0, Gold) });
        new SceneObject("EventSystem", typeof(EventSystem));

        var root = new SceneObject("UI_Root", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        root.Layer = Layers.UI;
        Canvas = root.GetComponent<Canvas>()!;
        root.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        // Follows the width, the height or both by the window's shape, as the game's own root does.
        root.AddComponent<_UIRoot>();
        var canvas = (RectTransform)root.Transform;

        var background = Rect("Background", canvas);
        Stretch(background);
        background.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.17f);

        var panel = Rect("Panel", canvas);
        Stretch(panel, 40, 60, 40, 60);
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Sprite = _panel;
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = new Color(0.22f, 0.25f, 0.34f);

        BuildHeader(panel);
        BuildTabs(panel);
        BuildList(panel);
        BuildControls(panel);
    }

    private void BuildHeader(RectTransform panel)
    {
        var title = AddLabel("Title", panel, "界面示例 · UI Sample", 64, TextAnchor.MiddleCenter, Gold);
        Top(title.RectTransform, 30, 90);

        var coinIcon = AddImage("CoinIcon", panel, TextSpriteSheet.Default![5]!);
        // Both anchors on one point, here the top right corner, make SizeDelta the real size
        // instead of an addition to a stretched one.
        coinIcon.RectTransform.AnchorMin = coinIcon.RectTransform.AnchorMax = new Vector2(1, 1);
        coinIcon.RectTransform.SizeDelta = new Vector2(56, 56);
        coinIcon.RectTransform.AnchoredPosition = new Vector2(-230, -150);
        _coinText = AddLabel("Coins", panel, "", 44, TextAnchor.MiddleLeft, Ink);
        _coinText.RectTransform.AnchorMin = _coinText.RectTransform.AnchorMax = new Vector2(1, 1);
        _coinText.RectTransform.SizeDelta = new Vector2(180, 60);
        _coinText.RectTransform.AnchoredPosition = new Vector2(-100, -150);
        // The counter was created with empty text, so the starting amount is written here.
        ShowCoins();

        _status = AddLabel("Status", panel, "当前 Tab: 全部 All", 40, TextAnchor.MiddleLeft, Ink);
        _status.RectTransform.AnchorMin = new Vector2(0, 1);
        _status.RectTransform.AnchorMax = new Vector2(1, 1);
        _status.RectTransform.OffsetMin = new Vector2(50, -180);
        _status.RectTransform.OffsetMax = new Vector2(-280, -120);
    }

    /// <summary>
    /// Makes three toggles in one group, laid out side by side by the row. Each has a plain back
    /// and an orange image on top that serves as the toggle's on-mark.
    /// </summary>
    private void BuildTabs(RectTransform panel)
    {
        var tabs = Rect("Tabs", panel);
        Top(tabs, 200, 90);
        var row = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.Padding = new RectOffset(40, 40, 0, 0);
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        string[] names = { "全部 All", "英雄 Heroes", "物品 Items" };
        for (int i = 0; i < names.Length; i++)
        {
            var tab = Rect("Tab" + i, tabs);
            var back = tab.SceneObject.AddComponent<Image>();
            back.Sprite = _rounded;
            back.Type = ImageType.Sliced;
            back.Color = new Color(0.3f, 0.34f, 0.46f);
            var check = AddImage("On", tab, _rounded);
            check.Type = ImageType.Sliced;
            check.Color = new Color(0.95f, 0.66f, 0.2f);
            Stretch(check.RectTransform, 6, 6, 6, 6);
            var label = AddLabel("Label", tab, names[i], 38, TextAnchor.MiddleCenter, Color.White);
            Stretch(label.RectTransform);
            var toggle = tab.SceneObject.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            toggle.Graphic = check;
            toggle.Group = group;
            // Only the first tab starts on. The listener is added afterwards, so this does not
            // write the status; BuildHeader has already put the first tab's name there.
            toggle.IsOn = i == 0;
            // A copy for the listener. A for loop has a single i, which would be 3 by the time of
            // a click and out of the array's range.
            string name = names[i];
            // Ignores the tab that is being switched off, so only the newly chosen one writes its
            // name.
            toggle.OnValueChanged.AddListener(on => { if (on) _status.Text = $"当前 Tab: {name}"; });
        }
    }

    private void BuildList(RectTransform panel)
    {
        var scroll = Rect("Scroll View", panel);
        // The tabs end 290 below the panel's top, which leaves a gap of 30 here. The bottom margin
        // of 600 clears the controls, whose highest label reaches 530.
        Stretch(scroll, 40, 320, 40, 600);
        var frame = scroll.SceneObject.AddComponent<Image>();
        frame.Sprite = _rounded;
        frame.Type = ImageType.Sliced;
        frame.Color = new Color(0.12f, 0.14f, 0.2f);

        var viewport = Rect("Viewport", scroll);
        // The right inset of 44 is the scrollbar's width of 24, its distance of 10 from the edge
        // and a gap of 10.
        Stretch(viewport, 10, 10, 44, 10);
        viewport.SceneObject.AddComponent<RectMask2D>();

        var content = Rect("Content", viewport);
        // Anchored along the viewport's top with the pivot there too, so the content takes the
        // viewport's width and grows downwards as its height is fitted.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.Padding = new RectOffset(8, 8, 8, 8);
        // Keeps the rows at their own preferred height. With the fitter below, the content becomes
        // 200 × 130 for rows, 199 × 10 for gaps and 16 for padding, 28,006 in all.
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (int i = 0; i < RowCount; i++) BuildRow(content, i);

        var bar = Rect("Scrollbar", scroll);
        bar.AnchorMin = new Vector2(1, 0);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(1, 0.5f);
        // The anchors span the frame's full height, so -20 makes the bar 20 shorter than the
        // frame, 10 at either end.
        bar.SizeDelta = new Vector2(24, -20);
        bar.AnchoredPosition = new Vector2(-10, 0);
        var track = bar.SceneObject.AddComponent<Image>();
        track.Sprite = _rounded;
        track.Type = ImageType.Sliced;
        track.Color = new Color(0.2f, 0.23f, 0.3f);
        var handleArea = Rect("Sliding Area", bar);
        Stretch(handleArea);
        var handle = Rect("Handle", handleArea);
        handle.SizeDelta = Vector2.Zero;
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = _rounded;
        handleImage.Type = ImageType.Sliced;
        handleImage.Color = new Color(0.6f, 0.66f, 0.8f);
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.TargetGraphic = handleImage;
        scrollbar.HandleRect = handle;
        // The value grows upwards, in line with the list's normalized position, where 1 is the
        // top.
        scrollbar.Direction = ScrollbarDirection.BottomToTop;

        // Added last, once the content, viewport and scrollbar it refers to exist.
        List = scroll.SceneObject.AddComponent<ScrollRect>();
        List.Content = content;
        List.Viewport = viewport;
        List.Horizontal = false;
        List.VerticalScrollbar = scrollbar;
        List.ScrollSensitivity = 2f;
    }

    private void BuildRow(RectTransform content, int i)
    {
        var row = Rect("Row" + i, content);
        var back = row.SceneObject.AddComponent<Image>();
        back.Sprite = _rounded;
        back.Type = ImageType.Sliced;
        back.Color = i % 2 == 0 ? new Color(0.24f, 0.27f, 0.37f) : new Color(0.2f, 0.23f, 0.32f);
        // The column reads the row's height from here, as the row sets no size itself.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 130;

        var icon = AddImage("Icon", row, _icons[i % _icons.Length]);
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        icon.RectTransform.SizeDelta = new Vector2(96, 96);
        icon.RectTransform.AnchoredPosition = new Vector2(70, 0);

        // Made-up figures that vary from row to row but repeat on each run. Multiplication and
        // remainder go before the addition, so row index 10 gets level 1 + 70 % 60 = 11, attack
        // 120 + 370 = 490 and gold 10 + 130 = 140. Levels stay within 1 to 60.
        int level = 1 + i * 7 % 60;
        int attack = 120 + i * 37 % 900;
        int gold = 10 + i * 13 % 500;
        string rich = string.Format(CultureInfo.InvariantCulture,
            "<color=#FFD54A>英雄 {0}</color>  Hero No.{0}\n<size=75%><color=#9FD8FF>等级 Lv.{1}</color>  攻击 ATK {2}  <sprite=5>{3}</size>",
            i + 1, level, attack, gold);
        var label = AddLabel("Text", row, rich, 40, TextAnchor.MiddleLeft, Ink);
        // The left margin of 140 leaves room for the icon, 96 wide and placed around 70.
        Stretch(label.RectTransform, 140, 8, 20, 8);
    }

    /// <summary>
    /// Stacks the controls up from the panel's bottom: buttons at 60, the experience bar at about
    /// 360 and the volume slider at about 470, with the dial to the right of both bars. The click
    /// handlers are attached last.
    /// </summary>
    private void BuildControls(RectTransform panel)
    {
        var volumeLabel = AddLabel("VolumeLabel", panel, "", 38, TextAnchor.MiddleLeft, Ink);
        Bottom(volumeLabel.RectTransform, 470, 60, 60, 640);
        var slider = BuildSlider(panel);
        slider.OnValueChanged.AddListener(v => volumeLabel.Text = string.Format(CultureInfo.InvariantCulture, "音量 Volume  <color=#FFD54A>{0:0}%</color>", v * 100));
        // Set after the listener is attached, because only the listener fills the label, which was
        // created empty.
        slider.Value = 0.75f;

        var barLabel = AddLabel("BarLabel", panel, "经验 EXP", 38, TextAnchor.MiddleLeft, Ink);
        Bottom(barLabel.RectTransform, 360, 60, 60, 640);
        var barBack = AddImage("ExpBar", panel, _rounded);
        barBack.Type = ImageType.Sliced;
        barBack.Color = new Color(0.12f, 0.14f, 0.2f);
        // The right inset of 260 leaves space for the dial, 150 wide and centred 140 from that
        // edge.
        Bottom(barBack.RectTransform, 365, 50, 380, 260);
        var fill = Rect("Fill", barBack.RectTransform).SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = new Color(0.35f, 0.85f, 0.45f);
        Stretch(fill.RectTransform, 6, 6, 6, 6);
        fill.FillAmount = 0.1f;
        // Fills from 0.1 to 1 in 2.5 s and runs back the same way, without end.
        fill.FillTo(1f, 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var dial = AddImage("Cooldown", panel, _circle);
        dial.Color = new Color(0.3f, 0.34f, 0.46f);
        dial.RectTransform.AnchorMin = dial.RectTransform.AnchorMax = new Vector2(1, 0);
        dial.RectTransform.SizeDelta = new Vector2(150, 150);
        dial.RectTransform.AnchoredPosition = new Vector2(-140, 445);
        var sweep = AddImage("Sweep", dial.RectTransform, _circle);
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.Color = new Color(0.95f, 0.66f, 0.2f);
        Stretch(sweep.RectTransform, 10, 10, 10, 10);
        sweep.FillAmount = 0.65f;
        // From makes the sweep start at full instead of the 0.65 set above. It empties evenly in 3
        // s and then begins again.
        sweep.FillTo(0f, 3f).From(1f).SetEase(Ease.Linear).SetLoops(-1);

        var confirm = BuildButton(panel, "Confirm", "确认 OK", new Color(0.3f, 0.62f, 0.38f));
        Half(confirm.RectTransform, 60, 120, left: true);
        var cancel = BuildButton(panel, "Cancel", "取消 Cancel", new Color(0.72f, 0.3f, 0.3f));
        Half(cancel.RectTransform, 60, 120, left: false);
        // Takes the confirm button as its parent, so the coins start from there; the button has to
        // exist first.
        var coins = BuildCoinBurst(panel, confirm.RectTransform);
        confirm.OnClick.AddListener(() =>
        {
            coins.Play();
            // The goal is worked out at the click, so 1250 counts up to 1350. The delay gives the
            // coins time to fly before the number moves: it runs from 0.6 to 1.8 s, while the
            // coins live 0.9 to 1.3 s.
            Tweens.To(() => _coins, v => { _coins = v; ShowCoins(); }, _coins + 100, 1.2f).SetDelay(0.6f).SetTarget(this);
            _status.Text = "<color=#7CFF8A>已确认</color> Confirmed: +100 <sprite=5>";
        });
        cancel.OnClick.AddListener(() =>
        {
            // Scrolls to the top in 0.4 s from wherever the list stands, as the getter supplies
            // the start value.
            Tweens.To(() => List.VerticalNormalizedPosition, v => List.VerticalNormalizedPosition = v, 1f, 0.4f).SetTarget(List);
            _status.Text = "<color=#FF8A7C>已取消</color> Cancelled: back to top";
        });
    }

    /// <summary>
    /// Builds track, fill and handle, then hands the last two to the Slider. The caller adds the
    /// listener and sets the value.
    /// </summary>
    private Slider BuildSlider(RectTransform panel)
    {
        var body = Rect("Slider", panel);
        Bottom(body, 480, 40, 380, 260);
        var track = body.SceneObject.AddComponent<Image>();
        track.Sprite = _rounded;
        track.Type = ImageType.Sliced;
        track.Color = new Color(0.12f, 0.14f, 0.2f);
        var fillArea = Rect("Fill Area", body);
        Stretch(fillArea, 10, 8, 10, 8);
        var fill = AddImage("Fill", fillArea, _rounded);
        fill.Type = ImageType.Sliced;
        fill.Color = new Color(0.35f, 0.6f, 1f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handleArea = Rect("Handle Area", body);
        Stretch(handleArea, 20, 0, 20, 0);
        var handle = AddImage("Handle", handleArea, _circle);
        handle.RectTransform.SizeDelta = new Vector2(64, 20);
        var slider = body.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>
    /// Gives the button no size or position; the caller does that, here with Half.
    /// </summary>
    private Button BuildButton(RectTransform parent, string name, string text, Color color)
    {
        var body = Rect(name, parent);
        var image = body.SceneObject.AddComponent<Image>();
        image.Sprite = _rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        var label = AddLabel("Label", body, text, 46, TextAnchor.MiddleCenter, Color.White);
        Stretch(label.RectTransform);
        return body.SceneObject.AddComponent<Button>();
    }

    private ParticleImage BuildCoinBurst(RectTransform panel, RectTransform source)
    {
        var emitter = Rect("CoinBurst", source);
        emitter.SizeDelta = new Vector2(120, 40);
        var particles = emitter.SceneObject.AddComponent<ParticleImage>();
        particles.Sprite = TextSpriteSheet.Default![5];
        // No steady stream: the coins come from the single burst of 18 at time 0.
        particles.RateOverTime = 0;
        particles.Bursts.Add(new ParticleBurst(0f, 18));
        particles.Duration = 0.2f;
        particles.Lifetime = new Vector2(0.9f, 1.3f);
        particles.StartSpeed = new Vector2(250, 600);
        particles.StartSize = new Vector2(44, 56);
        // Found by name among the panel's children, so the name must match the one BuildHeader
        // gives the icon.
        particles.AttractorTarget = panel.Find("CoinIcon");
        return particles;
    }

    /// <summary>
    /// The cast drops the fraction, so 1299.8 shows as "1,299" and a new number appears only once
    /// it is reached.
    /// </summary>
    private void ShowCoins() => _coinText.Text = ((int)_coins).ToString("N0", CultureInfo.InvariantCulture);

    private static RectTransform Rect(string name, Transform parent)
    {
        var obj = new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI };
        // Keeps the local placement when the parent is set, so the offsets given later count from
        // the parent.
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return (RectTransform)obj.Transform;
    }

    private Image AddImage(string name, RectTransform parent, Sprite sprite)
    {
        var image = Rect(name, parent).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private static Label AddLabel(string name, RectTransform parent, string text, float size, TextAnchor alignment, Color color)
    {
        var label = Rect(name, parent).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        // Labels lie over buttons and tabs; without this they could catch the pointer in place of
        // the control beneath.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Fills the parent, inset by left, top, right and bottom margins.</summary>
    private static void Stretch(RectTransform rect, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(left, bottom);
        // Offsets count from the top right anchor, hence the minus signs. The viewport's margins
        // 10, 10, 44, 10 become a minimum of (10, 10) and a maximum of (-44, -10).
        rect.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Spans the parent's width (inset 40) at a distance from its top.</summary>
    private static void Top(RectTransform rect, float fromTop, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        // Distances below the top edge are negative: the tabs' 200 and 90 give offsets from -290
        // to -200.
        rect.OffsetMin = new Vector2(40, -fromTop - height);
        rect.OffsetMax = new Vector2(-40, -fromTop);
    }

    /// <summary>The left or right half of a band at a distance from the parent's bottom, 60 from the side and 20 from the middle.</summary>
    private static void Half(RectTransform rect, float fromBottom, float height, bool left)
    {
        // Each half is anchored to its own side of the parent's middle. With 20 kept free on both
        // sides, the two buttons stand 40 apart at any panel width.
        rect.AnchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        rect.AnchorMax = new Vector2(left ? 0.5f : 1f, 0f);
        rect.OffsetMin = new Vector2(left ? 60 : 20, fromBottom);
        rect.OffsetMax = new Vector2(left ? -20 : -60, fromBottom + height);
    }

    /// <summary>A band at a distance from the parent's bottom, inset from its sides.</summary>
    private static void Bottom(RectTransform rect, float fromBottom, float height, float left, float right)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        // Heights count upwards from the bottom edge, so the slider's 480 and 40 cover 480 to 520.
        rect.OffsetMin = new Vector2(left, fromBottom);
        rect.OffsetMax = new Vector2(-right, fromBottom + height);
    }
}
