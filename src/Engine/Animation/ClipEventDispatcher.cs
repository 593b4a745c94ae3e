namespace Engine.Animation;

/// <summary>
/// Fires the events a playing clip passes over. Times are seconds since the state started playing, so
/// a looping clip passes each event once per loop. The first stretch after a start includes its first
/// instant, so that an event at the very start fires. Handlers may stop, replace or deactivate the
/// player; firing stops as soon as the owner is no longer active and enabled.
/// </summary>
internal sealed class ClipEventDispatcher(Behaviour owner)
{
    /// <summary>A stall longer than this many loops fires only the last ones.</summary>
    private const int MaxLoopsPerStep = 4;

    private HashSet<string>? _warned;

    /// <summary>Fires events in (from, to], or [from, to] when <paramref name="includeStart"/>; false when a handler turned the owner off. Index loops: the read-only list would box its enumerator.</summary>
    public bool Fire(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from || (to == from && !includeStart)) return true;
        float length = clip.Length;
        if (!clip.IsLooping || length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
                if (Passed(events[i].Time, from, to, includeStart) && !Send(events[i])) return false;
            return true;
        }
        long firstLoop = (long)MathF.Floor(from / length);
        long lastLoop = (long)MathF.Floor(to / length);
        firstLoop = Math.Max(firstLoop, lastLoop - MaxLoopsPerStep);
        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            float start = loop * length;
            for (int i = 0; i < events.Count; i++)
                if (Passed(start + events[i].Time, from, to, includeStart) && !Send(events[i])) return false;
        }
        return true;
    }

    private static bool Passed(float time, float from, float to, bool includeStart) =>
        time <= to && (time > from || (includeStart && time == from));

    private bool Send(AnimationEvent e)
    {
        if (!AnimationEventSender.Send(owner.SceneObject, e.FunctionName) && (_warned ??= new()).Add(e.FunctionName))
            Log.Warning($"Animation event \"{e.FunctionName}\" has no receiver on this object", owner);
        return owner.IsActiveAndEnabled;
    }
}
