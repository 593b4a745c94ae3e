using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Creates and steps tweens. Tweens are stepped in the frame's update stage, in the order they were
/// created; a tween created while others are stepped starts in the next frame. Settings chain on the
/// returned tween: <c>Tweens.To(() =&gt; a, v =&gt; a = v, 1f, 0.3f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> s_tweens = new();

    static Tweens()
    {
        Runtime.AddSystem(FrameStage.Update, Step);
        Runtime.Resetting += () => { s_tweens.Clear(); DefaultEase = Ease.OutQuad; };
    }

    /// <summary>The ease of tweens that set none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens not yet killed.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in s_tweens) if (t.IsActive) n++;
            return n;
        }
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, FloatMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3Math.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>A tween of any value type with its own arithmetic.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) =>
        new(getter, setter, endValue, duration, math);

    /// <summary>Reveals <paramref name="text"/> from nothing over the duration (typewriter).</summary>
    public static TextRevealTween Reveal(Action<string> setter, string text, float duration, bool richText = true) =>
        new(setter, text, duration, richText);

    /// <summary>Kills every tween of a target; with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public static int Kill(object target, bool complete = false) => ForTarget(target, complete ? KillCompleting : KillInPlace);

    /// <summary>Completes every tween of a target.</summary>
    public static int Complete(object target) => ForTarget(target, static t => t.Complete());

    public static int Pause(object target) => ForTarget(target, static t => t.Pause());

    public static int Play(object target) => ForTarget(target, static t => t.Play());

    /// <summary>Whether a target has a tween that is playing.</summary>
    public static bool IsTweening(object target)
    {
        foreach (var t in s_tweens)
            if (t.IsPlaying && Equals(t.Target, target)) return true;
        return false;
    }

    public static void KillAll(bool complete = false)
    {
        for (int i = 0; i < s_tweens.Count; i++) s_tweens[i].Kill(complete);
    }

    internal static void Register(Tween tween) => s_tweens.Add(tween);

    private static readonly Action<Tween> KillInPlace = static t => t.Kill();
    private static readonly Action<Tween> KillCompleting = static t => t.Kill(complete: true);

    private static int ForTarget(object target, Action<Tween> action)
    {
        int n = 0;
        for (int i = 0; i < s_tweens.Count; i++)
        {
            var t = s_tweens[i];
            if (!t.IsActive || !Equals(t.Target, target)) continue;
            action(t);
            n++;
        }
        return n;
    }

    private static void Step()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        int count = s_tweens.Count;
        for (int i = 0; i < count; i++) s_tweens[i].Step(scaled, unscaled);
        int kept = 0;
        for (int i = 0; i < s_tweens.Count; i++)
        {
            var t = s_tweens[i];
            if (!t.IsActive) continue;
            s_tweens[kept++] = t;
        }
        s_tweens.RemoveRange(kept, s_tweens.Count - kept);
    }
}
