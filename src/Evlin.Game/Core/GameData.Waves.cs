using Evlin.Battle;

namespace Evlin.Core;

public sealed partial class GameData
{
    /// <summary>A new game lets go of the wave tables read so far; the next battle reads its mode's table again.</summary>
    static partial void ClearQueuedWaves() => BattleTables.ForgetWaves();
}
