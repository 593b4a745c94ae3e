/*
 * Drives the static party state of H_HeroManager through a stepped host: the lock, the revive and
 * defeat screens, the choice of a lead, and the matching of heroes to slots. Party opens the
 * ground, starts the manager, zeroes the centre point and then fills the slots. The tests of
 * InitHero do the opening steps themselves, because InitHero builds the party from the saved
 * slots. Heroes in play are looked up by id, while heroGroup is indexed by slot. Tests set state,
 * step the host where the effect takes frames, and then assert.
 */
using System.Numerics;
using Engine;
using Game.Tests.Screens.Hud;

namespace Game.Tests.Combat;

public sealed class HeroPartyTests : HudTest
{
    /// <summary>
    /// The centre point goes to the origin before Fill runs, so a test can read a hero's distance
    /// from the centre straight off the length of its position.
    /// </summary>
    private H_HeroManager Party(params int[] ids)
    {
        PartyFixture.OpenGround();
        var manager = PartyFixture.Start(Host, ids);
        manager.centerPoint!.Transform.Position = Vector3.Zero;
        PartyFixture.Fill(Host, ids);
        return manager;
    }

    private static string GameFile => HSave.GameInfoPath!;

    [Fact]
    public void A_locked_party_freezes_heroes_and_monsters_and_an_unlock_frees_them()
    {
        Party(2);
        var hero = H_HeroManager.allInGameHeroInstance[2];
        var monster = new MonsterUnit();
        monster.Init(new SceneObject("Monster"));
        PartyFixture.Place(monster, new Vector3(-3f, 0f, 0f));
        // Emptying the list first leaves this hero as its one entry, whatever the fixture put
        // there.
        UnitManager.heroList.Clear();
        UnitManager.AddHero(hero);

        H_HeroManager.Lock(false);
        // Six units from the centre is far enough for an unlocked hero to walk back, so staying at
        // -6 for ten steps shows that the lock holds it.
        hero.fmc.SetPosition(new Vector3(-6f, 0f, 0f));
        Host.Step(10);
        // The monster is updated by hand with the host's step length, once under the lock and once
        // after it, so its state can be compared.
        monster.Update(Host.Dt);
        Assert.Equal(STState.eIdle, hero.state);
        Assert.Equal(-6f, hero.Position.X, 3);
        Assert.Equal(STState.eIdle, monster.state);
        Assert.True(CameraPosManager.locked);

        H_HeroManager.Unlock();
        Assert.False(CameraPosManager.locked);
        Assert.True(Host.StepUntil(() => hero.state == STState.eMove, 5));
        monster.Update(Host.Dt);
        Assert.Equal(STState.eMove, monster.state);
    }

    /// <summary>
    /// With 2 revives left the revive screen opens and the test goes on to use one; with 0 the
    /// defeat screen opens and the test ends there.
    /// </summary>
    [Theory]
    [InlineData(2, H_HeroManager.ReviveView)]
    [InlineData(0, H_HeroManager.DefeatView)]
    public void A_party_that_all_dies_is_locked_and_offered_a_revive_while_it_has_one(int revives, string screen)
    {
        Party(2, 3);
        H_HeroManager.reviveCount = revives;
        // The heroes die 9 and 6 units out, so the later check for 0.9 to 4.1 units passes only if
        // reviving has moved them back around the centre.
        H_HeroManager.allInGameHeroInstance[2].fmc.SetPosition(new Vector3(9f, 0f, 0f));
        H_HeroManager.allInGameHeroInstance[3].fmc.SetPosition(new Vector3(0f, -6f, 0f));
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values) PartyFixture.Kill(hero);
        Assert.True(H_HeroManager.CheckHeroDead());
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(screen), 10));
        Assert.True(H_HeroManager.locked);

        if (revives == 0) return;
        H_HeroManager.UseRevive();
        H_HeroManager.ReviveAll();
        // The two calls together spend a single revive, so 2 becomes 1.
        Assert.Equal(revives - 1, H_HeroManager.reviveCount);
        Assert.False(UIHelper.IsShow(screen));
        Assert.All(H_HeroManager.allInGameHeroInstance.Values, h => Assert.False(h.isDead));
        Assert.All(H_HeroManager.allInGameHeroInstance.Values, h => Assert.InRange(h.Position.Length(), 0.9f, 4.1f));
        // The lock may outlast the revive by a few frames, so the test waits for it instead of
        // asserting at once.
        Assert.True(Host.StepUntil(() => !H_HeroManager.locked, 10));
    }

    [Fact]
    public void A_party_that_all_dies_in_a_dungeon_opens_nothing()
    {
        Party(2);
        // The flag is set before the kill, so the death itself is handled as a dungeon death.
        DungeonManager.inDungeon = true;
        PartyFixture.Kill(H_HeroManager.allInGameHeroInstance[2]);
        Host.Step(5);
        Assert.False(UIHelper.IsShow(H_HeroManager.ReviveView) || UIHelper.IsShow(H_HeroManager.DefeatView));
        Assert.False(H_HeroManager.locked);
    }

    [Fact]
    public void The_lead_is_the_centre_hero_then_the_nearest_living_one_then_the_centre_point()
    {
        Party(2, 3, 4);
        var heroes = H_HeroManager.allInGameHeroInstance;
        // From the origin the distances are 1 for hero 2, 5 for hero 3 and 2 for hero 4. Once hero
        // 2 dies the lead therefore passes to hero 4, ahead of hero 3 with the lower id.
        heroes[2].fmc.SetPosition(new Vector3(1f, 0f, 0f));
        heroes[3].fmc.SetPosition(new Vector3(5f, 0f, 0f));
        heroes[4].fmc.SetPosition(new Vector3(0f, 2f, 0f));
        Assert.Equal(new Vector3(1f, 0f, 0f), H_HeroManager.GetCenterHeroPos());
        PartyFixture.Kill(heroes[2]);
        Assert.Equal(new Vector3(0f, 2f, 0f), H_HeroManager.GetCenterHeroPos());
        PartyFixture.Kill(heroes[4]);
        PartyFixture.Kill(heroes[3]);
        Assert.Equal(Vector3.Zero, H_HeroManager.GetCenterHeroPos());
        // This compares identity, not position: callers get the centre point's own transform and
        // so follow it when it moves.
        Assert.Same(H_HeroManager.Instance!.centerPoint!.Transform, H_HeroManager.GetCenterHeroTransform());
    }

    [Fact]
    public void Matching_a_full_unchanged_party_saves_nothing_and_a_change_is_written_once_at_the_end_of_the_frame()
    {
        // Twelve ids fill twelve slots, which puts id 49 in slot 11, the slot emptied below.
        int[] twelve = { 1, 2, 3, 4, 5, 7, 8, 27, 28, 32, 48, 49 };
        Party(twelve);
        int groupEvents = 0;
        H_HeroManager.onHeroGroupChange.Add(() => groupEvents++);
        // This step lets any write left from filling the party finish before the file is deleted,
        // so a file found later must come from a new write.
        Host.Step();
        File.Delete(GameFile);

        H_HeroManager.RefreshHero();
        Host.Step();
        Assert.Equal(0, groupEvents);
        Assert.False(File.Exists(GameFile));

        H_HeroManager.heroGroup[11] = 0;
        H_HeroManager.RefreshHero();
        // The second call in the same frame still raises its event, giving two in total, while the
        // file stays absent until the host steps.
        H_HeroManager.RefreshHero();
        Assert.False(File.Exists(GameFile), "the write waits for the end of the frame");
        Host.Step();
        Assert.Equal(2, groupEvents);
        Assert.False(H_HeroManager.allInGameHeroInstance.ContainsKey(49));
        Assert.Contains("\"H11\":0", File.ReadAllText(GameFile));
        Assert.Contains("\"H0\":1", File.ReadAllText(GameFile));
    }

    [Fact]
    public void A_new_game_starts_the_default_hero_at_level_one_with_five_shards_on_the_circle()
    {
        PartyFixture.OpenGround();
        // InitHero takes the centre from this marker, so the marker has to exist before that call.
        new SceneObject(MapSceneBuilder.GuideStartPoint).Transform.Position = new Vector3(2f, 1f, 0f);
        var manager = PartyFixture.Start(Host, 2, 3, 4);
        H_HeroManager.InitHero();
        int id = GameSetting.Instance.defaultHeroID;
        Assert.Equal(id, H_HeroManager.heroGroup[0]);
        Assert.Equal(12, H_HeroManager.heroGroup.Count);
        Assert.Equal((1, 5), (HSave.LoadHeroState(id)!.lv, HSave.LoadHeroState(id)!.tc));
        Assert.Equal(new Vector3(2f, 1f, 0f), manager.centerPoint!.Transform.Position);
        // The offset is taken from the centre point, not the origin. A Y of zero puts slot 0 at
        // angle zero, on the positive x side or directly opposite.
        var offset = H_HeroManager.allInGameHeroInstance[id].Position - new Vector3(2f, 1f, 0f);
        Assert.InRange(offset.Length(), GameSetting.Instance.heroBuildPointRadius - 1.01f, GameSetting.Instance.heroBuildPointRadius + 1.01f);
        Assert.Equal(0f, offset.Y, 3);
        // Saves are written at the end of a frame, so the hero file is read only after a step.
        Host.Step();
        Assert.Contains("\"lv\":1", File.ReadAllText(HSave.HeroInfoPath!));
    }

    /// <summary>
    /// Four usable slots divide the circle into steps of 360 / 4 = 90 degrees. Slot 2 is empty but
    /// keeps its place, so slot 3 stands at 270 and not at 180.
    /// </summary>
    [Fact]
    public void Saved_slots_zero_one_and_three_of_four_stand_at_zero_ninety_and_two_hundred_seventy_degrees()
    {
        PartyFixture.OpenGround();
        new SceneObject(MapSceneBuilder.GuideStartPoint).Transform.Position = Vector3.Zero;
        PartyFixture.Start(Host, 2, 3, 4);
        HSave.SaveInt("H0", 2, SaveType.eGameInfo);
        HSave.SaveInt("H1", 3, SaveType.eGameInfo);
        HSave.SaveInt("H3", 4, SaveType.eGameInfo);
        GameSetting.Instance.defaultHeroMax = 4;
        H_HeroManager.InitHero();
        var heroes = H_HeroManager.allInGameHeroInstance;
        Assert.Equal(0f, Angle(heroes[2].Position), 1);
        Assert.Equal(90f, Angle(heroes[3].Position), 1);
        Assert.Equal(-90f, Angle(heroes[4].Position), 1);
    }

    /// <summary>
    /// Atan2 gives angles from -180 to 180 degrees, which is why 270 degrees is expected as -90.
    /// </summary>
    private static float Angle(Vector3 p) => MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
}
