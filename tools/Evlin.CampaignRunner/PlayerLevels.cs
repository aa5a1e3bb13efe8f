/*
 * Writes the player's progress held in GameData to text and puts it back over a fresh game. Save
 * and Load must agree on the names: a name that Save writes and Load has no case for makes Load
 * throw. Wave and mode are not in the text, so a caller sets them after Load, as Campaign.Play
 * does.
 */
using System.Globalization;
using Evlin.Core;

namespace Evlin.CampaignRunner;

/// <summary>
/// The player's levels and gold as a small text file of "name=value" lines, so that battles can start from what a
/// campaign left without playing the campaign again.
/// </summary>
internal static class PlayerLevels
{
    public static void Save(string path)
    {
        // Recovery is a float, so it needs the invariant culture: 0.5 must be written "0.5" for
        // the parse in Load to read it on any machine.
        var c = CultureInfo.InvariantCulture;
        string[] lines =
        [
            $"coin={GameData.Coin}",
            $"totalcoin={GameData.TotalCoin}",
            $"maxhp={GameData.MaxHp}",
            $"sword={GameData.SwordAtk}",
            $"gun={GameData.GunAtk}",
            string.Create(c, $"recovery={GameData.RecoveryHp}"),
            $"weapons={Join(GameData.WeaponStates)}",
            $"skills={Join(GameData.SkillLevels)}",
            $"army={Join(GameData.ArmyLevels)}",
            $"head={Join(GameData.HeadLevels)}",
        ];
        File.WriteAllLines(path, lines);
    }

    /// <summary>A new game's state with the levels and gold of <paramref name="path"/>, saved.</summary>
    public static void Load(string path)
    {
        // Comes first so that a value with no line in the text keeps its new-game setting.
        RunnerGame.NewGame();
        foreach (string line in File.ReadAllLines(path))
        {
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            // Skips blank lines, lines without "=" (-1) and lines that start with it (0).
            if (eq <= 0)
            {
                continue;
            }

            string value = line[(eq + 1)..];
            // Names match exactly, case and spaces included; when a name repeats, the last line
            // wins.
            switch (line[..eq])
            {
                case "coin": GameData.Coin = Int(value); break;
                case "totalcoin": GameData.TotalCoin = Int(value); break;
                case "maxhp": GameData.MaxHp = Int(value); break;
                case "sword": GameData.SwordAtk = Int(value); break;
                case "gun": GameData.GunAtk = Int(value); break;
                case "recovery": GameData.RecoveryHp = float.Parse(value, CultureInfo.InvariantCulture); break;
                case "weapons": Copy(value, GameData.WeaponStates); break;
                case "skills": Copy(value, GameData.SkillLevels); break;
                case "army": Copy(value, GameData.ArmyLevels); break;
                case "head": Copy(value, GameData.HeadLevels); break;
                default: throw new ArgumentException($"Unknown line \"{line}\" in {path}.");
            }
        }

        GameData.SaveGameData();
    }

    private static string Join(int[] values) => string.Join(',', values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static void Copy(string text, int[] into)
    {
        string[] parts = text.Split(',');
        // Checked before any write, so a list of the wrong length leaves the array as it was.
        if (parts.Length != into.Length)
        {
            throw new ArgumentException($"\"{text}\" has {parts.Length} values, not {into.Length}.");
        }

        for (int i = 0; i < parts.Length; i++)
        {
            into[i] = Int(parts[i]);
        }
    }
}
