/*
 * Checks the static DbgManager through what it leaves behind: lines in the test base's Logged
 * list, entries in the on-screen watch list, and the text of an object dump. The tests share the
 * manager's static state, so the one that changes the log level sets it back.
 */
using Engine;

namespace Game.Tests.Runtime;

public class DbgManagerTests : GameTest
{
    [Fact]
    public void Forwarding_never_filters_and_never_throws()
    {
        DbgManager.logLevel = DbgManager.LogLevel.None;
        DbgManager.Log(null);
        // The format asks for a second argument that is not given. This must not throw, and the
        // two Info calls together leave just one empty line.
        DbgManager.LogFormat("{1}", 1);
        DbgManager.LWF("{0}-{1}", "a", 2);
        var context = new SceneObject("ctx");
        DbgManager.LE("bad", context);
        DbgManager.logLevel = DbgManager.LogLevel.Info;
        Assert.Equal(new[] { (LogLevel.Info, ""), (LogLevel.Warning, "a-2"), (LogLevel.Error, "bad") }, Logged);
    }

    [Fact]
    public void Watch_list_replaces_by_key()
    {
        DbgManager.OnGUILog("a", 1);
        DbgManager.OnGUILog("a", 2);
        var entries = DbgManager.onGUIInststane.logDic;
        Assert.Single(entries);
        Assert.Equal("2", entries["a"]!.ToString());
        Assert.Equal("[DBGManager]", DbgManager.onGUIInststane.SceneObject.Name);
    }

    private sealed class Sample
    {
        public int Number = 3;
        public string Text = "t";
        public int Broken => throw new InvalidOperationException();
    }

    /// <summary>
    /// A getter that throws costs only its own line, which shows an error word in place of the
    /// value. Array elements are numbered from 1, so "2.2" is the second element with value 2.
    /// </summary>
    [Fact]
    public void Object_dump_lists_members_one_level_deep_and_survives_a_failing_member()
    {
        var dump = DbgManager.GetObjectInfo(0, new Sample())!;
        Assert.StartsWith("    Type:Sample    FieldInfos:\n", dump);
        Assert.Contains("    Number:3\n", dump);
        Assert.Contains("    Text:        Type:String||t\n", dump);
        Assert.Contains("    Broken:出错\n", dump);

        var array = DbgManager.GetObjectInfo(0, new object[] { 1, 2 })!;
        Assert.Equal("    Type:Object[]    1.1\n    2.2\n", array);
        Assert.Null(DbgManager.GetObjectInfo(0, null));
    }
}
