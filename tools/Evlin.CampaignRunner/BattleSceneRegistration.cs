using Evlin.Content;
using Evlin.Platform;

namespace Evlin.CampaignRunner;

/// <summary>Where the runner takes the battle scene from.</summary>
internal static class BattleSceneRegistration
{
    /// <summary>Adds the battle scene to <paramref name="host"/>.</summary>
    public static void Register(GameHost host) => BattleScene.Register(host);
}
