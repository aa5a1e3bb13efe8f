using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Evlin.Platform.Storage.Internal;

namespace Evlin.Platform.Services;

/// <summary>
/// The desktop's stand-in for the game services: a local profile in the data folder ("game-services.json")
/// holding the player id, the best score of each leaderboard and the progress of each achievement, rewritten
/// in one step after every change. Signing in always succeeds; the player id ("local-" and 20 hexadecimal
/// characters) is made at the first sign-in and kept. Reports made while signed out are refused, as the real
/// service refuses them. Callbacks run at once, inside the call.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    /// <summary>The profile's file name in the data folder.</summary>
    public const string ProfileFileName = "game-services.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private readonly string profilePath;
    private readonly Profile profile;

    /// <summary>Reads the local profile from <paramref name="dataFolder"/>; a damaged one is moved aside (logged) and a fresh one started.</summary>
    public LocalGameServices(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        profilePath = Path.Combine(dataFolder, ProfileFileName);
        profile = LoadProfile(profilePath);
    }

    /// <summary>Raised when a leaderboard or achievement screen is asked for; a window may show the profile.</summary>
    public event Action<GameServicesScreen>? ScreenRequested;

    public bool IsSignedIn { get; private set; }

    public string PlayerId => IsSignedIn ? profile.PlayerId ?? "" : "";

    /// <summary>Whether <see cref="Initialize"/> was called.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void SignIn(Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (string.IsNullOrEmpty(profile.PlayerId))
        {
            profile.PlayerId = "local-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(10));
            if (!TryWrite())
            {
                // Without a stored id a later start would sign in as somebody else, so this sign-in fails.
                profile.PlayerId = null;
                onResult(false);
                return;
            }
        }

        IsSignedIn = true;
        onResult(true);
    }

    public void SignOut() => IsSignedIn = false;

    public void ReportScore(string leaderboardId, long score, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        if (!IsSignedIn)
        {
            onDone?.Invoke(false);
            return;
        }

        if (profile.BestScores.TryGetValue(leaderboardId, out var best) && best >= score)
        {
            onDone?.Invoke(true);
            return;
        }

        profile.BestScores[leaderboardId] = score;
        var written = TryWrite();
        onDone?.Invoke(written);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(achievementId);
        if (!IsSignedIn || double.IsNaN(progress))
        {
            onDone?.Invoke(false);
            return;
        }

        progress = Math.Clamp(progress, 0.0, 100.0);
        if (profile.Achievements.TryGetValue(achievementId, out var reached) && reached >= progress)
        {
            onDone?.Invoke(true);
            return;
        }

        profile.Achievements[achievementId] = progress;
        var written = TryWrite();
        onDone?.Invoke(written);
    }

    public void ShowLeaderboards() => ScreenRequested?.Invoke(GameServicesScreen.Leaderboards);

    public void ShowAchievements() => ScreenRequested?.Invoke(GameServicesScreen.Achievements);

    /// <summary>The best score recorded on <paramref name="leaderboardId"/>, or null.</summary>
    public long? GetBestScore(string leaderboardId) =>
        profile.BestScores.TryGetValue(leaderboardId, out var best) ? best : null;

    /// <summary>The progress (0 to 100) recorded for <paramref name="achievementId"/>.</summary>
    public double GetProgress(string achievementId) =>
        profile.Achievements.TryGetValue(achievementId, out var progress) ? progress : 0.0;

    /// <summary>Whether <paramref name="achievementId"/> has reached 100.</summary>
    public bool IsUnlocked(string achievementId) => GetProgress(achievementId) >= 100.0;

    private static Profile LoadProfile(string path)
    {
        if (!File.Exists(path))
        {
            return new Profile();
        }

        string problem;
        try
        {
            var loaded = JsonSerializer.Deserialize<Profile>(File.ReadAllBytes(path), JsonOptions);
            if (loaded is not null)
            {
                loaded.BestScores ??= [];
                loaded.Achievements ??= [];
                return loaded;
            }

            problem = "it is empty";
        }
        catch (JsonException)
        {
            problem = "it is not a valid profile";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game services: the profile {path} cannot be read ({exception.Message}); signing in starts a new one for this session.");
            return new Profile();
        }

        // The file holds the player id under which cloud copies were saved, so it is kept, not overwritten.
        try
        {
            var movedTo = DamagedFile.MoveAside(path);
            Log.Warning($"Game services: the profile {path} could not be read ({problem}); it was moved to {movedTo} and a new profile was started.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Game services: the profile {path} could not be read ({problem}) nor moved aside ({exception.Message}); a new profile was started.");
        }

        return new Profile();
    }

    private bool TryWrite()
    {
        try
        {
            AtomicFile.WriteAllBytes(profilePath, JsonSerializer.SerializeToUtf8Bytes(profile, JsonOptions));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Game services: the profile could not be written to {profilePath} ({exception.Message}).");
            return false;
        }
    }

    private sealed class Profile
    {
        public string? PlayerId { get; set; }

        [JsonPropertyName("bestScores")]
        public Dictionary<string, long> BestScores { get; set; } = [];

        [JsonPropertyName("achievements")]
        public Dictionary<string, double> Achievements { get; set; } = [];
    }
}
