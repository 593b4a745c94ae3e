/*
 * Runs one effect at a time from a fixed set of icons. UI_ResAnimView fills in the source and
 * target fields and then calls Play, which resets the state; from then on LateUpdate advances the
 * timer, moves the pointers, emits the icons that are due and moves those in flight. The starts
 * and births arrays run parallel to icons, and emitted counts their valid entries.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// One flying-icon effect: icons are emitted at the source pointer at a rate for a time and each flies to
/// the target (a HUD counter, or the target pointer kept over a world point). Busy for <see cref="BusySeconds"/>.
/// </summary>
public sealed class UI_ResAnimWidget : UIWidgetBase
{
    public const float BusySeconds = 3f;
    public const float FlightSeconds = 0.6f;
    public const float BurstRate = 20f;
    public const float BurstTime = 0.5f;

    public RectTransform? targetPointer;
    public RectTransform? sourcePointer;
    public Image[] icons = Array.Empty<Image>();
    public Vector3 sourcePos;
    public Transform? sourceTransform;
    public int type;
    public bool sourceUIMode;
    public bool targetWorldMode;
    public Vector3 targetWorldPos;
    public float timer;
    public bool showed;

    private Transform? attractor;
    private float rate;
    private float emitTime;
    private Vector3[] starts = Array.Empty<Vector3>();
    private float[] births = Array.Empty<float>();
    private int emitted;

    public void Play(Sprite? sprite, Transform? target, float emissionRate, float emissionTime)
    {
        // Sized on play rather than at creation, since the template assigns icons after adding the
        // component.
        if (starts.Length != icons.Length)
        {
            starts = new Vector3[icons.Length];
            births = new float[icons.Length];
        }
        attractor = target;
        rate = emissionRate;
        emitTime = emissionTime;
        emitted = 0;
        showed = true;
        timer = 0f;
        foreach (var icon in icons)
        {
            icon.Sprite = sprite;
            icon.SceneObject.SetActive(false);
        }
        PlacePointers();
    }

    protected override void LateUpdate()
    {
        if (!showed) return;
        timer += Time.DeltaTime;
        // Cleared before Fly runs, so this same frame hides icons still in the air; the next
        // LateUpdate returns at once and could not.
        if (timer > BusySeconds) showed = false;
        PlacePointers();
        Emit();
        Fly();
    }

    private void PlacePointers()
    {
        if (sourcePointer is not null)
        {
            if (sourceUIMode) sourcePointer.AnchoredPosition = new Vector2(sourcePos.X, sourcePos.Y);
            else
            {
                var point = sourceTransform.IsAlive() ? sourceTransform!.Position : sourcePos;
                // Remembers the last live position, so a source destroyed mid-stream keeps
                // emitting from where it was.
                if (sourceTransform.IsAlive()) sourcePos = point;
                sourcePointer.AnchoredPosition = UIManager.WorldToScreenPoint(point);
            }
        }
        if (targetWorldMode && targetPointer is not null) targetPointer.AnchoredPosition = UIManager.WorldToScreenPoint(targetWorldPos);
    }

    private void Emit()
    {
        if (sourcePointer is null) return;
        // Counts the icons owed since the start, so a slow frame catches up. At rate 20 for 0.5
        // seconds, a timer of 0.12 gives the ceiling of 2.4, so 3, and the total stops at 10;
        // larger totals are capped by the pool.
        int due = Math.Min(icons.Length, (int)MathF.Ceiling(MathF.Min(timer, emitTime) * rate));
        while (emitted < due)
        {
            starts[emitted] = sourcePointer.Position;
            births[emitted] = timer;
            icons[emitted].SceneObject.SetActive(true);
            icons[emitted].Transform.Position = starts[emitted];
            emitted++;
        }
    }

    private void Fly()
    {
        for (int i = 0; i < emitted; i++)
        {
            var icon = icons[i];
            if (!icon.SceneObject.ActiveSelf) continue;
            float t = (timer - births[i]) / FlightSeconds;
            if (t >= 1f || !showed)
            {
                icon.SceneObject.SetActive(false);
                continue;
            }
            // With the target gone the icon stays put until the flight time, checked above, hides
            // it.
            if (!attractor.IsAlive()) continue;
            // Eases in and out: t of 0.25 gives about 0.156, and 0.5 gives 0.5. The target's
            // position is read anew each frame, so a moving target is followed.
            float eased = t * t * (3f - 2f * t);
            icon.Transform.Position = Vector3.Lerp(starts[i], attractor!.Position, eased);
        }
    }
}
