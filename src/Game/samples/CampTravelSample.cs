using System.Collections;
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using H_UIFramework;

namespace Game.Samples;

/// <summary>
/// The game on map 1 past the prologue with a seasoned party of three (level 15), a purse for training,
/// the first teleport built, a return portal placed, a main quest with a place on the map, and a strip of
/// four buttons at the bottom that open the world map, start a bonfire camp, open the training tree and
/// the bonfire popup.
/// It writes into the save folder it runs with, so start it with --data-dir pointing at a scratch
/// folder. Started with --sample camp-travel.
/// </summary>
public static class CampTravelSample
{
    public const string Name = "camp-travel";
    private const int Level = 10;
    private const int HeroLevel = 15;
    private const int Purse = 20000;
    private const int CappedPurse = 1500;
    private const int QuestId = 30;
    private static readonly int[] s_party = { 1, 3, 4 };
    private static readonly Vector2 s_returnPortal = new(6f, 14f);

    public static void Start() => GameTools.StartToolCoroutine(Prepare());

    private static IEnumerator Prepare()
    {
        yield return HSave.Load();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(MainStart.LastEnterMapKey, MainStart.MainMapId, SaveType.eGameInfo);
        HSave.SaveBool(H_HeroManager.FirstStartKey, false, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.LevelKey, Level, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.CoinKey, Purse, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.DiamondKey, Purse, SaveType.eGameInfo);
        foreach (var key in new[] { PlayerManager.WoodKey, PlayerManager.OreKey, PlayerManager.MeatKey })
            HSave.SaveInt(key, CappedPurse, SaveType.eGameInfo);
        for (int slot = 0; slot < s_party.Length; slot++)
        {
            HSave.SaveInt(H_HeroManager.SlotKeyPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), s_party[slot], SaveType.eGameInfo);
            HSave.SaveHeroState(s_party[slot], new HeroInfoState(s_party[slot], HeroLevel, 0));
        }
        HSave.SaveInt("Teleport1", 1, SaveType.eQuestInfo);
        HSave.SaveInt(MainQuestManager.QuestIdKey, QuestId, SaveType.eQuestInfo);
        string portal = "Portal_" + MainStart.MainMapId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        HSave.SaveBool(portal, true, SaveType.eGameInfo);
        HSave.SaveFloat(portal + "_x", s_returnPortal.X, SaveType.eGameInfo);
        HSave.SaveFloat(portal + "_y", s_returnPortal.Y, SaveType.eGameInfo);
        foreach (var type in new[] { SaveType.eGameInfo, SaveType.eQuestInfo, SaveType.eHeroInfo }) HSave.Save(type);
        GameBoot.Start();
        yield return new WaitUntil(() => UIHelper.IsShow(UI_TopTabManager.ViewName));
        BuildButtons();
    }

    /// <summary>The sample's own ways in, standing in for the HUD's map, camp and bonfire buttons and the training building.</summary>
    private static void BuildButtons()
    {
        var root = new SceneObject("CampTravelSample", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = UiRootTemplate.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        // Above the interface root, so that the touch layer under the strip does not take its presses.
        root.GetComponent<Canvas>()!.SortingOrder = 10;
        SceneObject.DontDestroyOnLoad(root);
        var strip = UiKit.Rect("Strip", root.Transform, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 100));
        (string Caption, Action Press)[] buttons =
        {
            ("地图", () => UIHelper.ShowView(UI_WorldMapManager.ViewName, 0)),
            ("营火", CampManager.EnterCamp),
            ("训练", () => UIHelper.ShowView(UI_TrainingPopupManager.ViewName, 0)),
            ("篝火", () => UIHelper.ShowView(UI_BonfirePopupManager.ViewName, 0)),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (button, _) = UiKit.Button<Button>(strip, buttons[i].Caption, UiKit.Centre, new Vector2(-375 + i * 250, 0), new Vector2(230, 100),
                UiKit.Theme.Accent, buttons[i].Caption, 48);
            button.OnClick.AddListener(buttons[i].Press.Invoke);
        }
    }
}
