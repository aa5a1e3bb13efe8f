using System.Globalization;

namespace Evlin.CampaignRunner;

/// <summary>How a battle ended.</summary>
internal enum BattleOutcome
{
    /// <summary>The waves were cleared.</summary>
    Clear,

    /// <summary>The base fell.</summary>
    Failed,

    /// <summary>An endless battle still standing when its time ran out.</summary>
    TimeUp,

    /// <summary>Nothing moved for a long stretch of game time: the run gave up.</summary>
    Stuck,
}

/// <summary>One battle's result: outcome, game seconds, kills (the endless score), gold of the battle and the base's hit points left.</summary>
internal readonly record struct BattleRecord(
    string Mode, int Wave, int Seed, BattleOutcome Outcome, float Seconds, int Kills, int Gold, int BaseHp, int BaseMaxHp, long Frames)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Mode} wave {Wave,2} seed {Seed}: {Outcome.ToString().ToLowerInvariant(),-7} {Seconds,7:0.0} s  kills {Kills,4}  gold {Gold,6}  base {BaseHp}/{BaseMaxHp}");
}
