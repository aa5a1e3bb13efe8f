using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Core;

/// <summary>The language texts: one table of texts by index, chosen by the device's system language.</summary>
public sealed partial class GameData
{
    /// <summary>The texts of the English table, which every other language falls back to.</summary>
    public const string EnglishTextResource = "data/lang_en";

    /// <summary>The interface's English table by key.</summary>
    public const string EnglishKitResource = "lang/English";

    /// <summary>The language texts, one per line of the resource; absent until first loaded.</summary>
    private string[]? m_texts;

    /// <summary>Number of texts loaded (0 while none are).</summary>
    public static int TextCount => Instance.m_texts?.Length ?? 0;

    /// <summary>
    /// The resource of the texts by index and the country name of the interface's table by key for a system language
    /// ("French" reads "data/lang_fr" and "lang/France"); every language not listed uses English.
    /// </summary>
    public static (string Texts, string Country) LanguageResources(string? systemLanguage)
    {
        string language = systemLanguage ?? "";
        if (language.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase))
        {
            return ("data/lang_zh-Hans", "China");
        }

        return language.ToLowerInvariant() switch
        {
            "french" => ("data/lang_fr", "France"),
            "german" => ("data/lang_ge", "German"),
            "italian" => ("data/lang_it", "Italy"),
            "japanese" => ("data/lang_ja", "Japan"),
            "korean" => ("data/lang_ko", "Korean"),
            "spanish" => ("data/lang_sp", "Spanish"),
            _ => (EnglishTextResource, "English"),
        };
    }

    /// <summary>
    /// Builds the text table from a whole resource text: one entry per line (a trailing line end gives a last empty
    /// entry); each line loses everything up to and including its first comma (the number before it is not read: the
    /// line's place is its index), and every "$" becomes a space.
    /// </summary>
    public static void ParseLanguageText(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];

            // A text saved with Windows line ends reads the same as one with plain ones: the "\r" before each "\n"
            // is not part of the text (it would show as a stray mark at the end of every label).
            if (line.EndsWith('\r'))
            {
                line = line[..^1];
            }

            int comma = line.IndexOf(',');
            if (comma >= 0)
            {
                line = line[(comma + 1)..];
            }

            lines[i] = line.Contains('$') ? line.Replace('$', ' ') : line;
        }

        Instance.m_texts = lines;
    }

    /// <summary>The text at <paramref name="index"/>; the empty text past the end. Loads the texts first if they are missing.</summary>
    public static string GetText(int index)
    {
        var data = Instance;
        if (data.m_texts is null)
        {
            initialize();
        }

        var texts = data.m_texts;
        return texts is not null && (uint)index < (uint)texts.Length ? texts[index] : "";
    }

    /// <summary>Replaces the text at <paramref name="index"/> until the texts are loaded again; past the end, nothing.</summary>
    public static void SetText(int index, string text)
    {
        var texts = Instance.m_texts;
        if (texts is not null && (uint)index < (uint)texts.Length)
        {
            texts[index] = text;
        }
    }

    /// <summary>
    /// Loads the texts of the system language and hands the country's table by key to the interface. A language whose
    /// texts are missing from the game's files falls back to the English ones, so the player sees English rather than
    /// empty labels; the same holds for the table by key.
    /// </summary>
    partial void LoadLanguageTexts()
    {
        var (textResource, country) = LanguageResources(services.SystemLanguage);
        var files = GameHost.Current.Resources;
        string? text = files.LoadText(textResource);
        if (text is null && textResource != EnglishTextResource)
        {
            Log.Warning($"The language texts \"{textResource}\" are missing; the English ones are shown.");
            text = files.LoadText(EnglishTextResource);
        }

        if (text is not null)
        {
            ParseLanguageText(text);
        }
        else
        {
            Log.Error($"The language texts \"{textResource}\" are missing.");
        }

        string kitResource = "lang/" + country;
        string? table = files.LoadText(kitResource);
        if (table is null && kitResource != EnglishKitResource)
        {
            table = files.LoadText(EnglishKitResource);
        }

        Localization.Load(table);
    }
}
