using System.Globalization;

namespace Game.Tests.Services;

/// <summary>
/// A local wall clock that a test moves by hand. Create it after the engine is set up (in a test body or
/// constructor body, not a field initializer): every new run goes back to the system clock.
/// </summary>
internal sealed class TestWallClock
{
    public DateTime Now;

    public TestWallClock(DateTime start)
    {
        Now = start;
        WallClock.Use(() => Now);
    }

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}

/// <summary>Runs a block under another culture and restores the previous one.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
