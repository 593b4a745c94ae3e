/*
 * Checks the everyday contract of the static HSave store: loading, typed values, state objects,
 * suppressed writes and deletion. Values live in five in-memory records chosen by SaveType, and
 * reach the disk when that type is saved. LoadStore fills the records first, SaveNow writes one of
 * them, and Restart followed by a read shows what was really on disk. Two tests leave this path on
 * purpose, one by using the store before it is loaded and one by using a type that has no record.
 */
using Engine;

namespace Game.Tests.Runtime.Save;

public class HSaveTests : SaveStoreTestBase
{
    /// <summary>
    /// An empty behaviour that gives the test something to start the load routine on, so that
    /// frames can be stepped by hand.
    /// </summary>
    private sealed class Loader : Behaviour;

    /// <summary>
    /// StartRoutine runs up to the first yield at once, so the hero record is there before any
    /// frame is stepped. Four steps add the other records, and the fifth adds nothing but ends the
    /// routine, which is why the last two snapshots are equal. Code that needs all the records must
    /// wait for the routine and not for a fixed record.
    /// </summary>
    [Fact]
    public void Load_reads_one_record_per_frame_hero_game_inventory_equipment_quest_and_ends_in_the_sixth()
    {
        var routine = new SceneObject("loader").AddComponent<Loader>().StartRoutine(HSave.Load());
        var seen = new List<string>();
        // Takes a snapshot of which records exist, with x for present and - for null, in the order
        // they are expected to load.
        void Note() => seen.Add(string.Join(",",
            new object?[] { HSave.sHeroInfo, HSave.sGameInfo, HSave.sInventoryInfo, HSave.sEquipInfo, HSave.sQuestInfo }
                .Select(r => r is null ? "-" : "x")));
        Note();
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.False(routine.IsDone);
            Host.Step();
            Note();
        }
        Assert.True(routine.IsDone);
        Assert.Equal(new[] { "x,-,-,-,-", "x,x,-,-,-", "x,x,x,-,-", "x,x,x,x,-", "x,x,x,x,x", "x,x,x,x,x" }, seen);
        Assert.Equal(DataDir + "/Save_HeroInfo.save", HSave.HeroInfoPath);
        Assert.Equal(DataDir + "/Save_QuestInfo.save", HSave.QuestInfoPath);
    }

    [Fact]
    public void A_first_start_has_empty_records_writes_nothing_and_returns_defaults()
    {
        LoadStore();
        Assert.Equal(7, HSave.LoadInt("never", 7, SaveType.eGameInfo));
        // The key was read with a default just above and is still absent, so a read does not
        // create an entry.
        Assert.False(HSave.KeyExists("never", SaveType.eGameInfo));
        Assert.Equal(string.Empty, HSave.LoadString("never", SaveType.eQuestInfo));
        Assert.Equal(1.5f, HSave.LoadFloat("never", 1.5f, SaveType.eQuestInfo));
        Assert.True(HSave.LoadBool("never", true, SaveType.eHeroInfo));
        Assert.Empty(Directory.GetFiles(DataDir));
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// One key, Level, holds four values at once because each type has its own map within the
    /// record. The quest value is readable in memory but lost on restart, since only the game
    /// record was saved. Level also stays unknown to the quest record, as records share no keys.
    /// </summary>
    [Fact]
    public void Values_survive_a_restart_only_after_a_save_and_each_typed_map_keeps_its_own_value()
    {
        LoadStore();
        HSave.SaveInt("Level", 5, SaveType.eGameInfo);
        HSave.SaveString("Level", "five", SaveType.eGameInfo);
        HSave.SaveFloat("Level", 5.5f, SaveType.eGameInfo);
        HSave.SaveBool("Level", true, SaveType.eGameInfo);
        HSave.SaveInt("unsaved", 9, SaveType.eQuestInfo);
        Assert.Equal(5, HSave.LoadInt("Level", 0, SaveType.eGameInfo));
        Assert.Equal(9, HSave.LoadInt("unsaved", 0, SaveType.eQuestInfo));
        SaveNow(SaveType.eGameInfo);

        Restart();
        Assert.Equal(5, HSave.LoadInt("Level", 0, SaveType.eGameInfo));
        Assert.Equal("five", HSave.LoadString("Level", SaveType.eGameInfo));
        Assert.Equal(5.5f, HSave.LoadFloat("Level", 0f, SaveType.eGameInfo));
        Assert.True(HSave.LoadBool("Level", false, SaveType.eGameInfo));
        Assert.Equal(0, HSave.LoadInt("unsaved", 0, SaveType.eQuestInfo));
        Assert.Equal(0, HSave.LoadInt("Level", 0, SaveType.eQuestInfo));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void State_accessors_hand_out_the_records_own_objects_and_slots_keep_their_index_across_a_restart()
    {
        LoadStore();
        var hero = HSave.LoadHeroState(42)!;
        Assert.Equal((42, 0, 0), (hero.id, hero.lv, hero.tc));
        // The change is made on the returned object with no call to store it. It reaches the file
        // because the accessor created the entry in the record and returned that same object, so
        // callers hold live data and not a copy.
        hero.lv = 3;
        var slot = HSave.LoadInventoryState(3)!;
        Assert.Same(slot, HSave.LoadInventoryState(3));
        slot.i = 205;
        slot.c = 5;
        var piece = HSave.LoadEquipState(1)!;
        piece.i = 7101;
        piece.v3 = 33;
        SaveNow(SaveType.eHeroInfo);
        SaveNow(SaveType.eInventoryInfo);
        SaveNow(SaveType.eEquipInfo);

        Restart();
        Assert.Equal(3, HSave.LoadHeroState(42)!.lv);
        var loaded = HSave.GetInventoryDic()![3];
        // Index is not part of the saved text, so the 3 here has to be rebuilt from the dictionary
        // key during loading.
        Assert.Equal((205, 5, 3), (loaded.i, loaded.c, loaded.Index));
        loaded.c = 6;
        // The state is stored under its own Index. Had Index come back as 0, this call would add a
        // second entry and the key list would no longer be just 3.
        HSave.SaveInventoryState(loaded);
        Assert.Equal(new[] { 3 }, HSave.GetInventoryDic()!.Keys);
        var equip = HSave.GetEquipDic()![1];
        Assert.Equal((7101, 33, 1), (equip.i, equip.v3, equip.Index));
    }

    /// <summary>
    /// While TempState is on, values still change in memory but SaveNow leaves the disk alone: an
    /// existing file keeps its text and a missing one is not created. Nothing is queued. The first
    /// save after it is off writes the current record, including the tc value set directly on the
    /// hero object.
    /// </summary>
    [Fact]
    public void TempState_suppresses_writes_and_the_first_save_after_it_catches_up()
    {
        LoadStore();
        HSave.SaveInt("Guide", 1, SaveType.eHeroInfo);
        SaveNow(SaveType.eHeroInfo);
        string before = File.ReadAllText(HSave.HeroInfoPath!);

        HSave.TempState = true;
        HSave.SaveInt("Guide", 2, SaveType.eHeroInfo);
        HSave.LoadHeroState(7)!.tc = 10;
        SaveNow(SaveType.eHeroInfo);
        SaveNow(SaveType.eGameInfo);
        Assert.Equal(before, File.ReadAllText(HSave.HeroInfoPath!));
        Assert.False(File.Exists(HSave.GameInfoPath));

        HSave.TempState = false;
        SaveNow(SaveType.eHeroInfo);
        Restart();
        Assert.Equal(2, HSave.LoadInt("Guide", 0, SaveType.eHeroInfo));
        Assert.Equal(10, HSave.LoadHeroState(7)!.tc);
    }

    /// <summary>
    /// With no records loaded, the setters drop their value, so LoadInt returns the 4 passed in and
    /// not the 1 just saved. Problems are reported through the log instead of exceptions, and
    /// callers therefore cannot tell from the call itself that a save failed.
    /// </summary>
    [Fact]
    public void Before_loading_every_operation_returns_its_default_and_reports_without_throwing()
    {
        HSave.SaveInt("a", 1, SaveType.eGameInfo);
        Assert.Equal(4, HSave.LoadInt("a", 4, SaveType.eGameInfo));
        Assert.Null(HSave.LoadHeroState(1));
        Assert.Null(HSave.LoadInventoryState(1));
        Assert.Null(HSave.GetEquipDic());
        Assert.False(HSave.KeyExists("a", SaveType.eQuestInfo));
        HSave.SaveHeroState(1, new HeroInfoState());
        SaveNow(SaveType.eGameInfo);
        HSave.DeleteAllKey();

        var reports = Logged.Select(l => l.Text).ToList();
        Assert.Contains("SaveBase is Null:eQuestInfo", reports);
        Assert.Contains(reports, r => r.Contains(nameof(NullReferenceException)) && r.Contains(nameof(HSave.SaveHeroState)));
        Assert.Contains(reports, r => r.StartsWith("The eGameInfo save could not be written"));
        // The folder may not have been created yet, and enumerating a missing folder throws, so
        // its existence is tested first.
        Assert.False(Directory.Exists(DataDir) && Directory.EnumerateFileSystemEntries(DataDir).Any());
    }

    /// <summary>
    /// eDefault is a valid enum value but has no record behind it. Reads and writes act as they do
    /// before loading, and saving it logs an error without creating a file.
    /// </summary>
    [Fact]
    public void The_default_type_has_no_record_and_no_file()
    {
        LoadStore();
        HSave.SaveInt("a", 1, SaveType.eDefault);
        Assert.Equal(3, HSave.LoadInt("a", 3, SaveType.eDefault));
        Assert.False(HSave.KeyExists("a", SaveType.eDefault));
        Assert.Contains(Logged, l => l.Text == "SaveBase is Null:eDefault");
        SaveNow(SaveType.eDefault);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("eDefault") && l.Text.Contains("written"));
        Assert.Empty(Directory.GetFiles(DataDir));
    }

    [Fact]
    public void DeleteAllKey_deletes_the_files_and_their_backups_while_the_records_stay_in_memory()
    {
        LoadStore();
        HSave.SaveInt("CoinCount", 100, SaveType.eGameInfo);
        SaveNow(SaveType.eGameInfo);
        // The second save of the game record is what creates its backup; the quest record is saved
        // once and so has none in the list below.
        SaveNow(SaveType.eGameInfo);
        SaveNow(SaveType.eQuestInfo);
        Assert.Equal(new[] { "Save_GameInfo.save", "Save_GameInfo.save.bak", "Save_QuestInfo.save" }, FilesInDataDir());

        HSave.DeleteAllKey();
        Assert.Empty(FilesInDataDir());
        Assert.Equal(100, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));

        // Deleting the files does not clear memory, so a later save brings the old values back to
        // disk. It starts with no backup again, as there is no file to replace.
        SaveNow(SaveType.eGameInfo);
        Assert.Equal(new[] { "Save_GameInfo.save" }, FilesInDataDir());
        Restart();
        Assert.Equal(100, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.False(HSave.KeyExists("anything", SaveType.eQuestInfo));
    }
}
