/*
 * Runs FileGroupWrite on real files in the test's data directory. The journal decides what becomes
 * of an interrupted group: if it is there and reads, the staged .tmp files are moved into place;
 * if it is missing, the files stay as they were; if it does not read, it is set aside and an error
 * is logged. The crashed states are built by hand, file by file.
 */
using System.Text;
using Engine;

namespace Engine.Tests;

/// <summary>Writing several files as one change, and finishing a change that a crash interrupted.</summary>
public sealed class FileGroupWriteTests : EngineTest
{
    private string PathOf(string name) => Path.Combine(DataDir, name);

    private string Journal => PathOf("group.journal");

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private string Read(string name) => File.ReadAllText(PathOf(name));

    [Fact]
    public void A_group_replaces_every_file_keeps_the_old_ones_as_backups_and_leaves_nothing_else()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PathOf("a"), "old a");
        FileGroupWrite.WriteAll(new[] { new FileWrite(PathOf("a"), Bytes("new a"), PathOf("a.bak")), new FileWrite(PathOf("b"), Bytes("new b")) }, Journal);
        Assert.Equal(("new a", "old a", "new b"), (Read("a"), Read("a.bak"), Read("b")));
        // The whole directory is listed, so a leftover .tmp file or journal fails the test.
        Assert.Equal(new[] { "a", "a.bak", "b" }, Directory.GetFiles(DataDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_group_whose_journal_was_written_is_completed_and_one_without_it_leaves_the_files_as_they_were()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PathOf("a"), "old a");
        File.WriteAllText(PathOf("b"), "old b");
        // Staged but with no journal, so the group never took effect and the old contents must
        // stay.
        File.WriteAllText(PathOf("a.tmp"), "staged a");
        FileGroupWrite.FinishInterrupted(Journal);
        Assert.Equal(("old a", "old b"), (Read("a"), Read("b")));

        // Crashed after the journal and the first rename: b is still staged.
        File.WriteAllText(PathOf("a"), "new a");
        File.Delete(PathOf("a.tmp"));
        File.WriteAllText(PathOf("b.tmp"), "new b");
        // One line a file: its name, a tab, its backup's name. The first has no .tmp left, which
        // must count as already renamed, not as a failure.
        File.WriteAllText(Journal, "a\ta.bak\nb\tb.bak\n");
        FileGroupWrite.FinishInterrupted(Journal);
        Assert.Equal(("new a", "new b", "old b"), (Read("a"), Read("b"), Read("b.bak")));
        Assert.False(File.Exists(Journal));
        Assert.False(File.Exists(PathOf("b.tmp")));
    }

    [Fact]
    public void A_journal_that_does_not_read_is_kept_aside_and_the_files_are_left_alone()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PathOf("a"), "old a");
        File.WriteAllText(PathOf("a.tmp"), "staged a");
        // The staged file beside it must not be applied, since no readable journal vouches for it.
        File.WriteAllText(Journal, "garbage without a tab");
        FileGroupWrite.FinishInterrupted(Journal);
        Assert.Equal("old a", Read("a"));
        Assert.True(File.Exists(Journal + ".corrupt"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("journal"));
    }
}
