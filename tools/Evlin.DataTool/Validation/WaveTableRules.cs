using System.Globalization;
using Evlin.Battle;

namespace Evlin.DataTool.Validation;

/// <summary>
/// The rules of the wave tables: what the battle needs to play every wave to its end (60 waves in the campaign, a boss
/// only in a wave long enough to call it, follow-up waves only after a wave long enough to let them start, follow-ups
/// where the heroes arrive) and what the design promises (enemies that never grow weaker, hard mode above normal).
/// </summary>
internal static class WaveTableRules
{
    /// <summary>Waves of the normal campaign whose first follow-up brings a hero: 15, 19 and 31.</summary>
    public static readonly int[] HeroWaves = [15, 19, 31];

    private const int EnemyKinds = 14;

    public static void Check(string file, string text, List<RegenInfo>? waves, BreachList breaches)
    {
        var lines = CsvTableRules.CheckLines(file, text, 9, breaches);
        var dataLines = lines.Skip(1).ToList();
        foreach (var (line, cells) in dataLines)
        {
            if (cells.Length > 1)
            {
                CheckSpawnList(file, line, cells[1], CsvTableRules.Column(lines, 1), breaches);
            }
        }

        if (waves is null)
        {
            return;
        }

        bool endless = file == DataFiles.Endless;
        if (!endless && waves.Count != 60)
        {
            breaches.Add(file, $"{waves.Count} waves where the campaign plays exactly 60");
        }
        else if (endless && waves.Count is < 1 or > 60)
        {
            // The endless battle stops at the last row; past the 60th row a failure would lead to the ending.
            breaches.Add(file, $"{waves.Count} rows where the endless mode needs 1 to 60");
        }

        int LineOf(int index) => index < dataLines.Count ? dataLines[index].Line : 0;
        string Col(int column) => CsvTableRules.Column(lines, column);
        for (int i = 0; i < waves.Count; i++)
        {
            var wave = waves[i];
            int line = LineOf(i);
            if (wave.m_no != i)
            {
                breaches.Add(file, line, Col(0), $"wave number {wave.m_no + 1} in the row played as wave {i + 1}");
            }

            if (wave.m_boss is < 0 or >= EnemyKinds)
            {
                breaches.Add(file, line, Col(2), $"boss kind {wave.m_boss} is not one of the enemy kinds 1 to 13");
            }
            else if (wave.m_boss > 0 && (int)(wave.m_count * 0.7f) < 1)
            {
                breaches.Add(file, line, Col(2), $"a boss in a wave of {wave.m_count} enemy: the boss comes once fewer than 70 % are left, so it needs at least 2");
            }

            if (wave.m_hpRate <= 0)
            {
                breaches.Add(file, line, Col(3), "the hit-point multiplier must be above 0");
            }

            if (wave.m_atkRate <= 0)
            {
                breaches.Add(file, line, Col(4), "the attack multiplier must be above 0");
            }

            if (wave.m_interval <= 0)
            {
                breaches.Add(file, line, Col(8), "the spawn interval must be above 0");
            }

            if (i > 0 && wave.m_hpRate < waves[i - 1].m_hpRate)
            {
                breaches.Add(file, line, Col(3), $"{Number(wave.m_hpRate)} is below {Number(waves[i - 1].m_hpRate)} of the wave before: the enemies must not grow weaker");
            }

            if (i > 0 && wave.m_atkRate < waves[i - 1].m_atkRate)
            {
                breaches.Add(file, line, Col(4), $"{Number(wave.m_atkRate)} is below {Number(waves[i - 1].m_atkRate)} of the wave before: the enemies must not grow weaker");
            }

            CheckFollowUps(file, waves, i, line, Col, breaches);
        }

        if (file == DataFiles.Normal && waves.Count > 0)
        {
            int total = waves[0].m_count + (waves[0].m_boss > 0 ? 1 : 0);
            foreach (int next in waves[0].m_nextWaves)
            {
                if (next > 0 && next <= waves.Count)
                {
                    total += waves[next - 1].m_count + (waves[next - 1].m_boss > 0 ? 1 : 0);
                }
            }

            if (total <= 4)
            {
                breaches.Add(file, LineOf(0), Col(1), $"the first wave is the tutorial: it needs more than 4 enemies for the army hint, not {total}");
            }

            foreach (int hero in HeroWaves)
            {
                if (hero <= waves.Count && waves[hero - 1].m_nextWaves.All(n => n <= 0))
                {
                    breaches.Add(file, LineOf(hero - 1), Col(5), $"a hero arrives with the first follow-up of wave {hero}: it needs one");
                }
            }
        }
    }

    /// <summary>Hard mode must ask more than normal mode at every wave: as many enemies and multipliers at least as high.</summary>
    public static void CheckHarder(List<RegenInfo> normal, List<RegenInfo> hard, BreachList breaches)
    {
        for (int i = 0; i < normal.Count && i < hard.Count; i++)
        {
            int line = i + 2;
            if (hard[i].m_count < normal[i].m_count)
            {
                breaches.Add(DataFiles.Hard, line, "1 (spawns)", $"{hard[i].m_count} enemies where normal wave {i + 1} has {normal[i].m_count}");
            }

            if (hard[i].m_hpRate < normal[i].m_hpRate)
            {
                breaches.Add(DataFiles.Hard, line, "3 (hp_rate)", $"{Number(hard[i].m_hpRate)} is below {Number(normal[i].m_hpRate)} of normal wave {i + 1}");
            }

            if (hard[i].m_atkRate < normal[i].m_atkRate)
            {
                breaches.Add(DataFiles.Hard, line, "4 (atk_rate)", $"{Number(hard[i].m_atkRate)} is below {Number(normal[i].m_atkRate)} of normal wave {i + 1}");
            }
        }
    }

    private static void CheckSpawnList(string file, int line, string cell, string column, BreachList breaches)
    {
        string[] parts = cell.Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            breaches.Add(file, line, column, "no spawn entry: the game drops the row and every later wave moves up one place");
            return;
        }

        foreach (string part in parts)
        {
            string[] pair = part.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (pair.Length != 2
                || !int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind)
                || !int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            {
                breaches.Add(file, line, column, $"\"{part}\" is not an enemy kind, \"=\" and a count");
                continue;
            }

            if (kind is < 0 or >= EnemyKinds)
            {
                breaches.Add(file, line, column, $"\"{part}\": enemy kind {kind} does not exist (0 to 13)");
            }

            if (count <= 0)
            {
                breaches.Add(file, line, column, $"\"{part}\": a count of {count} spawns nothing");
            }
        }
    }

    /// <summary>
    /// A queued follow-up starts only once the spawn list of the wave before it is empty and fewer than 30 % of that
    /// wave's count (truncated) are alive; with fewer than 4 enemies that share is 0, the follow-up never starts and the
    /// battle never ends.
    /// </summary>
    private static void CheckFollowUps(string file, List<RegenInfo> waves, int index, int line, Func<int, string> column, BreachList breaches)
    {
        var before = waves[index];
        for (int k = 0; k < 3; k++)
        {
            int next = waves[index].m_nextWaves[k];
            if (next == 0)
            {
                continue;
            }

            if (next < 0 || next > waves.Count)
            {
                breaches.Add(file, line, column(5 + k), $"follow-up {next} names no wave of the table (1 to {waves.Count})");
                continue;
            }

            if (next == index + 1)
            {
                breaches.Add(file, line, column(5 + k), "a wave that follows itself");
            }

            if ((int)(before.m_count * 0.3f) < 1)
            {
                breaches.Add(file, line, column(5 + k),
                    $"follow-up {next} never starts: the wave before it has {before.m_count} enemies, and a follow-up waits until fewer than 30 % of them are alive (it needs at least 4)");
            }

            before = waves[next - 1];
        }
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
