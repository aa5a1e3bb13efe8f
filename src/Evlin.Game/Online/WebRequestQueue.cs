namespace Evlin.Online;

/// <summary>
/// The web manager's requests: those waiting, highest priority first (equal priorities in the order they came), and
/// those whose transfer runs, at most <see cref="maxActive"/> at a time.
/// </summary>
public sealed class WebRequestQueue
{
    /// <summary>The priority a request served from the memory cache takes: it goes before everything else.</summary>
    public const int FrontPriority = int.MaxValue;

    /// <summary>The most requests that run at once.</summary>
    public int maxActive { get; private set; } = 1;

    /// <summary>How many requests have been moved to <see cref="active"/> so far.</summary>
    public int startedCount { get; private set; }

    /// <summary>The requests whose transfer runs.</summary>
    public List<WebRequestItem> active { get; } = [];

    /// <summary>The waiting requests, highest priority first.</summary>
    public List<WebRequestItem> pending { get; } = [];

    /// <summary>True when as many requests run as may.</summary>
    public bool IsFull => active.Count >= maxActive;

    /// <summary>How many requests wait.</summary>
    public int PendingCount => pending.Count;

    /// <summary>True while a request runs.</summary>
    public bool HasActive => active.Count > 0;

    /// <summary>Sets how many requests may run at once (at least one).</summary>
    public void SetMaxActive(int count) => maxActive = Math.Max(1, count);

    /// <summary>Queues a request before the first waiting one of lower priority, so equal priorities keep their order.</summary>
    public void Add(WebRequestItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].priority < item.priority)
            {
                pending.Insert(i, item);
                return;
            }
        }

        pending.Add(item);
    }

    /// <summary>Puts a request at the very front with the highest priority (a request the memory cache can answer).</summary>
    public void PushFront(WebRequestItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.priority = FrontPriority;
        pending.Insert(0, item);
    }

    /// <summary>Moves the first waiting request to the running ones and returns it; none when full or nothing waits.</summary>
    public WebRequestItem? Dequeue()
    {
        if (active.Count >= maxActive || pending.Count == 0)
        {
            return null;
        }

        var item = pending[0];
        pending.RemoveAt(0);
        active.Add(item);
        startedCount++;
        return item;
    }

    /// <summary>Takes a request out: from the running ones, else from the waiting ones.</summary>
    public void Remove(WebRequestItem item)
    {
        if (!active.Remove(item))
        {
            pending.Remove(item);
        }
    }

    /// <summary>
    /// Stops the requests of a key (compared exactly): the first running one is marked cancelled and leaves the
    /// running ones (its transfer runs on, but it is never delivered); the first waiting one loses its transfer and
    /// leaves the queue.
    /// </summary>
    public void Cancel(string key)
    {
        int running = active.FindIndex(i => string.Equals(i.privateKey, key, StringComparison.Ordinal));
        if (running >= 0)
        {
            active[running].isCancelled = true;
            active.RemoveAt(running);
        }

        int waiting = pending.FindIndex(i => string.Equals(i.privateKey, key, StringComparison.Ordinal));
        if (waiting >= 0)
        {
            var item = pending[waiting];
            item.isCancelled = true;
            item.www = null;
            pending.RemoveAt(waiting);
        }
    }

    /// <summary>Drops every request, running ones first, each losing its transfer.</summary>
    /// <param name="release">Releases one request's transfer (the manager keeps transfers the memory cache holds).</param>
    public void Clear(Action<WebRequestItem>? release = null)
    {
        foreach (var item in active)
        {
            Release(item, release);
        }

        foreach (var item in pending)
        {
            Release(item, release);
        }

        active.Clear();
        pending.Clear();
    }

    /// <summary>The progress of the last running request whose transfer reads <paramref name="url"/>; 1 when none does.</summary>
    public float GetProgress(string url)
    {
        float progress = 1f;
        foreach (var item in active)
        {
            if (item.www is { } transfer && transfer.Url == url)
            {
                progress = transfer.Progress;
            }
        }

        return progress;
    }

    private static void Release(WebRequestItem item, Action<WebRequestItem>? release)
    {
        if (release is not null)
        {
            release(item);
        }
        else
        {
            item.www?.Dispose();
            item.www = null;
        }
    }
}
