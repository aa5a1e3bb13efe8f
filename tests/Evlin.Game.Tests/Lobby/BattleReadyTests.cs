/*
 * Checks the battle preparation panel by calling its click handlers and comparing GameData's
 * selection with what the slots and buttons show. Open writes levels and selection into the static
 * GameData first and shows the panel last, so each test that uses it starts from a known choice.
 * Choice buttons count from 0 while soldiers and skills count from 1, with 0 for a free slot:
 * button 6 stands for soldier 7. The recorded sound numbers tell an accepted click from an ignored
 * one.
 */
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Physics;
using Xunit;

namespace Evlin.Tests.Lobby;

/// <summary>The battle preparation: choosing soldiers and skills, taking them out again, and starting the battle.</summary>
public sealed class BattleReadyTests
{
    [Fact]
    public void A_sixth_soldier_is_ignored_without_a_sound()
    {
        using var game = LobbyGame.Start();
        var panel = Open(game, army: [1, 2, 3, 4, 5]);
        // Taken after Open, so sounds played while the lobby and panel opened don't count against
        // the ignored click.
        int sounds = game.Sounds.Count;

        panel.OnSelectArmy(panel.m_btnWillselect_army[5]!);

        Assert.Equal([1, 2, 3, 4, 5], GameData.SelectedArmy);
        Assert.Equal(sounds, game.Sounds.Count);
        Assert.False(panel.m_willselect_army_disable[5]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_fills_the_first_free_slot_and_makes_the_choice_inert()
    {
        using var game = LobbyGame.Start();
        var panel = Open(game, army: [3, 0, 0, 0, 0]);

        // Slot 0 holds soldier 3, so button 6 puts soldier 7 into slot 1. The choice button then
        // loses its collider and gets its disabled cover, which keeps the same soldier from being
        // chosen twice.
        panel.OnSelectArmy(panel.m_btnWillselect_army[6]!);

        Assert.Equal([3, 7, 0, 0, 0], GameData.SelectedArmy);
        Assert.Equal(6, game.Sounds[^1]);
        Assert.True(panel.m_btnDidselect_army[1]!.ActiveSelf);
        Assert.Equal("army07_2@2x", SlotPicture(panel.m_btnDidselect_army[1]!));
        Assert.False(Clickable(panel.m_btnWillselect_army[6]!));
        Assert.True(panel.m_willselect_army_disable[6]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Taking_out_the_second_of_three_soldiers_closes_the_gap()
    {
        using var game = LobbyGame.Start();
        var panel = Open(game, army: [3, 5, 7, 0, 0]);
        // Confirms that the button of soldier 5 is inert beforehand, so its return to clickable
        // below is the work of the removal.
        Assert.False(Clickable(panel.m_btnWillselect_army[4]!));

        // Removing slot 1 from 3, 5, 7 moves soldier 7 down from slot 2. Pictures have to move
        // with the numbers, and slot 2 is hidden.
        panel.OnDeselectArmy(panel.m_btnDidselect_army[1]!);

        Assert.Equal([3, 7, 0, 0, 0], GameData.SelectedArmy);
        Assert.Equal([true, true, false, false, false], panel.m_btnDidselect_army.Select(s => s!.ActiveSelf));
        Assert.Equal(["army03_2@2x", "army07_2@2x"], panel.m_btnDidselect_army.Take(2).Select(s => SlotPicture(s!)));
        Assert.True(Clickable(panel.m_btnWillselect_army[4]!));
        Assert.False(panel.m_willselect_army_disable[4]!.SceneObject.ActiveSelf);
        Assert.Equal(0, game.Sounds[^1]);
    }

    [Fact]
    public void Skills_are_chosen_two_at_most_and_taken_out_the_same_way()
    {
        using var game = LobbyGame.Start();
        var panel = Open(game, skills: [0, 0]);

        // The buttons choose skills 2, 1 and 3 in that order. The third finds both slots taken and
        // is ignored, and the slots keep the order of choice, giving 2, 1.
        panel.OnSelectSkill(panel.m_btnWillselect_skill[1]!);
        panel.OnSelectSkill(panel.m_btnWillselect_skill[0]!);
        panel.OnSelectSkill(panel.m_btnWillselect_skill[2]!);
        Assert.Equal([2, 1], GameData.SelectedSkill);
        Assert.Equal("evlin_skill01_1@2x", SlotPicture(panel.m_btnDidselect_skill[1]!));

        panel.OnDeselectSkill(panel.m_btnDidselect_skill[0]!);
        Assert.Equal([1, 0], GameData.SelectedSkill);
        Assert.False(panel.m_btnDidselect_skill[1]!.ActiveSelf);
        Assert.True(Clickable(panel.m_btnWillselect_skill[1]!));
    }

    [Fact]
    public void Only_soldiers_and_skills_with_a_level_have_a_choice_button_and_a_held_locked_soldier_stays()
    {
        using var game = LobbyGame.Start();
        var panel = Open(game, army: [3, 0, 0, 0, 0], lockedSoldier: 3);

        // Soldier 3 has level 0, so its choice button is hidden, yet it remains in the slot it
        // already held. Skill 6, the one Open leaves at level 0, has no button either.
        Assert.False(panel.m_btnWillselect_army[2]!.ActiveSelf);
        Assert.True(panel.m_btnWillselect_army[0]!.ActiveSelf);
        Assert.True(panel.m_btnDidselect_army[0]!.ActiveSelf);
        Assert.False(panel.m_btnWillselect_skill[5]!.ActiveSelf);
    }

    /// <summary>
    /// The second row has two skills chosen, which shows that skills alone don't start a battle.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0 })]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new[] { 1, 2 })]
    public void The_battle_button_does_nothing_without_a_soldier(int[] army, int[] skills)
    {
        using var game = LobbyGame.Start();
        var panel = Open(game, army, skills);
        int sounds = game.Sounds.Count;

        panel.OnBattle(panel.m_btnBattle!);
        // Half a second of frames would reveal a fade that starts with a delay.
        game.Run(0.5f);

        Assert.False(AutoFade.Fading);
        Assert.Equal(sounds, game.Sounds.Count);
        Assert.DoesNotContain(game.Device.Events, e => e.Key == "Battle Begin");
    }

    [Theory]
    [InlineData(0, 0, "normal, stgno:0")]
    [InlineData(1, 11, "hard, stgno:11")]
    public void The_battle_button_saves_and_fades_to_the_battle(int hard, int stageNo, string value)
    {
        using var game = LobbyGame.Start();
        GameData.Hard = hard;
        GameData.StageNo = stageNo;
        var panel = Open(game, army: [2, 0, 0, 0, 0]);

        panel.OnBattle(panel.m_btnBattle!);

        Assert.Equal(5, game.Sounds[^1]);
        Assert.Contains(("GAME_ACTION", "Battle Begin", value), game.Device.Events);
        Assert.True(AutoFade.Fading);
        Assert.Equal(UIPanelBattleReady.BattleScene, AutoFade.Instance.m_targetScene);
        // Reads the stored state back, so the next check covers what the battle button saved and
        // not merely what was still in memory.
        GameData.LoadGameData();
        Assert.Equal([2, 0, 0, 0, 0], GameData.SelectedArmy);
    }

    /// <summary>
    /// The shift follows width divided by height: none at 1.9, 70 at 2.0, 160 at 2.1, and still 160
    /// at 2.4.
    /// </summary>
    [Theory]
    [InlineData(1900, 1000, 0)]
    [InlineData(2000, 1000, 70)]
    [InlineData(2100, 1000, 160)]
    [InlineData(2400, 1000, 160)]
    public void On_wide_screens_the_side_buttons_move_apart(int width, int height, float shift)
    {
        using var game = LobbyGame.Start(width, height);
        var panel = game.Room.GetPanel<UIPanelBattleReady>("PanelBattleReady")!;
        // Read before the frames run, because the panel moves its buttons during them. Four frames
        // follow and the distance must be exactly one shift, so the move may not add up from frame
        // to frame.
        float back = panel.m_btnBack!.Transform.LocalPosition.X, battle = panel.m_btnBattle!.Transform.LocalPosition.X;

        game.Run(0.1f);

        Assert.Equal(back - shift, panel.m_btnBack.Transform.LocalPosition.X);
        Assert.Equal(battle + shift, panel.m_btnBattle.Transform.LocalPosition.X);
        Assert.Equal(UIPanelBattleReady.OpenScale, panel.Transform.LocalScale.X);
    }

    /// <summary>Every soldier but <paramref name="lockedSoldier"/> and the first five skills at level 1, the choice given, and the panel shown.</summary>
    private static UIPanelBattleReady Open(LobbyGame game, int[]? army = null, int[]? skills = null, int lockedSoldier = 0)
    {
        for (int i = 0; i < 10; i++)
        {
            // The level index is one below the soldier's number; the default lockedSoldier of 0
            // matches none, so all ten get level 1.
            GameData.SetArmyLevel(i, i + 1 == lockedSoldier ? 0 : 1);
        }

        for (int k = 1; k <= 5; k++)
        {
            GameData.SetSkillLevel(k, 1);
        }

        // The copies that follow write into the arrays GameData already holds, starting at index
        // 0. Pass all five soldiers or both skills, since a shorter array would leave old entries
        // behind it.
        GameData.SetSkillLevel(6, 0);
        (army ?? [1, 0, 0, 0, 0]).CopyTo(GameData.SelectedArmy, 0);
        (skills ?? [0, 0]).CopyTo(GameData.SelectedSkill, 0);
        var panel = game.Room.GetPanel<UIPanelBattleReady>("PanelBattleReady")!;
        panel.Show();
        return panel;
    }

    /// <summary>
    /// The picture sits on the slot's first child. A sprite without a name reads as an empty
    /// string, while a missing sprite component fails the test.
    /// </summary>
    private static string SlotPicture(SceneObject slot) =>
        slot.Transform.GetChild(0).SceneObject.GetComponent<Evlin.Platform.Ui.UISprite>()!.SpriteName ?? "";

    /// <summary>
    /// Whether a button reacts is told by its collider, apart from ActiveSelf, which tells whether
    /// it is shown at all.
    /// </summary>
    private static bool Clickable(SceneObject button) => button.GetComponent<BoxCollider2D>()!.Enabled;
}
