using Engine;

// Writes the advert counters and flags to the preference store over and over, printing each count once it
// has been saved, until the process is killed. The test that starts it kills it in the middle of a write and
// checks that the store kept the last saved values. It goes on from whatever count the store holds.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: CounterWriter DATA_DIR");
    return 64;
}

Application.PersistentDataPath = args[0];
DataManager.ResetAdvAdiLimitValue();
Preferences.SetInt(DataManager.IsVIPKey, 1);
DataManager.RemoveInterAd = true;
for (int count = Preferences.GetInt(DataManager.DayAdvCountKey) + 1; ; count++)
{
    DataManager.DayAdvCount = count;
    DataManager.DayAdiCount = count;
    Preferences.Save();
    Console.Out.WriteLine(count);
    Console.Out.Flush();
}
