using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Evlin.Core.Internal;
using Evlin.Platform;

namespace Evlin.Core;

/// <summary>Saving and loading of the game state in the player's preferences, and the move of an old save file into them.</summary>
public sealed partial class GameData
{
    /// <summary>Saved <see cref="MaxHp"/>.</summary>
    public const string KeyMaxHp = "QelvamorskA";

    /// <summary>Saved <see cref="SwordAtk"/>.</summary>
    public const string KeySwordAtk = "QelvamorskB";

    /// <summary>Saved <see cref="GunAtk"/>.</summary>
    public const string KeyGunAtk = "QelvamorskC";

    /// <summary>Saved <see cref="RecoveryHp"/>.</summary>
    public const string KeyRecoveryHp = "QelvamorskD";

    /// <summary>Saved <see cref="Coin"/>; its suffix also tells later runs which device suffix the save uses.</summary>
    public const string KeyCoin = "QelvamorskE";

    /// <summary>Saved <see cref="StageNo"/>.</summary>
    public const string KeyStageNo = "QelvamorskF";

    /// <summary>Saved first special item.</summary>
    public const string KeyWeaponState0 = "QelvamorskG";

    /// <summary>Saved second special item.</summary>
    public const string KeyWeaponState1 = "QelvamorskH";

    /// <summary>Saved <see cref="SelectedSkill"/> (list).</summary>
    public const string KeySelectedSkill = "QelvamorskI";

    /// <summary>Saved <see cref="SkillLevels"/> (list).</summary>
    public const string KeySkillLevels = "QelvamorskK";

    /// <summary>Saved <see cref="ArmyLevels"/> (list).</summary>
    public const string KeyArmyLevels = "QelvamorskL";

    /// <summary>Saved <see cref="HeadLevels"/> (list).</summary>
    public const string KeyHeadLevels = "QelvamorskM";

    /// <summary>Saved <see cref="SelectedArmy"/> (list).</summary>
    public const string KeySelectedArmy = "QelvamorskN";

    /// <summary>Saved <see cref="Purchased"/>.</summary>
    public const string KeyPurchased = "QelvamorskO";

    /// <summary>Saved <see cref="ReviewAsked"/>.</summary>
    public const string KeyReviewAsked = "QelvamorskP";

    /// <summary>Saved <see cref="PrologueSeen"/>.</summary>
    public const string KeyPrologueSeen = "QelvamorskQ";

    /// <summary>Saved <see cref="Hard"/>.</summary>
    public const string KeyHard = "QelvamorskR";

    /// <summary>Plain marker 222, written by every save.</summary>
    public const string KeySaveMarker = "QelvamorskS";

    /// <summary>Plain 1 once moving an old hard-mode save granted its gold bonus.</summary>
    public const string KeyHardBonusGranted = "QelvamorskT";

    /// <summary>Saved <see cref="TotalCoin"/>.</summary>
    public const string KeyTotalCoin = "QelvamorskU";

    /// <summary>Saved <see cref="ProgressTier"/>.</summary>
    public const string KeyProgressTier = "QelvamV";

    /// <summary>Result of the last game-services sign-in: 2 success, 1 failure.</summary>
    public const string KeyLoginGameCenter = "LoginGameCenter";

    /// <summary>The device identifier, enciphered, stored by the logo scene at the first start.</summary>
    public const string KeyGameId = "GAMEID";

    /// <summary>Present once the player accepted the consent panel.</summary>
    public const string KeyProvision = "isProvision";

    /// <summary>Local date-time of the last watched rewarded video, as a tick count in decimal text.</summary>
    public const string KeyLastAdsVideoShowTime = "LastAdsVideoShowTime";

    /// <summary>The debug panel's one-hit-point enemies: "True" or "False".</summary>
    public const string KeyCheatEnemyHp1 = "Cheat_EnemyHp1";

    /// <summary>Vibration option (plain integer).</summary>
    public const string KeyVibrate = "viarate";

    /// <summary>Sound option (plain 1 or 0).</summary>
    public const string KeySoundOn = "enablesound";

    /// <summary>Music option (plain 1 or 0).</summary>
    public const string KeyMusicOn = "enablemusic";

    /// <summary>The save file of the old version, in the player's data folder.</summary>
    public const string LegacySaveFileName = "lang_evlin.dat";

    /// <summary>The marker value of <see cref="KeySaveMarker"/>.</summary>
    private const int SaveMarker = 222;

    /// <summary>Gold given once to a player whose old save was in hard mode.</summary>
    private const int LegacyHardBonus = 1000000;

    /// <summary>Every enciphered value of the state, in the order of saving and of loading.</summary>
    private static readonly StoredValue[] storedValues =
    [
        new(KeyReviewAsked, d => Text(d.reviewAsked), (d, s) => d.reviewAsked = ParseInt(s)),
        new(KeyPrologueSeen, d => Text(d.prologueSeen), (d, s) => d.prologueSeen = ParseInt(s)),
        new(KeyHard, d => Text(d.hard), (d, s) => d.hard = ParseInt(s)),
        new(KeyPurchased, d => Text(d.purchased), (d, s) => d.purchased = ParseInt(s)),
        new(KeyMaxHp, d => Text(d.maxHp), (d, s) => d.maxHp = ParseInt(s)),
        new(KeySwordAtk, d => Text(d.swordAtk), (d, s) => d.swordAtk = ParseInt(s)),
        new(KeyGunAtk, d => Text(d.gunAtk), (d, s) => d.gunAtk = ParseInt(s)),
        new(KeyRecoveryHp, d => d.recoveryHp.ToString(CultureInfo.InvariantCulture), (d, s) => d.recoveryHp = ParseFloat(s)),
        new(KeyCoin, d => Text(d.coin), (d, s) => d.coin = CapGold(ParseInt(s))),
        new(KeyTotalCoin, d => Text(d.totalCoin), (d, s) => d.totalCoin = CapGold(ParseInt(s))),
        new(KeyStageNo, d => Text(d.stageNo), (d, s) => d.stageNo = ParseInt(s)),
        new(KeyWeaponState0, d => Text(d.weaponStates[0]), (d, s) => d.weaponStates[0] = ParseInt(s)),
        new(KeyWeaponState1, d => Text(d.weaponStates[1]), (d, s) => d.weaponStates[1] = ParseInt(s)),
        new(KeySelectedSkill, d => JoinInts(d.selectedSkill), (d, s) => CopyStoredList(SplitInts(s), d.selectedSkill)),
        new(KeySkillLevels, d => JoinInts(d.skillLevels), (d, s) => CopyStoredList(SplitInts(s), d.skillLevels)),
        new(KeyArmyLevels, d => JoinInts(d.armyLevels), (d, s) => CopyStoredList(SplitInts(s), d.armyLevels)),
        new(KeyHeadLevels, d => JoinInts(d.headLevels), (d, s) => CopyStoredList(SplitInts(s), d.headLevels)),
        new(KeySelectedArmy, d => JoinInts(d.selectedArmy), (d, s) => CopyStoredList(SplitInts(s), d.selectedArmy)),
        new(KeyProgressTier, d => Text(d.progressTier), (d, s) => d.progressTier = ParseInt(s)),
    ];

    /// <summary>Full path of the old version's save file.</summary>
    public static string LegacySavePath => Path.Combine(GetPersistentPath(), LegacySaveFileName);

    /// <summary>
    /// Writes the whole state to the preferences, each value as its text and the device suffix, enciphered, and commits.
    /// </summary>
    public static void SaveGameData()
    {
        var data = Instance;

        // Every value is enciphered before the first is written, so a failure leaves the store as it was.
        string[] cipherTexts = new string[storedValues.Length];
        for (int i = 0; i < storedValues.Length; i++)
        {
            cipherTexts[i] = AESEncryption.AES_encrypt(storedValues[i].Format(data) + data.deviceTag);
        }

        Preferences.SetInt(KeySaveMarker, SaveMarker);
        for (int i = 0; i < storedValues.Length; i++)
        {
            Preferences.SetString(storedValues[i].Key, cipherTexts[i]);
        }

        Preferences.Save();
    }

    /// <summary>
    /// Loads the state: from the old version's save file when there is one (which is then saved in the preferences and
    /// removed), else from every saved value present; then opens the first levels and slots when they are 0.
    /// </summary>
    public static void LoadGameData()
    {
        var data = Instance;
        if (!MigrateLegacySave())
        {
            data.ReadStoredValues();
        }

        data.ApplyLoadDefaults();
        data.savedGameLoaded = true;
    }

    /// <summary>Writes the three options as plain integers and commits.</summary>
    public static void SaveOption()
    {
        var data = Instance;
        Preferences.SetInt(KeyVibrate, data.vibrate);
        Preferences.SetInt(KeySoundOn, data.soundOn ? 1 : 0);
        Preferences.SetInt(KeyMusicOn, data.musicOn ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>Reads the three options; each is on (1) when it was never saved.</summary>
    public static void LoadOption()
    {
        var data = Instance;
        data.vibrate = Preferences.GetInt(KeyVibrate, 1);
        data.soundOn = Preferences.GetInt(KeySoundOn, 1) == 1;
        data.musicOn = Preferences.GetInt(KeyMusicOn, 1) == 1;
    }

    /// <summary>Builds <see cref="DeviceTag"/> when it is not built yet (at most one character).</summary>
    public static void InitDeviceTag() => Instance.BuildDeviceTag();

    /// <summary>
    /// The device identifier that the saved gold was written with, so that a save keeps its suffix on later runs and on
    /// another device that restores it; <paramref name="deviceId"/> when there is none.
    /// </summary>
    public static string GetStoredDeviceTag(string deviceId)
    {
        if (!Preferences.HasKey(KeyCoin))
        {
            return deviceId;
        }

        string plain;
        try
        {
            plain = AESEncryption.AES_decrypt(Preferences.GetString(KeyCoin));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            // A damaged saved gold value must not stop the game from starting: this device's own suffix is used.
            Log.Warning($"The saved value \"{KeyCoin}\" could not be read; the device suffix is built anew.");
            return deviceId;
        }

        string[] pieces = plain.Split('_');
        return pieces.Length >= 2 ? XorText(pieces[1], CipherKeys.Current.DeviceTagMask) : deviceId;
    }

    /// <summary>
    /// Replaces every 16-bit character of <paramref name="text"/> by that character XOR <paramref name="mask"/>;
    /// masking twice gives the text back.
    /// </summary>
    public static string XorText(string text, char mask) =>
        string.Create(text.Length, (text, mask), static (chars, state) =>
        {
            for (int i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)(state.text[i] ^ state.mask);
            }
        });

    /// <summary>Every element's decimal text followed by ","; the empty text for no elements.</summary>
    public static string JoinInts(int[] values)
    {
        var text = new StringBuilder(values.Length * 3);
        foreach (int value in values)
        {
            text.Append(value.ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        return text.ToString();
    }

    /// <summary>Reads a list text of <see cref="JoinInts"/> back; the trailing "," may be missing.</summary>
    /// <exception cref="FormatException">A piece is not a decimal integer.</exception>
    /// <exception cref="OverflowException">A piece is too large.</exception>
    public static int[] SplitInts(string text)
    {
        if (text.Length == 0)
        {
            return [];
        }

        string[] pieces = text.Split(',');
        int count = pieces[^1].Length == 0 ? pieces.Length - 1 : pieces.Length;
        int[] values = new int[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = ParseInt(pieces[i]);
        }

        return values;
    }

    /// <summary>
    /// Copies a stored list into one of the state's fixed-size arrays: missing elements become 0 and extra ones are
    /// dropped. A short or long stored list can then never leave the battle or the panels with an army, skill or
    /// level array of another length than they index, and whoever holds one of the arrays sees the loaded values.
    /// </summary>
    public static void CopyStoredList(int[] stored, int[] target)
    {
        int count = Math.Min(stored.Length, target.Length);
        Array.Copy(stored, target, count);
        Array.Clear(target, count, target.Length - count);
    }

    /// <summary>
    /// Moves the old version's save file into the state when there is one: the old plain review, prologue and hard-mode
    /// keys, then the record in the file; a hard-mode player gets a gold bonus once. The state is then saved and the file
    /// removed. Returns false, and changes nothing in the state, when there is no file to move.
    /// </summary>
    public static bool MigrateLegacySave()
    {
        string path = LegacySavePath;
        if (!File.Exists(path))
        {
            return false;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The old save file could not be read ({e.Message}); the saved values are loaded instead.");
            return false;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            // An empty file holds no progress: it is removed, so it does not reset the saved progress at every start.
            File.Delete(path);
            Log.Info("The old save file was empty and has been removed.");
            return false;
        }

        LegacyRecord? record;
        try
        {
            record = LegacyRecord.Read(PushEncryptor.DecryptBytes(text));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Reading the record touches nothing but the file's text, so whatever it throws is a file that does not
            // parse: the XML classes throw more than XmlException (a declaration "version=\"1.0x\"" gives an
            // ArgumentException), and any of them left to escape would stop the game at every start.
            // A file that cannot be read is set aside (kept for the player, not tried again at every start), and the
            // saved values load as if there were no old file.
            string aside = MoveAside(path);
            Log.Warning($"The old save file could not be read ({e.GetType().Name}); it was moved to {Path.GetFileName(aside)}.");
            return false;
        }

        var data = Instance;
        data.reviewAsked = Preferences.GetInt("review", 0);
        data.prologueSeen = Preferences.GetInt("prologue", 0);
        data.hard = Preferences.GetInt("hard", 0);
        record?.ApplyTo(data);
        if (data.hard > 0)
        {
            AddCoin(LegacyHardBonus);
            Preferences.SetInt(KeyHardBonusGranted, 1);
        }

        // Saved before the file goes, so a stop in between cannot lose the moved progress.
        SaveGameData();
        File.Delete(path);
        return true;
    }

    /// <summary>The inner text of the child element <paramref name="name"/> of <paramref name="node"/> as an integer; 0 when absent.</summary>
    /// <exception cref="FormatException">The text is not a decimal integer.</exception>
    public static int ReadXmlInt(XmlNode node, string name)
    {
        var element = node[name];
        return element is null ? 0 : ParseInt(element.InnerText);
    }

    private void BuildDeviceTag()
    {
        if (deviceTag.Length > 1)
        {
            return;
        }

        string id = GetStoredDeviceTag(services.DeviceUniqueIdentifier);
        deviceTag = "_" + XorText(id, CipherKeys.Current.DeviceTagMask);
    }

    private void ReadStoredValues()
    {
        foreach (var value in storedValues)
        {
            if (!Preferences.HasKey(value.Key))
            {
                continue;
            }

            try
            {
                string plain = AESEncryption.AES_decrypt(Preferences.GetString(value.Key));
                value.Read(this, deviceTag.Length == 0 ? plain : plain.Replace(deviceTag, ""));
            }
            catch (Exception e) when (e is FormatException or CryptographicException or OverflowException)
            {
                // One damaged value keeps what it held and the rest still loads, so the next save does not write
                // starting values over the player's good ones.
                Log.Warning($"The saved value \"{value.Key}\" could not be read; it keeps its value.");
            }
        }
    }

    private void ApplyLoadDefaults()
    {
        if (skillLevels[0] == 0)
        {
            skillLevels[0] = 1;
            skillLevels[1] = 1;
            skillLevels[2] = 1;
        }

        RaiseToOne(armyLevels, 0);
        RaiseToOne(headLevels, 0);
        RaiseToOne(selectedArmy, 0);
        RaiseToOne(selectedSkill, 0);
    }

    private static string MoveAside(string path)
    {
        string aside = path + ".unreadable";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = path + ".unreadable-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, aside);
        return aside;
    }

    // Numbers are written and read in one fixed format ("-3", "2.5"), whatever the player's own number format, so a
    // save made where 2.5 is written "2,5" loads the same everywhere.
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>One enciphered value of the state: its key, how it is written and how it is read back.</summary>
    private readonly record struct StoredValue(string Key, Func<GameData, string> Format, Action<GameData, string> Read);

    /// <summary>
    /// The record of an old save file, read whole before any of it goes into the state, so a file that fails half way
    /// leaves the state untouched.
    /// </summary>
    private sealed class LegacyRecord
    {
        private readonly int[] values = new int[Fields.Length];

        /// <summary>The record's elements in the order they go into the state.</summary>
        private static readonly string[] Fields = BuildFieldNames();

        /// <summary>
        /// Reads the eleventh "note" element of the "catalog" document (the first ten are passed over); null when there
        /// are fewer than eleven.
        /// </summary>
        public static LegacyRecord? Read(byte[] xml)
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new MemoryStream(xml), settings);
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);

            var root = document.DocumentElement;
            if (root is null || root.Name != "catalog")
            {
                return null;
            }

            int seen = 0;
            foreach (XmlNode child in root.ChildNodes)
            {
                if (child is XmlElement { Name: "note" } && ++seen == 11)
                {
                    var record = new LegacyRecord();
                    for (int i = 0; i < Fields.Length; i++)
                    {
                        record.values[i] = ReadXmlInt(child, Fields[i]);
                    }

                    return record;
                }
            }

            return null;
        }

        public void ApplyTo(GameData data)
        {
            int i = 0;
            data.purchased = values[i++];
            data.maxHp = values[i++];
            data.swordAtk = values[i++];
            data.gunAtk = values[i++];
            data.recoveryHp = values[i++] / 10000f;
            data.coin = CapGold(values[i++]);
            data.stageNo = values[i++];
            i = Fill(data.weaponStates, i);
            i = Fill(data.selectedSkill, i);
            i = Fill(data.skillLevels, i);
            i = Fill(data.armyLevels, i);
            i = Fill(data.headLevels, i);
            Fill(data.selectedArmy, i);
        }

        private int Fill(int[] target, int start)
        {
            Array.Copy(values, start, target, 0, target.Length);
            return start + target.Length;
        }

        private static string[] BuildFieldNames()
        {
            var names = new List<string>
            {
                "purchase", "mhp", "satk", "gatk", "recoveryhp", "coin", "stageno",
                "evlin_weapon_buy0", "evlin_weapon_buy1", "selected_skill0", "selected_skill1",
            };
            AddNumbered(names, "evlin_skillLv", 7);
            AddNumbered(names, "armyLv", 10);
            AddNumbered(names, "headLv", 4);
            AddNumbered(names, "selected_army", 5);
            return [.. names];
        }

        private static void AddNumbered(List<string> names, string prefix, int count)
        {
            for (int i = 0; i < count; i++)
            {
                names.Add(prefix + i.ToString("00", CultureInfo.InvariantCulture));
            }
        }
    }
}
