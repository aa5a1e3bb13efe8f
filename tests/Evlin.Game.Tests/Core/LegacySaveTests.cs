/*
 * Checks how LoadGameData moves an old encrypted save file into the preferences. A test builds an
 * XML document, encrypts it with PushEncryptor, writes it to LegacySavePath and loads. Readable
 * files are taken over and removed, blank ones are removed, and unreadable ones are renamed so
 * that the values already in the preferences load instead. The order matters: the file may go only
 * after the progress is saved, which the store that refuses to save proves.
 */
using System.Text;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class LegacySaveTests
{
    /// <summary>
    /// Indexes are left out on purpose, such as skills 02 to 05, to show that gaps load as 0. The
    /// recovery value is stored multiplied by 10,000, so 35000 loads as 3.5.
    /// </summary>
    private const string Record =
        "<purchase>1</purchase><mhp>450</mhp><satk>40</satk><gatk>22</gatk><recoveryhp>35000</recoveryhp>" +
        "<coin>500</coin><stageno>17</stageno><evlin_weapon_buy0>200</evlin_weapon_buy0><evlin_weapon_buy1>100</evlin_weapon_buy1>" +
        "<selected_skill0>3</selected_skill0><selected_skill1>5</selected_skill1>" +
        "<evlin_skillLv00>8</evlin_skillLv00><evlin_skillLv01>4</evlin_skillLv01><evlin_skillLv06>2</evlin_skillLv06>" +
        "<armyLv00>6</armyLv00><armyLv09>1</armyLv09><headLv00>3</headLv00><headLv03>2</headLv03>" +
        "<selected_army00>1</selected_army00><selected_army04>10</selected_army04>";

    /// <summary>An old save document: <paramref name="notes"/> "note" elements, the eleventh holding <paramref name="record"/>.</summary>
    private static string Document(int notes, string record = Record)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?><catalog>");
        for (int i = 1; i <= notes; i++)
        {
            // Notes count from 1, and only the eleventh holds the record. The others carry a coin
            // value of 1, so reading the wrong note would give 1 gold instead of 500.
            xml.Append("<note>").Append(i == 11 ? record : "<coin>1</coin>").Append("</note>");
        }

        return xml.Append("</catalog>").ToString();
    }

    /// <summary>
    /// Writes the text as given, so the caller decides whether it is encrypted or damaged.
    /// </summary>
    private static void WriteLegacyFile(string text) => File.WriteAllText(GameData.LegacySavePath, text);

    private static void StoreCoin(int coin)
    {
        // Uses the stored form of a gold value: the number followed by the device tag, encrypted
        // as one text. It goes straight to the preferences and not through GameData.Coin, so the
        // value can reach the game only by loading.
        Preferences.SetString(GameData.KeyCoin, AESEncryption.AES_encrypt(coin + GameData.DeviceTag));
        Preferences.Save();
    }

    [Fact]
    public void An_old_save_moves_into_the_preferences_and_the_file_goes()
    {
        using var game = TestGame.Start();
        // The review, prologue and hard marks are not part of the old record; they come from plain
        // integers in the preferences, and hard is left unset so that no bonus is due.
        Preferences.SetInt("review", 1);
        Preferences.SetInt("prologue", 1);
        WriteLegacyFile(PushEncryptor.Encrypt(Document(11)));

        GameData.LoadGameData();

        Assert.Equal((1, 450, 40, 22, 3.5f, 500, 17), (GameData.Purchased, GameData.MaxHp, GameData.SwordAtk, GameData.GunAtk,
            GameData.RecoveryHp, GameData.Coin, GameData.StageNo));
        Assert.Equal((1, 1, 0), (GameData.ReviewAsked, GameData.PrologueSeen, GameData.Hard));
        Assert.Equal([200, 100], GameData.WeaponStates);
        Assert.Equal([3, 5], GameData.SelectedSkill);
        Assert.Equal([8, 4, 0, 0, 0, 0, 2], GameData.SkillLevels);
        Assert.Equal([6, 0, 0, 0, 0, 0, 0, 0, 0, 1], GameData.ArmyLevels);
        Assert.Equal([3, 0, 0, 2], GameData.HeadLevels);
        Assert.Equal([1, 0, 0, 0, 10], GameData.SelectedArmy);
        Assert.False(File.Exists(GameData.LegacySavePath));
        // Without hard mode the bonus mark must stay unwritten.
        Assert.False(game.Saved(s => s.HasKey(GameData.KeyHardBonusGranted)));

        // The file is gone by now, so after the restart these values can come only from the
        // preferences. This shows that the move was saved and did not just fill the state in
        // memory.
        using var again = game.Restart();
        GameData.LoadGameData();
        Assert.Equal((450, 500, 17), (GameData.MaxHp, GameData.Coin, GameData.StageNo));
        Assert.Equal([8, 4, 0, 0, 0, 0, 2], GameData.SkillLevels);
    }

    [Fact]
    public void An_old_hard_mode_save_gets_a_million_gold_once()
    {
        using var game = TestGame.Start();
        Preferences.SetInt("hard", 1);
        WriteLegacyFile(PushEncryptor.Encrypt(Document(11)));

        GameData.LoadGameData();

        // The record's 500 plus the bonus of 1,000,000. The mark saved with it records that the
        // bonus has been given.
        Assert.Equal(1000500, GameData.Coin);
        Assert.Equal(1, GameData.Hard);
        Assert.Equal(1, game.Saved(s => s.GetInt(GameData.KeyHardBonusGranted)));
    }

    [Fact]
    public void The_hard_mode_bonus_stops_at_the_gold_cap()
    {
        using var game = TestGame.Start();
        Preferences.SetInt("hard", 1);
        // 2,147,000,000 plus the bonus of 1,000,000 is 2,148,000,000, beyond int.MaxValue
        // (2,147,483,647), so a plain int sum would turn negative.
        WriteLegacyFile(PushEncryptor.Encrypt(Document(11, Record.Replace("<coin>500</coin>", "<coin>2147000000</coin>"))));

        GameData.LoadGameData();

        Assert.Equal(GameData.CoinCap, GameData.Coin);
    }

    [Fact]
    public void An_old_save_of_ten_notes_moves_nothing_but_is_still_removed_and_the_state_saved()
    {
        using var game = TestGame.Start();
        WriteLegacyFile(PushEncryptor.Encrypt(Document(10)));

        GameData.LoadGameData();

        // With no eleventh note, the state keeps the new-game values. Gold of 1 here would mean
        // that one of the filler notes had been read.
        Assert.Equal((100, 0), (GameData.MaxHp, GameData.Coin));
        Assert.False(File.Exists(GameData.LegacySavePath));
        Assert.True(game.Saved(s => s.HasKey(GameData.KeyCoin)));
    }

    [Fact]
    public void A_missing_element_of_the_old_record_reads_as_0()
    {
        using var game = TestGame.Start();
        WriteLegacyFile(PushEncryptor.Encrypt(Document(11, "<coin>70</coin>")));

        GameData.LoadGameData();

        // MaxHp becomes 0 and does not keep its starting 100: once a record is found, an absent
        // element overwrites the field with 0.
        Assert.Equal((0, 70, 0f), (GameData.MaxHp, GameData.Coin, GameData.RecoveryHp));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    public void An_empty_old_save_is_treated_as_absent_and_removed(string contents)
    {
        // Left in place it would reset the saved progress at every start.
        using var game = TestGame.Start();
        StoreCoin(777);
        WriteLegacyFile(contents);

        GameData.LoadGameData();

        Assert.Equal(777, GameData.Coin);
        Assert.False(File.Exists(GameData.LegacySavePath));
    }

    /// <summary>
    /// The first column names the case for the failure message. "PUSH:" marks contents the test
    /// must encrypt first, so that they fail as XML and not at decryption; encryption waits until a
    /// game runs because it needs that game's settings. In the row with the space in the version,
    /// [38..] cuts the 38-character XML declaration off a good document, which leaves the faulty
    /// declaration as the only thing wrong.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "not Base64", "@@ this is no save file @@" },
        { "wrong key", Convert.ToBase64String(new byte[48]) },
        { "not XML", "PUSH:<catalog><note>" },
        { "not a number", "PUSH:" + Document(11, "<coin>lots</coin>") },
        { "a declared entity", "PUSH:<!DOCTYPE catalog [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><catalog>&x;</catalog>" },
        { "an unknown encoding", "PUSH:<?xml version=\"1.0\" encoding=\"no-such-code\"?><catalog></catalog>" },
        { "a wrong version", "PUSH:<?xml version=\"9.9\"?><catalog></catalog>" },
        { "a version with a letter after it", "PUSH:<?xml version=\"1.0x\" encoding=\"utf-8\"?><catalog></catalog>" },
        { "a version with a space inside its quotes", "PUSH:<?xml version=\"1.0 \"?>" + Document(11)[38..] },
        { "a declaration with no end", "PUSH:<?xml version=\"1.0\" encoding=\"utf-8\"" },
        { "a declaration after text", "PUSH: <?xml version=\"1.0\"?><catalog></catalog>" },
        { "a declared UTF-16 of UTF-8 bytes", "PUSH:<?xml version=\"1.0\" encoding=\"utf-16\"?><catalog></catalog>" },
        { "a declared single-byte code", "PUSH:<?xml version=\"1.0\" encoding=\"ibm037\"?><catalog></catalog>" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_old_save_is_set_aside_once_and_the_saved_values_load(string why, string contents)
    {
        using var game = TestGame.Start();
        StoreCoin(777);
        // Drops the five characters of the "PUSH:" marker and encrypts the rest; other contents go
        // to the file unchanged.
        string text = contents.StartsWith("PUSH:", StringComparison.Ordinal) ? PushEncryptor.Encrypt(contents[5..]) : contents;
        WriteLegacyFile(text);

        GameData.LoadGameData();

        Assert.Equal(777, GameData.Coin);
        Assert.False(File.Exists(GameData.LegacySavePath), why);
        // The copy set aside holds exactly what was in the file, still encrypted where it was, so
        // nothing of the player's data is lost.
        Assert.Equal(text, File.ReadAllText(GameData.LegacySavePath + ".unreadable"));
        Assert.Single(game.Logged, l => l.Level == LogLevel.Warning && l.Line.Contains("old save file"));

        // The next start does not try it again.
        using var again = game.Restart();
        GameData.LoadGameData();
        Assert.Equal(777, GameData.Coin);
        Assert.DoesNotContain(again.Logged, l => l.Line.Contains("old save file"));
    }

    [Fact]
    public void A_second_unreadable_old_save_is_set_aside_beside_the_first()
    {
        using var game = TestGame.Start();
        // A file set aside earlier is already there. The new one must take the next name, ending
        // in "-2", and leave the first untouched.
        File.WriteAllText(GameData.LegacySavePath + ".unreadable", "first");
        WriteLegacyFile("@@ second @@");

        GameData.LoadGameData();

        Assert.Equal("first", File.ReadAllText(GameData.LegacySavePath + ".unreadable"));
        Assert.Equal("@@ second @@", File.ReadAllText(GameData.LegacySavePath + ".unreadable-2"));
    }

    [Fact]
    public void The_old_save_stays_until_its_progress_is_saved()
    {
        using var game = TestGame.Start();
        WriteLegacyFile(PushEncryptor.Encrypt(Document(11)));
        // The store is swapped before loading, so the move itself works and only its final save
        // fails. The exception has to reach the caller, and the old file must still exist;
        // deleting it before saving would lose the progress here.
        game.Host.Preferences = new SaveFailingStore(game.Host.Preferences);

        Assert.Throws<IOException>(GameData.LoadGameData);

        Assert.True(File.Exists(GameData.LegacySavePath));
    }

    /// <summary>A store whose disk refuses every save.</summary>
    private sealed class SaveFailingStore(IPreferenceStore inner) : IPreferenceStore
    {
        /// <summary>
        /// Everything except Save goes on to the wrapped store, so loading reads and writes real
        /// values right up to the point of saving.
        /// </summary>
        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        /// <summary>
        /// Throws without calling the wrapped store, so nothing is saved through this path.
        /// </summary>
        public void Save() => throw new IOException("disk full");
    }
}
