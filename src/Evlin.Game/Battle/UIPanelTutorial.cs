using System.Collections;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Battle;

/// <summary>
/// The hint overlay of the first battle: it walks the player through numbered steps, one hint at a time, freezing the
/// heroine's touch and the enemies while a hint is up, and opens the skill button, then the bread and army controls,
/// step by step. The battle controller makes it from "panel/PanelTutorial" when the prologue asked for the tutorial,
/// and starts its <see cref="die_actor"/>, <see cref="taking_item"/> and <see cref="set_damage"/> tasks on its own
/// object as those events happen.
/// </summary>
public sealed class UIPanelTutorial : Behaviour
{
    /// <summary>The template's path.</summary>
    public const string Path = "panel/PanelTutorial";

    /// <summary>Number of hints.</summary>
    public const int HintCount = 8;

    /// <summary>Seconds the battle stays frozen at the start, before the first hint goes.</summary>
    public const float OpeningSeconds = 8f;

    /// <summary>Game seconds every timed hint stays up.</summary>
    public const float HintSeconds = 3f;

    /// <summary>Seconds between two looks at whether a hint is up (the killed display is hidden while one is).</summary>
    public const float HintCheckSeconds = 0.1f;

    /// <summary>Index in the language texts of the first hint's words.</summary>
    public const int FirstHintText = 7;

    /// <summary>Kills after which the army step can start: the battle must hold more enemies than this.</summary>
    public const int ArmyStepMinEnemies = 4;

    /// <summary>The eight hint objects (set in the panel).</summary>
    public SceneObject?[] m_anchor = new SceneObject?[HintCount];

    /// <summary>The hints' labels (set in the panel).</summary>
    public UILabel?[] m_comments = [];

    /// <summary>The step counter, 0 to 6.</summary>
    public int m_step;

    /// <summary>The heroine's object ("Player").</summary>
    public SceneObject? m_player;

    /// <summary>Time towards the next look at the hints (<see cref="HintCheckSeconds"/>).</summary>
    public float m_hintTimer;

    /// <summary>1 once the first-hit tip has shown.</summary>
    public int m_onceTipShown;

    /// <summary>The battle the overlay works on; the current scene controller when the controller sets none.</summary>
    public ITutorialBattle? m_battle;

    private readonly List<SceneObject> mobs = [];

    /// <summary>
    /// Seconds the battle controller stays frozen: its main step returns while this is above 0. The battle's own value
    /// (one per running game), <see cref="OpeningSeconds"/> when the overlay wakes.
    /// </summary>
    public static float TutorialTime
    {
        get => GameRuns.TutorialTime;
        set => GameRuns.TutorialTime = value;
    }

    /// <summary>True while any hint is shown.</summary>
    public bool AnyHintShown
    {
        get
        {
            for (int i = 0; i < m_anchor.Length; i++)
            {
                if (m_anchor[i] is { ActiveSelf: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    private ITutorialBattle? Battle => m_battle ??= GameBasic.Instance as ITutorialBattle;

    /// <summary>True when hint <paramref name="index"/> is shown.</summary>
    public bool IsHintShown(int index) => index >= 0 && index < m_anchor.Length && m_anchor[index] is { ActiveSelf: true };

    /// <summary>
    /// The battle controller's word when skill gauge <paramref name="slot"/> fills: the first skill button shows only
    /// once the skill step was reached, the other stays hidden through the whole tutorial.
    /// </summary>
    public void ControlSkillButton(int slot)
    {
        if (slot == 0)
        {
            Battle?.ShowHud(TutorialHud.SkillButton0, m_step > 3);
        }
        else
        {
            Battle?.ShowHud(TutorialHud.SkillButton1, false);
        }
    }

    /// <summary>An enemy died: the skill step at the first death after the approach, then the army step.</summary>
    /// <param name="enemy">The dying enemy.</param>
    /// <param name="count">The number of enemies the whole battle holds.</param>
    public IEnumerator die_actor(SceneObject? enemy, int count)
    {
        var battle = Battle;
        if (battle is null)
        {
            yield break;
        }

        if (m_step == 3)
        {
            m_step = 4;
            ShowHint(4, true);
            Freeze(battle);
            battle.ShowHud(TutorialHud.SkillGauge0, true);
            battle.ShowHud(TutorialHud.SkillButton0, true);
            battle.FillFirstSkillGauge();
            yield return Wait.Seconds(HintSeconds);
            ShowHint(4, false);
            Unfreeze(battle);
        }
        else if (count > ArmyStepMinEnemies && m_step == 4)
        {
            m_step = 5;
            ShowHint(5, true);
            Freeze(battle);
            battle.ShowHud(TutorialHud.BreadGauge0, true);
            battle.ShowHud(TutorialHud.ArmyButton0, true);
            battle.ShowHud(TutorialHud.BreadLabels, true);
            battle.ShowHud(TutorialHud.ArmyGauge0, true);
            battle.ShowHud(TutorialHud.BreadBoard, true);
            if (!battle.FirstArmyUnitAffordable)
            {
                battle.ShowHud(TutorialHud.ArmyButton0, false);
            }

            yield return Wait.Seconds(HintSeconds);
            ShowHint(5, false);
            ShowHint(6, true);
            yield return Wait.Seconds(HintSeconds);
            ShowHint(6, false);
            Unfreeze(battle);
            battle.SetItemDrops(true);
        }
    }

    /// <summary>An item was picked up: the last hint, about items, once the army step has opened the drops.</summary>
    public IEnumerator taking_item(int kind)
    {
        var battle = Battle;
        if (battle is null || m_step != 5)
        {
            yield break;
        }

        m_step = 6;
        ShowHint(7, true);
        Freeze(battle);
        yield return Wait.Seconds(HintSeconds);
        ShowHint(7, false);
        Unfreeze(battle);
    }

    /// <summary>The heroine was hit: the first time only, the tip about her hit points.</summary>
    public IEnumerator set_damage(int damage)
    {
        var battle = Battle;
        if (battle is null || m_onceTipShown != 0)
        {
            yield break;
        }

        m_onceTipShown = 1;
        ShowHint(3, true);
        Freeze(battle);
        yield return Wait.Seconds(HintSeconds);
        ShowHint(3, false);
        Unfreeze(battle);
    }

    protected override void Awake()
    {
        m_player = SceneObject.Find("Player");
        TutorialTime = OpeningSeconds;
    }

    protected override void Start()
    {
        if (Battle is { } battle)
        {
            battle.SetTouchEnabled(false);
            battle.SetItemDrops(false);
            battle.ShowHud(TutorialHud.BreadGauge0, false);
            battle.ShowHud(TutorialHud.ArmyButton0, false);
            battle.ShowHud(TutorialHud.BreadLabels, false);
            battle.ShowHud(TutorialHud.ArmyGauge0, false);
            battle.ShowHud(TutorialHud.BreadBoard, false);
            battle.ShowHud(TutorialHud.SkillGauge0, false);
            battle.ShowHud(TutorialHud.SkillGauge1, false);
            battle.ShowHud(TutorialHud.SkillButton0, false);
            battle.ShowHud(TutorialHud.SkillButton1, false);
        }

        for (int i = 0; i < m_comments.Length; i++)
        {
            if (m_comments[i] is { } label)
            {
                label.Text = GameData.GetText(i + FirstHintText);
            }
        }
    }

    protected override void LateUpdate()
    {
        var battle = Battle;
        if (TutorialTime > 0)
        {
            if (m_step == 0 && battle is { WaveCaptionShown: false })
            {
                ShowHint(0, true);
            }

            TutorialTime -= Time.SmoothDeltaTime;
            if (TutorialTime <= 0)
            {
                TutorialTime = 0;
                if (m_step == 0)
                {
                    ShowHint(0, false);
                    ShowHint(1, true);
                    TutorialTime = HintSeconds;
                    m_step = 1;
                }
                else if (m_step == 1)
                {
                    ShowHint(1, false);
                    battle?.SetTouchEnabled(true);
                    m_step = 2;
                }
            }
        }

        if (m_step == 2 && battle is not null && EnemyApproaches())
        {
            m_step = 3;
            StartRoutine(PauseTip(battle));
        }

        m_hintTimer += Time.DeltaTime;
        if (m_hintTimer >= HintCheckSeconds)
        {
            m_hintTimer = 0;
            battle?.ShowHud(TutorialHud.KilledDisplay, !AnyHintShown);
        }
    }

    /// <summary>The tip about the pause button, when the first enemy comes within half a screen of the heroine.</summary>
    private IEnumerator PauseTip(ITutorialBattle battle)
    {
        ShowHint(2, true);
        Freeze(battle);
        yield return Wait.Seconds(HintSeconds);
        ShowHint(2, false);
        Unfreeze(battle);
    }

    /// <summary>True when an enemy stands to the right of the heroine, nearer than half the screen less 100 pixels.</summary>
    private bool EnemyApproaches()
    {
        if (m_player is null || m_player.IsDestroyed)
        {
            return false;
        }

        float heroineX = m_player.Transform.Position.X;
        float reach = (GameData.ScreenWidth / 2f) - 100f;
        SceneObject.FindAllWithTag("Mob", mobs);
        for (int i = 0; i < mobs.Count; i++)
        {
            float dx = mobs[i].Transform.Position.X - heroineX;
            if (dx > 0 && dx < reach)
            {
                mobs.Clear();
                return true;
            }
        }

        mobs.Clear();
        return false;
    }

    private void ShowHint(int index, bool shown)
    {
        if (index < m_anchor.Length && m_anchor[index] is { } hint)
        {
            hint.SetActive(shown);
        }
    }

    private static void Freeze(ITutorialBattle battle)
    {
        battle.SetTouchEnabled(false);
        battle.SetEnemiesEnabled(false);
    }

    private static void Unfreeze(ITutorialBattle battle)
    {
        battle.SetTouchEnabled(true);
        battle.SetEnemiesEnabled(true);
    }
}
