using Evlin.Core;

namespace Evlin.CampaignRunner;

/// <summary>
/// What a player does in the lobby between two battles, on the game state itself: the lobby's unlocks, the cheapest
/// open upgrade bought first while the gold lasts (at the prices the upgrade panels charge), then the five strongest
/// open army units and the two strongest open skills taken into the battle.
/// </summary>
internal static class PlayerShop
{
    private const int BladeOrGunFirstStep = 100;
    private const int BladeOrGunSecondStep = 200;

    /// <summary>Enters the lobby before the wave in <see cref="GameData.StageNo"/>: unlocks, buys, chooses. Returns the gold spent.</summary>
    public static long Visit()
    {
        GameData.ClampSkillLevels();
        long spent = 0;
        while (CheapestOpenStep() is { } step && step.Price <= GameData.Coin)
        {
            GameData.Coin -= step.Price;
            spent += step.Price;
            step.Buy();
        }

        ChooseForBattle();
        return spent;
    }

    /// <summary>The five highest open army units and the two highest open skills, strongest first.</summary>
    public static void ChooseForBattle()
    {
        var army = GameData.SelectedArmy;
        Array.Clear(army);
        int slot = 0;
        for (int unit = GameData.ArmyLevels.Length - 1; unit >= 0 && slot < army.Length; unit--)
        {
            if (GameData.ArmyLevels[unit] > 0)
            {
                army[slot++] = unit + 1;
            }
        }

        var skills = GameData.SelectedSkill;
        Array.Clear(skills);
        slot = 0;
        for (int skill = 6; skill >= 1 && slot < skills.Length; skill--)
        {
            if (GameData.SkillLevels[skill] > 0)
            {
                skills[slot++] = skill;
            }
        }
    }

    private static (int Price, Action Buy)? CheapestOpenStep()
    {
        (int Price, Action Buy)? best = null;
        foreach (var step in OpenSteps())
        {
            if (best is null || step.Price < best.Value.Price)
            {
                best = step;
            }
        }

        return best;
    }

    /// <summary>The steps the upgrade panels offer now, each with its price.</summary>
    private static IEnumerable<(int Price, Action Buy)> OpenSteps()
    {
        bool hard = GameData.Hard > 0;
        var evlin = EvlinTable.Instance;
        for (int i = 0; i < 7; i++)
        {
            var entry = evlin.Entries[EvlinTable.EntryOfLevel(i)];
            int level = GameData.SkillLevels[i];
            if (level >= 1 && level < entry.GetCount(hard))
            {
                int index = i;
                yield return (entry.Cost[level - 1], () => RaiseHeroine(index));
            }
        }

        for (int s = 0; s < 2; s++)
        {
            int slot = s;
            int state = GameData.GetWeaponBought(s);
            if (state == 0)
            {
                yield return (evlin.specialItemCosts[0], () => GameData.SetWeaponBought(slot, BladeOrGunFirstStep));
            }
            else if (state == BladeOrGunFirstStep && GameData.StageNo >= 29)
            {
                yield return (evlin.specialItemCosts[1], () => GameData.SetWeaponBought(slot, BladeOrGunSecondStep));
            }
        }

        var army = ArmyTable.Instance.Entries;
        for (int i = 0; i < GameData.ArmyLevels.Length && i < army.Count; i++)
        {
            int level = GameData.ArmyLevels[i];
            if (i != 4 && level >= 1 && level < army[i].GetCount(hard))
            {
                int index = i;
                yield return (army[i].Cost[level - 1], () => GameData.SetArmyLevel(index, GameData.GetArmyLevel(index) + 1));
            }
        }

        var house = HouseTable.Instance.Entries;
        int baseLevel = GameData.GetHeadLevel(0);
        if (baseLevel >= 1 && baseLevel < house[0].GetCount(hard))
        {
            yield return (house[0].Cost[baseLevel - 1], () => GameData.SetHeadLevel(0, baseLevel + 1));
        }

        foreach (var step in Defence(1, 300, 7, hard))
        {
            yield return step;
        }

        foreach (var step in Defence(2, 9000, 21, hard))
        {
            yield return step;
        }

        int bread = GameData.GetHeadLevel(3);
        if (bread is 1 or 2)
        {
            yield return (house[3].Cost[bread - 1], () => GameData.SetHeadLevel(3, bread + 1));
        }
    }

    private static IEnumerable<(int Price, Action Buy)> Defence(int item, int buyPrice, int fromWave, bool hard)
    {
        var entry = HouseTable.Instance.Entries[item];
        int level = GameData.GetHeadLevel(item);
        if (level == 0 && GameData.StageNo + 1 >= fromWave)
        {
            yield return (buyPrice, () => GameData.SetHeadLevel(item, 1));
        }
        else if (level >= 1 && level < entry.GetCount(hard) && level < entry.Cost.Length)
        {
            yield return (entry.Cost[level], () => GameData.SetHeadLevel(item, level + 1));
        }
    }

    /// <summary>A heroine step; the base stats also take the next values of the attack and hit-point entries.</summary>
    private static void RaiseHeroine(int index)
    {
        int next = GameData.GetSkillLevel(index) + 1;
        GameData.SetSkillLevel(index, next);
        if (index == 0)
        {
            var entries = EvlinTable.Instance.Entries;
            GameData.SwordAtk = entries[0].Point[next - 1];
            GameData.GunAtk = entries[1].Point[next - 1];
            GameData.MaxHp = entries[2].Point[next - 1];
        }
    }
}
