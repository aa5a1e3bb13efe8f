/*
 * Starts a TestGame whose test settings also hold achievement ids for waves 10 to 60 in steps of
 * ten and ids for two leaderboards, so that battle-end tests can compare the ids that reach the
 * fake services.
 */
using Evlin.Platform;
using Evlin.Tests.Core;

namespace Evlin.Tests.Battle.End;

/// <summary>A test game whose settings also name the game services' achievements and leaderboards.</summary>
internal static class BattleEndGame
{
    public static TestGame Start(IClock? clock = null) => TestGame.Start(
        DictionarySettings.WithTestKeys(values =>
        {
            foreach (int wave in new[] { 10, 20, 30, 40, 50, 60 })
            {
                values[$"services.achievement.wave{wave}"] = $"evlin.achievement.wave{wave}";
            }

            values["services.leaderboard.endless"] = "evlin.leaderboard.endless";
            values["services.leaderboard.gold"] = "evlin.leaderboard.gold";
        }),
        clock: clock);
}
