using Engine;

/// <summary>
/// Sets up the SDK layer on first use: copies the SDK settings into <see cref="SdkData"/>, sets up the platform
/// bridge and creates the library's analytics service layer.
/// </summary>
public sealed class SdkController : VeskGameLibs.MonoSingleton<SdkController>
{
    /// <summary>The settings record; loaded by name when nothing is wired.</summary>
    public VeskSDKSettings? m_veskSDkSettings;

    /// <summary>The settings of this run. Without a settings record every service stays switched off.</summary>
    public VeskSdkData SdkData { get; private set; } = new();

    public override void Init()
    {
        m_veskSDkSettings ??= Assets.Load<VeskSDKSettings>(VeskSDKSettings.AssetPath);
        if (m_veskSDkSettings is null)
            Log.Error($"The SDK settings \"{VeskSDKSettings.AssetPath}\" are missing: every SDK service stays switched off");
        SdkData = VeskSdkData.From(m_veskSDkSettings ?? new VeskSDKSettings());
        new PlatformCtrl().CheckPlatform();
        _ = VeskGameLibs.AnalyticHelper.Instance;
    }
}
