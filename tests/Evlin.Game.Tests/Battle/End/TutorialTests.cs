/*
 * Drives the tutorial panel through its steps without a battle scene. The constructor builds the
 * panel on a test host and gives it a FakeBattle, which records what the tutorial switches on, off
 * or hides. Tests report events by starting the panel's routines on a Runner, pass time with
 * Seconds, then check m_step, the visible hint and the recorded switches. Steps build on one
 * another: PastTheOpening leads to step 2, ToStep3 goes on from there, and deaths and a pickup do
 * the rest.
 */
using System.Numerics;
using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Tests.Core;
using Xunit;

namespace Evlin.Tests.Battle.End;

public sealed class TutorialTests : IDisposable
{
    private const int FramesPerSecond = 40;

    /// <summary>
    /// Initializers run from top to bottom before the constructor body, so the game is up before
    /// the scene objects are made. xUnit creates a new instance for each case, which gives each its
    /// own set.
    /// </summary>
    private readonly TestGame game = TestGame.Start();
    private readonly FakeBattle battle = new();
    private readonly SceneObject player = new("Player");
    private readonly SceneObject controller = new("GameRuns");
    private readonly UIPanelTutorial tutorial;
    private readonly Runner runner;

    public TutorialTests()
    {
        // Must agree with FramesPerSecond, because Seconds converts time to frames with that
        // constant.
        game.Host.FrameStep = 1f / FramesPerSecond;
        runner = controller.AddComponent<Runner>();
        tutorial = BattlePanelTemplates.BuildTutorial().GetComponent<UIPanelTutorial>()!;
        tutorial.m_battle = battle;
        // The panel finds the heroine by itself while it is being built, so the Player object has
        // to exist by then.
        Assert.Same(player, tutorial.m_player);
        game.Host.RunFrame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_battle_is_frozen_8_s_then_two_opening_hints_show_and_touch_comes_back()
    {
        // Compared to one decimal, which leaves room for the frame that the constructor has
        // already run.
        Assert.Equal(UIPanelTutorial.OpeningSeconds, UIPanelTutorial.TutorialTime, 1);
        Assert.False(battle.TouchEnabled);
        Assert.False(battle.ItemDrops);
        Assert.All(HiddenAtStart, part => Assert.False(battle.Shown(part)));
        // Hint texts are numbered from 7, so hint 0 has text 7 and hint 7 has text 14.
        Assert.Equal(GameData.GetText(7), tutorial.m_comments[0]!.Text);
        Assert.Equal(GameData.GetText(14), tutorial.m_comments[7]!.Text);

        // The first hint waits for the wave caption to go.
        Seconds(1);
        Assert.False(tutorial.IsHintShown(0));
        battle.WaveCaptionShown = false;
        Seconds(0.2f);
        Assert.True(tutorial.IsHintShown(0));
        Assert.False(battle.Shown(TutorialHud.KilledDisplay));

        // Now 8.2 s in, the second hint has replaced the first, but touch returns only when that
        // hint ends too, after the next 3.1 s.
        Seconds(7);
        Assert.False(tutorial.IsHintShown(0));
        Assert.True(tutorial.IsHintShown(1));
        Assert.Equal(1, tutorial.m_step);
        Assert.True(UIPanelTutorial.TutorialTime > 0);

        Seconds(3.1f);
        Assert.False(tutorial.AnyHintShown);
        Assert.Equal(2, tutorial.m_step);
        Assert.Equal(0f, UIPanelTutorial.TutorialTime);
        Assert.True(battle.TouchEnabled);
        Assert.True(battle.Shown(TutorialHud.KilledDisplay));
    }

    /// <summary>
    /// The rows at -50 and 0 show that an enemy behind or level with the heroine does not count;
    /// 432 and 434 lie on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(-50f, false)]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    [InlineData(432f, true)]
    [InlineData(434f, false)]
    public void The_pause_tip_shows_when_an_enemy_comes_within_half_a_screen_to_the_right(float dx, bool shows)
    {
        // On a screen 1067 wide an enemy nearer than 1067 / 2 - 100 = 433.5 pixels sets the tip off.
        PastTheOpening();
        GameData.ScreenWidth = 1067;
        player.Transform.Position = new Vector3(300, 0, 0);
        var mob = new SceneObject("mob") { Tag = "Mob" };
        mob.Transform.Position = new Vector3(300 + dx, 0, 0);

        Seconds(0.1f);

        Assert.Equal(shows ? 3 : 2, tutorial.m_step);
        Assert.Equal(shows, tutorial.IsHintShown(2));
        // Enemies stand still for as long as the tip is up and are released with it.
        Assert.Equal(!shows, battle.EnemiesEnabled);
        if (shows)
        {
            Seconds(3.1f);
            Assert.False(tutorial.IsHintShown(2));
            Assert.True(battle.TouchEnabled);
            Assert.True(battle.EnemiesEnabled);
        }
    }

    [Fact]
    public void Deaths_open_the_skill_step_then_the_army_step_and_a_pickup_the_last_hint()
    {
        PastTheOpening();
        // Deaths at step 2 are ignored: the skill step opens only after the pause tip of step 3.
        Die(count: 10);
        Assert.Equal(2, tutorial.m_step);

        ToStep3();
        Die(count: 10);
        Assert.Equal(4, tutorial.m_step);
        Assert.True(tutorial.IsHintShown(4));
        Assert.True(battle.Shown(TutorialHud.SkillButton0));
        Assert.True(battle.Shown(TutorialHud.SkillGauge0));
        Assert.Equal(1, battle.SkillGaugeFills);
        Assert.False(battle.EnemiesEnabled);

        // An item taken before the army step changes nothing.
        runner.StartRoutine(tutorial.taking_item(0));
        Assert.Equal(4, tutorial.m_step);
        Seconds(3.1f);
        Assert.True(battle.EnemiesEnabled);

        // With the first army unit out of reach, the board and gauge appear but the army button
        // must stay hidden.
        battle.Affordable = false;
        Die(count: 10);
        Assert.Equal(5, tutorial.m_step);
        Assert.True(tutorial.IsHintShown(5));
        Assert.True(battle.Shown(TutorialHud.BreadBoard));
        Assert.True(battle.Shown(TutorialHud.ArmyGauge0));
        Assert.False(battle.Shown(TutorialHud.ArmyButton0));
        // The army step shows two hints in a row, 5 and then 6, and item drops return only after
        // the second.
        Seconds(3.1f);
        Assert.True(tutorial.IsHintShown(6));
        Assert.False(battle.ItemDrops);
        Seconds(3.1f);
        Assert.False(tutorial.AnyHintShown);
        Assert.True(battle.ItemDrops);
        Assert.True(battle.TouchEnabled && battle.EnemiesEnabled);

        // At step 5 a pickup does count: it leads to step 6 and the last hint.
        runner.StartRoutine(tutorial.taking_item(1));
        Assert.Equal(6, tutorial.m_step);
        Assert.True(tutorial.IsHintShown(7));
        Seconds(3.1f);
        Assert.False(tutorial.AnyHintShown);
    }

    /// <summary>
    /// Counts of 4 and 1 still open the skill step, from 3 to 4, but five more deaths leave it
    /// there, where a count of 10 would move on to 5.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void In_a_battle_of_four_or_fewer_enemies_the_army_step_never_comes(int count)
    {
        PastTheOpening();
        ToStep3();
        Die(count);
        Seconds(3.1f);
        for (int i = 0; i < 5; i++)
        {
            Die(count);
        }

        Assert.Equal(4, tutorial.m_step);
        Assert.False(battle.Shown(TutorialHud.BreadBoard));
    }

    /// <summary>
    /// Being hit is independent of the step order: the tip appears during the opening, and
    /// m_onceTipShown keeps the second hit from showing it again.
    /// </summary>
    [Fact]
    public void The_first_hit_shows_its_tip_once_at_any_step()
    {
        runner.StartRoutine(tutorial.set_damage(5));
        Assert.True(tutorial.IsHintShown(3));
        Seconds(3.1f);
        Assert.False(tutorial.IsHintShown(3));
        Assert.True(battle.EnemiesEnabled);

        runner.StartRoutine(tutorial.set_damage(5));
        Assert.False(tutorial.IsHintShown(3));
        Assert.Equal(1, tutorial.m_onceTipShown);
    }

    /// <summary>
    /// The second slot stays hidden even at step 6, so the step opens only the button of slot 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, true)]
    [InlineData(6, 1, false)]
    public void A_filled_skill_gauge_shows_its_button_only_from_the_skill_step(int step, int slot, bool shown)
    {
        tutorial.m_step = step;

        tutorial.ControlSkillButton(slot);

        Assert.Equal(shown, battle.Shown(slot == 0 ? TutorialHud.SkillButton0 : TutorialHud.SkillButton1));
    }

    private static readonly TutorialHud[] HiddenAtStart =
    [
        TutorialHud.BreadGauge0, TutorialHud.ArmyButton0, TutorialHud.BreadLabels, TutorialHud.ArmyGauge0,
        TutorialHud.BreadBoard, TutorialHud.SkillGauge0, TutorialHud.SkillGauge1, TutorialHud.SkillButton0,
        TutorialHud.SkillButton1,
    ];

    /// <summary>
    /// Covers the whole opening with both hints; the caption is cleared first because the first
    /// hint waits for it.
    /// </summary>
    private void PastTheOpening()
    {
        battle.WaveCaptionShown = false;
        Seconds(11.2f);
        Assert.Equal(2, tutorial.m_step);
    }

    /// <summary>
    /// Needs step 2. The enemy stands 100 pixels to the right, within reach of the tip, and is
    /// removed afterwards so that it plays no part in what follows.
    /// </summary>
    private void ToStep3()
    {
        player.Transform.Position = new Vector3(300, 0, 0);
        var mob = new SceneObject("mob") { Tag = "Mob" };
        mob.Transform.Position = new Vector3(400, 0, 0);
        Seconds(0.1f);
        Assert.Equal(3, tutorial.m_step);
        Seconds(3.1f);
        SceneObject.Destroy(mob);
        game.Host.RunFrame();
    }

    /// <summary>
    /// Callers check m_step straight after this, which relies on StartRoutine running the routine
    /// up to its first wait at once.
    /// </summary>
    private void Die(int count) => runner.StartRoutine(tutorial.die_actor(null, count));

    /// <summary>
    /// Rounds up, so that a product a hair below a whole number, as 3.1 × 40 can be in float, still
    /// gives 124 frames.
    /// </summary>
    private void Seconds(float seconds) => game.Host.RunFrames((int)MathF.Ceiling(seconds * FramesPerSecond));

    /// <summary>The battle controller's object, where the tutorial's tasks run.</summary>
    private sealed class Runner : Behaviour
    {
    }

    private sealed class FakeBattle : ITutorialBattle
    {
        private readonly Dictionary<TutorialHud, bool> shown = [];

        public bool WaveCaptionShown { get; set; } = true;

        public bool Affordable { get; set; } = true;

        public bool FirstArmyUnitAffordable => Affordable;

        public bool TouchEnabled { get; private set; } = true;

        public bool EnemiesEnabled { get; private set; } = true;

        public bool ItemDrops { get; private set; } = true;

        public int SkillGaugeFills { get; private set; }

        /// <summary>
        /// A part counts as shown until ShowHud says otherwise, so finding one hidden proves that
        /// the tutorial hid it.
        /// </summary>
        public bool Shown(TutorialHud part) => shown.GetValueOrDefault(part, true);

        public void ShowHud(TutorialHud part, bool visible) => shown[part] = visible;

        public void FillFirstSkillGauge() => SkillGaugeFills++;

        public void SetTouchEnabled(bool enabled) => TouchEnabled = enabled;

        public void SetEnemiesEnabled(bool enabled) => EnemiesEnabled = enabled;

        public void SetItemDrops(bool enabled) => ItemDrops = enabled;
    }
}
