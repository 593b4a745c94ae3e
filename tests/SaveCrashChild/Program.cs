using System.Globalization;
using Engine;

namespace SaveCrashChild;

/// <summary>
/// Helper for the save crash tests, which kill it at random moments.
/// <para>
/// "SaveCrashChild DIR": loads the store from the folder, then saves the game record over and over,
/// each time with a new serial and values derived from it, and prints the serial once each save is on
/// disk.
/// </para>
/// <para>
/// "SaveCrashChild DIR recover": over and over, spoils the main game file (garbage, deleted, or a folder
/// in its place, in turn) beside its good backup and loads the store, which recovers the record from the
/// backup; prints the round after each load has returned, and "LOST" if a load ever came back without
/// the backup's serial.
/// </para>
/// <para>"SaveCrashChild DIR economy": plays <see cref="EconomyRun"/> instead.</para>
/// </summary>
public static class Program
{
    public const int KeyCount = 2000;

    public static int Main(string[] args)
    {
        if (args.Length > 1 && args[1] == "economy") return EconomyRun.Run(args);
        Application.PersistentDataPath = args[0];
        if (args.Length > 1 && args[1] == "recover") return Recover(args[0]);
        LoadStore();

        int serial = HSave.LoadInt("serial", 0, SaveType.eGameInfo);
        while (true)
        {
            serial++;
            Fill(serial);
            HSave.Save(SaveType.eGameInfo);
            HSave.WaitForWrites();
            Console.Out.WriteLine(serial.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>Sets every value the test checks for a serial.</summary>
    public static void Fill(int serial)
    {
        HSave.SaveInt("serial", serial, SaveType.eGameInfo);
        for (int k = 0; k < KeyCount; k++) HSave.SaveInt("k" + k.ToString(CultureInfo.InvariantCulture), serial + k, SaveType.eGameInfo);
        HSave.SaveString("text", "第" + serial.ToString(CultureInfo.InvariantCulture) + "次", SaveType.eGameInfo);
        HSave.SaveFloat("half", serial / 2f, SaveType.eGameInfo);
    }

    private static int Recover(string dir)
    {
        Log.Output = TextWriter.Null;
        string main = Path.Combine(dir, "Save_GameInfo.save");
        LoadStore();
        int expected = HSave.LoadInt("serial", 0, SaveType.eGameInfo);
        for (int round = 1; ; round++)
        {
            RemoveKeptFiles(dir);
            Spoil(main, round % 3);
            LoadStore();
            bool whole = HSave.LoadInt("serial", 0, SaveType.eGameInfo) == expected;
            Console.Out.WriteLine(whole ? round.ToString(CultureInfo.InvariantCulture) : "LOST");
            Console.Out.Flush();
            if (!whole) return 1;
        }
    }

    private static void Spoil(string main, int how)
    {
        if (Directory.Exists(main)) Directory.Delete(main, recursive: true);
        switch (how)
        {
            case 0:
                File.WriteAllText(main, "{\"IntDic\":{\"serial\":");
                break;
            case 1:
                File.Delete(main);
                break;
            default:
                File.Delete(main);
                Directory.CreateDirectory(Path.Combine(main, "inside"));
                break;
        }
    }

    /// <summary>The files the store kept aside in earlier rounds, so that their names do not pile up.</summary>
    private static void RemoveKeptFiles(string dir)
    {
        foreach (var kept in Directory.GetDirectories(dir, "*.corrupt*")) Directory.Delete(kept, recursive: true);
        foreach (var kept in Directory.GetFiles(dir, "*.corrupt*")) File.Delete(kept);
    }

    private static void LoadStore()
    {
        var load = HSave.Load();
        while (load.MoveNext()) { }
    }
}
