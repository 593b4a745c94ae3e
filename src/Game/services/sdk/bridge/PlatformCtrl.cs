/// <summary>Picks the SDK platform bridge.</summary>
public sealed class PlatformCtrl
{
    public VeskSdkBase? m_veskSdk;

    /// <summary>Every platform uses the Android bridge, which has no behaviour beyond its test line.</summary>
    public void CheckPlatform() => m_veskSdk = new VeskSdkAndroid();
}
