using System.Globalization;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Shell;

/// <summary>
/// The seven text languages, in one place: the codes the game stores, the language number that
/// picks texts and record entries, the forms a player may type for a code, and the saved code.
/// </summary>
public static class Languages
{
    public const string Kr = "kr";
    public const string En = "en";
    public const string Jp = "jp";
    public const string Es = "es";
    public const string Vi = "vi";
    public const string Th = "th";
    public const string ZhHant = "zh-Hant";

    /// <summary>The codes in language-number order.</summary>
    public static readonly IReadOnlyList<string> Codes = [Kr, En, Jp, Es, Vi, Th, ZhHant];

    public const int Count = 7;
    public const int English = 1;

    /// <summary>The codes as a reader expects them listed: "kr, en, jp, es, vi, th or zh-Hant".</summary>
    public const string CodeList = Kr + ", " + En + ", " + Jp + ", " + Es + ", " + Vi + ", " + Th + " or " + ZhHant;
    /// <summary>A few of the usual ISO forms a player may type, for help texts.</summary>
    public const string IsoExamples = "ko, ja, zh-TW";

    /// <summary>The language number of a code; any other code, the empty one too, is English.</summary>
    public static int Number(string? code)
    {
        // Compared in this order, the first match wins; no match is English.
        for (int n = 0; n < Count; n++)
            if (n != English && string.Equals(code, Codes[n], StringComparison.Ordinal)) return n;
        return English;
    }

    /// <summary>The position of an exact code, or -1 for anything else (a data file's column or key).</summary>
    public static int IndexOf(string? code)
    {
        for (int n = 0; n < Count; n++)
            if (string.Equals(code, Codes[n], StringComparison.Ordinal)) return n;
        return -1;
    }

    /// <summary>The entry for a language; English when that entry is missing or empty.</summary>
    public static string Pick(string[]? texts, int langNum)
    {
        if (texts is null || texts.Length == 0) return "";
        if ((uint)langNum < (uint)texts.Length && !string.IsNullOrEmpty(texts[langNum])) return texts[langNum];
        return texts.Length > English ? texts[English] ?? "" : texts[0] ?? "";
    }

    /// <summary>
    /// The game's code for what a player typed: one of the codes, or the usual ISO form of the
    /// language (ko, ja, zh-TW, zh-Hant, en-US ...), in any letter case; null for anything else.
    /// </summary>
    public static string? FromUserText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim().Replace('_', '-');
        foreach (var code in Codes)
            if (string.Equals(t, code, StringComparison.OrdinalIgnoreCase)) return code;
        var parts = t.Split('-');
        string lang = parts[0].ToLowerInvariant();
        if (lang == "zh")
        {
            // Only the traditional script is the game's: Taiwan, Hong Kong, Macao or "Hant".
            for (int i = 1; i < parts.Length; i++)
                if (parts[i].ToUpperInvariant() is "HANT" or "TW" or "HK" or "MO") return ZhHant;
            return null;
        }
        if (!IsRegionOrScriptTail(parts)) return null;
        return lang switch
        {
            "ko" or "kor" => Kr,
            "en" or "eng" => En,
            "ja" or "jpn" => Jp,
            "es" or "spa" => Es,
            "vi" or "vie" => Vi,
            "th" or "tha" => Th,
            _ => null,
        };
    }

    // "ko-KR", "en-US", "es-419": a region or script after the language, nothing odd.
    static bool IsRegionOrScriptTail(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Length is < 2 or > 4) return false;
            foreach (char c in p)
                if (!char.IsAsciiLetterOrDigit(c)) return false;
        }
        return true;
    }

    /// <summary>
    /// A Chinese locale that is not Traditional Chinese (zh-CN, zh-Hans, zh): the game plays it in
    /// English, yet the start scene's update popups speak Simplified Chinese to it.
    /// </summary>
    public static bool IsSimplifiedChinese(string? locale) =>
        locale is { Length: >= 2 } l && l.StartsWith("zh", StringComparison.OrdinalIgnoreCase) && (l.Length == 2 || l[2] is '-' or '_')
        && FromUserText(l) != ZhHant;

    /// <summary>The locale variables a desktop names its language by, the first set one counting.</summary>
    static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The device language of a desktop: the first of LC_ALL, LC_MESSAGES and LANG that is set
    /// ("ko_KR.UTF-8", "zh_TW"; "C" and "POSIX" name no language), else the UI culture; by the
    /// device rule, English for a language the game does not speak.
    /// </summary>
    public static string FromLocale(Func<string, string?> variable, CultureInfo culture)
    {
        var locale = DeviceLocale(variable, culture);
        return locale.Length == 0 ? En : FromUserText(locale) ?? En;
    }

    /// <summary>The desktop's own locale name as its variables or its UI culture give it ("zh_CN"), for what the game's codes do not tell apart.</summary>
    public static string DeviceLocale(Func<string, string?> variable, CultureInfo culture)
    {
        foreach (var name in LocaleVariables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // The first set one decides, as for the system's own messages.
            int cut = value.IndexOfAny(['.', '@']);
            var locale = cut >= 0 ? value[..cut] : value;
            if (locale is "C" or "POSIX") break;
            return locale;
        }
        return culture.Name;
    }

    /// <summary>The code chosen for a device language: its language when the game speaks it, else English.</summary>
    public static string FromDevice(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.Length == 0) return En;
        return FromUserText(name) ?? En;
    }

    /// <summary>The code stored under "Language"; empty when none is stored.</summary>
    public static string Saved(IPrefStore prefs) => prefs.GetString(PrefKeys.Language, "");

    /// <summary>
    /// The language the game speaks now, the one home every manager asks: the stored code, else
    /// (nothing stored, or a store that cannot be read: logged as the operation's failure) the
    /// device's language.
    /// </summary>
    public static string Current(World world, string operation = "Language")
    {
        try
        {
            string saved = Saved(world.Prefs);
            if (saved.Length > 0) return saved;
        }
        catch (Exception ex) { StoreGuard.LogFailure(operation, ex); }
        return GameServices.Of(world).Device.Language;
    }

    /// <summary>Writes the code back under "Language" and flushes, as every text setter does before it picks its texts.</summary>
    public static void SaveBack(IPrefStore prefs, string code)
    {
        prefs.SetString(PrefKeys.Language, code);
        prefs.Save();
    }
}
