using System.Globalization;
using Morvek.Platform.Logging;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;

/// <summary>The language in use and the text lookup every screen uses.</summary>
public sealed class LanguageUtil
{
    public const string LANGUAGE_KEY = "language";

    public static LanguageUtil instance
    {
        get
        {
            var world = World.Require();
            return world.Get<LanguageUtil>() ?? world.Register(new LanguageUtil());
        }
    }

    public int curLanguageId { get; set; }

    /// <summary>The stored language, or one that follows the device's language when none (or none the game has) is stored.</summary>
    public void InitLanguage(LanguageType type)
    {
        var device = World.Require().Get<IDeviceInfo>()?.SystemLanguage ?? "";
        var fallback = (int)DefaultFor(device);
        int stored = Preferences.Current.GetInt(LANGUAGE_KEY, fallback);
        // A damaged value would blank every text; the device's language is the better guess.
        curLanguageId = Enum.IsDefined((LanguageType)stored) ? stored : fallback;
    }

    /// <summary>Chinese in any form reads 0, Japanese 2, anything else 1.</summary>
    public static LanguageType DefaultFor(string deviceLanguage)
    {
        var primary = deviceLanguage.Split('-', '_')[0].Trim().ToLowerInvariant();
        return primary switch
        {
            "zh" => LanguageType.Chinese,
            "ja" => LanguageType.Japanese,
            _ => LanguageType.English,
        };
    }

    public void ChangeLanguage(int type) => curLanguageId = type;

    /// <summary>The text in the current language with the arguments in place; none when missing.</summary>
    public string? GetString(int id, params string[] objs)
    {
        var list = GameDatas.instance.GetLanguage(id)?.desc;
        if (list is null || curLanguageId < 0 || curLanguageId >= list.Count) return null;
        var text = list[curLanguageId];
        if (text is null) return null;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, objs);
        }
        catch (FormatException e)
        {
            // A text that does not fit its arguments shows as written rather than breaking the screen.
            Log.Warning($"GetString() text {id} does not fit its {objs.Length} argument(s): {e.Message}");
            return text;
        }
    }

    public List<string>? GetList(int id) => GameDatas.instance.GetLanguage(id)?.desc;
}
