/*
 * Turns a command line into headless battles and an exit code. Run parses the options, builds one
 * RunnerGame and takes the first path that matches: a campaign, then endless battles alone, then
 * single waves, so --campaign wins when several are given. The battles, the lobby shop and the
 * level files share the static GameData, which is why the order of loading levels, applying the
 * mode, setting the gold and visiting the shop matters. Results go to the output writer, messages
 * and timing to the error writer.
 */
using System.Diagnostics;
using System.Globalization;
namespace Evlin.CampaignRunner;

/// <summary>
/// The campaign runner: plays battles of the game headless with a seeded scripted player and prints one line a
/// battle (outcome, game seconds, kills, gold, base hit points left); whole campaigns with a table per ten waves.
/// </summary>
internal static class RunnerProgram
{
    public const string Usage = """
        usage: Evlin.CampaignRunner [--mode normal|hard|endless] [--wave N] [--seed S] [--count K] [--gold G]
               Evlin.CampaignRunner --campaign normal|hard [--seed S] [--waves N] [--levels FILE] [--save-levels FILE]
               Evlin.CampaignRunner --endless-seconds T [--seed S] [--levels FILE]
          --mode, --wave   one wave of one mode (wave 1-60; endless mode plays from its first row)
          --count          battles of that wave, seeds S, S+1, ...
          --gold           gold the player spends in the lobby before the battle (cheapest step first)
          --seconds        game seconds an endless battle lasts at most (default 600)
          --campaign       a whole campaign from wave 1, spending between battles and replaying lost waves
          --waves          the campaign stops after this wave (default 60)
          --save-levels    writes the levels and gold a campaign left to FILE
          --levels         starts from the levels and gold of FILE (written by --save-levels) instead of a new game
                           (a hard campaign then skips the normal one; with --mode every battle starts from them)
        """;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Returns 2 when Parse or the wave check refuses the arguments, 1 when one of the two caught
    /// exception types stops the play, 3 when a campaign ends unfinished, and otherwise 0, even if
    /// a single battle was lost.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        Dictionary<string, string> options;
        try
        {
            options = Parse(args);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine(e.Message);
            errors.WriteLine(Usage);
            return 2;
        }

        // Built after parsing, so a mistyped option costs no game. Disposal deletes the game's
        // temporary folder, on the early returns too.
        using var game = new RunnerGame();

        int seed = Int(options, "seed", 1);
        var wall = Stopwatch.StartNew();
        long frames = 0;
        try
        {
            if (options.TryGetValue("campaign", out string? mode))
            {
                var result = Campaign.Play(game, mode, seed, output, Int(options, "waves", 60), options.GetValueOrDefault("levels"));
                frames = result.Battles.Sum(b => b.Frames);
                output.WriteLine();
                output.Write(result.Markdown());
                if (options.TryGetValue("save-levels", out string? savePath))
                {
                    // Written before any endless battles, so FILE holds what the campaign left; a
                    // campaign that stopped short is saved as well.
                    PlayerLevels.Save(savePath);
                }

                if (options.ContainsKey("endless-seconds"))
                {
                    // The endless mode opens after the hard campaign: it is played with the levels the campaign left
                    // (also when the campaign stopped short, to see how far those levels go).
                    var endless = Campaign.PlayEndless(game, seed, Int(options, "endless-seconds", 600), output);
                    frames += endless.Sum(b => b.Frames);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"endless: {endless.Count} battles, best score {endless.Max(r => r.Kills)}"));
                }

                return result.Finished ? 0 : 3;
            }

            options.TryGetValue("levels", out string? levels);
            if (options.ContainsKey("endless-seconds"))
            {
                if (levels is not null)
                {
                    PlayerLevels.Load(levels);
                }

                var records = Campaign.PlayEndless(game, seed, Int(options, "endless-seconds", 600), output);
                frames = records.Sum(b => b.Frames);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"endless: {records.Count} battles, best score {records.Max(r => r.Kills)}"));
                return 0;
            }

            string battleMode = options.GetValueOrDefault("mode", "normal");
            int wave = Int(options, "wave", 1);
            // Int lets 0 through, so the range is checked here. Waves count from 1 on the command
            // line but from 0 in BattleSetup, hence the wave - 1 below.
            if (wave is < 1 or > 60)
            {
                errors.WriteLine("--wave takes 1 to 60.");
                return 2;
            }

            RunnerGame.NewGame();
            int count = Int(options, "count", 1);
            for (int i = 0; i < count; i++)
            {
                // Reloaded before every battle, because the shopping for the one before changed
                // the same GameData.
                if (levels is not null)
                {
                    PlayerLevels.Load(levels);
                }

                // PlayerShop.Visit reads the mode and the wave from GameData, so the mode is
                // applied before the visit. With --seed 5 --count 3 the battles run on seeds 5, 6
                // and 7.
                BattlePlayer.ApplyMode(new BattleSetup(battleMode, wave - 1, seed + i));
                // --gold replaces the purse outright; without it the player has the gold of the
                // levels file, or none when no file was given. It is set after the load so that
                // the option wins over the file.
                Evlin.Core.GameData.Coin = Int(options, "gold", levels is null ? 0 : Evlin.Core.GameData.Coin);
                PlayerShop.Visit();
                float limit = battleMode == "endless" ? Int(options, "seconds", 600) : 0;
                var record = battleMode == "endless"
                    ? PlayEndlessTraced(game, new BattleSetup(battleMode, wave - 1, seed + i, limit), output)
                    : BattlePlayer.Play(game, new BattleSetup(battleMode, wave - 1, seed + i, limit));
                frames += record.Frames;
                output.WriteLine(record);
            }

            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            // Reached from the return statements too. 24000 frames in 10 s are 600 s of game time,
            // so 60 times real time and 417 us a frame. The 40.0 has to follow
            // RunnerGame.FramesPerSecond. With no frames counted the line is left out.
            double seconds = wall.Elapsed.TotalSeconds;
            if (frames > 0 && seconds > 0)
            {
                errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{frames} frames in {seconds:0.0} s of wall time: {frames / 40.0 / seconds:0} times real time, {seconds * 1e6 / frames:0.0} us a frame"));
            }
        }
    }

    /// <summary>An endless battle with a line each game minute: the row reached, the points and the base's hit points.</summary>
    private static BattleRecord PlayEndlessTraced(RunnerGame game, BattleSetup setup, TextWriter output)
    {
        var session = new BattleSession(game, setup);
        long minute = 60L * RunnerGame.FramesPerSecond;
        // Step returns true once the battle is over. At 40 frames a second a minute is 2400
        // frames, so a line follows frames 2400, 4800 and so on, but not the step that ends the
        // battle.
        while (!session.Step())
        {
            if (session.Frames % minute == 0)
            {
                var runs = session.Runs;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {session.Frames / minute,2} min: row {Evlin.Core.GameData.StageNo + 1,2}, points {runs.mobkillcount,5}, base {runs.m_baseHp}/{runs.m_baseMaxHp}"));
            }
        }

        return session.Finish();
    }

    private static int Int(Dictionary<string, string> options, string name, int fallback)
    {
        // The fallback comes back unchecked when the option is absent. A given value has to be a
        // whole number from 0 to 2147483647: "-5", "1.5" and "3000000000" throw.
        if (!options.TryGetValue(name, out string? text))
        {
            return fallback;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0
            ? value
            : throw new ArgumentException($"--{name} takes a whole number, not \"{text}\".");
    }

    private static Dictionary<string, string> Parse(string[] args)
    {
        string[] known = ["mode", "wave", "seed", "count", "gold", "seconds", "campaign", "waves", "endless-seconds", "save-levels", "levels"];
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || !known.Contains(arg[2..]))
            {
                throw new ArgumentException($"Unknown argument \"{arg}\".");
            }

            if (i + 1 >= args.Length)
            {
                throw new ArgumentException($"{arg} needs a value.");
            }

            // Takes the value and moves past it, so the loop goes on at the next name. The name is
            // stored without its dashes, and a repeated option keeps its last value.
            options[arg[2..]] = args[++i];
        }

        if (options.TryGetValue("campaign", out string? campaign) && campaign is not ("normal" or "hard"))
        {
            throw new ArgumentException("--campaign takes normal or hard.");
        }

        if (options.TryGetValue("mode", out string? mode) && mode is not ("normal" or "hard" or "endless"))
        {
            throw new ArgumentException("--mode takes normal, hard or endless.");
        }

        return options;
    }
}
