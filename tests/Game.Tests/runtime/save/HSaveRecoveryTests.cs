/*
 * Damages, removes or blocks the save files on disk, then restarts the store and checks which
 * record it loads and what is left in the data folder. A test saves through the static HSave
 * store, edits files next to HSave.GameInfoPath or QuestInfoPath, calls Restart and reads the
 * values back with LoadInt, LoadBool or LoadFloat. File names carry the state: .bak is the
 * previous save, .tmp a write in progress, and .corrupt something set aside. Where log entries are
 * counted, Errors is read before the later steps, so only new complaints make the comparison fail.
 */
using Engine;

namespace Game.Tests.Runtime.Save;

/// <summary>What the store does with files it cannot read, and the backup it keeps.</summary>
public class HSaveRecoveryTests : SaveStoreTestBase
{
    /// <summary>
    /// Changes the value in memory and then writes the whole game record, so every call also moves
    /// the backup on by one save. Tests count on this: after SaveCoins(1) and SaveCoins(2) the main
    /// file holds 2 and the backup holds 1.
    /// </summary>
    private void SaveCoins(int coins)
    {
        HSave.SaveInt("CoinCount", coins, SaveType.eGameInfo);
        SaveNow(SaveType.eGameInfo);
    }

    /// <summary>
    /// The first save has nothing to replace, so no backup appears. After the saves of 1, 2 and 3
    /// the main file holds 3 and the backup 2; the 1 is gone, because a single older generation is
    /// kept.
    /// </summary>
    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_backup()
    {
        LoadStore();
        SaveCoins(1);
        Assert.False(File.Exists(HSave.GameInfoPath + ".bak"));
        SaveCoins(2);
        SaveCoins(3);
        Assert.Contains("\"CoinCount\":3", File.ReadAllText(HSave.GameInfoPath!));
        Assert.Contains("\"CoinCount\":2", File.ReadAllText(HSave.GameInfoPath + ".bak"));
        Assert.Equal(new[] { "Save_GameInfo.save", "Save_GameInfo.save.bak" }, FilesInDataDir());
    }

    /// <summary>
    /// The three texts stand for an emptied file, one cut off in the middle of the JSON, and one
    /// filled with NUL characters. None of them parses, so each must take the same path to the
    /// backup.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"IntDic\":{\"CoinCount\":")]
    [InlineData("\0\0\0\0")]
    public void An_unreadable_file_is_kept_aside_and_the_backup_is_loaded_and_restored(string damaged)
    {
        LoadStore();
        SaveCoins(1);
        SaveCoins(2);
        File.WriteAllText(HSave.GameInfoPath!, damaged);

        Restart();
        // The expected value is 1, not 2: the damaged file held the newer save, and the backup is
        // one save behind it. Recovery costs that last save but nothing older.
        Assert.Equal(1, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(damaged, File.ReadAllText(HSave.GameInfoPath + ".corrupt"));
        Assert.Contains("\"CoinCount\":1", File.ReadAllText(HSave.GameInfoPath!));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("kept as"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("restored from its backup"));

        // The restored file is a whole file again: the next start reads it with no complaint.
        int errors = Errors;
        // The second restart shows that the first one repaired the disk and not just the record in
        // memory. Without the rewritten main file, this load would have to recover again.
        Restart();
        Assert.Equal(1, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(errors, Errors);
    }

    /// <summary>
    /// Damage is handled per record: the quest file is intact, so Guide still loads as 3 while the
    /// game record falls back to empty. Both damaged game files keep their text under separate
    /// names, one for the main file and one for the backup.
    /// </summary>
    [Fact]
    public void When_the_backup_is_unreadable_too_the_record_starts_empty_and_both_files_are_kept()
    {
        LoadStore();
        SaveCoins(1);
        SaveCoins(2);
        HSave.SaveInt("Guide", 3, SaveType.eQuestInfo);
        SaveNow(SaveType.eQuestInfo);
        File.WriteAllText(HSave.GameInfoPath!, "{broken");
        File.WriteAllText(HSave.GameInfoPath + ".bak", "{older and broken");

        Restart();
        Assert.Equal(0, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(3, HSave.LoadInt("Guide", 0, SaveType.eQuestInfo));
        Assert.Equal("{broken", File.ReadAllText(HSave.GameInfoPath + ".corrupt"));
        Assert.Equal("{older and broken", File.ReadAllText(HSave.GameInfoPath + ".bak.corrupt"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("starts empty"));

        // Saving over the emptied record must go to the normal path and leave the set-aside file
        // as it was, since that file is the last trace of the lost data.
        SaveCoins(5);
        Assert.Contains("\"CoinCount\":5", File.ReadAllText(HSave.GameInfoPath!));
        Assert.Equal("{broken", File.ReadAllText(HSave.GameInfoPath + ".corrupt"));
    }

    /// <summary>
    /// The first bad file has no backup beside it, because only one save was made, so that restart
    /// yields an empty record. The saves of 2 and 3 then build a new main file and backup. The
    /// second bad file finds .corrupt taken and becomes .corrupt2, and the backup supplies 2.
    /// </summary>
    [Fact]
    public void A_file_set_aside_never_replaces_one_set_aside_before()
    {
        LoadStore();
        SaveCoins(1);
        File.WriteAllText(HSave.GameInfoPath!, "first bad");
        Restart();
        SaveCoins(2);
        SaveCoins(3);
        File.WriteAllText(HSave.GameInfoPath!, "second bad");
        Restart();

        Assert.Equal("first bad", File.ReadAllText(HSave.GameInfoPath + ".corrupt"));
        Assert.Equal("second bad", File.ReadAllText(HSave.GameInfoPath + ".corrupt2"));
        Assert.Equal(2, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("a folder")]
    [InlineData("larger than the limit")]
    public void A_missing_or_unusable_main_file_gives_way_to_its_backup(string main)
    {
        LoadStore();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        SaveNow(SaveType.eQuestInfo);
        // Saving twice with no change in between still rotates the files, so the backup holds
        // GuideEnd as well and losing the main file costs nothing.
        SaveNow(SaveType.eQuestInfo);
        string path = HSave.QuestInfoPath!;
        File.Delete(path);
        // The folder gets a child so that it is not empty; a plain, non-recursive directory delete
        // would fail on it.
        if (main == "a folder") Directory.CreateDirectory(Path.Combine(path, "inside"));
        // The padding alone is MaxFileBytes characters long, so with the JSON around it the file
        // is over the limit. The text is well-formed, which leaves size as the reason to refuse
        // it.
        if (main == "larger than the limit")
            File.WriteAllText(path, "{\"StringDic\":{\"pad\":\"" + new string('x', HSave.MaxFileBytes) + "\"}}");

        Restart();
        Assert.True(HSave.LoadBool("GuideEnd", false, SaveType.eQuestInfo), main);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("restored from its backup"));
        Assert.Contains("\"GuideEnd\":true", File.ReadAllText(path));
        // A missing file leaves nothing to set aside. In the other cases the set-aside item may be
        // a file or a folder, so both kinds are checked.
        if (main != "missing") Assert.True(File.Exists(path + ".corrupt") || Directory.Exists(path + ".corrupt"), main);

        // The restored file is whole and saves go to it again.
        int errors = Errors;
        HSave.SaveInt("Guide", 4, SaveType.eQuestInfo);
        SaveNow(SaveType.eQuestInfo);
        Restart();
        Assert.Equal(4, HSave.LoadInt("Guide", 0, SaveType.eQuestInfo));
        Assert.Equal(errors, Errors);
    }

    [Theory]
    [InlineData("Save_GameInfo.save")]
    [InlineData("Save_GameInfo.save.bak")]
    public void A_folder_where_a_save_file_belongs_is_moved_aside_so_saves_work_again(string name)
    {
        LoadStore();
        SaveCoins(1);
        File.Delete(FileOf(name));
        // A name ending in .save.bak does not match here, so in that case the good main file
        // stays. File.Delete does nothing when the file is absent, as the backup is after a single
        // save.
        if (name.EndsWith(".save")) File.Delete(HSave.GameInfoPath + ".bak");
        Directory.CreateDirectory(Path.Combine(FileOf(name), "inside"));
        Restart();
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("kept as"));
        int errors = Errors;
        // Two saves are needed to use both paths: the second turns the file holding 3 into the
        // backup and puts 4 in the main file. A folder still blocking either name would break one
        // of these steps.
        SaveCoins(3);
        SaveCoins(4);
        Restart();
        Assert.Equal(4, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Contains("\"CoinCount\":3", File.ReadAllText(HSave.GameInfoPath + ".bak"));
        Assert.Equal(errors, Errors);
    }

    /// <summary>
    /// The .tmp file with CoinCount 3 is complete JSON, yet it must be dropped and 2 loaded,
    /// because no finished journal vouches for it. The journal here is itself only a .tmp file and
    /// counts for nothing. Leftovers of this kind are cleared without logging an error.
    /// </summary>
    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_removed_at_the_next_load()
    {
        LoadStore();
        SaveCoins(1);
        SaveCoins(2);
        File.WriteAllText(HSave.GameInfoPath + ".tmp", "{\"IntDic\":{\"CoinCount\":3}}");
        File.WriteAllText(HSave.GameInfoPath + ".bak.tmp", "{\"IntDic\":{\"Coin");
        File.WriteAllText(HSave.QuestInfoPath + ".tmp", "{\"IntDic\":{\"Guide\":1}}");
        File.WriteAllText(FileOf("Save_Commit.journal.tmp"), "Save_GameInfo.save\t");

        Restart();
        Assert.Equal(2, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(new[] { "Save_GameInfo.save", "Save_GameInfo.save.bak" }, FilesInDataDir());
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// The journal makes the difference: its presence means the staged files are to be installed
    /// rather than deleted. Each line names a main file and its backup, separated by a tab.
    /// CoinCount goes from 1 to 5, and the quest file is created although none existed. The journal
    /// must be gone afterwards.
    /// </summary>
    [Fact]
    public void Files_staged_by_a_committed_group_of_saves_are_installed_not_removed_as_stale()
    {
        LoadStore();
        SaveCoins(1);
        File.WriteAllText(HSave.GameInfoPath + ".tmp", "{\"IntDic\":{\"CoinCount\":5}}");
        File.WriteAllText(HSave.QuestInfoPath + ".tmp", "{\"IntDic\":{\"Guide\":5}}");
        File.WriteAllText(FileOf("Save_Commit.journal"),
            "Save_GameInfo.save\tSave_GameInfo.save.bak\nSave_QuestInfo.save\tSave_QuestInfo.save.bak\n");

        Restart();
        Assert.Equal(5, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(5, HSave.LoadInt("Guide", 0, SaveType.eQuestInfo));
        Assert.DoesNotContain(FilesInDataDir(), f => f.EndsWith(".tmp") || f.EndsWith(".journal"));
    }

    [Fact]
    public void A_non_finite_float_never_makes_the_file_unreadable()
    {
        LoadStore();
        HSave.SaveFloat("CampETime", float.NaN, SaveType.eGameInfo);
        HSave.SaveFloat("DTTime", 2.5f, SaveType.eGameInfo);
        SaveNow(SaveType.eGameInfo);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("CampETime"));

        int errors = Errors;
        Restart();
        Assert.Equal(errors, Errors);
        // The default passed is 9, so a result of 0 shows that the key was written with the value
        // zero and not left out.
        Assert.Equal(0f, HSave.LoadFloat("CampETime", 9f, SaveType.eGameInfo));
        Assert.Equal(2.5f, HSave.LoadFloat("DTTime", 0f, SaveType.eGameInfo));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_the_next_save_writes_the_record_again()
    {
        LoadStore();
        SaveCoins(1);
        // A folder in place of the temporary file makes the write fail before the main file is
        // touched, which is why CoinCount 1 survives on disk.
        Directory.CreateDirectory(HSave.GameInfoPath + ".tmp");
        SaveCoins(2);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("The eGameInfo save could not be written"));
        Assert.Contains("\"CoinCount\":1", File.ReadAllText(HSave.GameInfoPath!));

        Directory.Delete(HSave.GameInfoPath + ".tmp");
        // No value is set again here. The 2 reaches the disk because the failed save left it in
        // memory and the next save writes the full record.
        SaveNow(SaveType.eGameInfo);
        Restart();
        Assert.Equal(2, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
    }
}
