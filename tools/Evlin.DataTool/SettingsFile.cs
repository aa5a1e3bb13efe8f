/*
 * Loads a JSON settings file into a dictionary once and answers lookups from memory, so later
 * changes to the file are not seen. Read is the only way to get an instance, because the
 * constructor is private.
 */
using System.Text.Json;
using Evlin.Platform.Storage;

namespace Evlin.DataTool;

/// <summary>A settings file of the game (a flat JSON object of texts), read whole.</summary>
internal sealed class SettingsFile : ISettings
{
    private readonly Dictionary<string, string> values;

    private SettingsFile(string path, Dictionary<string, string> values)
    {
        Path = path;
        this.values = values;
    }

    public string Path { get; }

    /// <exception cref="DataToolException">The file is missing or is not a JSON object of texts.</exception>
    public static SettingsFile Read(string path)
    {
        if (!File.Exists(path))
        {
            throw DataToolException.Input($"settings file not found: {path}");
        }

        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in json.RootElement.EnumerateObject())
            {
                // A value that is not a string is kept as its JSON text, so 5 becomes "5" and null
                // becomes "null". Assigning through the indexer lets the last of two equal names
                // win.
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
            }

            return new SettingsFile(path, values);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException comes from EnumerateObject when the root is valid JSON but
            // not an object, such as an array.
            throw DataToolException.Input($"settings file {path} is not a JSON object of texts.");
        }
    }

    /// <summary>
    /// Gives null for an absent key; names must match in case.
    /// </summary>
    public string? Get(string key) => values.GetValueOrDefault(key);
}
