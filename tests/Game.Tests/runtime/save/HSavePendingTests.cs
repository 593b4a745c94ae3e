/*
 * Checks when HSave writes records to disk and what those files hold. SaveInt changes a record in
 * memory, SaveSoon marks the record to be written at the end of the frame, and Save writes at once
 * and takes marked records along. Host.Step ends the frame, and Restart comes before the final
 * reads so that values come from the files and not from memory. Writing goes on behind the calls,
 * so several tests check that queued saves keep their own content and order.
 */
using Engine;

namespace Game.Tests.Runtime.Save;

/// <summary>Saves coalesced to the end of the frame and written together with the records changed in it.</summary>
public sealed class HSavePendingTests : SaveStoreTestBase
{
    [Fact]
    public void A_marked_record_is_written_once_at_the_end_of_its_frame_with_every_other_record_marked_in_it()
    {
        LoadStore();
        HSave.SaveInt("CoinCount", 5, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
        HSave.SaveInt("MainQuestId", 2, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
        // Both records are changed and marked, but nothing may reach the disk before the frame
        // ends.
        Assert.Empty(FilesInDataDir());

        Host.Step();
        Assert.Equal(new[] { "Save_GameInfo.save", "Save_QuestInfo.save" }, FilesInDataDir());
        Assert.False(HSave.IsSavePending(SaveType.eGameInfo));
        Restart();
        Assert.Equal((5, 2), (HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo), HSave.LoadInt("MainQuestId", 0, SaveType.eQuestInfo)));
    }

    [Fact]
    public void An_immediate_save_takes_the_pending_records_along_and_nothing_is_written_while_the_prologue_runs()
    {
        LoadStore();
        HSave.SaveInt("qCount1", 3, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
        // Only the game record is named here; the quest record is written because it was still
        // marked.
        HSave.Save(SaveType.eGameInfo);
        Assert.Equal(new[] { "Save_GameInfo.save", "Save_QuestInfo.save" }, FilesInDataDir());

        // With TempState on, the value 4 is set and marked but not written, so after the restart
        // the file still gives 3.
        HSave.TempState = true;
        HSave.SaveInt("qCount1", 4, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
        Host.Step();
        Restart();
        Assert.Equal(3, HSave.LoadInt("qCount1", 0, SaveType.eQuestInfo));
    }

    [Fact]
    public void A_record_that_failed_to_write_is_written_again_with_the_next_save()
    {
        LoadStore();
        // A directory at the temporary file's path makes the write fail, because a file cannot be
        // created under that name.
        Directory.CreateDirectory(HSave.QuestInfoPath + ".tmp");
        HSave.SaveInt("qCount1", 3, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
        Host.Step();
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("The eQuestInfo save could not be written"));

        Directory.Delete(HSave.QuestInfoPath + ".tmp");
        // Only the game record is marked now. The quest record must have stayed pending after its
        // failure and go out with it.
        HSave.SaveSoon(SaveType.eGameInfo);
        Host.Step();
        Restart();
        Assert.Equal(3, HSave.LoadInt("qCount1", 0, SaveType.eQuestInfo));
    }

    [Fact]
    public void A_save_holds_the_records_as_they_were_when_it_was_made_not_when_it_reached_the_disk()
    {
        LoadStore();
        HSave.SaveInt("CoinCount", 5, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        // Changed after Save, so the file must hold 5; a save that read the record only when
        // writing could store 6.
        HSave.SaveInt("CoinCount", 6, SaveType.eGameInfo);
        Restart();
        Assert.Equal(5, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
    }

    [Fact]
    public void Saves_of_the_same_length_and_of_a_new_length_each_reach_the_file_whole_and_keep_the_last_as_backup()
    {
        LoadStore();
        var written = new List<string>();
        // From 5 to 6 the length stays the same, 1234 is longer and 7 shorter. If the file were
        // not cut to size, the end of the longer text would remain after 7.
        foreach (int coins in new[] { 5, 6, 1234, 7 })
        {
            HSave.SaveInt("CoinCount", coins, SaveType.eGameInfo);
            SaveNow(SaveType.eGameInfo);
            written.Add(HSave.sGameInfo!.ToJson());
            Assert.Equal(written[^1], File.ReadAllText(HSave.GameInfoPath!));
            // The backup holds the write before the current one, so there is nothing to compare on
            // the first pass.
            if (written.Count > 1) Assert.Equal(written[^2], File.ReadAllText(HSave.GameInfoPath + ".bak"));
        }

        // Queued while the writer is still busy with a big record: each group keeps its own bytes.
        for (int k = 0; k < 5000; k++) HSave.SaveInt("k" + k, k, SaveType.eGameInfo);
        // The second save is queued behind this large one. After the restart both the new
        // CoinCount and k4999 must be there, so neither save may overwrite the other's bytes.
        HSave.Save(SaveType.eGameInfo);
        HSave.SaveInt("CoinCount", 8, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        Restart();
        Assert.Equal((8, 4999), (HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo), HSave.LoadInt("k4999", 0, SaveType.eGameInfo)));
    }

    [Fact]
    public void A_load_or_a_delete_right_after_a_save_waits_for_it()
    {
        LoadStore();
        // A big record keeps the writer busy for a while.
        for (int k = 0; k < 5000; k++) HSave.SaveInt("k" + k, k, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        // Loading replaces the records in memory, so it has to wait for the queued write, or k4999
        // would be read from a file that does not hold it yet.
        LoadStore();
        Assert.Equal(4999, HSave.LoadInt("k4999", 0, SaveType.eGameInfo));

        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);
        // Deleting has to wait for both queued saves; a write finishing later would bring its file
        // back.
        HSave.DeleteAllKey();
        Assert.Empty(FilesInDataDir());
    }
}
