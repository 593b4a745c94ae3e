using System.Collections;
using Engine;
using H_UIFramework;

namespace Game.Samples;

/// <summary>
/// The revive offer over the sample island: the party falls, "UI_Revive" counts down, and the advert and
/// diamond buttons revive it through the desktop advert network and the player's diamonds. Once revived,
/// the party falls again 1.5 s later while revives are left (after giving up it stays down), so the rising price can be seen. Started
/// with --sample revive.
/// </summary>
public static class ReviveSample
{
    public const string Name = "revive";
    private const int StartingDiamonds = 60;
    private const float SecondsBetweenFalls = 1.5f;

    public static void Start()
    {
        WorldSample.BuildIsland();
        ServiceTemplates.Register();
        UiTemplates.Register();
        GameTools.StartToolCoroutine(Run());
    }

    private static IEnumerator Run()
    {
        yield return UIManager.Init_UI();
        HSave.TempState = true; // the sample's diamonds are made up: nothing of them is saved
        InstanceHelper.InstantiateObjectSync(ServiceTemplates.AdsPath);
        H_HeroManager.Init();
        var hero = new HeroUnit();
        H_HeroManager.allInGameHeroInstance[1] = hero;
        H_HeroManager.reviveCount = GameSetting.Instance.ReviveCount;
        PlayerManager.Instance.SetDiamond(StartingDiamonds);
        UIHelper.ShowView(UI_TopTabManager.ViewName, 0);
        yield return new WaitForSeconds(0.5f);

        while (H_HeroManager.reviveCount > 0)
        {
            hero.isDead = true;
            H_HeroManager.Lock(false);
            UIHelper.ShowView(UI_ReviveManager.ViewName, 0);
            yield return new WaitUntil(() => !hero.isDead);
            yield return new WaitForSeconds(SecondsBetweenFalls);
        }
        Log.Info("No revive is left on this map: the next fall would open the defeat popup");
    }
}
