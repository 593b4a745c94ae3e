/*
 * Fits a label's line to its box and scrolls it when it is too wide. SetText stops a running
 * scroll, resets the label and measures the text; only text wider than the box starts DoScroll.
 * The handle field marks the scroll in progress and is cleared by whichever of the two ends it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Shows one line in a fixed-width box; a line wider than the box waits, then slides left once until its
/// end is visible, and rests there until the next <see cref="SetText"/>.
/// </summary>
public sealed class HScrollText : UIBehaviour
{
    public float idleTime = 2f;
    /// <summary>Units per second.</summary>
    public float rollSpeed = 20f;
    public Label? text;

    private RectTransform? thisRect;
    private IEnumerator? handle;

    protected override void Awake() => thisRect = RectTransform;

    public void SetText(string text)
    {
        if (handle is not null)
        {
            // A leftover coroutine would go on moving the label under the new text.
            GameTools.StopToolCoroutine(handle);
            handle = null;
        }
        if (this.text is not { } label || thisRect is null) return;
        label.Text = text;
        float preferred = label.PreferredWidth;
        var rect = label.RectTransform;
        rect.AnchoredPosition = Vector2.Zero;
        float boxWidth = thisRect.Rect.Width;
        if (preferred <= boxWidth)
        {
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, boxWidth);
            return;
        }
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, preferred);
        handle = DoScroll(preferred);
        GameTools.StartToolCoroutine(handle);
    }

    public IEnumerator DoScroll(float widght)
    {
        yield return new WaitForSeconds(idleTime);
        if (text.IsAlive() && thisRect.IsAlive())
        {
            float distance = widght - thisRect.Rect.Width;
            // For text 300 wide in a box of 200 at speed 20, the distance is 100 and the slide
            // takes 5 seconds.
            float duration = rollSpeed > 0 ? distance / rollSpeed : 0f;
            float elapsed = 0f;
            var rect = text.RectTransform;
            while (elapsed < duration)
            {
                elapsed += Time.DeltaTime;
                // Capped at 1 so a long last frame cannot carry the text past its end.
                rect.AnchoredPosition = new Vector2(-distance * MathF.Min(elapsed / duration, 1f), 0f);
                yield return null;
                if (!rect.IsAlive()) break;
            }
            // A zero or negative rollSpeed skips the loop, so the text jumps to its end.
            if (duration <= 0f && rect.IsAlive()) rect.AnchoredPosition = new Vector2(-distance, 0f);
        }
        handle = null;
    }
}
