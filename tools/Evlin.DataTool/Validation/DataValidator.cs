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
    /// <paramref name="assetsFolder"/>/data and the localization table in <paramref name="assetsFolder"/>/lang.
    /// </summary>
    public static IReadOnlyList<DataBreach> ValidateSources(string sourcesFolder, string assetsFolder)
    {
        var files = new Dictionary<string, string>();
        foreach (string name in DataFiles.Enciphered)
        {
            AddIfPresent(files, name, Path.Combine(sourcesFolder, name));
        }

        AddIfPresent(files, DataFiles.Texts, Path.Combine(assetsFolder, "data", DataFiles.Texts));
        AddIfPresent(files, DataFiles.Localization, Path.Combine(assetsFolder, "lang", DataFiles.Localization));
        return Validate(files);
    }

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
