/*
 * Tests how GameData writes its static state to the preferences and reads it back. A value is
 * stored as text plus the device suffix, enciphered, while options and the save marker are plain
 * integers. Most round trips save, restart the game on the same data folder, then load, because
 * the restart puts the static state back to its defaults and so proves that the values came from
 * storage. Other tests plant hand-made or damaged values with StorePlain or Preferences before
 * loading.
 */
using System.Globalization;
using Evlin.Core;
using Evlin.Platform;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class GameDataSavingTests
{
    /// <summary>The stored text of <paramref name="key"/>, deciphered.</summary>
    private static string StoredPlain(TestGame game, string key) => AESEncryption.AES_decrypt(game.Saved(s => s.GetString(key)));

    /// <summary>
    /// The text is enciphered as given, so callers add GameData.DeviceTag themselves where a suffix
    /// is wanted. Preferences.Save is left to the caller too.
    /// </summary>
    private static void StorePlain(string key, string plain) => Preferences.SetString(key, AESEncryption.AES_encrypt(plain));

    /// <summary>
    /// Returns the live array and not a copy, so a test can check that loading fills the same
    /// object. Any key not listed gives HeadLevels.
    /// </summary>
    private static int[] ArrayStoredUnder(string key) => key switch
    {
        GameData.KeySelectedArmy => GameData.SelectedArmy,
        GameData.KeySelectedSkill => GameData.SelectedSkill,
        GameData.KeyArmyLevels => GameData.ArmyLevels,
        _ => GameData.HeadLevels,
    };

    /// <summary>Gives every part of the state a value unlike its default.</summary>
    private static void FillState()
    {
        GameData.ProgressTier = 2;
        GameData.Hard = 1;
        GameData.Purchased = 1;
        GameData.MaxHp = 640;
        GameData.SwordAtk = 71;
        // The negative number and the fraction below make the round trip depend on the sign and
        // the decimal separator, which the number format tests need.
        GameData.GunAtk = -3;
        GameData.RecoveryHp = 7.25f;
        GameData.Coin = 1250;
        GameData.TotalCoin = 98765;
        GameData.StageNo = 41;
        GameData.ReviewAsked = 1;
        GameData.PrologueSeen = 1;
        int[] skills = [6, 5, 4, 3, 2, 1, 1];
        int[] army = [9, 8, 7, 6, 5, 4, 3, 2, 1, 1];
        skills.CopyTo(GameData.SkillLevels);
        army.CopyTo(GameData.ArmyLevels);
        int[] head = [4, 3, 2, 1];
        head.CopyTo(GameData.HeadLevels);
        GameData.SetWeaponBought(0, 200);
        GameData.SetWeaponBought(1, 100);
        int[] selectedArmy = [3, 1, 10, 0, 2];
        selectedArmy.CopyTo(GameData.SelectedArmy);
        int[] selectedSkill = [6, 2];
        selectedSkill.CopyTo(GameData.SelectedSkill);
    }

    /// <summary>
    /// Lists are joined into text so that the snapshot holds their values at this moment. Holding
    /// the arrays themselves would let a later load change the saved side of the comparison too.
    /// </summary>
    private static object[] Snapshot() =>
    [
        GameData.ProgressTier, GameData.Hard, GameData.Purchased, GameData.MaxHp, GameData.SwordAtk, GameData.GunAtk,
        GameData.RecoveryHp, GameData.Coin, GameData.TotalCoin, GameData.StageNo, GameData.ReviewAsked, GameData.PrologueSeen,
        string.Join(",", GameData.SkillLevels), string.Join(",", GameData.ArmyLevels), string.Join(",", GameData.HeadLevels),
        string.Join(",", GameData.WeaponStates), string.Join(",", GameData.SelectedArmy), string.Join(",", GameData.SelectedSkill),
    ];

    [Fact]
    public void Gold_is_stored_as_its_text_and_the_device_suffix_enciphered()
    {
        using var game = TestGame.Start();
        GameData.Coin = 1250;

        GameData.SaveGameData();

        Assert.Equal("1250" + GameData.DeviceTag, StoredPlain(game, GameData.KeyCoin));
        // The marker is read directly as an integer, with no cipher and no suffix.
        Assert.Equal(222, game.Saved(s => s.GetInt(GameData.KeySaveMarker)));
    }

    [Fact]
    public void Lists_are_stored_with_a_comma_after_every_element()
    {
        using var game = TestGame.Start();
        int[] levels = [1, 2, 0, 0, 0, 0, 0];
        levels.CopyTo(GameData.SkillLevels);

        GameData.SaveGameData();

        Assert.Equal("1,2,0,0,0,0,0," + GameData.DeviceTag, StoredPlain(game, GameData.KeySkillLevels));
        using var again = game.Restart();
        GameData.LoadGameData();
        Assert.Equal(levels, GameData.SkillLevels);
    }

    [Fact]
    public void Saving_then_loading_after_a_restart_gives_the_same_state()
    {
        using var game = TestGame.Start();
        FillState();
        object[] saved = Snapshot();
        GameData.SaveGameData();

        using var again = game.Restart();
        // FillState set 640, so 100 shows that the restart cleared the state before the load.
        Assert.Equal(100, GameData.MaxHp);
        GameData.LoadGameData();

        Assert.Equal(saved, Snapshot());
    }

    [Fact]
    public void Loading_with_no_saved_values_keeps_the_starting_state_and_opens_the_first_slots()
    {
        using var game = TestGame.Start();

        GameData.LoadGameData();

        Assert.Equal((100, 9, 5, 2.5f, 0), (GameData.MaxHp, GameData.SwordAtk, GameData.GunAtk, GameData.RecoveryHp, GameData.Coin));
        Assert.Equal([1, 1, 1, 0, 0, 0, 0], GameData.SkillLevels);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0], GameData.ArmyLevels);
        Assert.Equal([1, 0, 0, 0], GameData.HeadLevels);
        Assert.Equal([1, 0, 0, 0, 0], GameData.SelectedArmy);
        Assert.Equal([1, 0], GameData.SelectedSkill);
    }

    /// <summary>
    /// A short list is padded: "1,2,3," fills three of five slots and leaves 0 in the rest. A long
    /// one is cut: seven entries for SelectedArmy keep the first five. An empty list still ends
    /// with 1 in the first slot, and a list without its last comma is read as well.
    /// </summary>
    [Theory]
    [InlineData(GameData.KeySelectedArmy, "1,2,3,", new[] { 1, 2, 3, 0, 0 })]
    [InlineData(GameData.KeySelectedArmy, "4,5,6,7,8,9,10,", new[] { 4, 5, 6, 7, 8 })]
    [InlineData(GameData.KeySelectedArmy, "", new[] { 1, 0, 0, 0, 0 })]
    [InlineData(GameData.KeySelectedSkill, "3", new[] { 3, 0 })]
    [InlineData(GameData.KeyArmyLevels, "5,5,5,", new[] { 5, 5, 5, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(GameData.KeyArmyLevels, "1,2,3,4,5,6,7,8,9,10,11,12,", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(GameData.KeyHeadLevels, "2,2,2,2,2,", new[] { 2, 2, 2, 2 })]
    public void A_stored_list_is_copied_into_its_fixed_array_padded_with_0_and_cut_to_length(string key, string list, int[] loaded)
    {
        using var game = TestGame.Start();
        StorePlain(key, list + GameData.DeviceTag);
        // Taken before the load, so that the identity check below compares the array from before
        // with the one after.
        int[] array = ArrayStoredUnder(key);

        GameData.LoadGameData();

        // The same array, since readers may hold it.
        Assert.Same(array, ArrayStoredUnder(key));
        Assert.Equal(loaded, array);
    }

    [Fact]
    public void One_damaged_value_keeps_its_value_while_the_rest_loads_and_a_save_keeps_the_good_values()
    {
        using var game = TestGame.Start();
        FillState();
        GameData.SaveGameData();
        // Five kinds of damage follow: text that is not Base64, valid Base64 that is no cipher
        // text of the game, a word where a number belongs, a list with one bad piece, and a whole
        // number too large for an int.
        Preferences.SetString(GameData.KeyMaxHp, "@@ not Base64 @@");
        Preferences.SetString(GameData.KeySwordAtk, Convert.ToBase64String(new byte[64]));
        StorePlain(GameData.KeyRecoveryHp, "fast" + GameData.DeviceTag);
        StorePlain(GameData.KeyArmyLevels, "1,x,3," + GameData.DeviceTag);
        StorePlain(GameData.KeyStageNo, "99999999999" + GameData.DeviceTag);
        Preferences.Save();

        using var again = game.Restart();
        GameData.LoadGameData();

        // The damaged values fall back to those of a freshly started game, not to the ones
        // FillState saved: MaxHp is 100 and not 640.
        Assert.Equal((100, 9, 2.5f, 0), (GameData.MaxHp, GameData.SwordAtk, GameData.RecoveryHp, GameData.StageNo));
        // A list with one bad piece is refused as a whole: the 3 after the "x" is not kept, and
        // the 1 is the opened first slot.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0], GameData.ArmyLevels);
        Assert.Equal((1250, 98765, -3, 1), (GameData.Coin, GameData.TotalCoin, GameData.GunAtk, GameData.Hard));
        Assert.Equal([6, 5, 4, 3, 2, 1, 1], GameData.SkillLevels);
        Assert.Equal([3, 1, 10, 0, 2], GameData.SelectedArmy);
        string[] warned = [.. again.Logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line)];
        Assert.Equal(5, warned.Length);
        foreach (string key in new[] { GameData.KeyMaxHp, GameData.KeySwordAtk, GameData.KeyRecoveryHp, GameData.KeyArmyLevels, GameData.KeyStageNo })
        {
            // Each warning must name its key, and each damaged key must be warned about exactly
            // once.
            Assert.Single(warned, line => line.Contains($"\"{key}\""));
        }

        // Saving after a partly failed load must not lose the values that did load.
        GameData.SaveGameData();
        Assert.Equal("1250" + GameData.DeviceTag, StoredPlain(again, GameData.KeyCoin));
        Assert.Equal("6,5,4,3,2,1,1," + GameData.DeviceTag, StoredPlain(again, GameData.KeySkillLevels));
    }

    [Fact]
    public void Numbers_are_written_and_read_the_same_whatever_the_players_number_format()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // This is the Unicode minus sign, so writing with the current culture would give a
        // different text for -3, and "7,25" for 7.25.
        comma.NumberFormat.NegativeSign = "\u2212";
        var before = CultureInfo.CurrentCulture;
        try
        {
            using var game = TestGame.Start();
            CultureInfo.CurrentCulture = comma;
            FillState();
            object[] saved = Snapshot();
            GameData.SaveGameData();

            Assert.Equal("7.25" + GameData.DeviceTag, StoredPlain(game, GameData.KeyRecoveryHp));
            Assert.Equal("-3" + GameData.DeviceTag, StoredPlain(game, GameData.KeyGunAtk));

            // The load runs under another culture than the save, so the stored text itself must
            // not depend on either.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            using var again = game.Restart();
            GameData.LoadGameData();
            Assert.Equal(saved, Snapshot());
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_value_stored_by_the_old_format_with_a_decimal_point_loads_under_a_comma_format()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        var before = CultureInfo.CurrentCulture;
        try
        {
            using var game = TestGame.Start();
            StorePlain(GameData.KeyRecoveryHp, "2.5" + GameData.DeviceTag);
            // 2.5 is also the starting value, so without this 0 a load that did nothing would
            // pass.
            GameData.RecoveryHp = 0;
            CultureInfo.CurrentCulture = comma;

            GameData.LoadGameData();

            Assert.Equal(2.5f, GameData.RecoveryHp);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Stored_gold_above_the_cap_loads_at_the_cap()
    {
        using var game = TestGame.Start();
        // This is the largest int, so the text still parses and the cap alone decides the result.
        // A larger number would be refused as damaged instead.
        StorePlain(GameData.KeyCoin, "2147483647" + GameData.DeviceTag);

        GameData.LoadGameData();

        Assert.Equal(GameData.CoinCap, GameData.Coin);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    public void Options_are_stored_as_plain_integers_and_read_back(int vibrate, bool sound, bool music)
    {
        using var game = TestGame.Start();
        GameData.Vibrate = vibrate;
        GameData.SoundOn = sound;
        GameData.MusicOn = music;

        GameData.SaveOption();
        using var again = game.Restart();
        GameData.LoadOption();

        // The default of -1 tells a missing entry from a stored 0.
        Assert.Equal(sound ? 1 : 0, again.Saved(s => s.GetInt(GameData.KeySoundOn, -1)));
        Assert.Equal((vibrate, sound, music), (GameData.Vibrate, GameData.SoundOn, GameData.MusicOn));
    }

    [Fact]
    public void Options_never_saved_are_on()
    {
        using var game = TestGame.Start();
        // Sound and vibration are switched off first, so the load has to turn them on and cannot
        // just leave them alone.
        GameData.SoundOn = false;
        GameData.Vibrate = 0;

        GameData.LoadOption();

        Assert.Equal((1, true, true), (GameData.Vibrate, GameData.SoundOn, GameData.MusicOn));
    }

    [Fact]
    public void The_device_suffix_is_the_masked_device_identifier()
    {
        using var game = TestGame.Start(device: new FakeGameDataHost { DeviceUniqueIdentifier = "00ff" });

        Assert.Equal("_" + GameData.XorText("00ff", DictionarySettings.DeviceTagMask), GameData.DeviceTag);
    }

    [Fact]
    public void A_restored_save_keeps_the_suffix_it_was_written_with_on_another_device()
    {
        using var game = TestGame.Start(device: new FakeGameDataHost { DeviceUniqueIdentifier = "aaaa1111" });
        string firstTag = GameData.DeviceTag;
        GameData.Coin = 500;
        GameData.SaveGameData();

        using var other = game.Restart(new FakeGameDataHost { DeviceUniqueIdentifier = "bbbb2222" });
        GameData.LoadGameData();

        // The suffix stored with the gold wins over the one the new device would give, so values
        // written on the first device still match.
        Assert.Equal(firstTag, GameData.DeviceTag);
        // The stored suffix is turned back into the plain identifier. The argument is only the
        // fallback for when none can be read.
        Assert.Equal("aaaa1111", GameData.GetStoredDeviceTag("bbbb2222"));
        Assert.Equal(500, GameData.Coin);
    }

    [Fact]
    public void A_damaged_device_identifier_file_is_set_aside_and_the_saved_game_still_loads()
    {
        using var game = TestGame.Start();
        // The desktop device keeps its identifier in a file in the game's data folder, so creating
        // it again there would normally give the same one.
        string firstId = new Evlin.Platform.Services.DesktopDevice(game.DataFolder).UniqueIdentifier;
        using var first = game.Restart(new FakeGameDataHost { DeviceUniqueIdentifier = firstId });
        string firstTag = GameData.DeviceTag;
        GameData.Coin = 777;
        GameData.StageNo = 12;
        GameData.SaveGameData();

        string idFile = Path.Combine(game.DataFolder, Evlin.Platform.Services.DesktopDevice.IdentifierFileName);
        File.WriteAllText(idFile, "0123456789abcdef\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0");
        // The damaged file makes the device pick a new identifier and rename the old file with
        // ".corrupt-1" at the end. The saved game must then load through the suffix stored with
        // the gold.
        string secondId = new Evlin.Platform.Services.DesktopDevice(game.DataFolder).UniqueIdentifier;
        using var second = game.Restart(new FakeGameDataHost { DeviceUniqueIdentifier = secondId });
        GameData.LoadGameData();

        Assert.NotEqual(firstId, secondId);
        Assert.True(File.Exists(idFile + ".corrupt-1"));
        Assert.Equal((777, 12, firstTag), (GameData.Coin, GameData.StageNo, GameData.DeviceTag));
    }

    /// <summary>
    /// The first value fails as Base64, and the second decodes but fails later. In both cases the
    /// suffix comes from the device's own identifier, the gold stays at 0 and the log names the
    /// key.
    /// </summary>
    [Theory]
    [InlineData("@@ not Base64 @@")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    public void A_damaged_stored_gold_value_does_not_stop_the_game_from_starting(string storedGold)
    {
        using var game = TestGame.Start(device: new FakeGameDataHost { DeviceUniqueIdentifier = "cafe" });
        Preferences.SetString(GameData.KeyCoin, storedGold);
        Preferences.Save();

        using var again = game.Restart();
        GameData.LoadGameData();

        Assert.Equal("_" + GameData.XorText("cafe", DictionarySettings.DeviceTagMask), GameData.DeviceTag);
        Assert.Equal(0, GameData.Coin);
        Assert.Contains(again.Logged, l => l.Line.Contains($"\"{GameData.KeyCoin}\""));
    }

    [Fact]
    public void Stored_gold_without_a_suffix_leaves_the_device_identifier()
    {
        using var game = TestGame.Start();
        Preferences.SetString(GameData.KeyCoin, AESEncryption.AES_encrypt("1250"));

        // The stored text deciphers well but holds no suffix, so the identifier passed in comes
        // back unchanged.
        Assert.Equal("dev", GameData.GetStoredDeviceTag("dev"));
    }

    [Fact]
    public void Join_and_split_read_back_each_other_and_refuse_bad_pieces()
    {
        Assert.Equal("1,-2,0,", GameData.JoinInts([1, -2, 0]));
        Assert.Equal("", GameData.JoinInts([]));
        Assert.Equal([1, -2, 0], GameData.SplitInts("1,-2,0,"));
        // The comma after the last element is optional when reading, but an empty piece between
        // two commas is an error and is not read as 0.
        Assert.Equal([1, -2, 0], GameData.SplitInts("1,-2,0"));
        Assert.Empty(GameData.SplitInts(""));
        Assert.Throws<FormatException>(() => GameData.SplitInts("1,,2,"));
    }
}
