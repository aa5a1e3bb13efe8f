namespace Evlin.Platform.Ui;

/// <summary>The interface texts by key of the running game (see <see cref="LocalizationTable"/>).</summary>
public static class Localization
{
    /// <summary>The table of the game running on this thread.</summary>
    public static LocalizationTable Table => UISystem.Current.Localization;

    /// <summary>Replaces the table by the keys of a "key=value" text; none leaves it empty.</summary>
    public static void Load(string? text) => Table.Load(text);

    /// <summary>The text of a key, or the key itself when the table lacks it.</summary>
    public static string Get(string key) => Table.Get(key);

    public static bool Exists(string key) => Table.Exists(key);
}
