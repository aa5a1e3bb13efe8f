using Evlin.Battle;
using Evlin.Core;

namespace Evlin.DataTool.Validation;

/// <summary>
/// Checks the game's data against every rule its readers and its battles impose, and the design rules of the campaign:
/// the three upgrade tables, the three wave tables, the two unit tables, the language texts and the localization table.
/// Each breach names the file, the row and the column.
/// </summary>
public static class DataValidator
{
    /// <summary>
    /// Checks plain texts by file name (<see cref="DataFiles"/>). A file that is absent from
    /// <paramref name="files"/> is reported missing.
    /// </summary>
    public static IReadOnlyList<DataBreach> Validate(IReadOnlyDictionary<string, string> files)
    {
        var breaches = new BreachList();
        string? Text(string name)
        {
            if (files.TryGetValue(name, out string? text))
            {
                return text;
            }

            breaches.Add(name, "the file is missing");
            return null;
        }

        string? evlinText = Text(DataFiles.Evlin);
        string? armyText = Text(DataFiles.Army);
        string? houseText = Text(DataFiles.House);
        var evlin = evlinText is null ? null : Read(DataFiles.Evlin, () => EvlinTable.FromText(evlinText), breaches);
        var army = armyText is null ? null : Read(DataFiles.Army, () => ArmyTable.FromText(armyText), breaches);
        var house = houseText is null ? null : Read(DataFiles.House, () => HouseTable.FromText(houseText), breaches);
        if (evlinText is not null)
        {
            UpgradeTableRules.CheckEvlin(evlinText, evlin, breaches);
        }

        if (armyText is not null)
        {
            UpgradeTableRules.CheckArmy(armyText, army, breaches);
        }

        if (houseText is not null)
        {
            UpgradeTableRules.CheckHouse(houseText, house, breaches);
        }

        // One notice panel shows the last of the notices of a lobby visit: no two unlocks may share a wave.
        foreach (var group in UpgradeTableRules.Announcements(evlin, army, house).GroupBy(a => a.Wave).Where(g => g.Count() > 1))
        {
            var list = group.ToList();
            for (int i = 1; i < list.Count; i++)
            {
                breaches.Add(list[i].File, 0, "UnlockWave",
                    $"{list[i].What} unlocks at wave {group.Key} with {list[0].What}: the lobby would show only one of the two notices");
            }
        }

        var normal = Waves(DataFiles.Normal, Text(DataFiles.Normal), breaches);
        var hard = Waves(DataFiles.Hard, Text(DataFiles.Hard), breaches);
        Waves(DataFiles.Endless, Text(DataFiles.Endless), breaches);
        if (normal is not null && hard is not null)
        {
            WaveTableRules.CheckHarder(normal, hard, breaches);
        }

        if (Text(DataFiles.Enemies) is string enemies)
        {
            UnitTableRules.CheckEnemies(enemies, Read(DataFiles.Enemies, () => BattleTables.ParseEnemies(enemies), breaches), breaches);
        }

        if (Text(DataFiles.Armies) is string armies)
        {
            UnitTableRules.CheckArmies(armies, Read(DataFiles.Armies, () => BattleTables.ParseArmies(armies), breaches), breaches);
        }

        if (Text(DataFiles.Texts) is string texts)
        {
            TextRules.CheckTexts(texts, breaches);
        }

        if (Text(DataFiles.Localization) is string localization)
        {
            TextRules.CheckLocalization(localization, breaches);
        }

        return breaches.Items;
    }

    /// <summary>
    /// Checks the plain sources: the tables in <paramref name="sourcesFolder"/> (assets-src), the language texts in
    /// <paramref name="assetsFolder"/>/data and the localization table in <paramref name="assetsFolder"/>/lang. Breaches
    /// name each file by its folder and name ("assets-src/world.csv").
    /// </summary>
    public static IReadOnlyList<DataBreach> ValidateSources(string sourcesFolder, string assetsFolder)
    {
        var files = new Dictionary<string, string>();
        foreach (string name in DataFiles.Enciphered)
        {
            AddIfPresent(files, name, Path.Combine(sourcesFolder, name));
        }

        AddTexts(files, assetsFolder);
        string sources = Path.GetFileName(Path.TrimEndingDirectorySeparator(sourcesFolder));
        return Relabel(Validate(files), name => DataFiles.Enciphered.Contains(name) ? $"{sources}/{name}" : TextLabel(assetsFolder, name));
    }

    /// <summary>
    /// Checks the enciphered tables the game loads from <paramref name="assetsFolder"/>/data: each must decipher (with
    /// <paramref name="decipher"/>), must hold exactly its plain source in <paramref name="sourcesFolder"/> (else it is
    /// out of date), and its deciphered text must keep every rule. Breaches name "assets/data/world.csv" and so on.
    /// </summary>
    public static IReadOnlyList<DataBreach> ValidateEnciphered(string sourcesFolder, string assetsFolder, Func<string, string> decipher)
    {
        var breaches = new BreachList();
        var files = new Dictionary<string, string>();
        var unreadable = new HashSet<string>();
        string assets = Path.GetFileName(Path.TrimEndingDirectorySeparator(assetsFolder));
        foreach (string name in DataFiles.Enciphered)
        {
            string label = $"{assets}/data/{name}";
            string path = Path.Combine(assetsFolder, "data", name);
            if (!File.Exists(path))
            {
                breaches.Add(label, "the enciphered file is missing: run encrypt-all");
                unreadable.Add(name);
                continue;
            }

            string plain;
            try
            {
                plain = decipher(File.ReadAllText(path));
            }
            catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
            {
                breaches.Add(label, "the file does not decipher with the game's key: " + e.Message);
                unreadable.Add(name);
                continue;
            }

            files[name] = plain;
            string source = Path.Combine(sourcesFolder, name);
            if (File.Exists(source) && File.ReadAllText(source) != plain)
            {
                breaches.Add(label, $"the file does not hold its source {Path.GetFileName(Path.TrimEndingDirectorySeparator(sourcesFolder))}/{name}: run encrypt-all");
            }
        }

        // The texts are plain files, checked with the sources; here only the tables as the game deciphers them.
        AddTexts(files, assetsFolder);
        var found = Validate(files).Where(b => DataFiles.Enciphered.Contains(b.File) && !unreadable.Contains(b.File));
        return [.. breaches.Items, .. Relabel([.. found], name => $"{assets}/data/{name}")];
    }

    private static void AddTexts(Dictionary<string, string> files, string assetsFolder)
    {
        AddIfPresent(files, DataFiles.Texts, Path.Combine(assetsFolder, "data", DataFiles.Texts));
        AddIfPresent(files, DataFiles.Localization, Path.Combine(assetsFolder, "lang", DataFiles.Localization));
    }

    private static string TextLabel(string assetsFolder, string name)
    {
        string assets = Path.GetFileName(Path.TrimEndingDirectorySeparator(assetsFolder));
        return name == DataFiles.Localization ? $"{assets}/lang/{name}" : $"{assets}/data/{name}";
    }

    private static List<DataBreach> Relabel(IReadOnlyList<DataBreach> breaches, Func<string, string> label) =>
        [.. breaches.Select(b => b with { File = label(b.File) })];

    private static void AddIfPresent(Dictionary<string, string> files, string name, string path)
    {
        if (File.Exists(path))
        {
            files[name] = File.ReadAllText(path);
        }
    }

    private static List<RegenInfo>? Waves(string file, string? text, BreachList breaches)
    {
        if (text is null)
        {
            return null;
        }

        var waves = Read(file, () => BattleTables.ParseWaves(text), breaches);
        WaveTableRules.Check(file, text, waves, breaches);
        return waves;
    }

    /// <summary>Runs the game's own reader on a table; a table it cannot read is one breach at the cell it stopped on.</summary>
    private static T? Read<T>(string file, Func<T> read, BreachList breaches)
        where T : class
    {
        try
        {
            return read();
        }
        catch (TableFormatException e)
        {
            breaches.Add(file, e.Row, e.Column, "the game cannot read the table: " + e.Reason);
            return null;
        }
    }
}
