using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Samples;

/// <summary>
/// The game on map 1 past the prologue with a bag to try: a few items (one of 25,000), a white sword
/// and helmet worn-ready, a blue sword and an unidentified orange one, and two buttons in the bottom
/// corner that open the bag and the armory screen by name, as the HUD and the armory do. It writes into
/// the save folder it runs with, so start it with --data-dir pointing at a scratch folder. Started with
/// --sample items.
/// </summary>
public static class ItemsSample
{
    public const string Name = "items";
    private const int Level = 12;
    private static readonly (int Id, int Count)[] Items = { (201, 3), (101, 2), (102, 1), (801, 25000) };
    private static readonly int[] Pieces = { 7100, 7103, 7200, 7400 };

    public static void Start() => GameTools.StartToolCoroutine(Run());

    private static IEnumerator Run()
    {
        yield return HSave.Load();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(MainStart.LastEnterMapKey, MapScenes.MainMapId, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.LevelKey, Level, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);
        GameBoot.Start();
        while (!MapManager.setUpDone) yield return null;
        if (InventoryManager.GetItemCount(801) == 0)
        {
            foreach (var (id, count) in Items) InventoryManager.ChangeItem(id, count);
            foreach (int id in Pieces) EquipManager.AddEquip(id);
        }
        yield return new WaitForSeconds(1f);
        Launcher();
    }

    private static void Launcher()
    {
        var root = UIManager.GetRoot(1);
        if (root is null) return;
        var bar = UiKit.Rect("ItemsSampleLauncher", root, new Vector2(0f, 0f), new Vector2(30, 330), new Vector2(260, 270), new Vector2(0f, 0f));
        bar.SceneObject.AddComponent<Canvas>();
        bar.SceneObject.AddComponent<GraphicRaycaster>();
        Open(bar, "背包", new Vector2(0, 140), UI_InventoryPopupManager.ViewName);
        Open(bar, "军械库", new Vector2(0, 0), UI_EquipmentPopupManager.ViewName);
    }

    private static void Open(RectTransform bar, string caption, Vector2 position, string screen)
    {
        var (button, _) = ReviveParts.Button(screen, bar, new Vector2(0f, 0f), position + new Vector2(130, 60), new Vector2(260, 120),
            "button_blue", caption, 46);
        button.OnClick.AddListener(() => UIHelper.ShowView(screen, 0));
    }
}
