namespace Engine.Tweening;

/// <summary>Chainable settings of a tween.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.ConfigureEase(ease); return tween; }

    /// <summary>Eases by a curve whose time axis (0 to its last key) is stretched over the tween's duration.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween { tween.ConfigureEase(curve); return tween; }

    /// <summary>Waits before reading the start value and moving; in the tween's own time base.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.ConfigureDelay(seconds); return tween; }

    /// <summary>Number of cycles (-1 for ever; 0 plays once, like 1) and how they follow each other.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, type);
        return tween;
    }

    /// <summary>Steps on unscaled time (keeps moving while the game's time scale is 0).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween { tween.IgnoreTimeScale = ignoreTimeScale; return tween; }

    /// <summary>With auto-kill off a completed tween stays available for <see cref="Tween.Restart"/> until killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween { tween.AutoKill = autoKill; return tween; }

    /// <summary>The object the tween is for, for killing by target; a destroyed engine object ends it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween { tween.AddStart(callback); return tween; }
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween { tween.AddUpdate(callback); return tween; }
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween { tween.AddStepComplete(callback); return tween; }
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.AddComplete(callback); return tween; }
    public static T OnKill<T>(this T tween, Action callback) where T : Tween { tween.AddKill(callback); return tween; }
}
