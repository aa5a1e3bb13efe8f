using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Battle;

/// <summary>
/// Spawning and waves: the current wave with its spawn timer and lanes, the boss, the queued follow-up waves with their
/// banner and music switch, the heroes that join at fixed waves, the endless mode's rising rows and the killed display.
/// </summary>
public sealed partial class GameRuns
{
    /// <summary>The follow-up wave banner.</summary>
    public const string OffwithTemplate = "prefabs/offwith@2x";

    /// <summary>The three lanes the units walk on.</summary>
    private static readonly float[] Lanes = [967f, 977f, 987f];

    /// <summary>The waves of the battle's mode, taken once when the battle wakes.</summary>
    private IReadOnlyList<RegenInfo> waves = [];

    /// <summary>The enemy kinds, taken once when the battle wakes.</summary>
    private IReadOnlyList<UnitStatRow> enemies = [];

    /// <summary>The army units, taken once when the battle wakes.</summary>
    private IReadOnlyList<UnitStatRow> armies = [];

    /// <summary>The army upgrade table, taken once when the battle wakes.</summary>
    private IReadOnlyList<ArmyInfo> armyLevels = [];

    private readonly List<SceneObject> mobs = [];

    /// <summary>The wave rows of the battle's mode.</summary>
    public IReadOnlyList<RegenInfo> Waves => waves;

    /// <summary>
    /// Makes the current wave for <see cref="GameData.StageNo"/>: its spawn list and boss, and its follow-up waves
    /// queued; all of them join the running total of enemies the battle holds.
    /// </summary>
    public void SetupWaves()
    {
        m_wave = new RegenInfo();
        if (!TryRow(GameData.StageNo, out var row))
        {
            return;
        }

        BattleTables.copy_regen(row, m_wave);
        m_totalCount += EnemiesOf(m_wave);
        for (int i = 0; i < m_wave.m_nextWaves.Length; i++)
        {
            int n = m_wave.m_nextWaves[i];
            if (n > 0 && TryRow(n - 1, out var next))
            {
                m_nextWaves.Add(n);
                m_totalCount += EnemiesOf(next);
            }
        }
    }

    /// <summary>Spawns an enemy of kind <paramref name="k"/> at the right edge on a random lane, its stats scaled by the wave.</summary>
    public void SpawnMob(int k)
    {
        if ((uint)k >= (uint)enemies.Count)
        {
            return;
        }

        var obj = find_charobj(AssetNames.Templates.Enemy(k));
        var unit = obj?.GetComponent<GEnemy>();
        if (unit is null)
        {
            return;
        }

        int serial = TakeSerial();
        var position = new Vector3((GPlayer.m_landscapewidth * GPlayer.m_landscape_ratio) - 30, RandomLane(), 0);
        unit.create_enemy(k, serial, position);
        var stats = enemies[k];
        unit.m_atk = (int)(m_wave.m_atkRate * stats.m_atk);
        unit.m_mhp = unit.m_chp = (int)(m_wave.m_hpRate * stats.m_hp);
        TakeFixedStats(unit, stats);
        NextSerial();
    }

    /// <summary>
    /// Spawns a soldier of unit <paramref name="k"/> at the base on a random lane with the stats of its level. Unless
    /// <paramref name="free"/>, the bread is paid and the army buttons no longer affordable are hidden.
    /// </summary>
    public void SpawnArmy(int k, bool free)
    {
        if ((uint)k >= (uint)armies.Count || (uint)k >= (uint)armyLevels.Count)
        {
            return;
        }

        var obj = find_charobj(AssetNames.Templates.Soldier(k));
        var unit = obj?.GetComponent<GEnemy>();
        if (unit is null)
        {
            return;
        }

        int level = Math.Max(GameData.GetArmyLevel(k), 1);
        int serial = TakeSerial();
        unit.create_army(k, serial, new Vector3(60, RandomLane(), 0));
        var entry = armyLevels[k];
        unit.m_atk = AtLevel(entry.AttackPoint, level);
        unit.m_mhp = unit.m_chp = AtLevel(entry.HealthPoint, level);
        TakeFixedStats(unit, armies[k]);
        NextSerial();

        if (!free)
        {
            m_bread -= m_breadCost[k];
            HideUnaffordableArmyButtons();
        }
    }

    /// <summary>The stats a unit keeps whatever its wave or level: speed, reach, how it is blown away, and where its health bar sits.</summary>
    private static void TakeFixedStats(GEnemy unit, UnitStatRow stats)
    {
        unit.m_speed = stats.m_speed;
        unit.m_range = stats.m_range;
        unit.m_blowed = stats.m_blowed;
        unit.m_blowatk = stats.m_blowatk;
        unit.m_healthpos = stats.m_healthpos;
    }

    /// <summary>
    /// The killed display moves on: in endless mode it shows the points (each dying enemy has added its own), otherwise
    /// one more kill and the share of the battle's enemies killed, in whole percent.
    /// </summary>
    public void UpdateKillPercent()
    {
        if (GameData.ProgressTier > 0)
        {
            SetKilledText(NumberTexts.Of(mobkillcount));
            return;
        }

        mobkillcount += 1;
        SetKilledText(NumberTexts.Percent(KillPercent(mobkillcount, m_totalCount)));
    }

    /// <summary>The whole percent of <paramref name="total"/> that <paramref name="kills"/> is, worked out in floating point; 0 without enemies.</summary>
    public static int KillPercent(int kills, int total) => total > 0 ? (int)((float)kills / total * 100f) : 0;

    /// <summary>The follow-up banner ended: the music switches to the second clip, playing or paused by the music option.</summary>
    public void end_offwith()
    {
        m_offwith = null;
        if (m_bgm is null)
        {
            return;
        }

        m_bgm.Stop();
        m_bgm.Clip = m_bgmclip.Length > 1 ? m_bgmclip[1] : null;
        GameData.Instance.PlayMusic(m_bgm);
    }

    static partial void OnEndlessPoints(int points)
    {
        if (get() is { } battle)
        {
            battle.mobkillcount += points;
        }
    }

    /// <summary>
    /// Takes the battle's tables and checks them against what the battle will ask of them: the mode's waves, the enemy
    /// kinds every wave names, the follow-up rows, the chosen army units and their levels. The first misfit becomes
    /// <see cref="TableError"/>, and the battle does not start.
    /// </summary>
    private void TakeTables()
    {
        waves = BattleTables.Waves;
        enemies = BattleTables.Enemies;
        armies = BattleTables.Armies;
        try
        {
            armyLevels = ArmyTable.Instance.Entries;
        }
        catch (Exception e) when (e is TableFormatException or FormatException or System.Security.Cryptography.CryptographicException)
        {
            armyLevels = [];
            TableError = "The army upgrade table cannot be read: " + e.Message;
            return;
        }

        TableError = CheckTables(GameData.ProgressTier > 0 ? 0 : GameData.StageNo);
        if (TableError is not null)
        {
            Log.Error(TableError);
        }
    }

    /// <summary>What about the tables does not fit a battle starting at wave row <paramref name="stage"/>, or null when all fits.</summary>
    internal string? CheckTables(int stage)
    {
        string path = BattleTables.WavesPathFor(GameData.Hard, GameData.ProgressTier);
        if (waves.Count == 0)
        {
            return $"The wave table {path} holds no waves.";
        }

        if (enemies.Count == 0)
        {
            return $"The enemy table {BattleTables.EnemiesPath} holds no enemies.";
        }

        if ((uint)stage >= (uint)waves.Count)
        {
            return $"The wave table {path} has {waves.Count} waves; wave {stage + 1} is not among them.";
        }

        for (int r = 0; r < waves.Count; r++)
        {
            var wave = waves[r];
            foreach (int kind in wave.m_spawnList)
            {
                if ((uint)kind >= (uint)enemies.Count)
                {
                    return $"Wave {r + 1} of {path} spawns enemy kind {kind}; the enemy table has {enemies.Count}.";
                }
            }

            if (wave.m_boss < 0 || wave.m_boss >= enemies.Count)
            {
                return $"Wave {r + 1} of {path} has boss kind {wave.m_boss}; the enemy table has {enemies.Count}.";
            }

            foreach (int n in wave.m_nextWaves)
            {
                if (n < 0 || n > waves.Count)
                {
                    return $"Wave {r + 1} of {path} is followed by wave {n}; the table has {waves.Count}.";
                }
            }
        }

        foreach (int id in GameData.SelectedArmy)
        {
            if (id > 0 && (id > armies.Count || id > armyLevels.Count))
            {
                return $"Army unit {id} is chosen; the army tables hold {Math.Min(armies.Count, armyLevels.Count)}.";
            }
        }

        return null;
    }

    /// <summary>
    /// Each running frame after the army buttons: once the interval has passed, a random entry of the spawn list comes
    /// on; the boss follows once fewer than 70 % of the wave are left to come, or at the latest once the list is empty.
    /// </summary>
    private void StepSpawn(float smooth)
    {
        m_spawnTimer += smooth;
        if (m_spawnTimer <= m_wave.m_interval)
        {
            return;
        }

        m_spawnTimer = 0;
        var list = m_wave.m_spawnList;
        if (list.Count > 0)
        {
            int at = Random.Range(0, list.Count);
            int kind = list[at];
            list.RemoveAt(at);
            SpawnMob(kind);
        }

        // A wave of one enemy has a mark of 0 that the list never falls below: its boss comes once the list is empty.
        if (m_wave.m_boss > 0 && (list.Count < (int)(m_wave.m_count * 0.7f) || list.Count == 0))
        {
            SpawnMob(m_wave.m_boss);
            m_wave.m_boss = 0;
        }
    }

    /// <summary>
    /// Every 0.1 s: once the wave is spawned out and few enough of its enemies are left, the next queued wave begins
    /// with its banner. "Few enough" is below 30 % of the wave and at least below 1, so a wave of three or fewer still
    /// lets its follow-up begin once the field is empty.
    /// </summary>
    private void StepFollowUps(float smooth)
    {
        m_queueTimer += smooth;
        if (m_queueTimer <= 0.1f)
        {
            return;
        }

        m_queueTimer = 0;
        if (m_wave.m_spawnList.Count > 0 || m_wave.m_boss > 0 || m_nextWaves.Count == 0)
        {
            return;
        }

        if (CountMobs() >= Math.Max(1, (int)(m_wave.m_count * 0.3f)))
        {
            return;
        }

        int n = m_nextWaves[0];
        m_nextWaves.RemoveAt(0);
        m_wave = new RegenInfo();
        if (TryRow(n - 1, out var row))
        {
            BattleTables.copy_regen(row, m_wave);
        }

        m_offwith = Templates.Instantiate(OffwithTemplate);
        play_wave(2);
        if (m_heroCalled == 0 && GameData.Hard <= 0)
        {
            m_heroCalled = 1;
            m_heroTimer = 15;
        }
    }

    /// <summary>
    /// Each running frame after the bread upgrade, once nothing is left to spawn: the endless mode takes the next row
    /// each second (holding at the last); otherwise the battle is cleared after 3 s with no enemy on the field.
    /// </summary>
    private void StepWaveEnd(float dt)
    {
        if (m_wave.m_spawnList.Count > 0 || m_wave.m_boss > 0 || m_nextWaves.Count > 0)
        {
            return;
        }

        if (GameData.ProgressTier > 0)
        {
            m_waveEndTimer += dt;
            if (m_waveEndTimer > 1f)
            {
                m_waveEndTimer = 0;
                GameData.StageNo = Math.Min(GameData.StageNo + 1, waves.Count - 1);
                SetupWaves();
            }

            return;
        }

        if (SceneObject.FindWithTag(MobTag) is null)
        {
            m_waveEndTimer += dt;
            if (m_waveEndTimer > 3f)
            {
                OnStageClear();
            }
        }
    }

    /// <summary>The hero-arrival timer (late step): at 3 s left the wave's hero joins; at 0 the picture goes.</summary>
    private void CountDownHeroArrival(float smooth)
    {
        if (m_heroTimer <= 0)
        {
            return;
        }

        float before = m_heroTimer;
        m_heroTimer -= smooth;
        if (before > 3f && m_heroTimer <= 3f)
        {
            int hero = GameData.StageNo switch
            {
                14 => 6,
                18 => 7,
                30 => 9,
                _ => -1,
            };
            if (hero >= 0)
            {
                SpawnArmy(hero, free: true);
                m_heroarrive?.SetActive(true);
            }
        }

        if (m_heroTimer <= 0)
        {
            m_heroTimer = 0;
            m_heroarrive?.SetActive(false);
        }
    }

    /// <summary>The wave caption (late step): shown for 3 s, then it and its board fade out at 3.3 a second and go.</summary>
    private void FadeWaveCaption(float smooth)
    {
        if (m_txtWave is null || !m_txtWave.SceneObject.ActiveSelf)
        {
            return;
        }

        m_waveLabelTimer += smooth;
        if (m_waveLabelTimer <= 3f)
        {
            return;
        }

        float alpha = Math.Max(m_txtWave.Alpha - (3.3f * smooth), 0f);
        m_txtWave.Alpha = alpha;
        if (m_wavespr is not null)
        {
            m_wavespr.Alpha = alpha;
        }

        if (alpha <= 0)
        {
            m_txtWave.SceneObject.SetActive(false);
            m_wavespr?.SceneObject.SetActive(false);
        }
    }

    private bool TryRow(int index, out RegenInfo row)
    {
        if ((uint)index < (uint)waves.Count)
        {
            row = waves[index];
            return true;
        }

        row = null!;
        return false;
    }

    private static int EnemiesOf(RegenInfo wave) => wave.m_spawnList.Count + (wave.m_boss > 0 ? 1 : 0);

    private static int AtLevel(int[] values, int level) => values.Length == 0 ? 0 : values[Math.Clamp(level - 1, 0, values.Length - 1)];

    private static float RandomLane() => Lanes[Random.Range(0, Lanes.Length)];

    /// <summary>The serial of a new unit; the counter moves on by one.</summary>
    private static int TakeSerial() => m_serial++;

    /// <summary>The counter's second step after a unit is placed; past 19999 it starts at 11 again.</summary>
    private static void NextSerial()
    {
        m_serial += 1;
        if (m_serial > 19999)
        {
            m_serial = 11;
        }
    }

    private int CountMobs()
    {
        mobs.Clear();
        SceneObject.FindAllWithTag(MobTag, mobs);
        int count = mobs.Count;
        mobs.Clear();
        return count;
    }

    private void SetKilledText(string text)
    {
        if (m_txtEnemyPer is not null)
        {
            m_txtEnemyPer.Text = text;
        }
    }
}
