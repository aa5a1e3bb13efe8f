using System.Globalization;
using Evlin.Platform.Storage;

namespace Evlin.Tests.Core;

/// <summary>
/// A preference store in memory for tests: changes wait in memory until <see cref="Save"/> commits them to a
/// <see cref="Disk"/>, which a new store can open again to play a restart of the game.
/// </summary>
internal sealed class MemoryPreferences : IPreferenceStore
{
    private readonly Dictionary<string, string> pending;

    public MemoryPreferences(Dictionary<string, string>? disk = null)
    {
        Disk = disk ?? [];
        pending = new Dictionary<string, string>(Disk);
    }

    /// <summary>What the last <see cref="Save"/> committed.</summary>
    public Dictionary<string, string> Disk { get; }

    /// <summary>When set, <see cref="Save"/> throws this instead of committing.</summary>
    public Exception? FailSaveWith { get; set; }

    public bool HasKey(string key) => pending.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        pending.TryGetValue(key, out string? text) ? int.Parse(text, CultureInfo.InvariantCulture) : defaultValue;

    public void SetInt(string key, int value) => pending[key] = value.ToString(CultureInfo.InvariantCulture);

    public float GetFloat(string key, float defaultValue = 0f) =>
        pending.TryGetValue(key, out string? text) ? float.Parse(text, CultureInfo.InvariantCulture) : defaultValue;

    public void SetFloat(string key, float value) => pending[key] = value.ToString(CultureInfo.InvariantCulture);

    public string GetString(string key, string defaultValue = "") =>
        pending.TryGetValue(key, out string? text) ? text : defaultValue;

    public void SetString(string key, string value) => pending[key] = value;

    public void DeleteKey(string key) => pending.Remove(key);

    public void DeleteAll() => pending.Clear();

    public void Save()
    {
        if (FailSaveWith is not null)
        {
            throw FailSaveWith;
        }

        Disk.Clear();
        foreach (var pair in pending)
        {
            Disk[pair.Key] = pair.Value;
        }
    }
}
