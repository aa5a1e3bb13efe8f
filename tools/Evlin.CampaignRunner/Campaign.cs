using System.Globalization;
using System.Text;
using Evlin.Battle;
using Evlin.Core;

namespace Evlin.CampaignRunner;

/// <summary>One block of ten waves of a campaign: what it took to get through them.</summary>
internal sealed class TenWaves(int firstWave)
{
    public int FirstWave { get; } = firstWave;

    public int Battles { get; set; }

    public int Replays { get; set; }

    public int Cleared { get; set; }

    public long GoldEarned { get; set; }

    public long GoldSpent { get; set; }

    public double Seconds { get; set; }

    public long Kills { get; set; }

    public double BaseLeft { get; set; }

    public int MostReplays { get; set; }
}

/// <summary>The outcome of a campaign: its blocks of ten waves, whether it reached the end, and where it stopped if not.</summary>
internal sealed class CampaignResult(string mode)
{
    public string Mode { get; } = mode;

    public List<TenWaves> Blocks { get; } = [];

    public List<BattleRecord> Battles { get; } = [];

    public bool Finished { get; set; }

    /// <summary>The 1-based wave the campaign could not get past, or 0.</summary>
    public int WallAt { get; set; }

    public int LastWaveCleared { get; set; }

    /// <summary>The table per ten waves, in Markdown.</summary>
    public string Markdown()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"| {Mode} waves | battles | replays | most replays of a wave | gold earned | gold spent | game minutes | kills | base left on clears |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var b in Blocks)
        {
            string baseLeft = b.Cleared > 0 ? (b.BaseLeft / b.Cleared).ToString("0%", c) : "-";
            text.AppendLine(c, $"| {b.FirstWave}-{b.FirstWave + 9} | {b.Battles} | {b.Replays} | {b.MostReplays} | {b.GoldEarned} | {b.GoldSpent} | {b.Seconds / 60:0.0} | {b.Kills} | {baseLeft} |");
        }

        text.AppendLine();
        text.AppendLine(Finished
            ? $"The scripted player finished the {Mode} campaign in {Battles.Count} battles."
            : $"The scripted player stopped at {Mode} wave {WallAt} after {Battles.Count} battles.");
        return text.ToString();
    }
}

/// <summary>
/// A campaign played from wave 1: before each battle the lobby (unlocks, the cheapest useful upgrade first, the
/// strongest units and skills chosen), then the battle; a lost wave is played again. The hard campaign follows a
/// normal one, with the levels and gold it left, as the game opens hard mode after the normal ending.
/// </summary>
internal static class Campaign
{
    /// <summary>Plays of one wave after which the campaign counts it as a wall and stops.</summary>
    public const int MaxPlaysOfAWave = 25;

    /// <summary>Plays <paramref name="mode"/> from wave 1 up to <paramref name="lastWave"/> (1-based), printing each battle.</summary>
    /// <remarks>With <paramref name="levels"/> (a file of <see cref="PlayerLevels"/>) the campaign starts from those levels, and the hard one without playing the normal one first.</remarks>
    public static CampaignResult Play(RunnerGame game, string mode, int seed, TextWriter? lines, int lastWave = 60, string? levels = null)
    {
        game.Host.MakeCurrent();
        if (levels is not null)
        {
            PlayerLevels.Load(levels);
            GameData.StageNo = 0;
            GameData.Hard = mode == "hard" ? 1 : 0;
        }
        else if (mode == "hard")
        {
            var normal = Play(game, "normal", seed, null, 60);
            if (!normal.Finished)
            {
                throw new InvalidOperationException($"The normal campaign before the hard one stopped at wave {normal.WallAt}.");
            }

            GameData.StageNo = 0;
            GameData.Hard = 1;
        }
        else
        {
            RunnerGame.NewGame();
        }

        var result = new CampaignResult(mode);
        int battleSeed = seed;
        for (int stage = 0; stage < lastWave;)
        {
            int block = stage / 10;
            while (result.Blocks.Count <= block)
            {
                result.Blocks.Add(new TenWaves((result.Blocks.Count * 10) + 1));
            }

            var tens = result.Blocks[block];
            int plays = 0;
            BattleRecord record;
            do
            {
                GameData.StageNo = stage;
                tens.GoldSpent += PlayerShop.Visit();
                record = BattlePlayer.Play(game, new BattleSetup(mode, stage, battleSeed++, Tutorial: stage == 0 && mode == "normal" && plays == 0));
                plays++;
                result.Battles.Add(record);
                lines?.WriteLine(record);
                tens.Battles++;
                tens.GoldEarned += record.Outcome is BattleOutcome.Clear or BattleOutcome.Failed ? record.Gold : 0;
                tens.Seconds += record.Seconds;
                tens.Kills += record.Kills;
                if (record.Outcome == BattleOutcome.Stuck)
                {
                    throw new InvalidOperationException($"The battle of {mode} wave {stage + 1} made no progress: {record}");
                }
            }
            while (record.Outcome != BattleOutcome.Clear && plays < MaxPlaysOfAWave);

            tens.Replays += plays - 1;
            tens.MostReplays = Math.Max(tens.MostReplays, plays - 1);
            if (record.Outcome != BattleOutcome.Clear)
            {
                result.WallAt = stage + 1;
                return result;
            }

            tens.Cleared++;
            tens.BaseLeft += record.BaseMaxHp > 0 ? record.BaseHp / (double)record.BaseMaxHp : 0;
            result.LastWaveCleared = stage + 1;
            stage++;
        }

        result.Finished = true;
        return result;
    }

    /// <summary>Endless battles one after another until <paramref name="seconds"/> of game time are played.</summary>
    public static List<BattleRecord> PlayEndless(RunnerGame game, int seed, float seconds, TextWriter? lines)
    {
        var records = new List<BattleRecord>();
        float left = seconds;
        while (left > 1f)
        {
            var record = BattlePlayer.Play(game, new BattleSetup("endless", 0, seed++, TimeLimit: left));
            records.Add(record);
            lines?.WriteLine(record);
            left -= record.Seconds;
            if (record.Outcome is not (BattleOutcome.Failed or BattleOutcome.Clear))
            {
                break;
            }

            PlayerShop.Visit();
        }

        return records;
    }
}
