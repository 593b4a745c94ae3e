/*
 * Drives the static MainQuestManager through a small six-row table that the constructor installs,
 * so the targets and links are known to the tests. Held resources and unlock flags are usually put
 * in place first, then StartAt saves an id and a count before running Init, which resumes from
 * them. Progress comes in through MonsterDead, AddRes, BuildingUnlock and NextQuest, and the
 * asserts read id, count and targetId back. The last test reads the shipped tables instead and
 * walks their links to the end.
 */
using System.Globalization;

namespace Game.Tests.Systems;

/// <summary>The main quest chain: kill, resource and unlock counting, advancing, and what the quest file keeps.</summary>
public sealed class MainQuestTests : EconomyTest
{
    public MainQuestTests()
    {
        // The nextId links run 1, 2, 3, 79, 80, 85, and 0 ends the chain. Ids 80 and 85 matter:
        // one test depends on what happens on reaching 80, another expects the shipped chain to
        // end at 85.
        Rows<MainQuestDataCollection>("MainQuest",
            Quest(1, MainQuestType.eKillMonster, "", 12, 5, next: 2),
            Quest(2, MainQuestType.eGetResource, "", (int)ResType.eCoin, 500, next: 3),
            Quest(3, MainQuestType.eUnlockBuild, "Building", 7, 1, next: 79),
            Quest(79, MainQuestType.eKillMonster, "", 13, 1, next: 80),
            Quest(80, MainQuestType.eUnlockBuild, "Fog", 1, 1, next: 85),
            Quest(85, MainQuestType.eUnlockBuild, "Building", 9, 1, next: 0));
    }

    private static MainQuestDataItem Quest(int id, MainQuestType type, string prefix, int target, int count, int next) =>
        new() { id = id, questType = type, targetUnitPre = prefix, targetUnitId = target, targetCount = count, coinCount = 100, nextId = next, cameraPos = "1;2" };

    /// <summary>
    /// A count equal to the target, as in StartAt(1, 5), begins on a quest whose goal is already
    /// met.
    /// </summary>
    private static void StartAt(int id, int count = 0)
    {
        HSave.SaveInt("MainQuestId", id, SaveType.eQuestInfo);
        HSave.SaveInt("MainQuestCount", count, SaveType.eQuestInfo);
        MainQuestManager.Init();
    }

    [Fact]
    public void A_fresh_save_starts_at_quest_one_and_counts_only_kills_of_its_monster_up_to_the_target()
    {
        MainQuestManager.Init();
        // targetId is the prefix joined to the unit id as text: an empty prefix and 12 give "12",
        // "Building" and 7 give "Building7".
        Assert.Equal((1, 0, "12"), (MainQuestManager.id, MainQuestManager.count, MainQuestManager.targetId));
        // Six kills against a target of 5, so the sixth must leave the count where it is.
        for (int kill = 0; kill < 6; kill++) MainQuestManager.MonsterDead(12);
        MainQuestManager.MonsterDead(13);
        MainQuestManager.MonsterDead(112);
        Assert.Equal(5, MainQuestManager.count);

        // Saves wait until the end of the frame, so the file is read only after a step.
        Host.Step();
        Assert.Contains("\"MainQuestCount\":5", FileText(SaveType.eQuestInfo));
    }

    [Fact]
    public void A_resource_quest_follows_the_held_amount_on_plain_changes_and_waits_out_an_animated_grant()
    {
        PlayerManager.Instance.SetCoin(320);
        StartAt(2);
        // The count is the amount held, not the change: 320 - 20 gives 300.
        PlayerManager.Instance.AddRes(ResType.eCoin, -20);
        Assert.Equal(300, MainQuestManager.count);
        // The third argument marks the gain as animated. 450 coins are now held, yet the count
        // stays at 300 until the next plain change.
        PlayerManager.Instance.AddRes(ResType.eCoin, 150, true);
        Assert.Equal(300, MainQuestManager.count);
        PlayerManager.Instance.AddRes(ResType.eWood, 10);
        Assert.Equal(300, MainQuestManager.count);
        // 450 + 400 makes 850 held. The count reads 500, capped at the target, while the saved
        // number keeps the full 850.
        PlayerManager.Instance.AddRes(ResType.eCoin, 400);
        Assert.Equal(500, MainQuestManager.count);
        Assert.Equal(850, HSave.LoadInt("MainQuestCount", 0, SaveType.eQuestInfo));
    }

    [Fact]
    public void Claiming_moves_on_and_counts_what_is_already_held_or_unlocked_at_once()
    {
        // 620 coins exceed quest 2's target of 500 and the Building7 flag meets quest 3, so both
        // are complete on becoming current.
        PlayerManager.Instance.SetCoin(620);
        HSave.SaveInt("Building7", 1, SaveType.eQuestInfo);
        int changes = 0;
        StartAt(1, 5);
        // Added after StartAt, so whatever Init raises is not counted.
        MainQuestManager.Instance!.OnBuildingChange.Add(() => changes++);

        MainQuestManager.NextQuest();
        Assert.Equal((2, 500), (MainQuestManager.id, MainQuestManager.count));
        MainQuestManager.NextQuest();
        Assert.Equal((3, 1, "Building7", 1), (MainQuestManager.id, MainQuestManager.count, MainQuestManager.targetId, changes));

        // Quest 3 waits for Building7, so another key must not raise the event.
        MainQuestManager.BuildingUnlock("Building8");
        Assert.Equal(1, changes);
    }

    [Fact]
    public void An_unlock_quest_counts_its_key_once_the_key_is_set_and_a_restart_finds_it_complete()
    {
        StartAt(3);
        // The flag is not saved yet, and BuildingUnlock goes by the saved flag rather than by the
        // call alone.
        MainQuestManager.BuildingUnlock("Building7");
        Assert.Equal(0, MainQuestManager.count);
        HSave.SaveInt("Building7", 1, SaveType.eQuestInfo);
        MainQuestManager.BuildingUnlock("Building7");
        Assert.Equal(1, MainQuestManager.count);
        Host.Step();

        Restart();
        // The row is put back before Init, which looks up the saved id 3 in it.
        Rows<MainQuestDataCollection>("MainQuest", Quest(3, MainQuestType.eUnlockBuild, "Building", 7, 1, next: 79));
        MainQuestManager.Init();
        Assert.Equal((3, 1), (MainQuestManager.id, MainQuestManager.count));
    }

    [Fact]
    public void Reaching_quest_80_aims_the_focus_at_the_return_button_and_the_final_row_is_never_left_or_evaluated()
    {
        // Meets the target of row 85, so the count of 0 expected there shows that the final row is
        // not evaluated.
        HSave.SaveInt("Building9", 1, SaveType.eQuestInfo);
        var returnButton = new Engine.SceneObject("ReturnButton");
        Action goHome = () => { };
        // The button and its action are registered before quest 80 is reached, because the focus
        // picks them up on arrival.
        GuideManager.AddSystemBtn(SystemType.Return, returnButton);
        GuideManager.AddSystemAction(SystemType.Return, goHome);
        StartAt(79, 1);

        MainQuestManager.NextQuest();
        Assert.Equal(80, MainQuestManager.id);
        Assert.Same(returnButton, GuideManager.targetFocusInfo!.gameObejct);
        Assert.False(GuideManager.targetFocusInfo.showFinger);
        Assert.Same(goHome, GuideManager.OnFocusClick);

        MainQuestManager.NextQuest();
        Assert.Equal((85, 0), (MainQuestManager.id, MainQuestManager.count));
        // Row 85 has nextId 0, so there is nothing to move to and the id stays.
        MainQuestManager.NextQuest();
        Assert.Equal(85, MainQuestManager.id);
    }

    [Fact]
    public void A_quest_id_without_a_row_is_logged_and_nothing_counts_or_advances()
    {
        StartAt(42, 3);
        Assert.Contains(Logged, l => l.Text.Contains("Main quest 42 has no row"));
        MainQuestManager.MonsterDead(12);
        MainQuestManager.BuildingUnlock("Building7");
        MainQuestManager.NextQuest();
        Assert.Equal((42, 3, null), (MainQuestManager.id, MainQuestManager.count, MainQuestManager.targetId));
    }

    [Fact]
    public void The_shipped_chain_runs_from_quest_one_to_its_final_row_and_every_step_names_a_place_for_the_camera()
    {
        ReadShippedTables("MainQuest", "Monster");
        var quests = HConfigManager.GetDataConllection<MainQuestDataCollection>("MainQuest")!;
        var monsters = HConfigManager.GetDataConllection<MonsterDataCollection>("Monster")!;
        var seen = new HashSet<int>();
        // Ends at nextId 0, and also at a link without a row, since GetData then gives null. The
        // total of 45 below catches such an early end.
        for (var row = quests.GetData(1); row is not null; row = row.nextId == 0 ? null : quests.GetData(row.nextId))
        {
            // Add returns false for an id already seen, which turns a loop in the links into a
            // failure instead of an endless walk.
            Assert.True(seen.Add(row.id), $"quest {row.id} comes round again");
            var cells = row.cameraPos!.Split(';');
            Assert.Equal(2, cells.Length);
            // The invariant culture keeps a decimal point readable on machines that use a decimal
            // comma.
            Assert.All(cells, c => Assert.True(float.TryParse(c, NumberStyles.Float, CultureInfo.InvariantCulture, out _), $"quest {row.id}: {row.cameraPos}"));
            // The final row is exempt, as its target is never evaluated.
            if (row.nextId != 0 && row.questType == MainQuestType.eKillMonster) Assert.NotNull(monsters.GetData(row.targetUnitId));
            if (row.questType == MainQuestType.eGetResource) Assert.InRange(row.targetUnitId, 0, 4);
            if (row.nextId == 0) Assert.Equal(85, row.id);
        }
        Assert.Equal(45, seen.Count);
    }
}
