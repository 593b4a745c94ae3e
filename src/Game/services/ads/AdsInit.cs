using Engine;

/// <summary>
/// Applies the reward of a completed rewarded advert by its purpose, closes the screen that offered it and
/// announces the completion on the bus.
/// </summary>
public static class AdsInit
{
    /// <summary>Sent with the purpose and the source of every completed rewarded advert.</summary>
    public const string RewardVideoPlayFinishMsg = "OnRewardVideoPlayFinish";

    public const string PubRefreshMsg = "DoPubRefresh";
    public const string AdRefreshCountKey = "GADR";
    public const float CampPremiumHideDelay = 0.15f;

    private sealed class State
    {
        public AdType adType;
        public object? mFromSource;
    }

    private static State s = new();

    static AdsInit() => Runtime.Resetting += () => s = new();

    /// <summary>The purpose of the current request.</summary>
    public static AdType adType
    {
        get => s.adType;
        set => s.adType = value;
    }

    /// <summary>The caller's source object of the current request.</summary>
    public static object? mFromSource
    {
        get => s.mFromSource;
        set => s.mFromSource = value;
    }

    /// <summary>The page handed to the advert manager: the game names none.</summary>
    public static string? currentPage => null;

    /// <summary>The completed-advert listener of a rewarded request.</summary>
    public static void OnRewardPlayFinsish()
    {
        UIHelper.HideWaitPanel();
        switch (s.adType)
        {
            case AdType.Revive:
                H_HeroManager.UseRevive();
                H_HeroManager.ReviveAll();
                break;
            case AdType.Box:
                RewardBox();
                break;
            case AdType.RefreshGachaPool:
                RefreshPub();
                break;
            case AdType.CampPremium:
                CampManager.EnterDouble();
                GameTools.DelayInvoke(() => UIHelper.HideView(CampPremiumView, false), CampPremiumHideDelay);
                break;
            case AdType.FbExRes:
            case AdType.CampExRes:
                break;
        }
        UIHelper.SendMVCMsg_M(RewardVideoPlayFinishMsg, new[] { (object)s.adType, s.mFromSource! });
    }

    private const string TreasureBoxView = "UI_TreasureBox";
    private const string PubResetView = "UI_PubReset";
    private const string CampPremiumView = "UI_CampPremium";

    /// <summary>
    /// The box's advert reward, once, and the daily box quest with it: a box that has left the map grants
    /// and counts nothing.
    /// </summary>
    private static void RewardBox()
    {
        var box = UI_TreasureBoxManager.currentTreasureInstance;
        UI_TreasureBoxManager.currentTreasureInstance = null;
        bool onMap = box.IsAlive() && box.CanShow();
        if (onMap)
        {
            InstantQuestManager.QuestChange(InstantQuestType.eOpenRewardBox, 1, -1);
            TreasureManager.GetRewardAD(box!);
        }
        else Log.Warning("The treasure box of a completed advert is no longer on the map; no reward is granted");
        if (UIHelper.IsShow(TreasureBoxView)) UIHelper.HideView(TreasureBoxView, false);
        if (onMap) box!.Recycle();
    }

    private static void RefreshPub()
    {
        if (UIHelper.IsShow(PubResetView)) UIHelper.HideView(PubResetView, false);
        UIHelper.SendMVCMsg(PubRefreshMsg);
        HSave.SaveInt(AdRefreshCountKey, Math.Max(0, GachaManager.GetAdRefreshCount() - 1), SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
    }
}
