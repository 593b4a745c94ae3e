/// <summary>The game's copy of the library's timed-event record.</summary>
public sealed class TimeEvent : VeskGameLibs.TimeEvent
{
    public TimeEvent(float _delay, Action? _action, int _times, float _interval) : base(_delay, _action, _times, _interval)
    {
    }
}
