using Engine;
using Engine.UI;
using Game.Tests.Screens.Hud;
using H_UIFramework;
using MVC.Entrance.Gate;
using MVC.Interfaces;

namespace Game.Tests.Services.Ads;

/// <summary>
/// The interface started with an advert manager on its service object, wired to a scripted network, a
/// fixed wall clock, and records of the tips shown and the advert bus messages sent.
/// </summary>
public abstract class AdvertTest : HudTest
{
    internal readonly ScriptedAdNetwork Network;
    protected readonly AdsManager Manager;
    internal readonly TestWallClock Clock;
    protected readonly List<string> Tips = new();
    protected readonly List<string> Messages = new();
    private readonly BusRecorder recorder;

    /// <param name="desktopNetwork">Use the game's own advert service object and its desktop network instead of the scripted one.</param>
    protected AdvertTest(bool desktopNetwork = false)
    {
        Clock = new TestWallClock(new DateTime(2024, 5, 10, 12, 0, 0));
        var load = HSave.Load();
        while (load.MoveNext()) { }
        UIManager.ShowTipCallBack += Tips.Add;
        if (desktopNetwork)
        {
            ServiceTemplates.Register();
            Manager = InstanceHelper.InstantiateObjectSync(ServiceTemplates.AdsPath)!.GetComponent<AdsManager>()!;
            Network = null!;
        }
        else
        {
            var service = new SceneObject("Ads");
            Network = service.AddComponent<ScriptedAdNetwork>();
            Manager = service.AddComponent<AdsManager>();
            Manager.mAdNetwork = Network;
        }
        recorder = new BusRecorder(Messages);
        Gate.Instance.RegisterMediator(recorder);
        Host.Step();
    }

    public override void Dispose()
    {
        Gate.Instance.RemoveMediator(recorder.MediatorId);
        base.Dispose();
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="target"/>, as a player's tap.</summary>
    protected void Press(Component target)
    {
        var rect = (RectTransform)target.Transform;
        Input.Next.PointerPosition = RectTransformUtility.WorldToScreenPoint(rect, rect.TransformPoint(new System.Numerics.Vector3(rect.Rect.Center, 0f)));
        Host.Step();
        Input.Next.Buttons[0] = true;
        Host.Step();
        Input.Next.Buttons[0] = false;
        Host.Step();
    }

    protected static bool WaitShown => UIHelper.IsShow(UI_WaitManager.ViewName);

    /// <summary>Asks for a rewarded advert the way an advert button of a screen does.</summary>
    protected void Request(AdType type) => AdsManagerEX.TryShowRewardAds(AdsManager.Instance, type, null, null);

    /// <summary>Steps until the request in flight has ended.</summary>
    protected void Settle() => Assert.True(Host.StepUntil(() => !Manager.IsRewardRequestPending, 200), "the advert request never ended");

    protected static int AdRefreshesLeft => HSave.LoadInt(AdsInit.AdRefreshCountKey, -1, SaveType.eGameInfo);

    /// <summary>Records the advert layer's bus messages as "name" or "name:parameters".</summary>
    private sealed class BusRecorder(List<string> log) : ViewMediator(ViewID.GetViewID("AdvertTestRecorder"))
    {
        private static readonly uint Finish = MsgManager.GetMsg(AdsInit.RewardVideoPlayFinishMsg);
        private static readonly uint Refresh = MsgManager.GetMsg(AdsInit.PubRefreshMsg);

        public override List<uint> ListReferNotification() => [Finish, Refresh];

        public override void HandleNotification(uint notifyId) => log.Add(Name(notifyId));

        public override void HandleNotification(INotification n) =>
            log.Add(Name(n.NotifyId) + ":" + string.Join(",", n.Parameter!.Select(p => p?.ToString() ?? "null")));

        private static string Name(uint id) => id == Finish ? AdsInit.RewardVideoPlayFinishMsg : AdsInit.PubRefreshMsg;
    }
}
