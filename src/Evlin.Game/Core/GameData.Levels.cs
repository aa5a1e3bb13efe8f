namespace Evlin.Core;

public sealed partial class GameData
{
    /// <summary>
    /// Caps every level by the upgrade tables and unlocks skills 2 to 6, the army units and the bread store once the
    /// wave shown in the lobby has reached them (the lobby runs it on entering). Nothing is saved here.
    /// </summary>
    public static void ClampSkillLevels() =>
        LevelClamp.Apply(SkillLevels, ArmyLevels, HeadLevels, StageNo, Hard > 0, EvlinTable.Instance, ArmyTable.Instance, HouseTable.Instance);
}
