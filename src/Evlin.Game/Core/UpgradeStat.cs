namespace Evlin.Core;

/// <summary>
/// One heroine entry of <see cref="EvlinTable"/>: a base stat or a skill, with its value and price per level (index =
/// level − 1), the wave that unlocks it and how many levels the normal mode opens. The value is an attack, hit points,
/// a skill's damage, the Giant's bonus in percent or the train's power; position level − 1 of the prices is the price
/// of the step from that level to the next.
/// </summary>
public sealed class UpgradeStat : PointCostEntry
{
}
