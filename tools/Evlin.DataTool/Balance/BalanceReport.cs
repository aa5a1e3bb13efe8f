/*
 * Plays the campaign on paper and writes the outcome as Markdown tables, with no battle run.
 * Markdown sends one PlayerProgress through the normal waves, then the hard ones, and hands it to
 * Endless, so these steps have to stay in that order: the later ones start from the player the
 * earlier ones left. WaveGold supplies a wave's enemies and gold, PlayerProgress does the
 * shopping. Campaign fills the gold and strength tables in one pass, while Totals works out prices
 * on a player of its own.
 */
using System.Globalization;
using System.Text;
using Evlin.Battle;
using Evlin.Core;

namespace Evlin.DataTool.Balance;

/// <summary>
/// The campaign's economy worked out from the tables: a player clears every wave once, first the normal campaign and
/// then the hard one, picks up 60 % of the coins and buys the cheapest open upgrade whenever the gold allows. For every
/// ten waves it tells the gold earned and spent, what is left open, and how strong the enemies are against her.
/// </summary>
public sealed class BalanceReport(GameTables tables)
{
    /// <summary>Marks the start of the computed part of docs/balance.md.</summary>
    public const string BeginMarker = "<!-- computed tables: begin -->";

    /// <summary>Marks the end of the computed part of docs/balance.md.</summary>
    public const string EndMarker = "<!-- computed tables: end -->";

    /// <summary>
    /// Keeps the decimal point in the tables the same whatever culture the machine uses.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The tables as Markdown, between the two markers.</summary>
    public string Markdown()
    {
        var gold = new StringBuilder();
        var strength = new StringBuilder();
        gold.AppendLine("| Mode | Waves | Enemies | Clear bonus | Coins | Earned | Videos (optional) | Spent | Gold left | Still open (gold) | Replays of the last wave to buy it |");
        gold.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        strength.AppendLine("| Mode | Wave | Enemies | Enemy HP | HP rate | Atk rate | Spawn time (s) | Sword | Gun | Heroine HP | Base HP | Army attack (best 5) | HP per attack | Pressure |");
        strength.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");

        // One player serves both campaigns: the hard one starts with the levels and leftover gold
        // of the normal one.
        var player = new PlayerProgress(tables);
        Campaign(player, tables.Normal, hard: false, gold, strength);
        Campaign(player, tables.Hard, hard: true, gold, strength);

        var text = new StringBuilder();
        text.AppendLine(BeginMarker);
        text.AppendLine();
        text.AppendLine("Gold earned and spent per ten waves (first clears, cheapest upgrade first):");
        text.AppendLine();
        text.Append(gold);
        text.AppendLine();
        text.AppendLine("Strength at the last wave of each ten (the enemies of the wave with its follow-ups and boss, against the levels bought so far):");
        text.AppendLine();
        text.Append(strength);
        text.AppendLine();
        text.Append(Totals());
        text.AppendLine();
        text.AppendLine("Endless mode, per ten rows, against the levels at the end of the hard campaign (coins only; the last row repeats):");
        text.AppendLine();
        text.Append(Endless(player));
        text.AppendLine();
        text.AppendLine(EndMarker);
        return text.ToString();
    }

    private void Campaign(PlayerProgress player, List<RegenInfo> waves, bool hard, StringBuilder gold, StringBuilder strength)
    {
        string mode = hard ? "hard" : "normal";
        for (int first = 1; first <= waves.Count; first += 10)
        {
            // A wave count that is no multiple of ten gives a shorter last block: 65 waves would
            // end in 61-65.
            int last = Math.Min(first + 9, waves.Count);
            int kills = 0, bonus = 0, coins = 0, videos = 0;
            long spentBefore = player.Spent;
            WaveGold lastWave = default;
            for (int wave = first; wave <= last; wave++)
            {
                player.EnterLobby(wave, hard);
                player.BuyCheapestFirst(wave, hard);
                // Taken after the shopping but before this wave's gold is added, so the row shows
                // the levels she meets the wave with.
                if (wave == last)
                {
                    strength.AppendLine(StrengthRow(mode, waves, wave, player, hard));
                }

                lastWave = WaveGold.Of(waves, wave - 1, tables.Enemies, hard, endless: false);
                kills += lastWave.Kills;
                bonus += lastWave.ClearBonus;
                coins += lastWave.Coins;
                // Summed for its own column only; this gold is not added to player.Gold, so the
                // purchases do without it.
                videos += GoldCurves.VideoReward(wave - 1, hard);
                player.Gold += lastWave.Earned;
            }

            // What the lobby offers after the last clear of the ten, before the next battle.
            int next = Math.Min(last + 1, waves.Count);
            // After the last wave there is no next one, so the visit uses the last wave again.
            // Purchases made here still count in this block's Spent, as the difference from
            // spentBefore is taken afterwards.
            player.EnterLobby(next, hard);
            player.BuyCheapestFirst(next, hard);
            long open = player.Backlog(next, hard);
            long missing = Math.Max(0, open - player.Gold);
            // Rounded up: with 250 gold missing and 100 a replay, (250 + 99) / 100 gives 3. The
            // gold in hand is already taken off, and with nothing missing the division is skipped.
            long replays = missing == 0 ? 0 : (missing + lastWave.Earned - 1) / lastWave.Earned;
            gold.AppendLine(string.Create(Invariant,
                $"| {mode} | {first}-{last} | {kills} | {bonus} | {coins} | {bonus + coins} | {videos} | {player.Spent - spentBefore} | {player.Gold} | {open} | {replays} |"));
        }
    }

    private string StrengthRow(string mode, List<RegenInfo> waves, int wave, PlayerProgress player, bool hard)
    {
        var facts = WaveGold.Of(waves, wave - 1, tables.Enemies, hard, endless: false);
        var row = waves[wave - 1];
        // Levels count from 1 and the Point arrays from 0, so level 3 reads Point[2]. The level
        // has to be at least 1 here.
        int baseLevel = player.SkillLevels[0] - 1;
        double sword = Sword(player);
        double gun = Gun(player);
        int heroineHp = tables.Evlin.Entries[2].Point[baseLevel];
        int baseHp = tables.House.Entries[0].Point[player.HeadLevels[0] - 1];
        int army = ArmyAttack(player);
        // Rounds of the whole attack needed to clear the wave; divided by the spawn time they give
        // the pressure. 12000 hit points against an attack of 400 make 30.0, and over 60 s of
        // spawning 0.50.
        double perAttack = facts.EnemyHp / Attack(player);
        double spawnTime = SpawnTime(waves, wave - 1);
        return string.Create(Invariant,
            $"| {mode} | {wave} | {facts.Kills} | {facts.EnemyHp} | {row.m_hpRate:0.00} | {row.m_atkRate:0.00} | {spawnTime:0} | {sword:0} | {gun:0} | {heroineHp} | {baseHp} | {army} | {perAttack:0.0} | {perAttack / spawnTime:0.00} |");
    }

    /// <summary>Seconds the wave takes to spawn: its entries and those of its follow-ups, each at its own interval.</summary>
    private static double SpawnTime(List<RegenInfo> waves, int index)
    {
        var row = waves[index];
        double seconds = row.m_count * row.m_interval;
        foreach (int next in row.m_nextWaves)
        {
            // Follow-up numbers count from 1, and 0 or less is passed over. Only the follow-ups
            // named in this row are added, not theirs in turn. Ten entries at 2 s and a follow-up
            // of five at 4 s make 40 s.
            if (next > 0)
            {
                seconds += waves[next - 1].m_count * waves[next - 1].m_interval;
            }
        }

        return seconds;
    }

    /// <summary>What every level costs against what the first clears pay, by mode.</summary>
    private string Totals()
    {
        long normalEarned = 0, hardEarned = 0;
        for (int i = 0; i < tables.Normal.Count; i++)
        {
            normalEarned += WaveGold.Of(tables.Normal, i, tables.Enemies, hard: false, endless: false).Earned;
        }

        for (int i = 0; i < tables.Hard.Count; i++)
        {
            hardEarned += WaveGold.Of(tables.Hard, i, tables.Enemies, hard: true, endless: false).Earned;
        }

        // This player buys nothing, so Backlog prices everything that is open. The second call, in
        // hard mode, takes in the normal levels as well, and the difference is what the hard mode
        // adds.
        var everything = new PlayerProgress(tables);
        everything.EnterLobby(60, hard: false);
        long normalPrice = everything.Backlog(60, hard: false);
        everything.EnterLobby(60, hard: true);
        long allPrice = everything.Backlog(60, hard: true);
        long hardPrice = allPrice - normalPrice;
        long lastNormal = WaveGold.Of(tables.Normal, tables.Normal.Count - 1, tables.Enemies, hard: false, endless: false).Earned;
        long lastHard = WaveGold.Of(tables.Hard, tables.Hard.Count - 1, tables.Enemies, hard: true, endless: false).Earned;
        var text = new StringBuilder();
        text.AppendLine("Every level against the first clears:");
        text.AppendLine();
        text.AppendLine("| Mode | Gold of the first clears | Price of every level the mode opens | Price ÷ gold | Replays of wave 60 to make up the gap |");
        text.AppendLine("|---|---:|---:|---:|---:|");
        // The replays round up as in Campaign: a price of 1050 against 800 earned, at 100 a
        // replay, gives 3. Max turns a surplus, which would come out negative, into 0.
        text.AppendLine(string.Create(Invariant,
            $"| normal | {normalEarned} | {normalPrice} | {(double)normalPrice / normalEarned:0.00} | {Math.Max(0, (normalPrice - normalEarned + lastNormal - 1) / lastNormal)} |"));
        text.AppendLine(string.Create(Invariant,
            $"| hard (the hard-only levels) | {hardEarned} | {hardPrice} | {(double)hardPrice / hardEarned:0.00} | {Math.Max(0, (hardPrice - hardEarned + lastHard - 1) / lastHard)} |"));
        return text.ToString();
    }

    /// <summary>
    /// Sword, gun and heroine hit points follow the same base level, but the two weapons have
    /// states of their own. A table value of 80 at state 100 becomes 104.
    /// </summary>
    private double Sword(PlayerProgress player) =>
        tables.Evlin.Entries[0].Point[player.SkillLevels[0] - 1] * WeaponFactor(player.WeaponStates[0]);

    private double Gun(PlayerProgress player) =>
        tables.Evlin.Entries[1].Point[player.SkillLevels[0] - 1] * WeaponFactor(player.WeaponStates[1]);

    /// <summary>The attack of one round: her sword and gun and the five strongest fighting units.</summary>
    private double Attack(PlayerProgress player) => Sword(player) + Gun(player) + ArmyAttack(player);

    /// <summary>Attack of the five strongest fighting units the player has (the bearer and the healer do not strike).</summary>
    private int ArmyAttack(PlayerProgress player)
    {
        var attacks = new List<int>();
        for (int i = 0; i < player.ArmyLevels.Length; i++)
        {
            // The level check also guards the lookup below, where level 0 would read index -1.
            if (i is 4 or 6 || player.ArmyLevels[i] == 0)
            {
                continue;
            }

            attacks.Add(tables.Army.Entries[i].AttackPoint[player.ArmyLevels[i] - 1]);
        }

        // Largest first, so Take keeps the strongest; with fewer than five units it adds what
        // there is, and with none the sum is 0.
        attacks.Sort((a, b) => b.CompareTo(a));
        return attacks.Take(5).Sum();
    }

    /// <summary>
    /// The two states are the values PlayerShop stores for its weapon steps; any other state, 0
    /// included, leaves the attack as the table gives it.
    /// </summary>
    private static double WeaponFactor(int state) => state switch
    {
        200 => 1.5,
        100 => 1.3,
        _ => 1.0,
    };

    private string Endless(PlayerProgress player)
    {
        var text = new StringBuilder();
        text.AppendLine("| Rows | Enemies | Enemy HP of the last row | HP rate | Atk rate | Spawn time of the last row (s) | Pressure of the last row | Coins |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        // Worked out once, since nothing is bought between the rows.
        double attack = Attack(player);
        var waves = tables.Endless;
        for (int first = 1; first <= waves.Count; first += 10)
        {
            int last = Math.Min(first + 9, waves.Count);
            int kills = 0, coins = 0;
            WaveGold lastRow = default;
            for (int row = first; row <= last; row++)
            {
                // After the loop lastRow still holds the block's final row, used for hit points
                // and pressure, while kills and coins add up over the whole block.
                lastRow = WaveGold.Of(waves, row - 1, tables.Enemies, hard: true, endless: true);
                kills += lastRow.Kills;
                coins += lastRow.Coins;
            }

            var info = waves[last - 1];
            double spawnTime = SpawnTime(waves, last - 1);
            text.AppendLine(string.Create(Invariant,
                $"| {first}-{last} | {kills} | {lastRow.EnemyHp} | {info.m_hpRate:0.00} | {info.m_atkRate:0.00} | {spawnTime:0} | {lastRow.EnemyHp / attack / spawnTime:0.00} | {coins} |"));
        }

        return text.ToString();
    }
}
