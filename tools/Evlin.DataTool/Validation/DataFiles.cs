namespace Evlin.DataTool.Validation;

/// <summary>The game's data files, by the name their plain source has under assets-src (or under assets).</summary>
public static class DataFiles
{
    public const string Evlin = "InfoEvlin.xml";
    public const string Army = "InfoArmy.xml";
    public const string House = "InfoHouse.xml";
    public const string Normal = "world.csv";
    public const string Hard = "world_hard.csv";
    public const string Endless = "world_endless.csv";
    public const string Enemies = "mob00.csv";
    public const string Armies = "army00.csv";

    /// <summary>The language texts: plain in assets/data, not enciphered.</summary>
    public const string Texts = "lang_en.txt";

    /// <summary>The widget kit's localization table: plain in assets/lang.</summary>
    public const string Localization = "English.txt";

    /// <summary>The tables the data tool enciphers from assets-src into assets/data.</summary>
    public static IReadOnlyList<string> Enciphered { get; } = [Evlin, Army, House, Normal, Hard, Endless, Enemies, Armies];
}
