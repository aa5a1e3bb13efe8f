/*
 * Saves a game, starts one scene directly on the same folder and checks that the progress is
 * there, both in memory and after another save and restart.
 */
using Evlin.Core;
using Evlin.Lobby;
using Xunit;

namespace Evlin.Tests.Scenes;

/// <summary>A scene started on its own, without the logo that loads the saved game, still plays on the player's game.</summary>
public sealed class SceneStartedAloneTests
{
    [Theory]
    [InlineData(GameTitle.SceneName)]
    [InlineData(GameRoom.SceneName)]
    public void A_scene_started_alone_reads_the_saved_game_and_its_saves_keep_it(string scene)
    {
        // Writes the progress before any frame runs. RestartStraightIn then closes this store and
        // takes over the folder.
        using var setup = ScenesGame.Unstarted();
        GameData.StageNo = 12;
        GameData.AddCoin(4321);
        GameData.SetSkillLevel(4, 7);
        GameData.SaveGameData();

        using (var game = setup.RestartStraightIn(scene))
        {
            for (int i = 0; i < ScenesGame.FramesPerSecond; i++)
            {
                game.Host.RunFrame();
            }

            Assert.Equal((12, 4321, 7), (GameData.StageNo, GameData.Coin, GameData.GetSkillLevel(4)));
            // Had the scene run on default values, this save would overwrite the progress and the
            // reload below would show it.
            GameData.SaveGameData();

            using var next = game.Restart();
            GameData.LoadGameData();
            Assert.Equal((12, 4321, 7), (GameData.StageNo, GameData.Coin, GameData.GetSkillLevel(4)));
        }
    }
}
