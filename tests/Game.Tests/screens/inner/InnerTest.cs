using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Screens.Hud;
using H_UIFramework;

namespace Game.Tests.Screens.Inner;

/// <summary>
/// The main HUD over the shipped tables: a player whose training opened the return portal, the camp and
/// a fifth party slot, a party of units to count, the first main quest, and a safe area around the origin.
/// </summary>
public abstract class InnerTest : HudTest
{
    protected static readonly Vector3 InTown = Vector3.Zero;
    protected static readonly Vector3 OutOfTown = new(60f, 60f, 0f);

    protected InnerTest()
    {
        var tables = HConfigManager.Init();
        while (tables.MoveNext()) { }
        foreach (var key in new[] { "Hero", "WorldBuff", "MainQuest", "Monster", "Inventory" }) HConfigManager.ReadConfigSync(key, false);
        HSave.SaveInt(TrainingManager.RightKey, 3, SaveType.eGameInfo);
        PlayerManager.Init();
        InventoryManager.Init();
        WorldBuffManager.Init();
        TrainingManager.Init();
        H_HeroManager.Init();
        Host.Step();
        H_HeroManager.Instance!.centerPoint ??= new SceneObject("Center");
        H_HeroManager.Instance.dataCollection = HConfigManager.GetDataConllection<HeroDataCollection>("Hero");
        MainQuestManager.Init();
        GridManager.Init();
        GridManager.UnLock();
        var town = new SceneObject("Town").AddComponent<IsoArea>();
        (town.width, town.height, town.disName) = (24f, 24f, "港口小镇");
        IsoAreaManager.isoAreas.Add(town);
        CameraPosManager.Instance.SwitchToCamera(H_HeroManager.Instance.centerPoint.Transform, 0f, null);
        WalkTo(OutOfTown);
    }

    protected static UI_InnerView View => UI_InnerManager.Instance!.View!;
    protected static UI_InnerBottomTab Bottom => (UI_InnerBottomTab)View.GetWidget(UI_InnerBottomTab.WidgetName)!;
    protected static UI_InnerRightTab Right => View.SceneObject.GetComponentInChildren<UI_InnerRightTab>()!;
    protected static UI_InnerQuestWidget Quest => View.SceneObject.GetComponentInChildren<UI_InnerQuestWidget>()!;

    protected static void Own(params int[] heroIds)
    {
        foreach (int id in heroIds) HSave.LoadHeroState(id)!.lv = 1;
    }

    /// <summary>A party of units, the first <paramref name="dead"/> of them fallen.</summary>
    protected static void Party(int count, int dead)
    {
        for (int i = 0; i < count; i++) H_HeroManager.allInGameHeroInstance[i + 1] = new HeroUnit { isDead = i < dead };
    }

    /// <summary>The party and the camera go to a point: the grid's area check runs there, now and every frame.</summary>
    protected static void WalkTo(Vector3 point)
    {
        H_HeroManager.Instance!.centerPoint!.Transform.Position = point;
        CameraPosManager.Instance.Transform.Position = point;
        GridManager.UpdatePos(point);
    }

    protected static RectTransform RectOf(SceneObject? obj) => (RectTransform)obj!.Transform;
}
