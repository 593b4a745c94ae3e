using System.Globalization;
using Engine;

namespace VeskGameLibs;

/// <summary>Time, device and unlock utilities of the library. The game's <see cref="global::Utils"/> answers the same way.</summary>
public static class Utils
{
    private static readonly DateTime s_firstOpenEpoch = new(2020, 1, 1);

    /// <summary>True when <paramref name="time0"/> falls on a later calendar date than <paramref name="time1"/>.</summary>
    public static bool IsNewerDay(DateTime time0, DateTime time1) => time0 > time1 && time0.Date > time1.Date;

    /// <summary>Seconds since the first-open time stored under <paramref name="key"/>.</summary>
    public static float GetTimeByFirstOpen(string key) => SecondsSinceEpoch() - Preferences.GetInt(key);

    /// <summary>Stores now as the first-open time when none is stored, or when the clock was set back before it.</summary>
    public static void SetTimeWhenFirstOpen(string key)
    {
        int stored = Preferences.GetInt(key);
        if (stored == 0 || SecondsSinceEpoch() < stored) ForceSetTimeFirstOpen(key);
    }

    /// <summary>Stores now as the first-open time.</summary>
    public static void ForceSetTimeFirstOpen(string key) => Preferences.SetInt(key, SecondsSinceEpoch());

    /// <summary>
    /// Unlock test of a content lock: type 1 is always open; type 6 opens when the stored flag
    /// <paramref name="prefName"/> + id is 1 or <paramref name="lockNum"/> seconds have passed since the first
    /// open; any other type opens when that flag is 1.
    /// </summary>
    public static bool CheckUnlock(string prefName, int Id, int lockType, int lockNum, string key)
    {
        if (lockType == 1) return true;
        bool flagged = Preferences.GetInt(prefName + Id.ToString(CultureInfo.InvariantCulture)) == 1;
        if (lockType == 6) return flagged || GetTimeByFirstOpen(key) >= lockNum;
        return flagged;
    }

    /// <summary>A screen wider than 0.6 of its height.</summary>
    public static bool IsPad() => (float)Screen.Width / Screen.Height > 0.6f;

    /// <summary>Device level 1 to 4 by memory size; logged at debug level.</summary>
    public static int DeviceLevel()
    {
        int memorySize = SystemMemorySize;
        int level = DeviceLevelFor(memorySize);
        GameLog.Debug(DeviceLevelText(level, memorySize));
        return level;
    }

    public static float ComputeFowardLength(float deltaTime, float bpm, float minLength) => deltaTime * bpm / minLength;

    public static string GetCountryCode() => PlatformCallMgr.Instance.PlatformCall.GetCountryCode();

    public static string GetMobileCountryCode() => GetCountryCode();

    /// <summary>When opening adverts are used, holds the next one back until <paramref name="seconds"/> from now.</summary>
    public static void SetOpenAdWaitTime(int seconds, bool autoBack)
    {
        if (!SdkController.Instance.SdkData.useOpenAd) return;
        DataManager.LastOpenAdTime = WallClock.Now.AddSeconds(seconds);
        GameLog.Debug("[SetOpenAdWaitTime]" + seconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Physical memory in megabytes, as the runtime reports it.</summary>
    internal static int SystemMemorySize => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    internal static int DeviceLevelFor(int memorySize)
    {
        float gigabytes = memorySize / 1024f;
        if (gigabytes < 2f) return 1;
        if (gigabytes < 3f) return 2;
        if (gigabytes < 4f) return 3;
        return 4;
    }

    internal static string DeviceLevelText(int level, int memorySize) =>
        string.Format(CultureInfo.InvariantCulture, "DeviceLevel:{0}, memorySize:{1}, memorySizeG:{2}", level, memorySize, memorySize / 1024f);

    /// <summary>
    /// Whole seconds since 1 January 2020, local time. Kept as an int: a float would round these times to
    /// 16 s steps and make a fresh first-open time look like a clock set back.
    /// </summary>
    private static int SecondsSinceEpoch() => (int)Math.Floor((WallClock.Now - s_firstOpenEpoch).TotalSeconds);
}
