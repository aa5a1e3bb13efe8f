using System.Globalization;
using System.Text.Json;

namespace Evlin.Platform.Storage;

/// <summary>
/// The game's settings in three layers, the later overriding the earlier: the settings file shipped with the
/// game ("assets/settings.json"), the player's own "settings.json" in the data folder, and environment
/// variables named "EVLIN_" + the key in capitals with '.' and '-' written as '_' ("server.address" is
/// EVLIN_SERVER_ADDRESS). A settings file is one flat JSON object whose values are texts, numbers or
/// true/false. The shipped file must be valid; a broken player file is ignored with one log line.
/// Values are never logged: some of them are keys.
/// </summary>
public sealed class GameSettings : ISettings
{
    /// <summary>The name of both settings files.</summary>
    public const string FileName = "settings.json";

    private const string EnvironmentPrefix = "EVLIN_";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, string> fileValues;
    private readonly Func<string, string?> environment;

    /// <summary>
    /// Reads <paramref name="shippedFile"/> (which must exist and be valid) and, when given and present,
    /// <paramref name="playerFile"/>; environment variables are read through <paramref name="environment"/>
    /// (the process environment when null) at every look-up.
    /// </summary>
    /// <exception cref="InvalidDataException">The shipped file is missing or not a flat JSON object.</exception>
    public GameSettings(string shippedFile, string? playerFile = null, Func<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(shippedFile);
        ShippedFile = Path.GetFullPath(shippedFile);
        this.environment = environment ?? Environment.GetEnvironmentVariable;

        if (!File.Exists(ShippedFile))
        {
            throw new InvalidDataException($"The game's settings file {ShippedFile} is missing.");
        }

        if (!TryRead(ShippedFile, out var shipped, out var problem))
        {
            throw new InvalidDataException($"The game's settings file {ShippedFile} is not valid: {problem}.");
        }

        fileValues = shipped;
        if (playerFile is not null && File.Exists(playerFile))
        {
            if (TryRead(playerFile, out var player, out problem))
            {
                foreach (var pair in player)
                {
                    fileValues[pair.Key] = pair.Value;
                }
            }
            else
            {
                Log.Warning($"Settings: the player's settings file {Path.GetFullPath(playerFile)} is not valid ({problem}); it is ignored.");
            }
        }
    }

    /// <summary>The full path of the settings file shipped with the game.</summary>
    public string ShippedFile { get; }

    /// <summary>Reads the shipped file in <paramref name="assetsFolder"/>, the player's file in <paramref name="dataFolder"/> and the process environment.</summary>
    public static GameSettings Load(string assetsFolder, string dataFolder) =>
        new(Path.Combine(assetsFolder, FileName), Path.Combine(dataFolder, FileName));

    /// <summary>The environment variable that overrides <paramref name="key"/>.</summary>
    public static string EnvironmentName(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return EnvironmentPrefix + key.ToUpperInvariant().Replace('.', '_').Replace('-', '_');
    }

    /// <summary>The value of <paramref name="key"/>: from the environment when set there (an empty variable counts as unset), else from the files, else null.</summary>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var fromEnvironment = environment(EnvironmentName(key));
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        return fileValues.TryGetValue(key, out var value) ? value : null;
    }

    private static bool TryRead(string path, out Dictionary<string, string> values, out string problem)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it must hold one JSON object";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        // The number as written, so "0.5" stays "0.5" whatever the machine's culture.
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    case JsonValueKind.True:
                    case JsonValueKind.False:
                        values[property.Name] = property.Value.GetBoolean() ? "true" : "false";
                        break;
                    case JsonValueKind.Null:
                        // null leaves the key to the layer below.
                        values.Remove(property.Name);
                        break;
                    default:
                        problem = $"the value of \"{property.Name}\" must be a text, a number or true/false";
                        return false;
                }
            }

            return true;
        }
        catch (JsonException exception)
        {
            // Only the position is reported: the message could quote part of a key.
            problem = string.Create(
                CultureInfo.InvariantCulture,
                $"malformed JSON at line {(exception.LineNumber ?? 0) + 1}, byte {(exception.BytePositionInLine ?? 0) + 1}");
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {exception.Message}";
            return false;
        }
    }
}
