namespace Evlin.Core;

/// <summary>
/// One house item of <see cref="HouseTable"/> (the base, the archers, the cannon, the bread store), with its value and
/// price per level (index = level − 1), the wave that makes it available and how many levels the normal mode opens
/// (always 3 for the bread store). The value is the base's hit points or a defence's attack (the bread store shows
/// none). The base and the bread store charge price position level − 1 for the step from that level; the archers and
/// the cannon charge position level, their first step being a fixed buy price.
/// </summary>
public sealed class UpgradeEntry : PointCostEntry
{
}
