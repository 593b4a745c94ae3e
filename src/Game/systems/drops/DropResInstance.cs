using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// A pickup: it pops out of the spot on an arc and lands within its spread, then (unless a dungeon
/// keeps it) rests a moment, flies into the party and is returned to its pool. Purely a picture: what it
/// shows was credited when it dropped.
/// </summary>
public sealed class DropResInstance : Behaviour
{
    public const string ShowClip = "Show";
    public const string HideClip = "Hide";
    public const float FlightSeconds = 0.8f;
    public const float ArcHeight = 5f;
    public const float RestSeconds = 1f;
    public const float CollectSeconds = 0.5f;
    /// <summary>From the end of the rest to the return to the pool: the whole life is 4 s from the pop.</summary>
    public const float HideSeconds = 3f - FlightSeconds;
    public const int LandingEffectBase = 99900;
    private const int CoinId = (int)ResType.eCoin;
    private static readonly Vector3 PartyChest = new(0f, 0.5f, 0f);

    public SpriteRenderer? spriteView;
    public ClipPlayer? anim;
    public float width = 1.5f;
    public float height = 1f;
    public SceneObject? trailObj;
    public SceneObject? coinObj;
    public SceneObject? otherObj;
    public Animator? coinAnimState;

    /// <summary>Whether the pickup has landed (and rests or flies to the party).</summary>
    public bool Landed { get; private set; }

    // The flight, stepped once a frame: the arc from the spot to the landing place (the collecting flight
    // starts from where it rests), the time into the arc or the collecting flight, and the end of a wait.
    private Phase _phase;
    private Vector3 _from, _arcTop, _to;
    private float _elapsed;
    private double _until;
    private int _quality, _lastStepFrame = -1;
    private bool _autoHide;

    protected override void Awake()
    {
        spriteView ??= SceneObject.GetComponentInChildren<SpriteRenderer>(true);
        anim ??= GetComponent<ClipPlayer>();
        coinAnimState ??= SceneObject.GetComponentInChildren<Animator>(true);
    }

    /// <summary>Sets the look (a coin or the icon) and starts the flight from the position.</summary>
    public void Play(int itemId, Sprite? sprite, Vector3 position, int quality, bool autoHide)
    {
        if (itemId == CoinId)
        {
            coinObj?.SetActive(true);
            otherObj?.SetActive(false);
            if (coinAnimState.IsAlive())
            {
                coinAnimState.Enabled = true;
                coinAnimState.Play("Base Layer.Idle");
            }
        }
        else
        {
            if (spriteView.IsAlive()) spriteView.Sprite = sprite;
            coinObj?.SetActive(false);
            otherObj?.SetActive(true);
        }
        Landed = false;
        trailObj?.SetActive(true);
        anim?.Play(ShowClip);
        _from = new Vector3(position.X, position.Y, 0f);
        _to = _from + new Vector3(GameRandom.Range(-width, width), GameRandom.Range(-height, height), 0f);
        _arcTop = (_from + _to) * 0.5f + new Vector3(0f, ArcHeight, 0f);
        _quality = quality;
        _autoHide = autoHide;
        _elapsed = 0f;
        _phase = Phase.Flying;
        Advance();
    }

    public void Recycle() => DroppedItemManager.Recycle(this);

    public void OnRecycle()
    {
        _phase = Phase.Done;
        if (coinAnimState.IsAlive()) coinAnimState.Enabled = false;
    }

    /// <summary>A pickup switched off mid-way starts afresh when it is played again.</summary>
    protected override void OnDisable() => _phase = Phase.Done;

    /// <summary>One step a frame after the frame's update, the first one inside <see cref="Play"/>.</summary>
    protected override void LateUpdate()
    {
        if (_phase != Phase.Done && _lastStepFrame != Time.FrameCount) Advance();
    }

    private void Advance()
    {
        _lastStepFrame = Time.FrameCount;
        switch (_phase)
        {
            case Phase.Flying:
                if (_elapsed <= FlightSeconds)
                {
                    _elapsed += Time.DeltaTime;
                    Transform.Position = AttackCore.CalculateCubicBezierPoint(_elapsed / FlightSeconds, _from, _arcTop, _to);
                    return;
                }
                Land(_quality);
                if (!_autoHide)
                {
                    _phase = Phase.Done;
                    return;
                }
                WaitThen(Phase.Resting, RestSeconds);
                return;
            case Phase.Resting:
                if (Time.TimeSinceStart < _until) return;
                _from = Transform.Position;
                _elapsed = 0f;
                _phase = Phase.Collecting;
                goto case Phase.Collecting;
            case Phase.Collecting:
                if (_elapsed < CollectSeconds)
                {
                    FlyToParty();
                    return;
                }
                anim?.Play(HideClip);
                WaitThen(Phase.Hiding, HideSeconds - CollectSeconds);
                return;
            case Phase.Hiding:
                if (Time.TimeSinceStart < _until) return;
                _phase = Phase.Done;
                Recycle();
                return;
        }
    }

    private void WaitThen(Phase phase, float seconds)
    {
        _phase = phase;
        _until = Time.TimeSinceStart + seconds;
    }

    private void Land(int quality)
    {
        Landed = true;
        if (quality is >= 1 and <= 3) EffectMananger.PlayNormalEffect(SceneObject, LandingEffectBase + quality, Transform.Position);
        if (coinAnimState.IsAlive() && coinAnimState.Enabled) coinAnimState.Play("Base Layer.CoinAnim");
        trailObj?.SetActive(false);
    }

    /// <summary>Speeds up into the party's centre, following it as it moves.</summary>
    private void FlyToParty()
    {
        _elapsed += Time.DeltaTime;
        float k = MathF.Min(_elapsed / CollectSeconds, 1f);
        Transform.Position = Vector3.Lerp(_from, H_HeroManager.GetCenterHeroPos() + PartyChest, k * k);
    }

    private enum Phase { Done, Flying, Resting, Collecting, Hiding }
}
