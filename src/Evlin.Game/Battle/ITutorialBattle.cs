namespace Evlin.Battle;

/// <summary>The parts of the battle's controls that the tutorial hides and shows, step by step.</summary>
public enum TutorialHud
{
    /// <summary>Bread gauge 0: its back and its gauge.</summary>
    BreadGauge0,

    /// <summary>The first army button.</summary>
    ArmyButton0,

    /// <summary>The bread level and bread labels.</summary>
    BreadLabels,

    /// <summary>The first army gauge.</summary>
    ArmyGauge0,

    /// <summary>The bread board.</summary>
    BreadBoard,

    /// <summary>Skill gauge 0.</summary>
    SkillGauge0,

    /// <summary>Skill gauge 1.</summary>
    SkillGauge1,

    /// <summary>Skill button 0.</summary>
    SkillButton0,

    /// <summary>Skill button 1.</summary>
    SkillButton1,

    /// <summary>The killed-percent display.</summary>
    KilledDisplay,
}

/// <summary>
/// What the tutorial overlay reads and changes in the battle it walks the player through: its controls, the first
/// skill's gauge, the first unit's price, the wave caption, and the switches that freeze the heroine's touch, the
/// enemies and the item drops.
/// </summary>
public interface ITutorialBattle
{
    /// <summary>True while the wave caption is still on screen.</summary>
    bool WaveCaptionShown { get; }

    /// <summary>True when the first army slot's unit costs no more than the bread held.</summary>
    bool FirstArmyUnitAffordable { get; }

    /// <summary>Shows or hides one part of the battle's controls.</summary>
    void ShowHud(TutorialHud part, bool shown);

    /// <summary>Skill timer 0 set to the cool-down of the first chosen skill and gauge 0 filled.</summary>
    void FillFirstSkillGauge();

    /// <summary>The heroine follows touches (true) or ignores them.</summary>
    void SetTouchEnabled(bool enabled);

    /// <summary>Enemies act (true) or stand.</summary>
    void SetEnemiesEnabled(bool enabled);

    /// <summary>Fallen enemies drop items (true) or nothing.</summary>
    void SetItemDrops(bool enabled);
}
