using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// A button with a cool-down after every accepted click: a click during the cool-down never reaches the
/// listeners and is answered with <see cref="tooFastEvent"/> and, when asked, a tip. The label may show
/// a replacement or the seconds left; a click may be delayed, optionally with all interface input
/// locked meanwhile. The button shrinks a little while pressed.
/// </summary>
public class CDButton : Button
{
    private const float PressedScale = 0.8f;
    private const float ScaleSeconds = 0.1f;

    public ButtonAudioType buttonAudioType = ButtonAudioType.eNone;
    /// <summary>Path of the sound of <see cref="ButtonAudioType.eCustom"/>; carried for the click-sound settings, this button plays no sound.</summary>
    public string? clickAudioClip;
    public float clickInterval = 0.5f;
    public bool canCall = true;
    public float timer;
    public bool showTips;
    /// <summary>"{time}" in it becomes the whole seconds left.</summary>
    public string? tipsText;
    public readonly UIEvent tooFastEvent = new();
    public bool disOnWait;
    public bool changeText;
    public bool addWaitTime;
    public string replaceText = string.Empty;
    public Label? text;
    public bool delayOnClick;
    public float delayClickTime;
    public bool lockInputInDelay;
    public readonly UIEvent delayStartEvent = new();
    public float delayTimer;
    public bool delayStart;
    public PointerEventData? delayEventData;
    public string? currentText;

    private bool subscribed;
    private UIRootFunction? lockedRoot;

    protected override void Awake()
    {
        base.Awake();
        if (text is not null) currentText = text.Text;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!canCall) Subscribe();
    }

    /// <summary>A button switched off mid-wait drops its delayed click and never leaves the interface's input locked.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Unsubscribe();
        if (delayStart)
        {
            delayStart = false;
            delayTimer = 0f;
            delayEventData = null;
        }
        ReleaseInputLock();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        ReleaseInputLock();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Transform.ScaleTo(PressedScale, ScaleSeconds);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Transform.ScaleTo(1f, ScaleSeconds);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (!canCall)
        {
            ShowWaitTips();
            return;
        }
        if (delayOnClick)
        {
            if (lockInputInDelay && UIRootFunction.Instance is { } root)
            {
                root.LockAllInput();
                lockedRoot = root;
            }
            delayStartEvent.Invoke();
            delayEventData = eventData;
            delayTimer = delayClickTime;
            delayStart = true;
        }
        else Press();

        canCall = false;
        timer = clickInterval;
        Subscribe();
        if (text is not null) currentText = text.Text;
        if (changeText && text is not null)
            text.Text = addWaitTime ? WithSeconds(currentText, clickInterval) : replaceText;
        if (disOnWait) Interactable = false;
    }

    public void EUpdate()
    {
        float dt = Time.DeltaTime;
        if (!canCall)
        {
            if (changeText && addWaitTime && text is not null) text.Text = WithSeconds(currentText, timer);
            timer -= dt;
            if (timer <= 0f)
            {
                canCall = true;
                timer = 0f;
                if (text is not null) text.Text = currentText ?? string.Empty;
                if (disOnWait) Interactable = true;
            }
        }
        if (delayStart)
        {
            delayTimer -= dt;
            if (delayTimer <= 0f)
            {
                delayStart = false;
                delayTimer = 0f;
                ReleaseInputLock();
                PressDelayed();
                delayEventData = null;
            }
            if (delayStart) return;
        }
        if (canCall) Unsubscribe();
    }

    /// <summary>The delayed click, which the button's own disabling during the wait does not swallow.</summary>
    private void PressDelayed()
    {
        bool disabledByWait = disOnWait && !canCall;
        if (!IsActiveAndEnabled || !(IsInteractable() || disabledByWait)) return;
        OnClick.Invoke();
    }

    public void ShowWaitTips()
    {
        tooFastEvent.Invoke();
        if (!showTips || tipsText is null) return;
        UIManager.ShowTips(tipsText.Replace("{time}", WholeSeconds(timer) + "秒"));
    }

    private static string WholeSeconds(float seconds) => ((int)seconds).ToString(CultureInfo.InvariantCulture);

    private static string WithSeconds(string? label, float seconds) => label + "(" + WholeSeconds(seconds) + ")";

    private void Subscribe()
    {
        if (subscribed) return;
        _ = GameTools.Instance;
        GameTools.toolsUpdate += EUpdate;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        GameTools.toolsUpdate -= EUpdate;
        subscribed = false;
    }

    private void ReleaseInputLock()
    {
        if (lockedRoot is null) return;
        if (lockedRoot.IsAlive()) lockedRoot.UnLockAllInput();
        lockedRoot = null;
    }
}
