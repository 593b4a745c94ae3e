using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Fire-and-forget text effects: a number counting from one value to another in a temporary colour, a
/// typewriter that reveals a text from its first character, and an erase that removes a world label's
/// text from the end. The count-up and the erase run on the persistent tool object, so they outlive
/// screens and maps; an effect whose label is destroyed stops without touching it.
/// </summary>
public static class UIEx
{
    private const float SecondsPerCharacter = 0.06f;

    public static void DoCount(Label text, string format, int sourceCount, int targetCount, Color color, float duration) =>
        GameTools.StartToolCoroutine(DoCountText(text, format, sourceCount, targetCount, color, duration));

    public static void DoCount(Label text, int sourceCount, int targetCount, Color color, float duration) =>
        GameTools.StartToolCoroutine(DoCountText(text, sourceCount, targetCount, color, duration));

    public static IEnumerator DoCountText(Label text, string format, int sourceCount, int targetCount, Color color, float duration) =>
        CountRoutine(text, format, sourceCount, targetCount, color, duration);

    public static IEnumerator DoCountText(Label text, int sourceCount, int targetCount, Color color, float duration) =>
        CountRoutine(text, null, sourceCount, targetCount, color, duration);

    /// <summary>Types <paramref name="str"/> into a screen label, markup included, at 0.06 s a character.</summary>
    public static void DoAnimText(Label text, string str) => StartTypewriter(text, v => text.Text = v, str);

    /// <summary>Types <paramref name="str"/> into a world label; returns how long the typing takes.</summary>
    public static float DoAnimText(WorldText text, string str) => StartTypewriter(text, v => text.Text = v, str);

    /// <summary>Removes a world label's text one character at a time from the end.</summary>
    public static void DoHideAnimText(WorldText text) => GameTools.StartToolCoroutine(EraseRoutine(text));

    /// <summary>A count value as shown: plain invariant digits, or through a composite format with one placeholder.</summary>
    public static string FormatCount(string? format, int value)
    {
        if (format is null) return value.ToString(CultureInfo.InvariantCulture);
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException)
        {
            Log.Warning("Count format \"" + format + "\" is not a composite format; showing the plain number.");
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static IEnumerator CountRoutine(Label text, string? format, int sourceCount, int targetCount, Color color, float duration)
    {
        if (!text.IsAlive()) yield break;
        var remembered = text.Color;
        text.Color = color;
        float timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            float fraction = Math.Clamp(timer / duration, 0f, 1f);
            int value = (int)(sourceCount + (targetCount - sourceCount) * fraction);
            text.Text = FormatCount(format, value);
            yield return null;
            if (!text.IsAlive()) yield break;
        }
        text.Color = remembered;
        text.Text = FormatCount(format, targetCount);
    }

    private static float StartTypewriter(EngineObject label, Action<string> show, string str)
    {
        str ??= string.Empty;
        float duration = str.Length * SecondsPerCharacter;
        Tweens.Reveal(v => { if (label.IsAlive()) show(v); }, str, duration, richText: false).SetTarget(label);
        return duration;
    }

    private static IEnumerator EraseRoutine(WorldText text)
    {
        if (!text.IsAlive()) yield break;
        string taken = text.Text;
        for (int n = taken.Length - 1; n >= 0; n--)
        {
            text.Text = taken[..n];
            yield return new WaitForSeconds(SecondsPerCharacter);
            if (!text.IsAlive()) yield break;
        }
    }
}
