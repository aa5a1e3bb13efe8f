using System.Globalization;
using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Evlin.Battle;

/// <summary>
/// The end of a battle and its pauses: the clear window with its reward, the failure window, the Next button that banks
/// the gold and leaves, the interstitial spacing, the pause menu, and the tutorial overlay the first battle shows.
/// </summary>
public sealed partial class GameRuns : ITutorialBattle
{
    /// <summary>Click sound number.</summary>
    public const int ClickSound = 0;

    /// <summary>Index of the pause panel in <see cref="m_panels"/>.</summary>
    public const int PausePanel = 1;

    /// <summary>The tutorial overlay of this battle, or null.</summary>
    public UIPanelTutorial? m_tutorial;

    /// <summary>True once Next was pressed: the gold is banked and the scene left once.</summary>
    private bool m_leaving;

    /// <summary>True once the clear or the failure window is up: a battle shows one of them, once.</summary>
    private bool m_endWindowShown;

    /// <summary>
    /// True once the battle is decided: cleared, failed, or lost with the failure caption on its way (the base fallen or
    /// the heroine down). A clear in those seconds would show both captions and both windows.
    /// </summary>
    public bool BattleDecided =>
        m_state is BattleState.BGameClear or BattleState.BFailed
        || m_gameover > 0
        || (m_baseMaxHp > 0 && m_baseHp <= 0)
        || heroine is { m_mhp: > 0, m_chp: <= 0 };

    /// <summary>True while Next has been pressed and the battle is leaving.</summary>
    public bool IsLeaving => m_leaving;

    /// <summary>The Next button of both windows: the gold is banked, the game saved and the scene left, once.</summary>
    public void onClickClearFailedNext(SceneObject button)
    {
        // A second press (or a press on the other window's button) while the fade runs would bank the gold again.
        if (m_leaving || m_state is not (BattleState.BGameClear or BattleState.BFailed))
        {
            return;
        }

        m_leaving = true;
        play_wave(ClickSound);
        BattleEnd.LeaveBattle(m_battleGold, m_state == BattleState.BGameClear);
    }

    /// <summary>The interstitial of one battle end, spaced by <see cref="InterstitialRule"/>.</summary>
    public bool ShowInterstitialMaybe()
    {
        int count = _admobShowCount;
        bool shown = BattleEnd.ShowInterstitialMaybe(ref count);
        _admobShowCount = count;
        return shown;
    }

    /// <summary>The pause button: the pause panel shows and the battle stands.</summary>
    public void OnPauseButton(SceneObject button) => OpenPauseMenu();

    /// <summary>The pause panel's buttons: sound, music, resume, to the title, and the two debug clears.</summary>
    public void OnPauseMenuButton(SceneObject button)
    {
        play_wave(ClickSound);
        if (ReferenceEquals(button, m_btnPauseSound))
        {
            ToggleSound(m_sound_on);
        }
        else if (ReferenceEquals(button, m_btnPauseMusic))
        {
            ToggleMusic(m_music_on, m_bgm);
        }
        else if (ReferenceEquals(button, m_btnPauseResume))
        {
            ClosePauseMenu();
        }
        else if (ReferenceEquals(button, m_btnPauseGoTitle))
        {
            // Nothing of the battle is banked or saved: its gold stays behind.
            GameData.Paused = false;
            m_leaving = true;
            AutoFade.LoadLevel(BattleEnd.TitleScene, BattleEnd.FadeSeconds, BattleEnd.FadeSeconds, Color.Black);
        }
        else if (ReferenceEquals(button, m_btnPauseClear1) || ReferenceEquals(button, m_btnPauseClear5))
        {
            if (GameData.ProgressTier == 0 && !BattleDecided)
            {
                ClosePauseMenu();
                OnStageClear();
            }
        }
    }

    partial void WireEndButtons()
    {
        var data = GameData.Instance;
        data.AddClick(m_btnPause, OnPauseButton);
        data.AddClick(m_btnPauseSound, OnPauseMenuButton);
        data.AddClick(m_btnPauseMusic, OnPauseMenuButton);
        data.AddClick(m_btnPauseResume, OnPauseMenuButton);
        data.AddClick(m_btnPauseGoTitle, OnPauseMenuButton);
        data.AddClick(m_btnPauseClear1, OnPauseMenuButton);
        data.AddClick(m_btnPauseClear5, OnPauseMenuButton);
        data.AddClick(m_btnFailNext, onClickClearFailedNext);
        data.AddClick(m_btnSuccessNext, onClickClearFailedNext);
    }

    partial void OpenPauseMenu()
    {
        // Once the battle is leaving, a pause would carry its flag into the next scene.
        if (m_leaving)
        {
            return;
        }

        play_wave(ClickSound);
        if (m_panels.Length > PausePanel)
        {
            m_panels[PausePanel]?.SetActive(true);
        }

        m_sound_on?.SetActive(GameData.SoundOn);
        m_music_on?.SetActive(GameData.MusicOn);
        GameData.Paused = true;
    }

    partial void ShowClearWindow()
    {
        if (GameData.ProgressTier > 0 || m_state != BattleState.BGameClear || m_endWindowShown)
        {
            return;
        }

        m_endWindowShown = true;
        BattleEnd.AdvanceWave();
        int stageNo = GameData.StageNo;
        if (BattleEnd.AsksForReview(stageNo))
        {
            BattleEnd.ReviewPending = true;
        }

        m_objSuccess?.SetActive(true);
        int reward = BattleEnd.ClearReward(mobkillcount, stageNo);
        m_battleGold = GameData.AddGold(m_battleGold, reward);
        SetNumber(m_labelSuccess, 0, reward);
        SetNumber(m_labelSuccess, 1, m_pickedGold);
        SetNumber(m_labelSuccess, 2, m_battleGold);
        BattleEnd.ReportClearAchievement(stageNo);
    }

    partial void ShowFailedWindow()
    {
        if (m_endWindowShown)
        {
            return;
        }

        m_endWindowShown = true;
        if (GameData.ProgressTier > 0)
        {
            BattleEnd.ReportEndlessScore(mobkillcount);
        }

        m_objFailed?.SetActive(true);
        if (m_labelFailedCollected is not null)
        {
            m_labelFailedCollected.Text = m_pickedGold.ToString(CultureInfo.InvariantCulture);
        }
    }

    partial void AfterBattleEnd() => ShowInterstitialMaybe();

    static partial void ResetEndStatics() => UIPanelTutorial.TutorialTime = 0;

    // ---- The tutorial ------------------------------------------------------------------------------------------------

    partial void TutorialHoldsBattle(ref bool held) => held = UIPanelTutorial.TutorialTime > 0;

    partial void ShowTutorialPanel()
    {
        if (!_isTutorial)
        {
            return;
        }

        var parent = m_cameras.Length > 0 ? m_cameras[0]?.Transform : null;
        var made = GameHost.Current.Templates.Instantiate(UIPanelTutorial.Path, parent);
        if (made is null)
        {
            Log.Error("The tutorial overlay template is missing; the first battle runs without hints.");
            return;
        }

        made.Transform.LocalPosition = new Vector3(0, -100, 0);
        made.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        m_tutorial = made.GetComponent<UIPanelTutorial>();
        if (m_tutorial is not null)
        {
            m_tutorial.m_battle = this;
        }
    }

    partial void OnTutorialDieActor(SceneObject enemy)
    {
        if (m_tutorial is not null)
        {
            StartRoutine(m_tutorial.die_actor(enemy, m_totalCount));
        }
    }

    partial void OnTutorialTakingItem(int kind)
    {
        if (m_tutorial is not null)
        {
            StartRoutine(m_tutorial.taking_item(kind));
        }
    }

    partial void OnTutorialSetDamage(int damage)
    {
        if (m_tutorial is not null)
        {
            StartRoutine(m_tutorial.set_damage(damage));
        }
    }

    partial void TutorialDecidesSkillButton(int slot, ref bool decided)
    {
        if (m_tutorial is not null)
        {
            m_tutorial.ControlSkillButton(slot);
            decided = true;
        }
    }

    bool ITutorialBattle.WaveCaptionShown => Shown(m_txtWave) || Shown(m_wavespr);

    bool ITutorialBattle.FirstArmyUnitAffordable
    {
        get
        {
            int id = GameData.SelectedArmy.Length > 0 ? GameData.SelectedArmy[0] : 0;
            return id > 0 && id <= m_breadCost.Length && m_breadCost[id - 1] <= m_bread;
        }
    }

    void ITutorialBattle.ShowHud(TutorialHud part, bool shown)
    {
        switch (part)
        {
            case TutorialHud.BreadGauge0:
                Show(m_gageBack[0], shown);
                Show(m_gageSlider[0], shown);
                break;
            case TutorialHud.ArmyButton0:
                m_butCreateArmys[0]?.SetActive(shown);
                break;
            case TutorialHud.BreadLabels:
                Show(m_labelBreadLv, shown);
                Show(m_labelBreadPoint, shown);
                break;
            case TutorialHud.ArmyGauge0:
                Show(m_sliderArmys[0], shown);
                break;
            case TutorialHud.BreadBoard:
                m_objBradeBoard?.SetActive(shown);
                break;
            case TutorialHud.SkillGauge0:
            case TutorialHud.SkillGauge1:
                Show(m_sliderSkills[part == TutorialHud.SkillGauge0 ? 0 : 1], shown);
                break;
            case TutorialHud.SkillButton0:
            case TutorialHud.SkillButton1:
                m_butSkills[part == TutorialHud.SkillButton0 ? 0 : 1]?.SetActive(shown);
                break;
            case TutorialHud.KilledDisplay:
                m_objEnemyPer?.SetActive(shown);
                break;
        }
    }

    void ITutorialBattle.FillFirstSkillGauge()
    {
        int id = GameData.SelectedSkill.Length > 0 ? GameData.SelectedSkill[0] : 0;
        if (id > 0 && id <= m_skillCooltime.Length)
        {
            m_skillTimers[0] = m_skillCooltime[id - 1];
        }

        SetGauge(m_sliderSkills[0], 1f);
    }

    void ITutorialBattle.SetTouchEnabled(bool enabled) => m_touchenabled = enabled;

    void ITutorialBattle.SetEnemiesEnabled(bool enabled) => m_enabled = enabled;

    void ITutorialBattle.SetItemDrops(bool enabled) => m_drapitem = enabled;

    private void ClosePauseMenu()
    {
        if (m_panels.Length > PausePanel)
        {
            m_panels[PausePanel]?.SetActive(false);
        }

        GameData.Paused = false;
    }

    private static void SetNumber(Evlin.Platform.Ui.UILabel?[] labels, int index, int value)
    {
        if (index < labels.Length && labels[index] is { } label)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
