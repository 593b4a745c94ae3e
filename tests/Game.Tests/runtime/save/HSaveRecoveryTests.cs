using Engine;

namespace Game.Tests.Runtime.Save;

/// <summary>What the store does with files it cannot read, and the backup it keeps.</summary>
public class HSaveRecoveryTests : SaveStoreTestBase
{
    private void SaveCoins(int coins)
    {
        HSave.SaveInt("CoinCount", coins, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
    }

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
        Assert.Equal(1, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(damaged, File.ReadAllText(HSave.GameInfoPath + ".corrupt"));
        Assert.Contains("\"CoinCount\":1", File.ReadAllText(HSave.GameInfoPath!));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("kept as"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("restored from its backup"));

        // The restored file is a whole file again: the next start reads it with no complaint.
        int errors = Errors;
        Restart();
        Assert.Equal(1, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(errors, Errors);
    }

    [Fact]
    public void When_the_backup_is_unreadable_too_the_record_starts_empty_and_both_files_are_kept()
    {
        LoadStore();
        SaveCoins(1);
        SaveCoins(2);
        HSave.SaveInt("Guide", 3, SaveType.eQuestInfo);
        HSave.Save(SaveType.eQuestInfo);
        File.WriteAllText(HSave.GameInfoPath!, "{broken");
        File.WriteAllText(HSave.GameInfoPath + ".bak", "{older and broken");

        Restart();
        Assert.Equal(0, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(3, HSave.LoadInt("Guide", 0, SaveType.eQuestInfo));
        Assert.Equal("{broken", File.ReadAllText(HSave.GameInfoPath + ".corrupt"));
        Assert.Equal("{older and broken", File.ReadAllText(HSave.GameInfoPath + ".bak.corrupt"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("starts empty"));

        SaveCoins(5);
        Assert.Contains("\"CoinCount\":5", File.ReadAllText(HSave.GameInfoPath!));
        Assert.Equal("{broken", File.ReadAllText(HSave.GameInfoPath + ".corrupt"));
    }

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

    [Fact]
    public void A_missing_main_file_is_no_failure_and_does_not_bring_the_backup_back()
    {
        LoadStore();
        SaveCoins(1);
        SaveCoins(2);
        File.Delete(HSave.GameInfoPath!);

        Restart();
        Assert.Equal(0, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
        Assert.Equal(0, Errors);
        Assert.False(File.Exists(HSave.GameInfoPath));
    }

    [Fact]
    public void A_non_finite_float_never_makes_the_file_unreadable()
    {
        LoadStore();
        HSave.SaveFloat("CampETime", float.NaN, SaveType.eGameInfo);
        HSave.SaveFloat("DTTime", 2.5f, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("CampETime"));

        int errors = Errors;
        Restart();
        Assert.Equal(errors, Errors);
        Assert.Equal(0f, HSave.LoadFloat("CampETime", 9f, SaveType.eGameInfo));
        Assert.Equal(2.5f, HSave.LoadFloat("DTTime", 0f, SaveType.eGameInfo));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_the_next_save_writes_the_record_again()
    {
        LoadStore();
        SaveCoins(1);
        Directory.CreateDirectory(HSave.GameInfoPath + ".tmp");
        SaveCoins(2);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("The eGameInfo save could not be written"));
        Assert.Contains("\"CoinCount\":1", File.ReadAllText(HSave.GameInfoPath!));

        Directory.Delete(HSave.GameInfoPath + ".tmp");
        HSave.Save(SaveType.eGameInfo);
        Restart();
        Assert.Equal(2, HSave.LoadInt("CoinCount", 0, SaveType.eGameInfo));
    }
}
