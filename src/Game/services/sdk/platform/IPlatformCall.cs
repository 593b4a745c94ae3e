/// <summary>The few questions the game asks the host platform directly.</summary>
public abstract class IPlatformCall
{
    /// <summary>Holds the next opening advert back; no platform uses it.</summary>
    public virtual void SetOpenAdWaitTime(int seconds) { }

    /// <summary>The device's country code.</summary>
    public abstract string GetCountryCode();
}
