using Evlin.Battle;
using Evlin.CampaignRunner;
using Evlin.Platform;

namespace Evlin.Tests.Scenes;

/// <summary>
/// A seeded player's hand on the battle's controls: the campaign runner's scripted player (its source is shared with
/// this project), without its retreat to the base.
/// </summary>
internal sealed class BattleHand(GameHost host, int seed)
{
    private readonly ScriptedPlayer player = new(host, seed, retreats: false);

    /// <summary>
    /// Plays the running battle until its clear or failure window shows (or <paramref name="maxSeconds"/> of game
    /// time pass) and says which showed: true for the clear.
    /// </summary>
    public bool? PlayOut(float maxSeconds = 1800f)
    {
        var runs = GameRuns.get() ?? throw new InvalidOperationException("No battle runs.");
        int frames = (int)(maxSeconds * ScenesGame.FramesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            player.Act(runs);
            host.RunFrame();
            if (runs.m_objSuccess is { ActiveInHierarchy: true })
            {
                player.Release();
                return true;
            }

            if (runs.m_objFailed is { ActiveInHierarchy: true })
            {
                player.Release();
                return false;
            }
        }

        player.Release();
        return null;
    }
}
