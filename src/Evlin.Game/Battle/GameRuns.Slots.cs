using System.Globalization;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Battle;

/// <summary>
/// The battle's economy: bread that refills over time and buys soldiers, the bread level that raises its maximum, the
/// five army slots with their cool-downs, and the two skill slots whose gauges refill before a skill may be fired.
/// </summary>
public sealed partial class GameRuns
{
    /// <summary>Bread held.</summary>
    public int GetcPointBread() => m_bread;

    /// <summary>Bread unit <paramref name="index"/> costs.</summary>
    public int GetSpendOfBread(int index) => m_breadCost[index];

    /// <summary>Cool-down of skill <paramref name="index"/> (skill number − 1).</summary>
    public float GetSpeedOfGageSkill(int index) => m_skillCooltime[index];

    /// <summary>Sets the elapsed cool-down of skill slot <paramref name="slot"/>.</summary>
    public void SetTimer_skillgage(int slot, float value) => m_skillTimers[slot] = value;

    /// <summary>The bread level and bread labels.</summary>
    public void UpdateBreadLabels()
    {
        if (m_labelBreadLv is not null)
        {
            m_labelBreadLv.Text = NumberTexts.Of(m_breadLevel + 1);
        }

        if (m_labelBreadPoint is not null)
        {
            m_labelBreadPoint.Text = NumberTexts.Of(m_bread);
        }
    }

    /// <summary>An army button: its unit comes on and is paid for, and the slot cools down again.</summary>
    public void OnCreateArmyButton(SceneObject button)
    {
        int slot = Array.IndexOf(m_butCreateArmys, button);
        if (slot < 0 || slot >= GameData.SelectedArmy.Length)
        {
            return;
        }

        int id = GameData.SelectedArmy[slot];
        if (id <= 0 || id > m_breadCost.Length)
        {
            return;
        }

        play_wave(0);
        SpawnArmy(id - 1, free: false);
        m_armyTimers[0, slot] = 0;
        button.SetActive(false);
        UpdateBreadLabels();
    }

    /// <summary>A skill button: the heroine fires the slot's skill, and its gauge starts again from empty.</summary>
    public void OnSkillButton(SceneObject button)
    {
        if (GPlayer.m_state > PlayerState.State_FarAttack || GPlayer.m_changestate > PlayerState.State_FarAttack)
        {
            return;
        }

        int slot = Array.IndexOf(m_butSkills, button);
        if (slot < 0 || slot >= GameData.SelectedSkill.Length)
        {
            return;
        }

        play_wave(0);
        m_skillTimers[slot] = 0;
        SetGauge(m_sliderSkills[slot], 0);
        button.SetActive(false);
        heroine?.action_skill(GameData.SelectedSkill[slot] - 1);
    }

    /// <summary>The bread upgrade: the next bread level with a larger store, paid in bread.</summary>
    public void OnUpgradeBread(SceneObject button)
    {
        if (m_breadLevel >= m_breadMax.Length - 1)
        {
            return;
        }

        play_wave(54);
        m_bread -= m_breadUpgradeCost[m_breadLevel];
        ShowBreadGauge(m_breadLevel, false);
        m_breadLevel += 1;
        m_maxBread = m_breadMax[m_breadLevel];
        m_breadInterval = 40f / m_maxBread;
        UpdateBreadLabels();
        ShowBreadGauge(m_breadLevel, true);
        m_upgradebread?.SetActive(false);
        HideUnaffordableArmyButtons();
    }

    /// <summary>
    /// The slots at the start of the battle: only the current level's bread gauge; every army button hidden and its
    /// gauge empty (hidden for an empty slot) with the unit's pictures; every skill button hidden and its gauge empty,
    /// shown only for a chosen skill, with the skill's pictures.
    /// </summary>
    private void SetUpSlots()
    {
        for (int k = 0; k < m_gageSlider.Length; k++)
        {
            ShowBreadGauge(k, k == m_breadLevel);
        }

        var data = GameData.Instance;
        var selectedArmy = GameData.SelectedArmy;
        for (int i = 0; i < m_butCreateArmys.Length; i++)
        {
            SetGauge(m_sliderArmys[i], 0);
            m_butCreateArmys[i]?.SetActive(false);
            int id = i < selectedArmy.Length ? selectedArmy[i] : 0;
            if (id <= 0)
            {
                Show(m_sliderArmys[i], false);
                continue;
            }

            SetSprite(m_butCreateArmys[i], string.Format(CultureInfo.InvariantCulture, "army{0:00}_2@2x", id));
            data.SetSliderSprites(
                m_sliderArmys[i],
                string.Format(CultureInfo.InvariantCulture, "army{0:00}_1@2x", id),
                string.Format(CultureInfo.InvariantCulture, "army{0:00}_2@2x", id));
        }

        var selectedSkill = GameData.SelectedSkill;
        for (int i = 0; i < m_butSkills.Length; i++)
        {
            m_butSkills[i]?.SetActive(false);
            int id = i < selectedSkill.Length ? selectedSkill[i] : 0;
            bool chosen = id > 0 && id <= m_skillCooltime.Length;
            Show(m_sliderSkills[i], chosen);
            SetGauge(m_sliderSkills[i], 0);
            if (!chosen)
            {
                continue;
            }

            int index = id - 1;
            data.SetSliderSprites(
                m_sliderSkills[i],
                string.Format(CultureInfo.InvariantCulture, "skill{0:00}_1@2x", index),
                string.Format(CultureInfo.InvariantCulture, "skill{0:00}@2x", index));
            SetSprite(m_butSkills[i], string.Format(CultureInfo.InvariantCulture, "skill{0:00}@2x", index));
        }
    }

    /// <summary>Army cool-downs: each shown gauge fills over its slot's length.</summary>
    private void StepArmyCooldowns(float smooth)
    {
        for (int i = 0; i < m_sliderArmys.Length; i++)
        {
            if (!Shown(m_sliderArmys[i]))
            {
                continue;
            }

            float length = m_armyTimers[1, i];
            m_armyTimers[0, i] = Math.Min(m_armyTimers[0, i] + smooth, length);
            SetGauge(m_sliderArmys[i], length > 0 ? m_armyTimers[0, i] / length : 1f);
        }
    }

    /// <summary>Bread refills one point each interval up to the store's maximum; the current gauge shows the share held.</summary>
    private void StepBread(float smooth)
    {
        bool anyGauge = false;
        for (int k = 0; k < m_gageSlider.Length; k++)
        {
            anyGauge |= Shown(m_gageSlider[k]);
        }

        if (!anyGauge)
        {
            return;
        }

        m_breadTimer += smooth;
        if (m_breadTimer > m_breadInterval)
        {
            m_bread = Math.Min(m_maxBread, m_bread + 1);
            m_breadTimer = 0;
            UpdateBreadLabels();
        }

        SetGauge(m_gageSlider[m_breadLevel], (float)m_bread / m_maxBread);
    }

    /// <summary>
    /// Army buttons come up once their slot has cooled down and the unit is affordable; a unique unit's button stays
    /// down while that unit is on the field.
    /// </summary>
    private void StepArmyButtons()
    {
        var selected = GameData.SelectedArmy;
        for (int i = 0; i < m_butCreateArmys.Length && i < selected.Length; i++)
        {
            int id = selected[i];
            var button = m_butCreateArmys[i];
            if (id <= 0 || id > m_breadCost.Length || button is null || button.ActiveSelf)
            {
                continue;
            }

            if (m_armyTimers[0, i] < m_armyTimers[1, i] || m_breadCost[id - 1] > m_bread || UniqueOnField(id))
            {
                continue;
            }

            button.SetActive(true);
        }
    }

    /// <summary>The bread upgrade is offered at bread levels 1 to 3 while the bread pays for it, and withdrawn once it does not.</summary>
    private void StepBreadUpgrade()
    {
        if (m_upgradebread is null)
        {
            return;
        }

        if (!m_upgradebread.ActiveSelf)
        {
            if (m_breadLevel <= 2 && m_bread >= m_breadUpgradeCost[m_breadLevel])
            {
                m_upgradebread.SetActive(true);
                m_butUpgradeBread?.SetActive(true);
            }
        }
        else if (m_bread < m_breadUpgradeCost[m_breadLevel])
        {
            m_upgradebread.SetActive(false);
            m_butUpgradeBread?.SetActive(false);
        }
    }

    /// <summary>Skill gauges fill over the skill's cool-down (the Giant's stays empty while its buff runs); full, the button comes up.</summary>
    private void StepSkills(float smooth)
    {
        var selected = GameData.SelectedSkill;
        for (int i = 0; i < m_butSkills.Length && i < selected.Length; i++)
        {
            int id = selected[i];
            if (id <= 0 || id > m_skillCooltime.Length)
            {
                continue;
            }

            float cooltime = m_skillCooltime[id - 1];
            if (m_skillTimers[i] >= cooltime)
            {
                continue;
            }

            m_skillTimers[i] += smooth;
            if (GPlayer.m_timer_cake > 0 && id == 4)
            {
                m_skillTimers[i] = 0;
            }

            if (m_skillTimers[i] >= cooltime)
            {
                m_skillTimers[i] = cooltime;
                bool decided = false;
                TutorialDecidesSkillButton(i, ref decided);
                if (!decided)
                {
                    m_butSkills[i]?.SetActive(true);
                }
            }

            SetGauge(m_sliderSkills[i], m_skillTimers[i] / cooltime);
        }
    }

    /// <summary>Hides every shown army button whose unit costs more than the bread held.</summary>
    private void HideUnaffordableArmyButtons()
    {
        var selected = GameData.SelectedArmy;
        for (int i = 0; i < m_butCreateArmys.Length && i < selected.Length; i++)
        {
            int id = selected[i];
            var button = m_butCreateArmys[i];
            if (button is not null && button.ActiveSelf && id > 0 && id <= m_breadCost.Length && m_breadCost[id - 1] > m_bread)
            {
                button.SetActive(false);
            }
        }
    }

    /// <summary>True while the unique unit of army <paramref name="id"/> (5, 7, 8 or 10) is on the field.</summary>
    private static bool UniqueOnField(int id) => id switch
    {
        5 => m_no4Enable == 1,
        7 => m_no6Enable == 1,
        8 => m_no7Enable == 1,
        10 => m_no9Enable == 1,
        _ => false,
    };

    private void ShowBreadGauge(int level, bool shown)
    {
        Show(m_gageBack[level], shown);
        Show(m_gageSlider[level], shown);
    }

    private static void SetSprite(SceneObject? obj, string spriteName)
    {
        var sprite = obj?.GetComponent<UISprite>();
        if (sprite is not null)
        {
            sprite.SpriteName = spriteName;
        }
    }
}
