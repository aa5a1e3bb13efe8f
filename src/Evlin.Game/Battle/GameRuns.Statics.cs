using System.Runtime.CompilerServices;
using Evlin.Platform;

namespace Evlin.Battle;

/// <summary>The controller's own class-wide values: the serial counter, the tutorial switch and the advert count.</summary>
public sealed partial class GameRuns
{
    /// <summary>The number of the last wave.</summary>
    public const int LAST_WAVE = 60;

    private static readonly ConditionalWeakTable<GameHost, ControllerShared> controllerShared = new();

    /// <summary>The serial number the next spawned unit gets; each unit moves it on by 2, and past 19999 it starts at 11 again.</summary>
    public static int m_serial { get => Own.serial; set => Own.serial = value; }

    /// <summary>Set by the prologue before the first battle; cleared when the battle controller is disabled.</summary>
    public static bool _isTutorial { get => Own.isTutorial; set => Own.isTutorial = value; }

    /// <summary>Battle ends since the last interstitial advert.</summary>
    public static int _admobShowCount { get => Own.admobShowCount; set => Own.admobShowCount = value; }

    /// <summary>
    /// The seed of the next battle's random source, or null to take it from the clock (a battle played by a person).
    /// Tests and the campaign runner set it so a battle plays the same every time.
    /// </summary>
    public static int? FixedSeed { get => Own.fixedSeed; set => Own.fixedSeed = value; }

    private static ControllerShared Own => controllerShared.GetValue(GameHost.Current, static _ => new ControllerShared());

    /// <summary>The running battle's controller, or null outside the battle.</summary>
    public static GameRuns? get() => Instance as GameRuns;

    private sealed class ControllerShared
    {
        public int serial = 11;
        public bool isTutorial;
        public int admobShowCount;
        public int? fixedSeed;
    }
}
