using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;

namespace Evlin.CampaignRunner;

/// <summary>
/// A seeded player that plays the battle through its controls, as a person would: it fires every skill whose button
/// shows, upgrades the bread when that button shows, buys the soldier of the last slot whose button shows (the
/// strongest first), and holds the pointer on the side of the field where the nearest drop lies until the heroine is
/// over it; a player that <paramref name="retreats"/> also walks her back to the base when her hit points run low,
/// until she has her breath again. The seed only decides how long it hesitates before a press (0 to 0.5 s), so seeds
/// give different battles.
/// </summary>
internal sealed class ScriptedPlayer(GameHost host, int seed, bool retreats)
{
    /// <summary>Frames between two looks at the field (a person does not decide every 25 ms).</summary>
    private const int LookEveryFrames = 4;

    /// <summary>The heroine counts as over a drop within this many world pixels.</summary>
    private const float PickUpReach = 24f;

    /// <summary>She falls back below this share of her hit points and comes out again above the second.</summary>
    private const float RetreatBelow = 0.35f, ComeOutAbove = 0.7f;

    private readonly Random random = new(seed);
    private readonly HeadlessInputBackend input = host.HeadlessInput();
    private int frame;
    private bool retreating;
    private GameRuns? pressing;
    private Action<SceneObject> skill = null!, bread = null!, army = null!;
    private int waitFrames;
    private bool holding;

    /// <summary>One frame's look at the battle before the frame runs.</summary>
    public void Act(GameRuns runs)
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

        if (!ReferenceEquals(pressing, runs))
        {
            // The handlers are taken once per battle, so a look at the controls makes no garbage.
            pressing = runs;
            skill = runs.OnSkillButton;
            bread = runs.OnUpgradeBread;
            army = runs.OnCreateArmyButton;
        }

        if (PressFirstShown(runs.m_butSkills, skill)
            || PressShown(runs.m_butUpgradeBread, bread)
            || PressLastShown(runs.m_butCreateArmys, army))
        {
            waitFrames = random.Next(0, 21);
        }
    }

    /// <summary>Lets go of the pointer.</summary>
    public void Release()
    {
        if (holding)
        {
            input.Release();
            holding = false;
        }
    }

    private static bool PressShown(SceneObject? button, Action<SceneObject> press)
    {
        if (button is { ActiveInHierarchy: true })
        {
            press(button);
            return true;
        }

        return false;
    }

    private static bool PressFirstShown(SceneObject?[] buttons, Action<SceneObject> press)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (PressShown(buttons[i], press))
            {
                return true;
            }
        }

        return false;
    }

    private static bool PressLastShown(SceneObject?[] buttons, Action<SceneObject> press)
    {
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            if (PressShown(buttons[i], press))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Holds the pointer left or right of the heroine while a drop lies that way; lets go over it or without one.</summary>
    private void WalkToDrops(GameRuns runs)
    {
        var heroine = runs.m_player;
        if (heroine is null || heroine.IsDestroyed)
        {
            Release();
            return;
        }

        float x = heroine.Transform.Position.X;
        if (retreats && heroine.GetComponent<GPlayer>() is { m_mhp: > 0 } her)
        {
            float share = her.m_chp / (float)her.m_mhp;
            retreating = retreating ? share < ComeOutAbove : share < RetreatBelow;
        }

        if (retreating)
        {
            Hold(GameData.ScreenWidth * 0.1f);
            return;
        }

        float nearest = float.MaxValue;
        var pool = GameRuns.m_prefabs;
        for (int i = 0; i < pool.Count; i++)
        {
            var item = pool[i];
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

        Hold(nearest < 0 ? GameData.ScreenWidth * 0.1f : GameData.ScreenWidth * 0.9f);
    }

    /// <summary>Holds the pointer at screen x <paramref name="px"/>, high over the field, clear of the controls along the bottom and the pause button at the top.</summary>
    private void Hold(float px)
    {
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
