using System.Globalization;
using Engine;

namespace SaveCrashChild;

/// <summary>
/// Helper for the save crash test: loads the store from the given folder, then saves the game
/// record over and over, each time with a new serial and values derived from it, and prints the
/// serial after each save has returned. The test kills it at random moments. With "economy" after the
/// folder it plays <see cref="EconomyRun"/> instead.
/// </summary>
public static class Program
{
    public const int KeyCount = 2000;

    public static int Main(string[] args)
    {
        if (args.Length > 1 && args[1] == "economy") return EconomyRun.Run(args);
        Application.PersistentDataPath = args[0];
        var load = HSave.Load();
        while (load.MoveNext()) { }

        int serial = HSave.LoadInt("serial", 0, SaveType.eGameInfo);
        while (true)
        {
            serial++;
            Fill(serial);
            HSave.Save(SaveType.eGameInfo);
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
}
