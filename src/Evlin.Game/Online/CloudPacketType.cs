namespace Evlin.Online;

/// <summary>The two requests the game server answers.</summary>
public enum CloudPacketType
{
    /// <summary>Stores the player's packed game state.</summary>
    SaveGameData = 0,

    /// <summary>Hands back the player's packed game state.</summary>
    LoadGameData = 1,
}
