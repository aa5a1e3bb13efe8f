using Evlin.Platform.Storage.Internal;

namespace Evlin.Platform.Storage;

/// <summary>
/// Preferences held in memory, for tests: <see cref="Save"/> makes the changes "saved", and
/// <see cref="Reopen"/> drops whatever was not saved, as a restart of the game would.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceMap map = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => map.TryGet(key, out _);

    public int GetInt(string key, int defaultValue = 0) => map.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => map.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => map.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => map.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => map.GetString(key, defaultValue);

    public void SetString(string key, string value) => map.SetString(key, value);

    public void DeleteKey(string key) => map.Delete(key);

    public void DeleteAll() => map.DeleteAll();

    public void Save()
    {
        SaveCount++;
        map.Commit();
    }

    /// <summary>Forgets every change since the last save, as if the game had been closed and started again.</summary>
    public void Reopen() => map.DiscardChanges();
}
