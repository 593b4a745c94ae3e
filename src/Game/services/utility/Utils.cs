using Engine;

/// <summary>
/// The game's copy of the library utilities: the same answers as <see cref="VeskGameLibs.Utils"/>, except that
/// the device level is logged straight to the platform log and the opening-advert wait does nothing.
/// </summary>
public static class Utils
{
    public static bool IsNewerDay(DateTime time0, DateTime time1) => VeskGameLibs.Utils.IsNewerDay(time0, time1);

    public static float GetTimeByFirstOpen(string key) => VeskGameLibs.Utils.GetTimeByFirstOpen(key);

    public static void SetTimeWhenFirstOpen(string key) => VeskGameLibs.Utils.SetTimeWhenFirstOpen(key);

    public static void ForceSetTimeFirstOpen(string key) => VeskGameLibs.Utils.ForceSetTimeFirstOpen(key);

    public static bool CheckUnlock(string prefName, int Id, int lockType, int lockNum, string key) =>
        VeskGameLibs.Utils.CheckUnlock(prefName, Id, lockType, lockNum, key);

    public static bool IsPad() => VeskGameLibs.Utils.IsPad();

    public static int DeviceLevel()
    {
        int memorySize = VeskGameLibs.Utils.SystemMemorySize;
        int level = VeskGameLibs.Utils.DeviceLevelFor(memorySize);
        Log.Info(VeskGameLibs.Utils.DeviceLevelText(level, memorySize));
        return level;
    }

    public static float ComputeFowardLength(float deltaTime, float bpm, float minLength) =>
        VeskGameLibs.Utils.ComputeFowardLength(deltaTime, bpm, minLength);

    public static string GetCountryCode() => VeskGameLibs.Utils.GetCountryCode();

    public static string GetMobileCountryCode() => VeskGameLibs.Utils.GetMobileCountryCode();

    /// <summary>The game has no opening advert: nothing to hold back.</summary>
    public static void SetOpenAdWaitTime(int seconds, bool autoBack) { }
}
