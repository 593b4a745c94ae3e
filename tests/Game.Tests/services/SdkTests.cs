/*
 * Tests how SDK settings reach the running services. A settings record holds switches and
 * identifiers; the controller's Init copies them into SdkData, where an identifier from an
 * environment variable replaces the one in the record. Other tests start the analytics service and
 * run the whole SDK start-up routine on the host. Environment variables and the content root are
 * shared by the process, so the tests that change them restore them in a finally block.
 */
using Engine;

namespace Game.Tests.Services;

public class SdkTests : GameTest
{
    /// <summary>
    /// These names are looked up by reflection, so renaming a settings field compiles but makes the
    /// lookup return null and the test fail. A new identifier field is checked only once it is
    /// added here.
    /// </summary>
    private static readonly string[] IdentifierFields =
    {
        "appKey", "rewardAdId", "interAdId", "bannerId", "interAdId_2", "serviceUrl", "openAdId1", "openAdId2",
        "openAdId3", "interRewardId", "umengId", "bigoId",
    };

    [Fact]
    public void The_shipped_settings_carry_switches_and_no_identifiers()
    {
        var settings = Assets.Load<VeskSDKSettings>(VeskSDKSettings.AssetPath);
        Assert.NotNull(settings);
        Assert.True(settings.useAd);
        Assert.False(settings.useOpenAd || settings.useInterAdDoubleId || settings.useUmeng);
        Assert.Equal((60f, 0f), (settings.interAdTimeInterval, settings.openAdTimeInterval));
        foreach (var name in IdentifierFields)
            Assert.Equal(string.Empty, typeof(VeskSDKSettings).GetField(name)!.GetValue(settings));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_settings_properties_read_and_write_their_fields_and_the_sdk_object_outlives_a_scene_load()
    {
        // Values go in through the properties and are read back from the lower-case fields, which
        // shows that both share one store.
        var settings = new VeskSDKSettings { UseOpenAd = true, InterAdTimeInterval = 30f, UmengId = "u" };
        Assert.Equal((true, 30f, "u"), (settings.useOpenAd, settings.interAdTimeInterval, settings.umengId));
        Assert.Null(typeof(VeskSDKSettings).GetProperty("UseBigo"));
        Assert.True(settings.SaveAsync().IsCompletedSuccessfully);
        Assert.Null(VeskSDKSettings.Instance);

        var manager = new SceneObject("VeskSdkManager").AddComponent<VeskSdkManager>();
        SceneManager.RegisterBuilder("Test/Empty", _ => { });
        SceneManager.LoadScene("Test/Empty");
        // The steps give the scene load time to finish, so a manager that did not outlive the
        // change would be gone by the check.
        Host.Step(3);
        Assert.True(manager.IsAlive());
    }

    [Fact]
    public void The_controller_copies_the_switches_takes_identifiers_from_the_deployment_and_never_logs_them()
    {
        const string secret = "deployment-reward-placement-7f3a";
        // The variable has to be set before Init, which reads it while it builds SdkData.
        Environment.SetEnvironmentVariable("TILEHEROES_SDK_REWARD_AD_ID", secret);
        try
        {
            var controller = SdkController.Instance;
            controller.m_veskSDkSettings = new VeskSDKSettings { useInterAdDoubleId = true, interAdId = "from-record", interAdTimeInterval = 20 };
            // Clearing here limits the checks below to lines written from Init onward.
            Logged.Clear();
            controller.Init();

            var data = controller.SdkData;
            Assert.True(data.useInterAdDoubleId);
            Assert.Equal(20f, data.interAdTimeInterval);
            Assert.Equal(secret, data.rewardAdId);
            // No variable is set for this identifier, so the record's value is kept; rewardAdId
            // above came from the environment.
            Assert.Equal("from-record", data.interAdId);
            Assert.Equal(string.Empty, data.appKey);
            Assert.Contains((LogLevel.Info, "ServerScriptTest TestMethod"), Logged);
            Assert.DoesNotContain(Logged, l => l.Text.Contains(secret));
            Assert.NotNull(SceneObject.FindFirstOfType<VeskGameLibs.AnalyticHelper>());
        }
        finally
        {
            Environment.SetEnvironmentVariable("TILEHEROES_SDK_REWARD_AD_ID", null);
        }
    }

    [Fact]
    public void Without_a_settings_record_every_service_stays_off()
    {
        var contentRoot = Assets.ContentRoot;
        var empty = Directory.CreateTempSubdirectory("no-content-");
        try
        {
            // An empty content folder together with a null record leaves Init nothing to load. It
            // must then log the missing asset and keep adverts off instead of throwing.
            Assets.ContentRoot = empty.FullName;
            var controller = SdkController.Instance;
            controller.m_veskSDkSettings = null;
            controller.Init();
            Assert.False(controller.SdkData.useAd);
            Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("\"VeskSDKSettings\" are missing"));
        }
        finally
        {
            Assets.ContentRoot = contentRoot;
            empty.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_analytics_service_starts_once_per_run_with_its_key_kept_out_of_the_log()
    {
        const string key = "0123456789abcdef01234567";
        Environment.SetEnvironmentVariable("TILEHEROES_UMENG_APP_KEY", key);
        try
        {
            var first = new SceneObject("AnalyticsStart").AddComponent<UmengGameManager>();
            // A second component, as a repeated start-up would create, must neither replace the
            // first instance nor start the service again.
            new SceneObject("AnalyticsStart").AddComponent<UmengGameManager>();
            Assert.Same(first, UmengGameManager.Instance);
            Assert.True(LocalUmengAnalytics.Started);
            Assert.Equal(GameCore.DebugBuild, LocalUmengAnalytics.LogEnabled);
            // The whole log is compared, so this one line proves both that the service started
            // once and that the key was not written.
            Assert.Equal(new[] { "Analytics service started locally for channel umeng" }, Logged.Select(l => l.Text));
            // No result is checked; the event only has to be accepted once the service runs.
            UmengGameManager.ADShownEvent(ADType.REWARD, "Revive");
        }
        finally
        {
            Environment.SetEnvironmentVariable("TILEHEROES_UMENG_APP_KEY", null);
        }
    }

    [Fact]
    public void The_sdk_object_brings_up_the_analytics_and_advert_services()
    {
        // Both registrations come before the instantiation, because the SDK object and the
        // services it creates are built from registered templates.
        ServiceTemplates.Register();
        SDKInit.RegisterTemplate();
        var sdk = InstanceHelper.InstantiateObjectSync(SDKInit.TemplatePath)!;
        var routine = sdk.GetComponent<SDKInit>()!.StartRoutine(sdk.GetComponent<SDKInit>()!.Init_SDK());
        // The routine advances with the host's steps. The limit of five makes a stalled routine
        // fail the next assertion instead of hanging the test.
        for (int i = 0; i < 5 && !routine.IsDone; i++) Host.Step();
        Assert.True(routine.IsDone);
        // The order of the children is compared too, so analytics has to be created before
        // adverts.
        Assert.Equal(new[] { "Analytics", "AnalyticsStart", "Ads" }, sdk.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.True(AnalyticDataHelper.OpenTrack);
        Assert.NotNull(UmengGameManager.Instance);
        Assert.IsType<LocalAdNetwork>(AdsManager.Instance!.mAdNetwork);
        Assert.True(AdsManager.Instance.mAdNetwork!.isInitialized);
        Assert.Equal(0, Errors);
    }
}
