using System.Text;
using Engine;
using Game.Tests.Combat;
using Game.Tests.Screens.Hud;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Screens.Heroes;

/// <summary>
/// The hero screens over a small "Hero" table (ids 1 to 9, qualities as given), the hero manager with
/// its level table, and a loaded save; heroes are owned and placed in the party through the save.
/// </summary>
public abstract class HeroScreenTest : HudTest
{
    protected const string LevelTable = "level,shards,meat,playerLevel\n1,10,10,1\n2,15,40,2\n3,20,80,5\n4,25,120,9\n";

    protected readonly List<string> Tips = new();
    /// <summary>Every screen asked to open, by name, in order.</summary>
    protected readonly List<string> Opened = new();

    protected HeroScreenTest()
    {
        GameSetting.Instance.HeroTcMaxText = new TextAsset("HeroLevel", Encoding.UTF8.GetBytes(LevelTable));
        GameSetting.Instance.defaultHeroMax = 5;
        PartyFixture.Start(Host, Enumerable.Range(1, 9).ToArray());
        H_HeroManager.OnInit();
        UIManager.ShowTipCallBack += Tips.Add;
        UIManager.CanShowViewCallBack = id =>
        {
            Opened.Add(ViewID.GetViewName(id));
            return true;
        };
        Party();
    }

    protected static UI_HeroManagementView Roster => UI_HeroManagementManager.Instance!.View!;

    /// <summary>The roster's cells of one section, in the grid's order.</summary>
    protected static List<UI_HeroManagementCell> Cells(RectTransform grid) =>
        Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).SceneObject.GetComponent<UI_HeroManagementCell>()!).ToList();

    protected static List<int> Ids(RectTransform grid) => Cells(grid).Select(c => c.state!.id).ToList();

    protected static HeroConfigItem Row(int id) => H_HeroManager.GetHeroRow(id)!;

    /// <summary>Sets a hero's saved level and shards.</summary>
    protected static void Own(int id, int level, int shards = 0, int quality = 0)
    {
        var state = HSave.LoadHeroState(id)!;
        state.lv = level;
        state.tc = shards;
        HSave.SaveHeroState(id, state);
        if (quality > 0) Row(id).quality = quality;
    }

    /// <summary>The party's twelve slots: the ids given, the rest empty.</summary>
    protected static void Party(params int[] ids)
    {
        H_HeroManager.heroGroup.Clear();
        for (int i = 0; i < H_HeroManager.SlotCount; i++) H_HeroManager.heroGroup.Add(i < ids.Length ? ids[i] : 0);
    }
}
