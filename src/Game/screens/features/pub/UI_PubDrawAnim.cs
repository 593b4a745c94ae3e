using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The Pub's draw animation, between the pick and the install: the card row slides down, a highlight runs
/// over the untaken cards, fast and then slower, and stops on the drawn one, which shows its taken effect
/// under a hit effect. A press anywhere during the run lands on the drawn card at once.
/// </summary>
public sealed class UI_PubDrawAnim : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float FastRunSeconds = 1.5f;
    public const float SlowingEndSeconds = 3f;
    public const float RunLimitSeconds = 5f;
    public const float FastInterval = 0.1f;
    public const float SlowInterval = 0.8f;
    public const float LandingSeconds = 1f;
    public const float RevealSeconds = 2f;
    public static readonly Vector2 SlideOffset = new(0f, -30f);

    /// <summary>How far above the drawn card's centre the hit effect bursts, in the screen's reference units.</summary>
    public const float HitEffectRaise = 48f;

    public RectTransform? cellParent;
    public UIPubCardCell[] cellObject = [];
    public SceneObject? DrawParent;
    public RectTransform? circleShadowRect;
    public RectTransform? lightRect;
    public RectTransform? maskRect;
    public SceneObject? topObj;
    public SceneObject? bottomObj;
    public ParticleImage? hitEffect;
    public SceneObject? centerObject;
    public Button? maskButton;
    /// <summary>A skip was asked for during this draw.</summary>
    public bool click;

    /// <summary>The slot the running draw lands on.</summary>
    public int realIndex { get; private set; } = -1;
    /// <summary>Seconds since the highlight run began.</summary>
    public float timer { get; private set; }
    /// <summary>The slot highlighted now.</summary>
    public int index { get; private set; }
    /// <summary>Seconds until the highlight moves on.</summary>
    public float interval { get; private set; }

    protected override void Awake() => maskButton?.OnClick.AddListener(OnMaskButtonClick);

    public void OnMaskButtonClick() => click = true;

    public void CloseAnim()
    {
        SetActive(maskButton, false);
        DrawParent?.SetActive(false);
        SetActive(circleShadowRect, false);
        centerObject?.SetActive(false);
    }

    /// <summary>Plays one draw that lands on <paramref name="drawn"/>, a slot still untaken while this runs.</summary>
    public IEnumerator Play(int drawn)
    {
        if (drawn < 0 || drawn >= cellObject.Length)
        {
            DbgManager.LogError("The Pub's draw animation has no card " + drawn);
            yield break;
        }
        realIndex = drawn;
        int taken = GachaManager.gachaCount;
        click = false;
        CloseAnim();
        SetActive(maskButton, true);
        foreach (var cell in cellObject) cell.CloseEffect();
        topObj?.SetActive(false);
        bottomObj?.SetActive(false);
        cellParent?.MoveAnchoredTo(SlideOffset, SlideSeconds);
        yield return new WaitForSeconds(SlideSeconds);

        DrawParent?.SetActive(true);
        SetActive(circleShadowRect, true);
        if (taken < 2)
        {
            ActiveIndex(0);
            timer = 0f;
            index = 0;
            interval = 0f;
            while (!RunEnded()) yield return null;
        }

        ActiveIndex(realIndex);
        if (!click && taken <= 1) yield return new WaitForSeconds(LandingSeconds);

        centerObject?.SetActive(true);
        var card = cellObject[realIndex];
        card.DoGetAnim();
        if (hitEffect is not null)
        {
            float raise = HitEffectRaise * card.Transform.LossyScale.Y;
            hitEffect.Transform.Position = card.Transform.Position + new Vector3(0f, raise, 0f);
            hitEffect.Play();
        }
        yield return new WaitForSeconds(RevealSeconds);

        CloseAnim();
        topObj?.SetActive(true);
        bottomObj?.SetActive(true);
        cellParent?.MoveAnchoredTo(Vector2.Zero, SlideSeconds);
        foreach (var cell in cellObject) cell.ShowEffect();
    }

    /// <summary>One frame of the highlight run; true when it has to land now.</summary>
    private bool RunEnded()
    {
        if (click) return true;
        if (interval > 0f) interval -= Time.DeltaTime;
        else
        {
            index = GetNext(index);
            ActiveIndex(index);
            if (timer < FastRunSeconds) interval = FastInterval;
            else if (timer < SlowingEndSeconds)
                interval = SlowInterval - (SlowInterval - FastInterval) * Math.Clamp((SlowingEndSeconds - timer) / (SlowingEndSeconds - FastRunSeconds), 0f, 1f);
            else
            {
                interval = SlowInterval;
                if (index == realIndex) return true;
            }
        }
        timer += Time.DeltaTime;
        return timer > RunLimitSeconds;
    }

    /// <summary>
    /// The next untaken slot after <paramref name="from"/>, going round 0, 1, 2. When every slot is taken
    /// there is none: the slot given is returned, so a caller never goes round for ever.
    /// </summary>
    public static int GetNext(int from)
    {
        var cards = GachaManager.gachaResults;
        for (int step = 1; step <= cards.Count; step++)
        {
            int next = (from + step) % cards.Count;
            if (cards[next].geted != 1) return next;
        }
        return from;
    }

    /// <summary>Puts the shadow and the light under and over card <paramref name="slot"/> (keeping their height) and the frame on it.</summary>
    public void ActiveIndex(int slot)
    {
        if (slot < 0 || slot >= cellObject.Length) return;
        var at = cellObject[slot].Transform.Position;
        if (circleShadowRect is not null) circleShadowRect.Position = circleShadowRect.Position with { X = at.X };
        if (lightRect is not null) lightRect.Position = lightRect.Position with { X = at.X };
        if (maskRect is not null) maskRect.Position = at;
    }

    private static void SetActive(Component? part, bool active) => part?.SceneObject.SetActive(active);
}
