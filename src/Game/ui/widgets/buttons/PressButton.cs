/*
 * Turns a held pointer into timed events by polling: a press hooks intervalUpdate to the shared
 * GameTools update, and a release or disabling unhooks it. There isDown and exited decide whether
 * a tick counts, pressTime measures the wait before the long press, and pressIntervalTimer the gap
 * between repeats. inPress is set when the long press begins and outlives the release, because
 * OnPointerClick still has to read it.
 */
using Engine;
using Engine.UI;

/// <summary>
/// A button that, when held past <see cref="StartInokeTime"/>, raises a start event, then a repeating
/// event every <see cref="Interval"/>, then an end event on release, and swallows the click that would
/// end a long press. Sliding off while held pauses the repeats; sliding back on resumes them.
/// </summary>
public class PressButton : Button
{
    public float m_startInokeTime = 1f;
    public float m_interval = 0.5f;
    public readonly UIEvent m_onPressStart = new();
    public readonly UIEvent m_onPress = new();
    public readonly UIEvent m_onPressEnd = new();
    public bool isPressInoved;
    public bool inPress;
    public bool isDown;
    public float pressTime;
    public float pressIntervalTimer;
    public bool exited;

    /// <summary>
    /// Keeps the handler on the static event at most once; a second registration would make each
    /// tick count double.
    /// </summary>
    private bool subscribed;

    public float StartInokeTime { get => m_startInokeTime; set => m_startInokeTime = value; }
    public float Interval { get => m_interval; set => m_interval = value; }
    public UIEvent OnPressStart => m_onPressStart;
    public UIEvent OnPress => m_onPress;
    public UIEvent OnPressEnd => m_onPressEnd;

    protected override void OnDisable()
    {
        base.OnDisable();
        isDown = false;
        Unsubscribe();
    }

    /// <summary>
    /// The static event would otherwise keep a reference to the destroyed button and go on calling
    /// it.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    public override void OnPointerDown(PointerEventData eventData)
    {
        isDown = true;
        Subscribe();
        if (!IsInteractable()) return;
        base.OnPointerDown(eventData);
        pressTime = 0f;
        pressIntervalTimer = 0f;
        isPressInoved = false;
        inPress = false;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        isDown = false;
        Unsubscribe();
        if (!IsInteractable()) return;
        base.OnPointerUp(eventData);
        // inPress stays set here, since clearing it would let the click that follows this release
        // through; the next accepted press resets it.
        if (inPress) m_onPressEnd.Invoke();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || inPress) return;
        base.OnPointerClick(eventData);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnPointerEnter(eventData);
        exited = false;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnPointerExit(eventData);
        exited = true;
    }

    public void intervalUpdate()
    {
        // While the pointer is off the button both timers keep their values, so sliding back
        // resumes where the hold stopped.
        if (!isDown || exited) return;
        float dt = Time.DeltaTime;
        // A tick that adds time never fires. With a start time of 1 and ticks of 0.25, the fifth
        // tick reaches 1.25 and the sixth raises the start event.
        if (pressTime <= m_startInokeTime)
        {
            pressTime += dt;
            return;
        }
        if (pressIntervalTimer <= 0f)
        {
            if (!isPressInoved)
            {
                isPressInoved = true;
                inPress = true;
                m_onPressStart.Invoke();
            }
            // Set before this tick's subtraction, so with an interval of 0.5 and ticks of 0.25 a
            // repeat comes every second tick. The first repeat shares its tick with the start
            // event, and overshoot is not carried over.
            pressIntervalTimer = m_interval;
            m_onPress.Invoke();
        }
        pressIntervalTimer -= dt;
    }

    private void Subscribe()
    {
        if (subscribed) return;
        _ = GameTools.Instance;
        GameTools.toolsUpdate += intervalUpdate;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        GameTools.toolsUpdate -= intervalUpdate;
        subscribed = false;
    }
}
