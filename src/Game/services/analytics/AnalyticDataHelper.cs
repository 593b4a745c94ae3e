using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// The game's analytics front. Events are only checked against the registry of <see cref="Event_DataType"/>
/// (an unregistered one is logged) and user properties go to empty service hooks: nothing leaves the program.
/// It also reports errors and keeps the running totals in the preference store.
/// <para>
/// The state is static so that callers can report before the component exists; tracking stays off until the
/// component wakes and then follows the stored switch for the whole run. Analytics never throws to its caller.
/// </para>
/// </summary>
public sealed class AnalyticDataHelper : Behaviour
{
    public const string SwitchKey = "Analytic_Data_Helper";
    public const string UserTypeKey = "user_type";
    public const string UnregisteredKeyMessage = "上报错误,未注册的Key:";

    /// <summary>Timestamps of the user properties, with full-width colons.</summary>
    private const string TimestampFormat = "yyyy-MM-dd HH：mm：ss：ffff";

    /// <summary>The tracking switch's first value, stored on the first run.</summary>
    public bool DefaultOpen = true;

    /// <summary>The analytics channel: the A/B group's letter, "_" and the application version.</summary>
    public string Channel = string.Empty;

    private static bool openTrack;
    private static Dictionary<Event_DataType, string> dataTypeKeyDic = new();
    private static readonly Dictionary<UserProperty, string> userPropertyName = new();

    /// <summary>Start of the play segment being timed.</summary>
    internal static DateTime TimeGameStart;

    /// <summary>A play segment is being timed.</summary>
    internal static bool IsGameStart;

    internal static bool IsEnterGameSuccess;

    /// <summary>Set after the first start of this run.</summary>
    internal static bool isOle;

    internal static int onApplicationPauseTimes;

    static AnalyticDataHelper()
    {
        Runtime.Resetting += ForgetRun;
    }

    /// <summary>The stored tracking switch: −1 unset, 1 on, any other value off.</summary>
    public static int IsOpenState
    {
        get => Preferences.GetInt(SwitchKey, -1);
        set => Preferences.SetInt(SwitchKey, value);
    }

    public static bool IsOpen => IsOpenState == 1;

    public static bool OpenTrack
    {
        get => openTrack;
        set => openTrack = value;
    }

    protected override void Awake()
    {
        if (IsOpenState == -1) IsOpenState = DefaultOpen ? 1 : 0;
        openTrack = IsOpen;
        dataTypeKeyDic = Enum.GetValues<Event_DataType>().ToDictionary(type => type, type => type.ToString());
    }

    protected override void Start()
    {
        if (!openTrack) return;
        TimeGameStart = WallClock.Now;
        IsGameStart = true;
        Preferences.SetInt(UserTypeKey, WallClock.Now.DayOfYear + 1);
        Channel = ABTestSetting.LetterOf(HGameManager.ABTestIndex) + "_" + Application.Version;
        SetLastGameStartTime();
        Track(Event_DataType.game_start, null);
        OnAppOpen();
        StartRoutine(SendAppsFlyer());
        isOle = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            RecordGameTime();
            onApplicationPauseTimes++;
        }
        else
        {
            TimeGameStart = WallClock.Now;
            OnAppOpen();
        }
    }

    protected override void OnApplicationQuit() => RecordGameTime();

    /// <summary>Raised for every tracked event, so that the events a flow sends can be followed.</summary>
    internal static event Action<Event_DataType, Dictionary<string, object>?>? Tracked;

    /// <summary>Checks an event against the registry; an unregistered one is logged. The properties go nowhere.</summary>
    public static void Track(Event_DataType eventType, Dictionary<string, object>? properties)
    {
        try
        {
            Tracked?.Invoke(eventType, properties);
            if (openTrack && !dataTypeKeyDic.ContainsKey(eventType)) Log.Error(UnregisteredKeyMessage + eventType);
        }
        catch (Exception)
        {
            // Analytics never fails towards its caller.
        }
    }

    /// <summary>Reports an error: logged in a debug build, then tracked as <see cref="Event_DataType.commonerror"/>.</summary>
    public static void LogError(string errorInfo)
    {
        try
        {
            if (GameCore.DebugBuild) Log.Error(errorInfo);
            Track(Event_DataType.commonerror, new Dictionary<string, object> { ["ErrorMessage"] = errorInfo });
        }
        catch (Exception)
        {
            // A report must never become a second failure for its caller.
        }
    }

    /// <summary>Reports an exception's full text.</summary>
    public static void LogException(Exception e)
    {
        try
        {
            LogError(e.ToString());
        }
        catch (Exception)
        {
            // A report must never become a second failure for its caller.
        }
    }

    /// <summary>Tracks the enter-game event once per run.</summary>
    public static void SetEnterGameSuccess(string pageName)
    {
        if (!openTrack || IsEnterGameSuccess) return;
        IsEnterGameSuccess = true;
        Track(Event_DataType.enter_game_success, new Dictionary<string, object> { ["page"] = pageName });
    }

    public static void SetPageShow(string pageName, Dictionary<string, object>? properties, string songName)
    {
        if (!openTrack) return;
        if (properties is null)
        {
            properties = new Dictionary<string, object> { ["page"] = pageName };
            if (!string.IsNullOrEmpty(songName)) properties["song_name"] = songName;
        }
        Track(Event_DataType.page_show, properties);
    }

    public static void SetButtonClick(string buttonid, string pageName, int songid)
    {
        if (!openTrack) return;
        var properties = new Dictionary<string, object> { ["button_id"] = buttonid, ["page"] = pageName };
        if (songid != 0) properties["song_id"] = songid;
        Track(Event_DataType.button_click, properties);
    }

    public static void SetLastGameStartTime() => SetUserProperty("last_game_start_time", Timestamp(WallClock.Now));

    public static void SetFirstPayTime() => SetUserProperty("first_pay_time", Timestamp(WallClock.Now));

    public void SetInstallChannel(string channel) => SetUserProperty("channel", channel);

    public static void SetUserProperty(UserProperty type, object data) => SetUserProperty(PropertyName(type), data);

    /// <summary>Adds seconds of play to the stored total "total_game_time".</summary>
    public static double SetAddTotalGameTime
    {
        set
        {
            if (!openTrack) return;
            string key = PropertyName(UserProperty.total_game_time);
            double total = GetDouble(key, 0) + value;
            SetDouble(key, total);
            SetUserProperty(UserProperty.total_game_time, total);
        }
    }

    /// <summary>Adds to the int total stored under the property's name.</summary>
    public static void SetAddInt(UserProperty userProperty, int value)
    {
        if (!openTrack) return;
        string key = PropertyName(userProperty);
        int total = Preferences.GetInt(key) + value;
        Preferences.SetInt(key, total);
        SetUserProperty(userProperty, total);
    }

    public static string SetLastSong
    {
        set
        {
            if (openTrack) SetUserProperty(UserProperty.last_Song_id, value);
        }
    }

    public static int SetLastLevel
    {
        set
        {
            if (openTrack) SetUserProperty(UserProperty.last_Level, value);
        }
    }

    /// <summary>
    /// Adds the play segment since <see cref="TimeGameStart"/> to the total and starts the next segment now.
    /// A segment that ends before it began (the clock was set back) adds nothing.
    /// </summary>
    public static void RecordGameTime()
    {
        if (!openTrack || !IsGameStart) return;
        var now = WallClock.Now;
        double seconds = (now - TimeGameStart).TotalSeconds;
        if (seconds > 0) SetAddTotalGameTime = seconds;
        TimeGameStart = now;
    }

    public static double GetDouble(string key) => GetDouble(key, 0);

    /// <summary>The double stored as text under <paramref name="key"/>; an unreadable text counts as 0.</summary>
    public static double GetDouble(string key, double defaultValue) =>
        StringToDouble(Preferences.GetString(key, DoubleToString(defaultValue)));

    public static void SetDouble(string key, double value) => Preferences.SetString(key, DoubleToString(value));

    /// <summary>Round-trip text, the same under every culture.</summary>
    public static string DoubleToString(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static double StringToDouble(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : 0;

    /// <summary>Hands user properties to the analytics services; none is connected.</summary>
    public static void UserSet(Dictionary<string, object> properties) { }

    private static void SetUserProperty(string name, object data)
    {
        if (openTrack) UserSet(new Dictionary<string, object> { [name] = data });
    }

    private static string PropertyName(UserProperty type)
    {
        if (!userPropertyName.TryGetValue(type, out var name)) userPropertyName[type] = name = type.ToString();
        return name;
    }

    private static string Timestamp(DateTime time) => time.ToString(TimestampFormat, CultureInfo.InvariantCulture);

    /// <summary>Where an analytics service would learn that the application opened; none is connected.</summary>
    private static void OnAppOpen() { }

    /// <summary>Where the install report would be sent; nothing is sent.</summary>
    private static IEnumerator SendAppsFlyer()
    {
        yield break;
    }

    private static void ForgetRun()
    {
        openTrack = false;
        dataTypeKeyDic = new Dictionary<Event_DataType, string>();
        TimeGameStart = default;
        IsGameStart = false;
        IsEnterGameSuccess = false;
        isOle = false;
        onApplicationPauseTimes = 0;
        Tracked = null;
    }
}
