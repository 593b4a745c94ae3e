using Engine;

/// <summary>
/// The layer between the game's event builders and the outside analytics services: it adds the default data
/// "u" (user type) and "p" (current place) to an event and hands it to one hook per service. Every hook is
/// empty, so no event leaves the program. Shared by the game's <see cref="AnalyticHelper"/> and the library's
/// <see cref="VeskGameLibs.AnalyticHelper"/>, each a singleton of its own.
/// </summary>
public abstract class AnalyticHelperBase<T> : MonoSingleton<T> where T : AnalyticHelperBase<T>
{
    /// <summary>The last time the application went to the background or came back after a long break.</summary>
    public DateTime lastActiveTime;

    /// <summary>Minutes in the background after which a return counts as a new session.</summary>
    public float sessionTimeMinutes = 30f;

    /// <summary>The player's current place, sent as "p".</summary>
    public string currentLocation = string.Empty;

    /// <summary>The user type, sent as "u".</summary>
    public int mUseType;

    /// <summary>Adds "u" and, when a place is set, "p" in lower case to the event data.</summary>
    public static void MergeDefaultData(Dictionary<string, object>? data)
    {
        var helper = Instance;
        data ??= new Dictionary<string, object>();
        data["u"] = helper.mUseType;
        if (!string.IsNullOrEmpty(helper.currentLocation)) data["p"] = helper.currentLocation.ToLowerInvariant();
    }

    /// <summary>Adds the default data and hands the event to the hook of each listed service.</summary>
    public static void FireEvent(string type, Dictionary<string, object>? data, FireEventType[] fireEventTypes)
    {
        MergeDefaultData(data);
        foreach (var service in fireEventTypes)
        {
            if (service is FireEventType.Firebase or FireEventType.All) AddFirebaseEvent(type, data);
            if (service is FireEventType.ShuShu or FireEventType.All) AddShushuEvent(type, data);
            if (service is FireEventType.Appflyers or FireEventType.All) AddAppsFlyerEvent(type, data);
        }
    }

    /// <summary>Where an event for Firebase would be sent; nothing is connected.</summary>
    public static void AddFirebaseEvent(string name, Dictionary<string, object>? param) { }

    /// <summary>Where an event for ShuShu would be sent; nothing is connected.</summary>
    public static void AddShushuEvent(string name, Dictionary<string, object>? param) { }

    /// <summary>Where an event for AppsFlyer would be sent; nothing is connected.</summary>
    public static void AddAppsFlyerEvent(string name, Dictionary<string, object>? param) { }

    public static void SetButtonClick(string buttonid, string pageName, int songid)
    {
        var data = new Dictionary<string, object> { ["button_id"] = buttonid, ["page"] = pageName };
        if (songid != 0) data["song_id"] = songid;
        FireEvent("button_click", data, new[] { FireEventType.ShuShu });
    }

    /// <summary>Fires "page_show" with the given map (given "page" when it has none) or a new one.</summary>
    public static void SetPageShow(string pageName, Dictionary<string, object>? dic, int songid, string songName)
    {
        if (dic is not null)
        {
            dic.TryAdd("page", pageName);
        }
        else
        {
            dic = new Dictionary<string, object> { ["page"] = pageName };
            if (songid != 0)
            {
                dic["song_id"] = songid;
                dic["song_name"] = songName;
            }
        }
        FireEvent("page_show", dic, new[] { FireEventType.ShuShu });
    }

    public static void AdsClick(string page, int event_situation, string ads_type, int ads_id, int actor_id)
    {
        var data = new Dictionary<string, object>
        {
            ["page"] = page,
            ["event_situation"] = event_situation,
            ["ads_type"] = ads_type,
            ["ads_id"] = ads_id,
            ["actor_id"] = actor_id,
        };
        FireEvent("ads_click", data, new[] { FireEventType.ShuShu });
    }

    public static void GameFinish(Dictionary<string, object>? dic) => FireEvent("game_finish", dic, new[] { FireEventType.ShuShu });

    /// <summary>The user type becomes 1 once a day has been stored; then today's day of the year is stored.</summary>
    public void Initialize()
    {
        mUseType = Preferences.GetInt(AnalyticDataHelper.UserTypeKey) > 0 ? 1 : 0;
        Preferences.SetInt(AnalyticDataHelper.UserTypeKey, WallClock.Now.DayOfYear);
    }

    protected override void OnApplicationPause(bool paused)
    {
        var now = WallClock.Now;
        if (paused || (now - lastActiveTime).TotalMinutes > sessionTimeMinutes) lastActiveTime = now;
    }
}
