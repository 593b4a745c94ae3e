using Engine;

// Forwards to the key-value preference store; the store writes itself, so nothing is flushed here.
public partial class GameTools
{
    public static int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Preferences.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Preferences.SetFloat(key, value);
    public static string GetString(string key, string value) => Preferences.GetString(key, value);
    public static void SetString(string key, string value) => Preferences.SetString(key, value);
}
