namespace Evlin.Platform.Services;

/// <summary>A screen of the game services.</summary>
public enum GameServicesScreen
{
    Leaderboards,
    Achievements,
}
