using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.AssetViewer;

/// <summary>
/// The battle scene opened at its moments worth a look: "TutorialBattle" (the first battle with its hints),
/// "TutorialHitHint" and "TutorialSkillHint" (the tutorial past its opening, at the heroine's first hit or at the first
/// death after the approach),
/// "ClearWindow" and "FailedWindow" (a battle of wave 12 that a few seconds in is cleared or loses its base, a few
/// coins picked up first).
/// </summary>
internal static class BattleEndScenes
{
    public static void Register(GameHost host)
    {
        PanelTemplates.Register(host);
        BattleScene.Register(host);
        host.Scenes.Add("TutorialBattle", () => Build(0, tutorial: true, ending: null));
        host.Scenes.Add("TutorialHitHint", () => BuildHint(TutorialMoment.FirstHit));
        host.Scenes.Add("TutorialSkillHint", () => BuildHint(TutorialMoment.FirstDeath));
        host.Scenes.Add("ClearWindow", () => Build(11, tutorial: false, ending: true));
        host.Scenes.Add("FailedWindow", () => Build(11, tutorial: false, ending: false));
    }

    private static void Build(int stageNo, bool tutorial, bool? ending)
    {
        GameData.LoadGameData();
        GameData.StageNo = stageNo;
        GameData.Hard = 0;
        GameData.ProgressTier = 0;
        GameData.SaveGameData();
        GameRuns.FixedSeed = 1;
        GameRuns._isTutorial = tutorial;
        BattleScene.Build();
        if (ending is { } cleared)
        {
            new SceneObject("EndOfBattle").AddComponent<EndOfBattle>().Cleared = cleared;
        }
    }

    private enum TutorialMoment
    {
        FirstHit,
        FirstDeath,
    }

    private static void BuildHint(TutorialMoment moment)
    {
        Build(0, tutorial: true, ending: null);
        new SceneObject("TutorialMoment").AddComponent<TutorialAt>().Moment = moment;
    }

    /// <summary>A second in: the opening cut short, then the moment's event as the battle would send it.</summary>
    private sealed class TutorialAt : Behaviour
    {
        private float time;
        private bool done;

        public TutorialMoment Moment { get; set; }

        protected override void Update()
        {
            time += Time.DeltaTime;
            if (done || time < 1f || GameRuns.get() is not { m_tutorial: { } tutorial } runs)
            {
                return;
            }

            done = true;
            UIPanelTutorial.TutorialTime = 0;
            tutorial.m_step = Moment == TutorialMoment.FirstDeath ? 3 : 2;
            GameRuns.m_touchenabled = true;
            if (Moment == TutorialMoment.FirstHit)
            {
                runs.StartRoutine(runs.set_damage(5));
            }
            else
            {
                runs.StartRoutine(tutorial.die_actor(null, runs.m_totalCount));
            }
        }
    }

    /// <summary>Three seconds into the running battle: three coins, then the clear or the base's fall.</summary>
    private sealed class EndOfBattle : Behaviour
    {
        private float running;
        private bool done;

        public bool Cleared { get; set; }

        protected override void Update()
        {
            if (done || GameRuns.get() is not { } runs || GameRuns.m_state != BattleState.BRun)
            {
                return;
            }

            running += Time.DeltaTime;
            if (running < 3f)
            {
                return;
            }

            done = true;
            for (int i = 0; i < 3; i++)
            {
                runs.taking_item(0);
            }

            if (Cleared)
            {
                runs.OnStageClear();
            }
            else
            {
                runs.damage_base(1_000_000);
            }
        }
    }
}
