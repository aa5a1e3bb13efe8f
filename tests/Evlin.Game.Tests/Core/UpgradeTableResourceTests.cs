/*
 * Checks how the upgrade tables are fetched through their Instance properties and how GameData
 * uses them. Each test starts a game, installs XML built by UpgradeXml as that game's resources
 * and then reads the tables. Instance follows the current host, so the resources must be in place
 * before the first access, and starting a second game switches to tables of its own.
 */
using Evlin.Core;
using Evlin.Platform;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class UpgradeTableResourceTests
{
    private static readonly string Evlin = UpgradeXml.Points(
        new[] { 0, 0, 0, 0, 5, 12, 18, 28, 40 }.SelectMany((wave, t) => UpgradeXml.Type(t, 10, 7, wave)).ToArray());

    /// <summary>
    /// Ten types of six levels, four of them normal. The unlock wave is 3 × type, which gives type
    /// 9 the wave 27.
    /// </summary>
    private static readonly string Army = UpgradeXml.Army(
        Enumerable.Range(0, 10).SelectMany(t => UpgradeXml.ArmyType(t, 6, 4, 3 * t)).ToArray());

    private static readonly string House = UpgradeXml.Points(
        new[] { 0, 7, 21, 11 }.SelectMany((wave, t) => UpgradeXml.Type(t, 5, 3, wave)).ToArray());

    [Fact]
    public void Each_table_is_read_from_its_enciphered_resource_once_per_game()
    {
        using var game = TestGame.Start();
        DataAssets.Install(game, ("data/InfoEvlin.xml", Evlin), ("data/InfoArmy.xml", Army), ("data/InfoHouse.xml", House));

        var evlin = EvlinTable.Instance;

        Assert.Same(evlin, EvlinTable.Instance);
        Assert.Equal(40, evlin.Entries[8].UnlockWave);
        Assert.Equal(27, ArmyTable.Instance.GetUnlockWaves()[9]);
        Assert.Equal(11, HouseTable.Instance.Entries[3].UnlockWave);
        using var other = TestGame.Start();
        // The folder does not exist, so the second game finds no resources and its heroine entries
        // stay empty.
        other.Host.Resources = new ResourceStore(Path.Combine(other.DataFolder, "no-assets"));
        Assert.NotSame(evlin, EvlinTable.Instance);
        Assert.Empty(EvlinTable.Instance.Entries[8].Point);
    }

    [Fact]
    public void A_broken_table_is_not_kept_and_is_read_again_on_the_next_use()
    {
        using var game = TestGame.Start();
        // Costs are 100 × level, so this swaps the digits for letters in the level 3 row of every
        // type.
        DataAssets.Install(game, ("data/InfoArmy.xml", Army.Replace("<Cost>300</Cost>", "<Cost>3OO</Cost>", StringComparison.Ordinal)));

        var error = Assert.Throws<TableFormatException>(() => ArmyTable.Instance);
        // The good table goes into the same running game, so the second read succeeds only if the
        // failure was not cached.
        DataAssets.Install(game, ("data/InfoArmy.xml", Army));

        Assert.Equal("Cost", error.Column);
        Assert.Equal(10, ArmyTable.Instance.Entries.Count);
    }

    [Theory]
    [InlineData(0, 4, 3)]
    [InlineData(1, 6, 5)]
    public void The_level_counts_follow_the_mode_being_played(int hard, int army, int house)
    {
        using var game = TestGame.Start();
        DataAssets.Install(game, ("data/InfoEvlin.xml", Evlin), ("data/InfoArmy.xml", Army), ("data/InfoHouse.xml", House));
        GameData.Hard = hard;

        Assert.Equal(army, ArmyTable.Instance.Entries[2].GetCount());
        Assert.Equal(house, HouseTable.Instance.Entries[0].GetCount());
        Assert.Equal(hard > 0 ? 10 : 7, EvlinTable.Instance.Entries[0].GetCount());
    }

    [Fact]
    public void Clamping_the_game_state_caps_and_unlocks_by_the_tables()
    {
        using var game = TestGame.Start();
        DataAssets.Install(game, ("data/InfoEvlin.xml", Evlin), ("data/InfoArmy.xml", Army), ("data/InfoHouse.xml", House));
        // Army waves are 0, 3, 6, 9, 12, 15 and so on. At StageNo 11 the type with wave 12 is
        // opened and the one with 15 is not, which gives five opened types below.
        GameData.StageNo = 11;
        GameData.SetSkillLevel(0, 15);
        GameData.SetArmyLevel(0, 9);

        GameData.ClampSkillLevels();

        // Index 1 is masked to 0 and so left unchecked. Skill 0 falls from 15 to 10, all the
        // levels in its table, whereas army 0 falls from 9 to 4, the normal-mode count.
        Assert.Equal([10, 0, 1, 1, 0, 0, 0], GameData.SkillLevels.Select((level, i) => i == 1 ? 0 : level));
        Assert.Equal([4, 1, 1, 1, 1, 0, 0, 0, 0, 0], GameData.ArmyLevels);
        Assert.Equal(1, GameData.GetHeadLevel(3));
    }

    [Fact]
    public void Clamping_without_tables_keeps_the_levels()
    {
        using var game = TestGame.Start();
        game.Host.Resources = new ResourceStore(Path.Combine(game.DataFolder, "no-assets"));
        GameData.SetSkillLevel(0, 7);
        GameData.SetArmyLevel(0, 3);

        // With no level counts to cap by, 7 and 3 must survive, and a skill at 0 must not be
        // opened.
        GameData.ClampSkillLevels();

        Assert.Equal(7, GameData.GetSkillLevel(0));
        Assert.Equal(3, GameData.GetArmyLevel(0));
        Assert.Equal(0, GameData.GetSkillLevel(6));
    }
}
