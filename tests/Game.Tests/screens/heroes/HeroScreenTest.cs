using System.Text;
using Engine;
using Game.Tests.Combat;
using Game.Tests.Screens.Hud;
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

    protected HeroScreenTest()
    {
        GameSetting.Instance.HeroTcMaxText = new TextAsset("HeroLevel", Encoding.UTF8.GetBytes(LevelTable));
        GameSetting.Instance.defaultHeroMax = 5;
        PartyFixture.Start(Host, Enumerable.Range(1, 9).ToArray());
        H_HeroManager.OnInit();
        UIManager.ShowTipCallBack += Tips.Add;
        Party();
    }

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
