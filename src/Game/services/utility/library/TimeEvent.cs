using Engine;

namespace VeskGameLibs;

/// <summary>A timed action: its delay, how many times it runs, when it runs next and the gap between runs.</summary>
public class TimeEvent
{
    public float delay;
    public Action? action;
    public int times;
    public float excuteTime;
    public float interval;

    public TimeEvent(float _delay, Action? _action, int _times, float _interval)
    {
        delay = _delay;
        action = _action;
        times = _times;
        interval = _interval;
    }

    /// <summary>Sets the next run to <paramref name="delayTime"/> seconds of game time from now.</summary>
    public void SetExcuteTime(float delayTime) => excuteTime = Time.Now + delayTime;
}
