using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;

namespace Evlin.Tests.Scenes;

/// <summary>
/// A seeded player's hand on the battle's controls: every fourth frame it presses the first skill button that shows,
/// else the bread upgrade when it shows, else the soldier of the last slot that shows, waiting 0 to 0.5 s after each
/// press; and it holds the pointer on the side of the field where the nearest drop lies until the heroine is over it.
/// </summary>
internal sealed class BattleHand(GameHost host, int seed)
{
    private const int LookEveryFrames = 4;
    private const float PickUpReach = 24f;

    private readonly Random random = new(seed);
    private readonly HeadlessInputBackend input = host.HeadlessInput();
    private int frame;
    private int waitFrames;
    private bool holding;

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
            Act(runs);
            host.RunFrame();
            if (runs.m_objSuccess is { ActiveInHierarchy: true })
            {
                Release();
                return true;
            }

            if (runs.m_objFailed is { ActiveInHierarchy: true })
            {
                Release();
                return false;
            }
        }

        Release();
        return null;
    }

    private void Act(GameRuns runs)
    {
        if (++frame % LookEveryFrames != 0 || GameData.Paused)
        {
            return;
        }

        if (GameRuns.m_state != BattleState.BRun)
        {
            Release();
            return;
        }

        WalkToDrops(runs);
        if (waitFrames > 0)
        {
            waitFrames -= LookEveryFrames;
            return;
        }

        if (PressFirst(runs.m_butSkills, runs.OnSkillButton)
            || Press(runs.m_butUpgradeBread, runs.OnUpgradeBread)
            || PressLast(runs.m_butCreateArmys, runs.OnCreateArmyButton))
        {
            waitFrames = random.Next(0, 21);
        }
    }

    private void Release()
    {
        if (holding)
        {
            input.Release();
            holding = false;
        }
    }

    private static bool Press(SceneObject? button, Action<SceneObject> press)
    {
        if (button is { ActiveInHierarchy: true })
        {
            press(button);
            return true;
        }

        return false;
    }

    private static bool PressFirst(SceneObject?[] buttons, Action<SceneObject> press) =>
        buttons.Any(b => Press(b, press));

    private static bool PressLast(SceneObject?[] buttons, Action<SceneObject> press) =>
        Enumerable.Reverse(buttons).Any(b => Press(b, press));

    private void WalkToDrops(GameRuns runs)
    {
        if (runs.m_player is not { IsDestroyed: false } heroine)
        {
            Release();
            return;
        }

        float x = heroine.Transform.Position.X;
        float nearest = float.MaxValue;
        foreach (var item in GameRuns.m_prefabs)
        {
            if (!item.IsDestroyed && item.ActiveSelf && item.Name.StartsWith("dropitem", StringComparison.Ordinal))
            {
                float dx = item.Transform.Position.X - x;
                if (Math.Abs(dx) < Math.Abs(nearest))
                {
                    nearest = dx;
                }
            }
        }

        if (nearest == float.MaxValue || Math.Abs(nearest) <= PickUpReach)
        {
            Release();
            return;
        }

        // High over the field, clear of the controls along the bottom and the pause button at the top.
        float px = nearest < 0 ? GameData.ScreenWidth * 0.1f : GameData.ScreenWidth * 0.9f;
        float py = GameData.ScreenHeight * 0.6f;
        if (holding)
        {
            input.MoveTo(px, py);
        }
        else
        {
            input.Press(px, py);
            holding = true;
        }
    }
}
