namespace Evlin.Platform.Storage;

/// <summary>
/// The player's key-value preferences: integers, floats and strings by key.
/// Values set since the last <see cref="Save"/> are kept only in memory; <see cref="Save"/> makes them durable.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Commits every change since the last save. A crash during the commit leaves the previous saved state.</summary>
    void Save();
}
