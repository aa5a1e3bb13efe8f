using System.Text;
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Services;
using Evlin.Platform.Storage;
using Spritework;

namespace Evlin.Testing;

/// <summary>
/// Every reader of a file the game takes from disk, with the shipped files (or a file the game itself writes) to
/// damage: the battle's wave and unit tables, the upgrade tables, the saved values, the old save file, the preference
/// database, the device identifier, PNG pictures, fonts and animation clips. Each names the one error its reader may
/// give; where the game catches everything itself (the loaders that log and give nothing, the save that keeps what it
/// could read), no exception at all may come out.
/// </summary>
/// <remarks>
/// The tests run a short pass over every reader; the benchmark program's "mutations" command runs a long one.
/// Every input is read on a host of its own, in a folder of its own, so one reader's state never leaks into the next.
/// </remarks>
internal static class ReaderMutationTargets
{
    /// <summary>
    /// One reader and the files to damage for it. A reader that gives no error of its own but logs a warning or an
    /// error (a loader that gives nothing, a save that keeps what it could read, a file moved aside) counts as
    /// refusing the file.
    /// </summary>
    public sealed record Target(string Name, IReadOnlyList<byte[]> Seeds, Action<byte[]> Read, Func<Exception, bool> Documented, Action? Prepare = null)
    {
        public Action<byte[]> ReadCountingLogs => bytes =>
        {
            loggedProblems = 0;
            Read(bytes);
            if (loggedProblems > 0)
            {
                throw new LoggedRefusal();
            }
        };

        public bool IsDocumented(Exception e) => e is LoggedRefusal || Documented(e);
    }

    /// <summary>The reader logged what was wrong with the file and went on.</summary>
    private sealed class LoggedRefusal : Exception;

    [ThreadStatic]
    private static int loggedProblems;

    [ThreadStatic]
    private static int quietDepth;

    [ThreadStatic]
    private static string? lastLogged;

    [ThreadStatic]
    private static GameHost? clipHost;

    private static readonly Func<Exception, bool> Nothing = static _ => false;

    /// <summary>The readers, with their seeds taken from the shipped assets in <paramref name="assets"/>.</summary>
    public static IReadOnlyList<Target> All(string assets)
    {
        var settings = new GameSettings(Path.Combine(assets, GameSettings.FileName), playerFile: null, environment: static _ => null);
        string Table(string name) => InHost(settings, null, () => PushEncryptor.Decrypt(File.ReadAllText(Path.Combine(assets, "data", name))));
        static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
        bool IsTableError(Exception e) => e is TableFormatException;

        var played = PlayedState(settings);
        return
        [
            new("wave tables", [Utf8(Table("world.csv")), Utf8(Table("world_hard.csv")), Utf8(Table("world_endless.csv"))],
                bytes => BattleTables.ParseWaves(Encoding.UTF8.GetString(bytes)), IsTableError),
            new("enemy table", [Utf8(Table("mob00.csv"))], bytes => BattleTables.ParseEnemies(Encoding.UTF8.GetString(bytes)), IsTableError),
            new("army table", [Utf8(Table("army00.csv"))], bytes => BattleTables.ParseArmies(Encoding.UTF8.GetString(bytes)), IsTableError),
            new("heroine upgrade table", [Utf8(Table("InfoEvlin.xml"))], bytes => EvlinTable.FromText(Encoding.UTF8.GetString(bytes)), IsTableError),
            new("army upgrade table", [Utf8(Table("InfoArmy.xml"))], bytes => ArmyTable.FromText(Encoding.UTF8.GetString(bytes)), IsTableError),
            new("house upgrade table", [Utf8(Table("InfoHouse.xml"))], bytes => HouseTable.FromText(Encoding.UTF8.GetString(bytes)), IsTableError),
            new("saved values, plain text", [played.PlainValues], bytes => LoadSavedValues(settings, bytes, encipher: true), Nothing),
            new("saved values, enciphered", [played.CipherValues], bytes => LoadSavedValues(settings, bytes, encipher: false), Nothing),
            new("old save file, plain XML", [Utf8(LegacyDocument)], bytes => LoadLegacySave(settings, bytes, encipher: true), Nothing),
            new("old save file, enciphered", [Utf8(InHost(settings, null, () => PushEncryptor.Encrypt(LegacyDocument)))],
                bytes => LoadLegacySave(settings, bytes, encipher: false), Nothing),
            new("preference database", [played.Database], bytes => OpenPreferences(settings, bytes), Nothing),
            new("device identifier", [Utf8("0123456789abcdef0123456789abcdef\n")], ReadDeviceIdentifier, Nothing),
            new("PNG pictures", [File.ReadAllBytes(Path.Combine(assets, "data", "hp.png")), File.ReadAllBytes(Path.Combine(assets, "data", "tLoading.png"))],
                bytes => PngCodec.Decode(bytes), static e => e is InvalidDataException),
            new("fonts", [File.ReadAllBytes(Path.Combine(assets, "fonts", "number.fnt")), File.ReadAllBytes(Path.Combine(assets, "fonts", "small.fnt"))],
                bytes => LoadFont(assets, bytes), Nothing),
            new("animation clips", [.. ClipSeeds.Select(name => File.ReadAllBytes(Path.Combine(assets, "clips", name + ".json")))],
                LoadClip, Nothing, () => PrepareClipHost(assets)),
        ];
    }

    /// <summary>A damaged copy of each seed per <paramref name="perSeed"/>, read one by one; the same copies for the same seed.</summary>
    public static MutationReport Run(Target target, int perSeed, int randomSeed) =>
        Mutations.Run(
            target.Seeds.SelectMany((seed, i) => Mutations.Of(seed, perSeed, randomSeed + (i * 7919))),
            target.ReadCountingLogs,
            target.IsDocumented,
            target.Prepare);

    /// <summary>The clips whose files seed the pass: a short one, a long one, one with nested clips and events.</summary>
    private static readonly string[] ClipSeeds = ["A00idle@2x", "A05die@2x", "Heroskill02@2x", "HPGageA_empty"];

    /// <summary>The atlases that hold the sprites of <see cref="ClipSeeds"/>.</summary>
    private static readonly string[] ClipAtlases = ["army", "hero", "props"];

    private static readonly string[] StoredKeys =
    [
        GameData.KeyReviewAsked, GameData.KeyPrologueSeen, GameData.KeyHard, GameData.KeyPurchased, GameData.KeyMaxHp,
        GameData.KeySwordAtk, GameData.KeyGunAtk, GameData.KeyRecoveryHp, GameData.KeyCoin, GameData.KeyTotalCoin,
        GameData.KeyStageNo, GameData.KeyWeaponState0, GameData.KeyWeaponState1, GameData.KeySelectedSkill,
        GameData.KeySkillLevels, GameData.KeyArmyLevels, GameData.KeyHeadLevels, GameData.KeySelectedArmy,
        GameData.KeyProgressTier,
    ];

    private const string LegacyDocument =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><catalog><note><coin>1</coin></note><note /><note /><note /><note />" +
        "<note /><note /><note /><note /><note /><note><purchase>1</purchase><mhp>450</mhp><satk>40</satk><gatk>22</gatk>" +
        "<recoveryhp>35000</recoveryhp><coin>500</coin><stageno>17</stageno><evlin_weapon_buy0>200</evlin_weapon_buy0>" +
        "<selected_skill0>3</selected_skill0><evlin_skillLv00>8</evlin_skillLv00><armyLv00>6</armyLv00><armyLv09>1</armyLv09>" +
        "<headLv03>2</headLv03><selected_army04>10</selected_army04></note></catalog>";

    /// <summary>The stored values of a played game: as "key=plain text" lines, as "key=enciphered" lines, and as its database file.</summary>
    private static (byte[] PlainValues, byte[] CipherValues, byte[] Database) PlayedState(ISettings settings)
    {
        string folder = Directory.CreateTempSubdirectory("evlin-mutation-seed-").FullName;
        try
        {
            var store = SqlitePreferenceStore.OpenInFolder(folder);
            var result = InHost(settings, folder, () =>
            {
                GameHost.Current.Preferences = store;
                GameData.LoadGameData();
                GameData.Coin = 12345;
                GameData.StageNo = 27;
                GameData.RecoveryHp = 7.25f;
                int[] skills = [6, 5, 4, 3, 2, 1, 1];
                skills.CopyTo(GameData.SkillLevels);
                int[] army = [3, 1, 10, 0, 2];
                army.CopyTo(GameData.SelectedArmy);
                GameData.SaveGameData();
                var plain = new StringBuilder();
                var cipher = new StringBuilder();
                foreach (string key in StoredKeys)
                {
                    string stored = store.GetString(key);
                    cipher.Append(key).Append('=').Append(stored).Append('\n');
                    plain.Append(key).Append('=').Append(AESEncryption.AES_decrypt(stored)).Append('\n');
                }

                return (Encoding.UTF8.GetBytes(plain.ToString()), Encoding.UTF8.GetBytes(cipher.ToString()));
            });
            store.Dispose();
            return (result.Item1, result.Item2, File.ReadAllBytes(Path.Combine(folder, SqlitePreferenceStore.DefaultFileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void LoadSavedValues(ISettings settings, byte[] bytes, bool encipher) => InFolder(folder => InHost(settings, folder, () =>
    {
        foreach (string line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                string value = line[(equals + 1)..];
                Preferences.SetString(line[..equals], encipher ? AESEncryption.AES_encrypt(value) : value);
            }
        }

        GameData.LoadGameData();
        return 0;
    }));

    private static void LoadLegacySave(ISettings settings, byte[] bytes, bool encipher) => InFolder(folder => InHost(settings, folder, () =>
    {
        File.WriteAllText(GameData.LegacySavePath, encipher ? PushEncryptor.Encrypt(Encoding.UTF8.GetString(bytes)) : Encoding.UTF8.GetString(bytes));
        GameData.LoadGameData();
        return 0;
    }));

    private static void OpenPreferences(ISettings settings, byte[] bytes) => InFolder(folder =>
    {
        File.WriteAllBytes(Path.Combine(folder, SqlitePreferenceStore.DefaultFileName), bytes);
        using var store = Quietly(() => SqlitePreferenceStore.OpenInFolder(folder));
        if (store.IsMemoryOnly)
        {
            throw new InvalidOperationException("a damaged file left the preferences in memory only instead of being moved aside: " + lastLogged);
        }

        InHost(settings, folder, () =>
        {
            GameHost.Current.Preferences = store;
            GameData.LoadGameData();
            return 0;
        });
    });

    private static void ReadDeviceIdentifier(byte[] bytes) => InFolder(folder =>
    {
        File.WriteAllBytes(Path.Combine(folder, DesktopDevice.IdentifierFileName), bytes);
        string id = Quietly(() => new DesktopDevice(folder, environment: static _ => null).UniqueIdentifier);
        if (id.Length != 32 || !id.All(char.IsAsciiHexDigitLower))
        {
            throw new InvalidOperationException($"the device identifier \"{id}\" is not 32 lowercase hexadecimal digits");
        }
    });

    private static void LoadFont(string assets, byte[] bytes) => InFolder(folder =>
    {
        string fonts = Directory.CreateDirectory(Path.Combine(folder, "fonts")).FullName;
        File.WriteAllBytes(Path.Combine(fonts, "font.fnt"), bytes);
        foreach (string page in Directory.GetFiles(Path.Combine(assets, "fonts"), "*.png"))
        {
            File.Copy(page, Path.Combine(fonts, Path.GetFileName(page)));
        }

        Quietly(() =>
        {
            _ = new GameHost(assetsRoot: folder);
            return BitmapFontLoader.Load(GameHost.Current.Resources, "fonts/font");
        });
    });

    /// <summary>
    /// The clips name the sprites of the shipped atlases: each worker thread loads them once, on a host it keeps, so
    /// a missing sprite is the clip's fault and not the pass's.
    /// </summary>
    private static void PrepareClipHost(string assets)
    {
        if (clipHost is null)
        {
            Quietly(() =>
            {
                clipHost = new GameHost(assetsRoot: assets);
                foreach (string atlas in ClipAtlases)
                {
                    SpriteAtlasLoader.Load(clipHost.Resources, atlas);
                }

                return 0;
            });
        }
    }

    private static void LoadClip(byte[] bytes) => InFolder(folder =>
    {
        string clips = Directory.CreateDirectory(Path.Combine(folder, "clips")).FullName;
        File.WriteAllBytes(Path.Combine(clips, "clip.json"), bytes);
        Quietly(() =>
        {
            // A new store per clip reads every clip afresh.
            (clipHost ?? throw new InvalidOperationException("the clip host is not prepared")).MakeCurrent();
            return SpriteAnimationClipLoader.Load(new ResourceStore(folder), "clips/clip");
        });
    });

    /// <summary>Runs <paramref name="read"/> on a fresh host of this thread with in-memory preferences, logging nowhere.</summary>
    private static T InHost<T>(ISettings settings, string? dataFolder, Func<T> read) => Quietly(() =>
    {
        var host = new GameHost
        {
            Preferences = new MemoryPreferenceStore(),
            Settings = settings,
            // Never a folder that is there: the old save file is looked for in it.
            DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "evlin-mutation-" + Guid.NewGuid().ToString("N")),
        };
        host.MakeCurrent();
        GameData.HostServices = PlatformServices.StandIns();
        return read();
    });

    private static T Quietly<T>(Func<T> read)
    {
        if (quietDepth++ == 0)
        {
            Log.SetThreadSink(static (level, line) =>
            {
                if (level >= LogLevel.Warning)
                {
                    loggedProblems++;
                    lastLogged = line;
                }
            });
        }

        try
        {
            return read();
        }
        finally
        {
            if (--quietDepth == 0)
            {
                Log.SetThreadSink(null);
            }
        }
    }

    private static void InFolder(Action<string> read)
    {
        string folder = Directory.CreateTempSubdirectory("evlin-mutation-").FullName;
        try
        {
            read(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
