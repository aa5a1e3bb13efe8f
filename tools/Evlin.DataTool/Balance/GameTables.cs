/*
 * Gathers the wave lists, enemy stats and upgrade tables that the balance calculations work on.
 * FromSources reads seven files from one folder and hands each text to its parser, so a missing
 * file ends the whole load and no partly filled object comes out.
 */
using Evlin.Battle;
using Evlin.Core;

namespace Evlin.DataTool.Balance;

/// <summary>The game's tables as the game reads them, taken from their plain sources.</summary>
public sealed class GameTables
{
    public required EvlinTable Evlin { get; init; }

    public required ArmyTable Army { get; init; }

    public required HouseTable House { get; init; }

    /// <summary>
    /// List position is wave number minus one: WaveGold looks up follow-up wave n at n - 1 in the
    /// list it is given.
    /// </summary>
    public required List<RegenInfo> Normal { get; init; }

    public required List<RegenInfo> Hard { get; init; }

    public required List<RegenInfo> Endless { get; init; }

    /// <summary>
    /// Indexed directly by the kind numbers in a wave's spawn list and boss field, so row order
    /// matters.
    /// </summary>
    public required List<UnitStatRow> Enemies { get; init; }

    /// <summary>Reads the tables from the plain sources in <paramref name="folder"/> (assets-src).</summary>
    public static GameTables FromSources(string folder)
    {
        string Read(string name) => File.ReadAllText(Path.Combine(folder, name));
        return new GameTables
        {
            Evlin = EvlinTable.FromText(Read("InfoEvlin.xml")),
            Army = ArmyTable.FromText(Read("InfoArmy.xml")),
            House = HouseTable.FromText(Read("InfoHouse.xml")),
            Normal = BattleTables.ParseWaves(Read("world.csv")),
            Hard = BattleTables.ParseWaves(Read("world_hard.csv")),
            Endless = BattleTables.ParseWaves(Read("world_endless.csv")),
            Enemies = BattleTables.ParseEnemies(Read("mob00.csv")),
        };
    }
}
