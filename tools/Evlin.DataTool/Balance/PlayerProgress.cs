using Evlin.Core;

namespace Evlin.DataTool.Balance;

/// <summary>
/// A player's levels as the lobby keeps them, and the upgrade steps the lobby offers: the heroine's base stats and
/// skills, the two special items, the army units and the house items, each at the price its panel charges.
/// </summary>
public sealed class PlayerProgress(GameTables tables)
{
    private const int BladeOrGunFirstStep = 100;
    private const int BladeOrGunSecondStep = 200;

    /// <summary>Heroine levels: the new game opens the base stats and the first skill.</summary>
    public int[] SkillLevels { get; } = [1, 1, 0, 0, 0, 0, 0];

    /// <summary>The new game opens the first army unit.</summary>
    public int[] ArmyLevels { get; } = [1, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>The new game opens the base.</summary>
    public int[] HeadLevels { get; } = [1, 0, 0, 0];

    public int[] WeaponStates { get; } = [0, 0];

    public long Gold { get; set; }

    public long Spent { get; private set; }

    /// <summary>Unlocks what the lobby unlocks on entering before wave <paramref name="wave"/> (1-based).</summary>
    public void EnterLobby(int wave, bool hard) =>
        LevelClamp.Apply(SkillLevels, ArmyLevels, HeadLevels, wave - 1, hard, tables.Evlin, tables.Army, tables.House);

    /// <summary>Buys the cheapest open step while the gold lasts; gives what was bought.</summary>
    public int BuyCheapestFirst(int wave, bool hard)
    {
        int bought = 0;
        while (true)
        {
            var steps = OpenSteps(wave, hard);
            if (steps.Count == 0)
            {
                return bought;
            }

            var cheapest = steps.MinBy(s => s.Price);
            if (cheapest.Price > Gold)
            {
                return bought;
            }

            Gold -= cheapest.Price;
            Spent += cheapest.Price;
            cheapest.Buy();
            bought++;
        }
    }

    /// <summary>The gold it takes to buy every step open now (and each step it opens in turn).</summary>
    public long Backlog(int wave, bool hard)
    {
        var copy = new PlayerProgress(tables) { Gold = long.MaxValue / 2 };
        SkillLevels.CopyTo(copy.SkillLevels, 0);
        ArmyLevels.CopyTo(copy.ArmyLevels, 0);
        HeadLevels.CopyTo(copy.HeadLevels, 0);
        WeaponStates.CopyTo(copy.WeaponStates, 0);
        copy.BuyCheapestFirst(wave, hard);
        return copy.Spent;
    }

    /// <summary>The steps the panels offer at lobby wave <paramref name="wave"/>, each with its price.</summary>
    public List<(int Price, Action Buy)> OpenSteps(int wave, bool hard)
    {
        var steps = new List<(int, Action)>();
        for (int i = 0; i < 7; i++)
        {
            var entry = tables.Evlin.Entries[EvlinTable.EntryOfLevel(i)];
            int level = SkillLevels[i];
            if (level >= 1 && level < entry.GetCount(hard))
            {
                int index = i;
                steps.Add((entry.Cost[level - 1], () => SkillLevels[index]++));
            }
        }

        for (int s = 0; s < 2; s++)
        {
            int slot = s;
            if (WeaponStates[s] == 0)
            {
                steps.Add((tables.Evlin.specialItemCosts[0], () => WeaponStates[slot] = BladeOrGunFirstStep));
            }
            else if (WeaponStates[s] == BladeOrGunFirstStep && wave - 1 >= 29)
            {
                steps.Add((tables.Evlin.specialItemCosts[1], () => WeaponStates[slot] = BladeOrGunSecondStep));
            }
        }

        for (int i = 0; i < ArmyLevels.Length && i < tables.Army.Entries.Count; i++)
        {
            var entry = tables.Army.Entries[i];
            int level = ArmyLevels[i];
            if (i != 4 && level >= 1 && level < entry.GetCount(hard))
            {
                int index = i;
                steps.Add((entry.Cost[level - 1], () => ArmyLevels[index]++));
            }
        }

        var house = tables.House.Entries;
        if (HeadLevels[0] < house[0].GetCount(hard))
        {
            steps.Add((house[0].Cost[HeadLevels[0] - 1], () => HeadLevels[0]++));
        }

        AddDefence(steps, 1, 300, 7, wave, hard);
        AddDefence(steps, 2, 9000, 21, wave, hard);
        if (HeadLevels[3] is 1 or 2)
        {
            steps.Add((house[3].Cost[HeadLevels[3] - 1], () => HeadLevels[3]++));
        }

        return steps;
    }

    private void AddDefence(List<(int, Action)> steps, int item, int buyPrice, int fromWave, int wave, bool hard)
    {
        var entry = tables.House.Entries[item];
        int level = HeadLevels[item];
        if (level == 0 && wave >= fromWave)
        {
            steps.Add((buyPrice, () => HeadLevels[item] = 1));
        }
        else if (level >= 1 && level < entry.GetCount(hard))
        {
            steps.Add((entry.Cost[level], () => HeadLevels[item]++));
        }
    }
}
