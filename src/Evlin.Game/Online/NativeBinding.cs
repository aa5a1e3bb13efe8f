using Evlin.Core;

namespace Evlin.Online;

/// <summary>What the game asks of the system directly.</summary>
public static class NativeBinding
{
    /// <summary>Quits the application at once (the answer Yes to "Are you sure quit?").</summary>
    public static void ApplicationForceQuit() => GameData.HostServices?.Device.Quit();
}
