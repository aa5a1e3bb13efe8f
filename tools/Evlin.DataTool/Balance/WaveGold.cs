using Evlin.Battle;

namespace Evlin.DataTool.Balance;

/// <summary>What one clear of a wave holds and pays: its enemies (follow-ups and boss included), their hit points, and the gold.</summary>
public readonly record struct WaveGold(int Wave, int Kills, int EnemyHp, int ClearBonus, int Coins)
{
    /// <summary>Share of the coins dropped that the heroine walks over in time (items vanish after 10 s).</summary>
    public const double PickedUp = 0.6;

    /// <summary>Share of the dropped items that are coins.</summary>
    public const double CoinShare = 0.7;

    public int Earned => ClearBonus + Coins;

    /// <summary>
    /// The wave at list position <paramref name="index"/>: its own enemies, the boss when the wave is long enough to
    /// call it, and the same of every follow-up it queues. In endless mode there is no clear bonus.
    /// </summary>
    public static WaveGold Of(List<RegenInfo> waves, int index, List<UnitStatRow> enemies, bool hard, bool endless)
    {
        int kills = 0;
        double hp = 0;
        double items = 0;
        void Add(RegenInfo wave)
        {
            foreach (int kind in wave.m_spawnList)
            {
                kills++;
                hp += enemies[kind].m_hp * wave.m_hpRate;
                items += GoldCurves.DropsOf(kind);
            }

            // The boss comes once fewer than 70 % of the entries are left, so a wave of one entry never calls it.
            if (wave.m_boss > 0 && (int)(wave.m_count * 0.7f) >= 1)
            {
                kills++;
                hp += enemies[wave.m_boss].m_hp * wave.m_hpRate;
                items += GoldCurves.DropsOf(wave.m_boss);
            }
        }

        var row = waves[index];
        Add(row);
        foreach (int next in row.m_nextWaves)
        {
            if (next > 0)
            {
                Add(waves[next - 1]);
            }
        }

        int coins = (int)Math.Round(items * CoinShare * PickedUp * GoldCurves.Coin(index, hard, endless));
        int bonus = endless ? 0 : GoldCurves.ClearBonus(kills, index + 1, hard);
        return new WaveGold(index + 1, kills, (int)Math.Round(hp), bonus, coins);
    }
}
