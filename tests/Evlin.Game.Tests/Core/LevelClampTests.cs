/*
 * Checks how LevelClamp.Apply rewrites three level arrays (heroine skills, army units, house
 * items) in place, from the stage number, the mode and three upgrade tables. The static tables are
 * built once from generated XML and only read, while each test makes its own arrays, calls Apply
 * once and compares the contents afterwards. Two rules are exercised: a level above its cap is
 * lowered, and an entry at 0 rises to 1 when its wave is reached. The last two tests swap in empty
 * or short tables, where entries without a table row must stay as they are.
 */
using Evlin.Core;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class LevelClampTests
{
    /// <summary>Heroine entries of 10 levels (7 in normal mode), skills 2 to 6 unlocking at waves 5, 12, 18, 28 and 40.</summary>
    private static readonly EvlinTable Evlin = EvlinTable.FromText(UpgradeXml.Points(
        new[] { 0, 0, 0, 0, 5, 12, 18, 28, 40 }.SelectMany((wave, t) => UpgradeXml.Type(t, 10, 7, wave)).ToArray()));

    /// <summary>Ten army units of 6 levels (4 in normal mode), unit k unlocking at wave 2k.</summary>
    private static readonly ArmyTable Army = ArmyTable.FromText(UpgradeXml.Army(
        Enumerable.Range(0, 10).SelectMany(t => UpgradeXml.ArmyType(t, 6, 4, 2 * t)).ToArray()));

    /// <summary>Four house items of 5 levels (3 in normal mode); the bread store unlocks at wave 11.</summary>
    private static readonly HouseTable House = HouseTable.FromText(UpgradeXml.Points(
        new[] { 0, 7, 21, 11 }.SelectMany((wave, t) => UpgradeXml.Type(t, 5, 3, wave)).ToArray()));

    [Theory]
    [InlineData(2, 5, 1)]
    [InlineData(2, 4, 0)]
    [InlineData(6, 40, 1)]
    [InlineData(6, 39, 0)]
    public void A_skill_unlocks_at_its_wave_and_not_a_wave_earlier(int skill, int wave, int level)
    {
        int[] skills = [1, 1, 0, 0, 0, 0, 0];

        // Stage numbers count from 0 and waves from 1, hence the minus one: wave 5 is stage 4 and
        // unlocks skill 2, while wave 4 is stage 3 and leaves it at 0.
        LevelClamp.Apply(skills, new int[10], new int[4], stageNo: wave - 1, hard: false, Evlin, Army, House);

        Assert.Equal(level, skills[skill]);
    }

    [Theory]
    [InlineData(false, 9, 4, 5, 3)]
    [InlineData(true, 9, 6, 5, 5)]
    [InlineData(false, 12, 4, 9, 3)]
    public void Army_and_house_levels_stop_at_the_mode_s_count_while_heroine_levels_stop_at_every_level(
        bool hard, int heroineLevel, int armyCap, int houseLevel, int houseCap)
    {
        int[] skills = [heroineLevel, heroineLevel, 0, 0, 0, 0, 0];
        // All ten units start above both caps, so 9 falls to 4 in normal mode and to 6 in hard. At
        // stage 0 most of them have not reached their unlock wave, so this also shows that the cap
        // does not wait for it.
        int[] army = [9, 9, 9, 9, 9, 9, 9, 9, 9, 9];
        int[] house = [houseLevel, houseLevel, houseLevel, 2];

        LevelClamp.Apply(skills, army, house, stageNo: 0, hard, Evlin, Army, House);

        // The heroine's cap is 10 in normal mode too, not the 7 levels of that mode: 9 stays 9 and
        // 12 becomes 10.
        Assert.Equal(Math.Min(heroineLevel, 10), skills[0]);
        Assert.All(army, level => Assert.Equal(armyCap, level));
        Assert.Equal(houseCap, house[0]);
        Assert.Equal(2, house[3]);
    }

    [Fact]
    public void Units_and_the_bread_store_unlock_by_wave_while_the_archers_and_the_cannon_wait_to_be_bought()
    {
        int[] army = [1, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        int[] house = [1, 0, 0, 0];

        // Stage 10 is wave 11. Units 0 to 5 unlock at waves 0 to 10 and rise to 1, while unit 6
        // needs wave 12 and stays at 0.
        LevelClamp.Apply(new int[7], army, house, stageNo: 10, hard: false, Evlin, Army, House);

        Assert.Equal([1, 1, 1, 1, 1, 1, 0, 0, 0, 0], army);
        // Item 1 has wave 7 in the table, already passed, yet stays at 0 because waves do not
        // unlock it; item 3 unlocks exactly at its wave 11.
        Assert.Equal([1, 0, 0, 1], house);
    }

    [Fact]
    public void Missing_tables_leave_every_level_as_it_was()
    {
        int[] skills = [5, 3, 0, 2, 0, 0, 0];
        int[] army = [4, 0, 2, 0, 0, 0, 0, 0, 0, 0];
        int[] house = [6, 0, 0, 0];

        // Stage 59 lies beyond every unlock wave used in these tests, so a zero that stays zero is
        // due to the empty tables and not to an early wave.
        LevelClamp.Apply(skills, army, house, stageNo: 59, hard: false, EvlinTable.FromText(null), ArmyTable.FromText(null), HouseTable.FromText(null));

        Assert.Equal([5, 3, 0, 2, 0, 0, 0], skills);
        Assert.Equal([4, 0, 2, 0, 0, 0, 0, 0, 0, 0], army);
        Assert.Equal([6, 0, 0, 0], house);
    }

    [Fact]
    public void A_short_table_caps_and_unlocks_only_the_entries_it_holds()
    {
        var army = ArmyTable.FromText(UpgradeXml.Army(Enumerable.Range(0, 3).SelectMany(t => UpgradeXml.ArmyType(t, 3, 2, 0)).ToArray()));
        var house = HouseTable.FromText(UpgradeXml.Points(UpgradeXml.Type(0, 3, 2, 0).ToArray()));
        int[] armyLevels = [9, 0, 9, 9, 0, 0, 0, 0, 0, 7];
        int[] houseLevels = [9, 4, 4, 0];

        LevelClamp.Apply(new int[7], armyLevels, houseLevels, stageNo: 59, hard: false, Evlin, army, house);

        // Only the first three units have rows: 9 drops to the normal cap of 2 and the 0 becomes
        // 1. From index 3 on, even the 9 and the 7 are kept.
        Assert.Equal([2, 1, 2, 9, 0, 0, 0, 0, 0, 7], armyLevels);
        Assert.Equal([2, 4, 4, 0], houseLevels);
    }
}
