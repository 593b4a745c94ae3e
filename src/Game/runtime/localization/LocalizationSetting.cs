using System.Globalization;
using Engine;

/// <summary>
/// The game's languages: the text keys, the language codes with their display names, one text file per
/// language, and per-language sprites. The settings record lives at "Setting/LocalizationSetting"; the
/// text files are CSV text assets under "Setting/Localization/". Main thread only, at start-up.
/// </summary>
public class LocalizationSetting
{
    private const string Folder = "Setting/Localization/";
    private const string KeyFile = Folder + "key";
    private const string CodeFile = Folder + "lkey";
    private const string English = "en";

    /// <summary>Language code → display name, from the code file; shared by every instance.</summary>
    public static Dictionary<string, string> disNameDic = new();

    public LocalizationSprites[] sprites = Array.Empty<LocalizationSprites>();
    public Dictionary<string, Dictionary<string, Sprite?>> localizationSpriteDic = new();
    public List<string> keys = new();

    static LocalizationSetting() => Runtime.Resetting += () => disNameDic = new Dictionary<string, string>();

    /// <summary>Reads the key file (one whole row per key) and the code file (rows "code,display name"; any other row is skipped).</summary>
    public void Init()
    {
        keys = ReadRequiredRows(KeyFile);
        var names = new Dictionary<string, string>();
        foreach (var row in ReadRequiredRows(CodeFile))
        {
            var parts = row.Split(',');
            if (parts.Length == 2) names.TryAddEx(parts[0], parts[1]);
        }
        disNameDic = names;
    }

    public bool ContainLocalization(string? lkey) => lkey is not null && disNameDic.ContainsKey(lkey);

    /// <summary>
    /// A new map key → text of the language; a code that is not listed, or whose file is missing, gives the
    /// English texts. Row i holds the text of key i; reading stops at the shorter of the file and the key
    /// list (a difference is logged), and a row with broken quoting is logged and leaves its key without text.
    /// </summary>
    public Dictionary<string, string> LoadLocaliztion(string? lkey)
    {
        var texts = new Dictionary<string, string>();
        string code = ContainLocalization(lkey) ? lkey! : English;
        var rows = ReadRows(Folder + code);
        if (rows is null && code != English)
        {
            Log.Warning("本地化文件缺失,改用英文:" + code);
            code = English;
            rows = ReadRows(Folder + code);
        }
        if (rows is null)
        {
            Log.Error("缺少英文本地化文件:" + Folder + English);
            return texts;
        }
        int count = Math.Min(rows.Count, keys.Count);
        if (rows.Count != keys.Count)
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"本地化文件{code}有{rows.Count}行,键表有{keys.Count}个键,只读取前{count}个"));
        for (int i = 0; i < count; i++)
        {
            try
            {
                texts.TryAddEx(keys[i], HSerializationTool.ToLine(rows[i])[0]);
            }
            catch (FormatException)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"本地化文件{code}第{i + 1}行格式不正确,键{keys[i]}没有文本"));
            }
        }
        return texts;
    }

    /// <summary>Rebuilds language code → (sprite key → sprite); an error stops the build, and what was built stays.</summary>
    public void LoadLocalizationSprite()
    {
        localizationSpriteDic = new Dictionary<string, Dictionary<string, Sprite?>>();
        try
        {
            foreach (var group in sprites)
            {
                var fallback = group.sprites[0].sprite;
                foreach (var item in group.sprites)
                {
                    if (!localizationSpriteDic.TryGetValue(item.LocalizationKey, out var byKey))
                        localizationSpriteDic[item.LocalizationKey] = byKey = new Dictionary<string, Sprite?>();
                    byKey[group.Key] = item.sprite ?? fallback;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error("加载本地化图片失败:" + e.Message);
        }
    }

    private static List<string> ReadRequiredRows(string path)
    {
        var rows = ReadRows(path);
        if (rows is null) Log.Error("缺少本地化文件:" + path);
        return rows ?? new List<string>();
    }

    /// <summary>The rows of a text file of the platform's store, or null when it is missing.</summary>
    private static List<string>? ReadRows(string path)
    {
        var text = Assets.LoadText(path)?.Text;
        return text is null ? null : HSerializationTool.LoadCSVLine(text);
    }
}
