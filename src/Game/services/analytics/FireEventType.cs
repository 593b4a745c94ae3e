/// <summary>The outside analytics services an event can be meant for; <see cref="All"/> means every one.</summary>
public enum FireEventType
{
    All = 0,
    Firebase = 1,
    ShuShu = 2,
    Appflyers = 3,
}
