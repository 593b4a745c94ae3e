/// <summary>Chooses the platform calls once, on first use.</summary>
public sealed class PlatformCallMgr
{
    private static PlatformCallMgr? _instance;

    static PlatformCallMgr() => Engine.Runtime.Resetting += () => _instance = null;

    private readonly IPlatformCall m_platformCall;

    private PlatformCallMgr()
    {
        // Every platform this build runs on is a desktop one.
        m_platformCall = new PlatformCallEditor();
    }

    public static PlatformCallMgr Instance => _instance ??= new PlatformCallMgr();

    public IPlatformCall PlatformCall => m_platformCall;
}
