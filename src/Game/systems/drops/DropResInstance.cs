using System.Collections;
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
    private static readonly WaitForSeconds Rest = new(RestSeconds);
    private static readonly WaitForSeconds Hide = new(HideSeconds - CollectSeconds);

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
        StartRoutine(Flight(position, quality, autoHide));
    }

    public void Recycle() => DroppedItemManager.Recycle(this);

    public void OnRecycle()
    {
        StopAllRoutines();
        if (coinAnimState.IsAlive()) coinAnimState.Enabled = false;
    }

    private IEnumerator Flight(Vector3 position, int quality, bool autoHide)
    {
        trailObj?.SetActive(true);
        anim?.Play(ShowClip);
        var p0 = new Vector3(position.X, position.Y, 0f);
        var p2 = p0 + new Vector3(GameRandom.Range(-width, width), GameRandom.Range(-height, height), 0f);
        var p1 = (p0 + p2) * 0.5f + new Vector3(0f, ArcHeight, 0f);
        float elapsed = 0f;
        while (elapsed <= FlightSeconds)
        {
            elapsed += Time.DeltaTime;
            Transform.Position = AttackCore.CalculateCubicBezierPoint(elapsed / FlightSeconds, p0, p1, p2);
            yield return null;
        }
        Land(quality);
        if (!autoHide) yield break;
        yield return Rest;
        yield return FlyToParty();
        anim?.Play(HideClip);
        yield return Hide;
        Recycle();
    }

    private void Land(int quality)
    {
        Landed = true;
        if (quality is >= 1 and <= 3) EffectMananger.PlayNormalEffect(SceneObject, LandingEffectBase + quality, Transform.Position);
        if (coinAnimState.IsAlive() && coinAnimState.Enabled) coinAnimState.Play("Base Layer.CoinAnim");
        trailObj?.SetActive(false);
    }

    /// <summary>Speeds up into the party's centre, following it as it moves.</summary>
    private IEnumerator FlyToParty()
    {
        var start = Transform.Position;
        for (float t = 0f; t < CollectSeconds;)
        {
            t += Time.DeltaTime;
            float k = MathF.Min(t / CollectSeconds, 1f);
            Transform.Position = Vector3.Lerp(start, H_HeroManager.GetCenterHeroPos() + PartyChest, k * k);
            yield return null;
        }
    }
}
