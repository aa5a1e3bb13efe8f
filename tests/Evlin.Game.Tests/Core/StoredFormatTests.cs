/*
 * Drives GameData against a real SQLite file in a temporary folder and compares the resulting
 * table with a literal list of rows. Each test starts a game on a fixed device, puts the state in
 * place, calls both save methods and then reads the file through a second connection, so what is
 * checked is what reached the disk, not what the game holds in memory. StoredRows and Expected
 * build the same kind of sorted dictionary, one from the file and one from the list. The device
 * must stay the one Tag was worked out for, or the text values would not match.
 */
using Evlin.Core;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Evlin.Tests.Core;

/// <summary>
/// The stored form of the game state, pinned whole: every key the save writes, the kind of value SQLite holds under
/// it, and the value's plain text (deciphered). A key renamed, two keys swapped, a value's text written another way
/// ("2.50", "1,1,1" without its last comma, another suffix) or a key more or less fails it, since a player's save of
/// an earlier version would no longer load.
/// </summary>
public sealed class StoredFormatTests
{
    /// <summary>The device suffix of the identifier "4f2a" under the test mask 5a3c: "_" and each character XOR 5a3c.</summary>
    private const string Tag = "_\u5a08\u5a5a\u5a0e\u5a5d";

    /// <summary>
    /// Tag fits this identifier alone: "4" is 0x34, and 0x34 XOR 0x5a3c gives 0x5a08, the first
    /// character after the underscore. Another identifier here needs a new Tag.
    /// </summary>
    private static FakeGameDataHost Device() => new() { DeviceUniqueIdentifier = "4f2a" };

    /// <summary>Every row of the preference database: key, SQLite type of the value, and the value (enciphered ones deciphered).</summary>
    private static SortedDictionary<string, (string Type, string Plain)> StoredRows(TestGame game)
    {
        var rows = new SortedDictionary<string, (string, string)>(StringComparer.Ordinal);
        string path = Path.Combine(game.DataFolder, Evlin.Platform.Storage.SqlitePreferenceStore.DefaultFileName);
        // Read-only mode makes a missing file an error instead of creating an empty database.
        // Without pooling, disposing the connection closes the file, so this reader no longer
        // holds it when TestGame deletes the folder.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // typeof names the storage class SQLite used, which keeps the number 222 and the text
        // "222" apart.
        command.CommandText = "SELECT key, typeof(value), value FROM preferences;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string type = reader.GetString(1);
            // An integer read as a string comes back as its digits. Its type was selected as a
            // column of its own, so it still reads "integer".
            string value = reader.GetString(2);
            rows.Add(reader.GetString(0), (type, type == "text" ? AESEncryption.AES_decrypt(value) : value));
        }

        return rows;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a row listed twice by mistake stops the test
    /// instead of replacing the first one.
    /// </summary>
    private static SortedDictionary<string, (string Type, string Plain)> Expected(params (string Key, string Type, string Plain)[] rows) =>
        new(rows.ToDictionary(r => r.Key, r => (r.Type, r.Plain)), StringComparer.Ordinal);

    [Fact]
    public void A_new_game_stores_exactly_these_keys_and_values()
    {
        using var game = TestGame.Start(device: Device());
        // Loading from an empty database leaves the starting values in the state, and those are
        // what the saves below write out.
        GameData.LoadOption();
        GameData.LoadGameData();

        GameData.SaveGameData();
        GameData.SaveOption();

        // The list is closed: a row under QelvamorskJ or QelvamorskT, which have no entry here,
        // would fail the comparison as surely as a missing one.
        Assert.Equal(
            Expected(
                ("QelvamorskA", "text", "100" + Tag),
                ("QelvamorskB", "text", "9" + Tag),
                ("QelvamorskC", "text", "5" + Tag),
                ("QelvamorskD", "text", "2.5" + Tag),
                ("QelvamorskE", "text", "0" + Tag),
                ("QelvamorskF", "text", "0" + Tag),
                ("QelvamorskG", "text", "0" + Tag),
                ("QelvamorskH", "text", "0" + Tag),
                ("QelvamorskI", "text", "1,0," + Tag),
                ("QelvamorskK", "text", "1,1,1,0,0,0,0," + Tag),
                ("QelvamorskL", "text", "1,0,0,0,0,0,0,0,0,0," + Tag),
                ("QelvamorskM", "text", "1,0,0,0," + Tag),
                ("QelvamorskN", "text", "1,0,0,0,0," + Tag),
                ("QelvamorskO", "text", "0" + Tag),
                ("QelvamorskP", "text", "0" + Tag),
                ("QelvamorskQ", "text", "0" + Tag),
                ("QelvamorskR", "text", "0" + Tag),
                ("QelvamorskS", "integer", "222"),
                ("QelvamorskU", "text", "0" + Tag),
                ("QelvamV", "text", "0" + Tag),
                ("enablemusic", "integer", "1"),
                ("enablesound", "integer", "1"),
                ("viarate", "integer", "1")),
            StoredRows(game));
    }

    [Fact]
    public void A_played_state_stores_exactly_these_keys_and_values()
    {
        // Every value differs from every other, so two keys swapped cannot go unseen.
        using var game = TestGame.Start(device: Device());
        // The load comes before the assignments, since it fills the same state and would undo them
        // if it ran later.
        GameData.LoadGameData();
        GameData.MaxHp = 640;
        GameData.SwordAtk = 71;
        GameData.GunAtk = -3;
        // 7.25 has an exact binary form, so its text has no rounding digits to allow for.
        GameData.RecoveryHp = 7.25f;
        GameData.Coin = 1250;
        GameData.TotalCoin = 98765;
        GameData.StageNo = 41;
        // Slot 0 ends up under QelvamorskG and slot 1 under QelvamorskH; the two amounts tell them
        // apart.
        GameData.SetWeaponBought(0, 200);
        GameData.SetWeaponBought(1, 100);
        GameData.Purchased = 1;
        GameData.ReviewAsked = 2;
        GameData.PrologueSeen = 3;
        GameData.Hard = 4;
        GameData.ProgressTier = 6;
        // CopyTo overwrites the game's own list in place from index 0, so the source may not be
        // longer than the list it fills.
        int[] skills = [8, 7, 6, 5, 4, 3, 2];
        skills.CopyTo(GameData.SkillLevels);
        int[] army = [19, 18, 17, 16, 15, 14, 13, 12, 11, 10];
        army.CopyTo(GameData.ArmyLevels);
        int[] head = [24, 23, 22, 21];
        head.CopyTo(GameData.HeadLevels);
        int[] selectedArmy = [3, 1, 10, 0, 2];
        selectedArmy.CopyTo(GameData.SelectedArmy);
        int[] selectedSkill = [6, -2];
        selectedSkill.CopyTo(GameData.SelectedSkill);
        // A new game stores 1 for all three options. Here vibration and sound go to 0 while music
        // stays 1, so both values of an option are seen in the file.
        GameData.Vibrate = 0;
        GameData.SoundOn = false;
        GameData.MusicOn = true;

        GameData.SaveGameData();
        GameData.SaveOption();

        // Neighbouring properties do not sit under neighbouring keys: Coin is under QelvamorskE,
        // but TotalCoin under QelvamorskU and ProgressTier under QelvamV. QelvamorskS holds 222 as
        // in a new game, since nothing above touches it.
        Assert.Equal(
            Expected(
                ("QelvamorskA", "text", "640" + Tag),
                ("QelvamorskB", "text", "71" + Tag),
                ("QelvamorskC", "text", "-3" + Tag),
                ("QelvamorskD", "text", "7.25" + Tag),
                ("QelvamorskE", "text", "1250" + Tag),
                ("QelvamorskF", "text", "41" + Tag),
                ("QelvamorskG", "text", "200" + Tag),
                ("QelvamorskH", "text", "100" + Tag),
                ("QelvamorskI", "text", "6,-2," + Tag),
                ("QelvamorskK", "text", "8,7,6,5,4,3,2," + Tag),
                ("QelvamorskL", "text", "19,18,17,16,15,14,13,12,11,10," + Tag),
                ("QelvamorskM", "text", "24,23,22,21," + Tag),
                ("QelvamorskN", "text", "3,1,10,0,2," + Tag),
                ("QelvamorskO", "text", "1" + Tag),
                ("QelvamorskP", "text", "2" + Tag),
                ("QelvamorskQ", "text", "3" + Tag),
                ("QelvamorskR", "text", "4" + Tag),
                ("QelvamorskS", "integer", "222"),
                ("QelvamorskU", "text", "98765" + Tag),
                ("QelvamV", "text", "6" + Tag),
                ("enablemusic", "integer", "1"),
                ("enablesound", "integer", "0"),
                ("viarate", "integer", "0")),
            StoredRows(game));
    }
}
