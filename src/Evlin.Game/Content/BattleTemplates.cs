using Evlin.Platform;

namespace Evlin.Content;

/// <summary>
/// The battle's object templates ("prefabs/..."): enemies, soldiers, the defences, drop items, the shadow, the
/// gauges, arrows, the one-shot effects and the equipment pictures, each built from the art its
/// <see cref="AssetNames.Templates"/> entry names.
/// </summary>
public static class BattleTemplates
{
    /// <summary>Registers the battle templates with a game.</summary>
    public static void Register(GameHost host)
    {
    }
}
