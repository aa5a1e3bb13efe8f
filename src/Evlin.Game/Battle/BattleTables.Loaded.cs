using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Battle;

public static partial class BattleTables
{
    private static readonly ConditionalWeakTable<GameHost, LoadedTables> loaded = new();

    /// <summary>The wave table of the mode being played (<see cref="GameData.Hard"/>, <see cref="GameData.ProgressTier"/>).</summary>
    public static IReadOnlyList<RegenInfo> Waves => WavesFor(GameData.Hard, GameData.ProgressTier);

    /// <summary>The 14 enemy kinds of the running game, by kind.</summary>
    public static IReadOnlyList<UnitStatRow> Enemies => Loaded.Units(EnemiesPath, ParseEnemies);

    /// <summary>The 10 army units of the running game, by unit number − 1.</summary>
    public static IReadOnlyList<UnitStatRow> Armies => Loaded.Units(ArmiesPath, ParseArmies);

    private static LoadedTables Loaded => loaded.GetValue(GameHost.Current, static _ => new LoadedTables());

    /// <summary>
    /// The wave table of a mode, read on its first use and kept while the game runs. Each mode keeps its own: a game
    /// that played hard mode and then opens the endless mode gets the endless table, not the hard one read earlier.
    /// A table that is missing or cannot be read gives no waves, is logged and is tried again on the next use.
    /// </summary>
    public static IReadOnlyList<RegenInfo> WavesFor(int hard, int progressTier) =>
        Loaded.Waves(WavesPathFor(hard, progressTier));

    /// <summary>Lets go of the wave tables read so far (a new game starts); the next use reads them again.</summary>
    public static void ForgetWaves() => Loaded.ForgetWaves();

    private sealed class LoadedTables
    {
        private readonly Dictionary<string, List<RegenInfo>> waves = new(StringComparer.Ordinal);
        private readonly Dictionary<string, List<UnitStatRow>> units = new(StringComparer.Ordinal);

        public List<RegenInfo> Waves(string path) => Get(waves, path, ParseWaves);

        public List<UnitStatRow> Units(string path, Func<string, List<UnitStatRow>> parse) => Get(units, path, parse);

        public void ForgetWaves() => waves.Clear();

        private static List<T> Get<T>(Dictionary<string, List<T>> cache, string path, Func<string, List<T>> parse)
        {
            if (cache.TryGetValue(path, out var rows))
            {
                return rows;
            }

            string? cipherText = Resources.LoadText(path);
            if (cipherText is null)
            {
                Log.Error($"The battle table {path} is missing.");
                return [];
            }

            try
            {
                rows = parse(PushEncryptor.Decrypt(cipherText));
            }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
                Log.Error($"The battle table {path} cannot be read: {e.Message}");
                return [];
            }

            cache[path] = rows;
            return rows;
        }
    }
}
