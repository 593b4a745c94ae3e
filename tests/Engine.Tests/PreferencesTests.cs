/*
 * Drives the preference store through real files: a test puts broken content, a folder or a
 * leftover at or beside Preferences.FilePath, calls Preferences.Reset so the next read loads from
 * disk, then checks the values and the number of errors logged. Going the other way, a Set call
 * changes a value, Host.Step hands the change to the store's writer, and
 * FileGroupWriter.WaitForAll or a pause holds the test until the write is done. Errors counts up
 * through a whole test, so each check on it covers all the steps before.
 */
using System.Text;

namespace Engine.Tests;

/// <summary>What the preference store does with files it cannot read and folders it cannot write.</summary>
public class PreferencesTests : EngineTest
{
    private static string Big()
    {
        // The text stays valid JSON: each entry ends in a comma and the last one closes the
        // object. It is plain ASCII, so characters equal bytes and only the size can make the
        // store refuse it.
        var text = new StringBuilder("{");
        for (int i = 0; text.Length < Preferences.MaxFileBytes + 1000; i++) text.Append($"\"key{i}\":{{\"i\":{i}}},");
        return text.Append("\"last\":{\"i\":1}}").ToString();
    }

    public static TheoryData<string, string?> UnreadableFiles => new()
    {
        { "repeated member", "{\"count\":{\"i\":1},\"count\":{\"i\":2}}" },
        { "lone surrogate", "{\"name\":{\"s\":\"\\uD800\"}}" },
        { "truncated", "{\"count\":{\"i\":" },
        { "larger than the limit", Big() },
        { "a folder in its place", null },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_once_and_the_store_goes_on_empty(string what, string? content)
    {
        Directory.CreateDirectory(DataDir);
        if (content is null) Directory.CreateDirectory(Path.Combine(Preferences.FilePath, "inside"));
        else File.WriteAllText(Preferences.FilePath, content);
        Preferences.Reset();

        // Five reads against a single expected error show that a failed load is not tried, or
        // logged, again on each read.
        for (int i = 0; i < 5; i++) Assert.Equal(-1, Preferences.GetInt("count", -1));
        Assert.False(Preferences.HasKey("name"));
        Assert.True(Errors == 1, $"{what}: {Errors} errors");
        string kept = Preferences.FilePath + ".corrupt";
        Assert.True(File.Exists(kept) || Directory.Exists(kept), what);

        // Moving the bad file aside frees its path, so a new value can be saved there and survive
        // a reload without a second error.
        Preferences.SetInt("count", 4);
        Host.Step();
        Preferences.Reset();
        Assert.Equal(4, Preferences.GetInt("count"));
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void A_write_that_keeps_failing_is_logged_once_and_retried_until_it_works()
    {
        Preferences.SetInt("count", 1);
        Host.Step();
        File.Delete(Preferences.FilePath);
        // A folder where the file belongs makes each write fail until it is deleted.
        Directory.CreateDirectory(Preferences.FilePath);

        Preferences.SetInt("count", 2);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Host.Step(20_000);
        Assert.Equal(1, Errors);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"20,000 frames with a failing write took {clock.Elapsed}");

        Directory.Delete(Preferences.FilePath);
        // After 20,000 failing frames, a retry must still fall within the next 2048, so the wait
        // between tries may not grow without end.
        Host.Step(2048);
        // The store writes on a thread of its own: the retry is on disk once the writer is done, and told the frame after.
        FileGroupWriter.WaitForAll();
        Host.Step();
        Assert.True(File.Exists(Preferences.FilePath));
        Assert.Contains(Logged, l => l.Level == LogLevel.Info && l.Text.Contains("written to") && l.Text.Contains("again"));
        Preferences.Reset();
        Assert.Equal(2, Preferences.GetInt("count"));

        // A later failure is reported again: the one line stands for one run of failures.
        File.Delete(Preferences.FilePath);
        Directory.CreateDirectory(Preferences.FilePath);
        Preferences.SetInt("count", 3);
        Host.Step(100);
        FileGroupWriter.WaitForAll();
        Assert.Equal(2, Errors);
    }

    [Fact]
    public void A_float_beyond_the_float_range_reads_as_0_and_is_logged()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Preferences.FilePath, "{\"big\":{\"f\":1e39},\"small\":{\"f\":-1e39},\"ok\":{\"f\":0.5}}");
        Preferences.Reset();
        // 1e39 is past the largest float, about 3.4e38. The result is 0 and not the fallback 9,
        // because the key does exist; the file as a whole counts as readable and is not set aside.
        Assert.Equal(0f, Preferences.GetFloat("big", 9f));
        Assert.Equal(0f, Preferences.GetFloat("small", 9f));
        Assert.Equal(0.5f, Preferences.GetFloat("ok"));
        Assert.Equal(2, Errors);
        Assert.False(File.Exists(Preferences.FilePath + ".corrupt"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_removed_at_the_next_load()
    {
        Preferences.SetInt("count", 5);
        Host.Step();
        FileGroupWriter.WaitForAll();
        // Cut-off JSON: had the load taken this file over the finished one, 5 could not come back.
        File.WriteAllText(Preferences.FilePath + ".tmp", "{\"count\":{\"i\":");
        Preferences.Reset();
        Assert.Equal(5, Preferences.GetInt("count"));
        Assert.False(File.Exists(Preferences.FilePath + ".tmp"));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Changes_frame_after_frame_reach_the_file_newest_last_and_a_pause_waits_for_the_disk()
    {
        // Each frame hands its write to the store's writer while the one before may still be on its way.
        for (int i = 1; i <= 200; i++)
        {
            Preferences.SetInt("count", i);
            Preferences.SetString("name", $"hero {i}");
            Host.Step();
        }
        // No frame follows this change, and the file is read right after the pause, so NotifyPause
        // itself must both hand over the write and wait for it.
        Preferences.SetInt("count", 201);
        Runtime.NotifyPause(true);

        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Preferences.FilePath));
        Assert.Equal(201, file.RootElement.GetProperty("count").GetProperty("i").GetInt32());
        Assert.Equal("hero 200", file.RootElement.GetProperty("name").GetProperty("s").GetString());
        Assert.False(File.Exists(Preferences.FilePath + ".tmp"));
        Assert.Equal(0, Errors);
    }
}
