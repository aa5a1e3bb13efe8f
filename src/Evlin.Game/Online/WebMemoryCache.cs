namespace Evlin.Online;

/// <summary>
/// Finished requests, with their transfers, kept by cache key for the rest of the run, so that asking again for the
/// same key needs no network. Keys are compared without regard to letter case.
/// </summary>
public sealed class WebMemoryCache
{
    /// <summary>The held requests by lower-cased key.</summary>
    public Dictionary<string, WebRequestItem> entries { get; } = new(StringComparer.Ordinal);

    /// <summary>False for an empty key; else whether a request is held under it.</summary>
    public bool Contains(string? key) => !string.IsNullOrEmpty(key) && entries.ContainsKey(Normalize(key));

    /// <summary>The request held under the key, or none.</summary>
    public WebRequestItem? Get(string? key) =>
        !string.IsNullOrEmpty(key) && entries.TryGetValue(Normalize(key), out var item) ? item : null;

    /// <summary>Holds a request under its key; false when the key is empty or already held (the held one stays).</summary>
    public bool Add(WebRequestItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (string.IsNullOrEmpty(item.privateKey))
        {
            return false;
        }

        return entries.TryAdd(Normalize(item.privateKey), item);
    }

    /// <summary>
    /// Drops the request held under the key and releases its transfer, when that transfer has finished; false when
    /// nothing is held or its transfer still runs (it then stays).
    /// </summary>
    public bool Remove(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        string normalized = Normalize(key);
        if (!entries.TryGetValue(normalized, out var item) || item.www is not { IsDone: true } transfer)
        {
            return false;
        }

        transfer.Dispose();
        item.www = null;
        entries.Remove(normalized);
        return true;
    }

    /// <summary>Applies <see cref="Remove"/> to every key held now; always true.</summary>
    public bool RemoveAll()
    {
        foreach (string key in entries.Keys.ToArray())
        {
            Remove(key);
        }

        return true;
    }

    /// <summary>True when the cache holds this very transfer (so it must stay usable).</summary>
    internal bool HoldsTransfer(object? transfer)
    {
        if (transfer is null)
        {
            return false;
        }

        foreach (var item in entries.Values)
        {
            if (ReferenceEquals(item.www, transfer))
            {
                return true;
            }
        }

        return false;
    }

    private static string Normalize(string key) => key.ToLowerInvariant();
}
