using System.Collections;
using Engine;
using H_UIFramework;

/// <summary>
/// The boot component: takes the game from process start to the first playable map. The logo and the
/// start-up routine run side by side; once the logo has ended and start-up is complete, a fade covers the
/// screen, the first map loads, the HUD screens open one per frame, and the world grid is unlocked after
/// the fade has gone.
/// </summary>
public sealed class MainStart : Behaviour
{
    public const int PrologueMapId = 1999;
    public const int MainMapId = 1;
    public const string LastEnterMapKey = "LastEnterMap";

    /// <summary>The screens opened one per frame once the first map is ready; the two marked need the prologue finished.</summary>
    private static readonly (string Screen, bool AfterPrologue)[] s_hudScreens =
    {
        ("UI_Touch", false), ("UI_WorldUI", false), ("UI_Hpbar", false), ("UI_TipBar", false),
        ("UI_TopTab", true), ("UI_Inner", true),
    };

    private static readonly string[] s_awaitedPreloads = { "UI_Loading", "UI_Touch", "UI_TopTab", "UI_WorldUI", "UI_Inner" };

    public static bool inited;

    public int openID;
    public PreLoad_UI_Logo? logo;
    public bool simpleInit;
    public int currentMapId;
    public float minWaitTime = 1f;
    public bool loaded;

    static MainStart() => Runtime.Resetting += () => inited = false;

    protected override void Start()
    {
        if (inited) return;
        if (simpleInit)
        {
            MapManager.currentID = currentMapId;
        }
        else
        {
            logo = SceneObject.FindFirstOfType<PreLoad_UI_Logo>();
            if (logo is not null)
            {
                logo.onShowLogoFinish += OnShowLogoFinish;
                logo.StartLogo();
            }
        }
        StartRoutine(StartInit());
    }

    public void OnShowLogoFinish() => StartRoutine(WaitShowLogoFinish());

    public void OnLoadingUIFInish()
    {
        loaded = false;
        UIHelper.UnregisterViewOpen("UI_Loading", openID);
        GameTools.StartToolCoroutine(OnLoadingUIFinishC());
    }

    public void loadSceneFinish() => loaded = true;

    public IEnumerator StartInit()
    {
        yield return null;
        inited = false;
        yield return InitUI();
        yield return InitGameManager();

        UIHelper.PreLoadView("UI_MessageBox");
        yield return null;
        yield return null;
        yield return null;
        foreach (var screen in s_awaitedPreloads)
        {
            yield return StartRoutine(UIManager.PreLoadViewCoroutine_ViewID(ViewID.GetViewID(screen)));
            yield return null;
        }
        yield return StartRoutine(UIManager.PreLoadViewCoroutine_ViewID(ViewID.GetViewID("UI_PubPopup")));

        yield return null;
        if (simpleInit) SimpleStart();
        PhoneBridge.Login();
        Log.Info("Call YSDK returned");
        inited = true;
    }

    public IEnumerator InitUI()
    {
        yield return StartRoutine(UIManager.Init_UI());
    }

    public IEnumerator InitGameManager()
    {
        var manager = HGameManager.Instance;
        yield return manager.StartRoutine(manager.Init_GameManager());
    }

    public IEnumerator WaitShowLogoFinish()
    {
        do yield return null;
        while (!UIManager.inited);
        openID = UIHelper.RegisterViewOpen("UI_Loading", OnLoadingUIFInish);
        UIHelper.ShowView("UI_Loading", 0);
        yield return null;
        if (logo is not null) Destroy(logo.SceneObject);
        yield return null;
        Assets.UnloadUnused();
    }

    public IEnumerator OnLoadingUIFinishC()
    {
        while (!inited) yield return null;
        UIHelper.ShowView("UI_Fade", 0);
        yield return new WaitForSeconds(1f);
        GameTools.StartToolCoroutine(WaitScene_MainStart(HGameManager.GuideEnd));
        yield return null;

        int id = FirstMapId();
        if (!TryChooseLoadable(ref id)) yield break;
        MapManager.ToMap(id, loadSceneFinish, false);
        yield return null;
    }

    public IEnumerator WaitScene_MainStart(bool guideEnd)
    {
        float start = Time.RealtimeSinceStartup;
        while (!loaded) yield return null;
        while (Time.RealtimeSinceStartup - start < minWaitTime) yield return null;
        while (!GameCore.Instance.IsAlive()) yield return null;
        UIHelper.HideView("UI_Loading", false);
        yield return null;

        foreach (var (screen, afterPrologue) in s_hudScreens)
        {
            if (afterPrologue && !guideEnd) continue;
            UIHelper.ShowView(screen, 0);
            yield return null;
        }
        UIHelper.ShowView("UI_ResAnim", 0);
        float shown = Time.RealtimeSinceStartup - start;
        if (shown < 3f) yield return new WaitForSecondsRealtime(3f - shown);
        UIHelper.HideView("UI_Fade", false);
        yield return new WaitForSeconds(0.6f);
        GridManager.UnLock();
        while (!MapManager.setUpDone) yield return null;
        ReportShown();
        if (Game.GameSwitches.QuitOnFirstMap) Application.Quit();
    }

    /// <summary>Says the map is on screen only when every step of its set-up worked.</summary>
    private static void ReportShown()
    {
        string id = MapManager.currentID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (MapManager.setUpFailures == 0) Log.Info($"Map {id} is on screen");
        else Log.Error($"Map {id} is not shown as it should be: {MapManager.setUpFailures.ToString(System.Globalization.CultureInfo.InvariantCulture)} of its set-up steps failed");
    }

    /// <summary>The prologue map until the prologue is finished, then the last entered map (map 1 when none is stored).</summary>
    public static int FirstMapId()
    {
        if (!HGameManager.GuideEnd) return PrologueMapId;
        int id = HSave.LoadInt(LastEnterMapKey, MainMapId, SaveType.eGameInfo);
        return id == 0 ? MainMapId : id;
    }

    /// <summary>
    /// Keeps a loadable first map: an unknown map, or one that is no main map (a dungeon stage), falls back
    /// to map 1 with an error; when map 1 cannot be loaded either, the game says so and quits instead of
    /// waiting on the loading screen for ever.
    /// </summary>
    private static bool TryChooseLoadable(ref int id)
    {
        var problem = MapManager.WhyNotMainMap(id);
        if (problem is null) return true;
        if (id != MainMapId)
        {
            Log.Error($"The first map cannot be loaded ({problem}); starting on map {MainMapId} instead");
            id = MainMapId;
            problem = MapManager.WhyNotLoadable(id);
            if (problem is null) return true;
        }
        Log.Error($"The game cannot start: {problem}");
        Application.Quit();
        return false;
    }

    /// <summary>Starting inside an already loaded map scene: no logo, loading screen, fade or scene load.</summary>
    private void SimpleStart()
    {
        if (!HGameManager.GuideEnd) MapManager.currentID = PrologueMapId;
        else if (MapManager.currentID == 0) MapManager.currentID = MainMapId;
        MapManager.OnMainMapLoadFinish();
        foreach (var (screen, afterPrologue) in s_hudScreens)
            if (!afterPrologue || HGameManager.GuideEnd) UIHelper.ShowView(screen, 0);
        UIHelper.ShowView("UI_ResAnim", 0);
        GridManager.UnLock();
    }
}
