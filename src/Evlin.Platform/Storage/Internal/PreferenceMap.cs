namespace Evlin.Platform.Storage.Internal;

/// <summary>
/// The values as last saved, with the changes made since laid over them. Reads see the changes;
/// <see cref="Commit"/> folds them into the saved values once they are durable.
/// </summary>
internal sealed class PreferenceMap
{
    private readonly Dictionary<string, PreferenceValue> saved = new(StringComparer.Ordinal);

    // A key mapped to null was deleted since the last save.
    private readonly Dictionary<string, PreferenceValue?> pending = new(StringComparer.Ordinal);

    /// <summary>Every saved value is to be dropped at the next save (DeleteAll since the last save).</summary>
    public bool ClearAllPending { get; private set; }

    /// <summary>The changes since the last save: a value to write, or null for a key to delete.</summary>
    public IReadOnlyDictionary<string, PreferenceValue?> Pending => pending;

    /// <summary>Whether anything changed since the last save.</summary>
    public bool HasChanges => ClearAllPending || pending.Count > 0;

    /// <summary>Replaces the saved values (the store was just read).</summary>
    public void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        saved.Clear();
        pending.Clear();
        ClearAllPending = false;
        foreach (var pair in values)
        {
            saved[pair.Key] = pair.Value;
        }
    }

    public bool TryGet(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (pending.TryGetValue(key, out var change))
        {
            value = change.GetValueOrDefault();
            return change.HasValue;
        }

        if (!ClearAllPending && saved.TryGetValue(key, out value))
        {
            return true;
        }

        value = default;
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        pending[key] = value;
    }

    /// <summary>The integer at <paramref name="key"/>, or <paramref name="defaultValue"/> when none or another kind is stored there.</summary>
    public int GetInt(string key, int defaultValue) =>
        TryGet(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    /// <summary>The float at <paramref name="key"/>, or <paramref name="defaultValue"/> when none or another kind is stored there.</summary>
    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    /// <summary>The string at <paramref name="key"/>, or <paramref name="defaultValue"/> when none or another kind is stored there.</summary>
    public string GetString(string key, string defaultValue) =>
        TryGet(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        pending[key] = null;
    }

    public void DeleteAll()
    {
        pending.Clear();
        ClearAllPending = true;
    }

    /// <summary>The changes are durable now: they become the saved values.</summary>
    public void Commit()
    {
        if (ClearAllPending)
        {
            saved.Clear();
            ClearAllPending = false;
        }

        foreach (var change in pending)
        {
            if (change.Value is { } value)
            {
                saved[change.Key] = value;
            }
            else
            {
                saved.Remove(change.Key);
            }
        }

        pending.Clear();
    }

    /// <summary>Drops every change since the last save.</summary>
    public void DiscardChanges()
    {
        pending.Clear();
        ClearAllPending = false;
    }
}
