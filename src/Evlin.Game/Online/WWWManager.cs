using System.Collections;
using System.Runtime.CompilerServices;
using Evlin.Platform;
using Evlin.Platform.Services;

namespace Evlin.Online;

/// <summary>
/// The game's only way to download and to post forms over HTTP (the object "_WWWManager", kept across scene loads).
/// Requests wait in a priority queue and run one at a time; a repeated request is served from the memory cache or
/// from a file saved earlier; a transfer that takes longer than <see cref="timeout_time"/> is given up; a finished
/// request reaches its callback on a later frame.
/// </summary>
/// <remarks>
/// Each frame, in order: one finished request is delivered, then one waiting request is started, then the time-out
/// countdown runs, then the stopwatch is kept. Transfers run on the thread pool and are only polled here, so the
/// frame never waits for the network.
/// </remarks>
public sealed class WWWManager : Behaviour
{
    /// <summary>The name of the manager's object.</summary>
    public const string ObjectName = "_WWWManager";

    private static readonly ConditionalWeakTable<GameHost, WWWManager> Instances = new();

    private readonly List<Routine> loadTasks = [];
    private readonly Dictionary<WebRequestItem, Routine> taskOf = [];

    /// <summary>Seconds a transfer may run before it is given up; the cloud save sets 31.</summary>
    public float timeout_time = 30f;

    /// <summary>Countdown of the guarded request; 0 = disarmed.</summary>
    public float timeoutRemaining;

    /// <summary>Called with a request that timed out (instead of its own callback).</summary>
    public WebRequestCallback? CallbackTimeOut;

    /// <summary>Finished requests by key, for the rest of the run.</summary>
    public WebMemoryCache memoryCache = new();

    /// <summary>Downloaded files in the player's data folder.</summary>
    public WebFileCache fileCache = new();

    /// <summary>Waiting and running requests.</summary>
    public WebRequestQueue requestQueue = new();

    /// <summary>The form the next posting request takes.</summary>
    public WebRequestForm requestForm = new();

    /// <summary>Finished requests waiting for their callback.</summary>
    public Queue<WebRequestItem> finishedQueue = new();

    /// <summary>The prefix of relative paths.</summary>
    public string? baseWebPath;

    /// <summary><see cref="WebRequestQueue.startedCount"/> at the previous frame.</summary>
    public int lastStartedCount;

    /// <summary>The key of the last queued request.</summary>
    public string lastPrivateKey = "";

    /// <summary>Real-time stopwatch of the running transfer.</summary>
    public IgnoreTimeScaleTimer? stopwatch;

    /// <summary>The request whose load task runs.</summary>
    public WebRequestItem? currentRequest;

    /// <summary>The request the countdown guards.</summary>
    public WebRequestItem? timedRequest;

    /// <summary>
    /// The manager of the running game: the one recorded, else one found in the scene, else a new object
    /// "_WWWManager", kept across scene loads, with the manager on it.
    /// </summary>
    public static WWWManager Instance
    {
        get
        {
            var host = GameHost.Current;
            if (Instances.TryGetValue(host, out var recorded) && !recorded.IsDestroyed)
            {
                return recorded;
            }

            var found = SceneObject.Find(ObjectName)?.GetComponent<WWWManager>();
            if (found is null || found.IsDestroyed)
            {
                var obj = new SceneObject(host, ObjectName);
                SceneObject.KeepAcrossLoads(obj);
                found = obj.AddComponent<WWWManager>();
            }

            Instances.AddOrUpdate(host, found);
            return found;
        }
    }

    /// <summary>The form a caller fills before queueing a posting request.</summary>
    public WebRequestForm WWWRequest => requestForm;

    /// <summary>The key of the last queued request.</summary>
    public string LastWWWPrivateKey => lastPrivateKey;

    /// <summary>True while a request runs.</summary>
    public bool IsWWWLoading => requestQueue.HasActive;

    /// <summary>True when the running request has taken longer than <see cref="timeout_time"/> in real seconds.</summary>
    public bool IsTimeOut => stopwatch is { } watch && watch.time > 0 && requestQueue.HasActive && watch.time > timeout_time;

    // ---- Lifecycle ---------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        var host = GameHost.Current;
        if (!Instances.TryGetValue(host, out var recorded) || recorded.IsDestroyed)
        {
            Instances.AddOrUpdate(host, this);
        }

        stopwatch = GetComponent<IgnoreTimeScaleTimer>() ?? SceneObject.AddComponent<IgnoreTimeScaleTimer>();
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    protected override void Update()
    {
        // 1. One delivery.
        if (finishedQueue.Count > 0)
        {
            Deliver(finishedQueue.Dequeue());
        }

        // 2. One start.
        var next = requestQueue.Dequeue();
        if (next is not null)
        {
            currentRequest = next;
            timedRequest = next;
            StartLoadTask(next);
            timeoutRemaining = timeout_time;
        }

        // 3. The countdown. It runs on real frame time, not game time: a paused game (time scale 0) must still
        // give up on a server that never answers.
        if (timeoutRemaining > 0)
        {
            timeoutRemaining -= Time.UnscaledDeltaTime;
            if (timeoutRemaining <= 0)
            {
                timeoutRemaining = 0;
                if (timedRequest is { } timed)
                {
                    TimeOut(timed);
                }
            }
        }

        // 4. The stopwatch follows the running transfer.
        if (stopwatch is not null)
        {
            if (lastStartedCount < requestQueue.startedCount)
            {
                stopwatch.Stop();
                stopwatch.Play();
            }
            else if (!requestQueue.HasActive)
            {
                stopwatch.Stop();
            }
        }

        lastStartedCount = requestQueue.startedCount;
    }

    protected override void OnDestroy()
    {
        StopAllLoadWWW();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (stopwatch is not { IsPlaying: true })
        {
            return;
        }

        if (paused)
        {
            stopwatch.Pause();
        }
        else
        {
            stopwatch.Resume();
        }
    }

    // ---- Queueing ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Queues a request. A posting request takes the form's body and headers, and the form is emptied. A memory
    /// request whose key is held goes to the front. Always true.
    /// </summary>
    public bool LoadWWWAsync(string path, string privateKey, bool isSaveFile, bool isMemory, bool isRequest, int priority, WebRequestCallback? callback)
    {
        lastPrivateKey = privateKey ?? "";
        var item = new WebRequestItem(path, lastPrivateKey, callback, isSaveFile, isMemory, isRequest, priority);
        if (isRequest)
        {
            item.postData = requestForm.GetBodyBytes();
            item.headers = requestForm.TakeHeaders();
            requestForm.ClearBody();
            requestForm.ClearHeaders();
        }

        if (isMemory && memoryCache.Contains(item.privateKey))
        {
            requestQueue.PushFront(item);
        }
        else
        {
            requestQueue.Add(item);
        }

        return true;
    }

    /// <summary>Queues a download of <paramref name="path"/> keyed by its file name.</summary>
    public bool LoadWWWAsync(string path, WebRequestCallback? callback) =>
        LoadWWWAsync(path, MakePrivateKey(path), false, false, false, 0, callback);

    /// <summary>Queues a request keyed by its file name; <paramref name="isRequest"/> posts the form.</summary>
    public bool LoadWWWAsync(string path, bool isRequest, WebRequestCallback? callback) =>
        LoadWWWAsync(path, MakePrivateKey(path), false, false, isRequest, 0, callback);

    /// <summary>Queues a request keyed by its file name, with a priority.</summary>
    public bool LoadWWWAsync(string path, bool isRequest, int priority, WebRequestCallback? callback) =>
        LoadWWWAsync(path, MakePrivateKey(path), false, false, isRequest, priority, callback);

    /// <summary>Queues a download keyed by its file name, with a priority.</summary>
    public bool LoadWWWAsync(string path, int priority, WebRequestCallback? callback) =>
        LoadWWWAsync(path, MakePrivateKey(path), false, false, false, priority, callback);

    /// <summary>Queues a download keyed by its file name, kept in the chosen caches, without a callback.</summary>
    public bool LoadWWWAsync(string path, bool isSaveFile, bool isMemory) =>
        LoadWWWAsync(path, MakePrivateKey(path), isSaveFile, isMemory, false, 0, null);

    /// <summary>Queues a download keyed by its file name, kept in the chosen caches.</summary>
    public bool LoadWWWAsync(string path, bool isSaveFile, bool isMemory, WebRequestCallback? callback) =>
        LoadWWWAsync(path, MakePrivateKey(path), isSaveFile, isMemory, false, 0, callback);

    /// <summary>Queues a download keyed by its file name, kept in the chosen caches, with a priority and no callback.</summary>
    public bool LoadWWWAsync(string path, bool isSaveFile, bool isMemory, int priority) =>
        LoadWWWAsync(path, MakePrivateKey(path), isSaveFile, isMemory, false, priority, null);

    /// <summary>Queues a download keyed by its file name, kept in the chosen caches, with a priority.</summary>
    public bool LoadWWWAsync(string path, bool isSaveFile, bool isMemory, int priority, WebRequestCallback? callback) =>
        LoadWWWAsync(path, MakePrivateKey(path), isSaveFile, isMemory, false, priority, callback);

    /// <summary>Queues a download under a given key.</summary>
    public bool LoadWWWAsync(string path, string privateKey, WebRequestCallback? callback) =>
        LoadWWWAsync(path, privateKey, false, false, false, 0, callback);

    /// <summary>Queues a request under a given key; <paramref name="isRequest"/> posts the form.</summary>
    public bool LoadWWWAsync(string path, string privateKey, bool isRequest, WebRequestCallback? callback) =>
        LoadWWWAsync(path, privateKey, false, false, isRequest, 0, callback);

    /// <summary>Queues a request under a given key, with a priority.</summary>
    public bool LoadWWWAsync(string path, string privateKey, bool isRequest, int priority, WebRequestCallback? callback) =>
        LoadWWWAsync(path, privateKey, false, false, isRequest, priority, callback);

    /// <summary>Queues a download under a given key, with a priority.</summary>
    public bool LoadWWWAsync(string path, int priority, string privateKey, WebRequestCallback? callback) =>
        LoadWWWAsync(path, privateKey, false, false, false, priority, callback);

    /// <summary>Queues a download under a given key, kept in the chosen caches, without a callback.</summary>
    public bool LoadWWWAsync(string path, string privateKey, bool isSaveFile, bool isMemory) =>
        LoadWWWAsync(path, privateKey, isSaveFile, isMemory, false, 0, null);

    /// <summary>Queues a download under a given key, kept in the chosen caches.</summary>
    public bool LoadWWWAsync(string path, string privateKey, bool isSaveFile, bool isMemory, WebRequestCallback? callback) =>
        LoadWWWAsync(path, privateKey, isSaveFile, isMemory, false, 0, callback);

    /// <summary>Queues a download under a given key, kept in the chosen caches, with a priority and no callback.</summary>
    public bool LoadWWWAsync(string path, string privateKey, bool isSaveFile, bool isMemory, int priority) =>
        LoadWWWAsync(path, privateKey, isSaveFile, isMemory, false, priority, null);

    /// <summary>Queues a download under a given key, kept in the chosen caches, with a priority.</summary>
    public bool LoadWWWAsync(string path, string privateKey, bool isSaveFile, bool isMemory, int priority, WebRequestCallback? callback) =>
        LoadWWWAsync(path, privateKey, isSaveFile, isMemory, false, priority, callback);

    /// <summary>The cache key a path gets by default: its file name, the text after the last "/".</summary>
    public static string MakePrivateKey(string path)
    {
        path ??= "";
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }

    // ---- Stopping ----------------------------------------------------------------------------------------------

    /// <summary>Stops the requests of a key: a running one is never delivered, a waiting one leaves the queue.</summary>
    public void StopWWW(string key)
    {
        timeoutRemaining = 0;
        requestQueue.Cancel(key);
    }

    /// <summary>Stops everything: every load task, every waiting request, and every finished request not yet delivered.</summary>
    public void StopAllLoadWWW()
    {
        timeoutRemaining = 0;
        timedRequest = null;
        currentRequest = null;
        foreach (var task in loadTasks)
        {
            StopRoutine(task);
        }

        loadTasks.Clear();
        taskOf.Clear();
        requestQueue.Clear(ReleaseTransfer);
        while (finishedQueue.Count > 0)
        {
            var item = finishedQueue.Dequeue();
            item.onCallback = null;
            ReleaseTransfer(item);
        }
    }

    /// <summary>Drops the memory cache's request for a key (only once its transfer has finished).</summary>
    public bool DeleteWWW(string key) => memoryCache.Remove(key);

    /// <summary>The transfer held in memory for a key, or none.</summary>
    public HttpTransfer? LoadMemoryObject(string key) => memoryCache.Get(key)?.www;

    /// <summary>Whether the memory cache holds a key.</summary>
    public bool IsMemoryCached(string key) => memoryCache.Contains(key);

    // ---- Queries -----------------------------------------------------------------------------------------------

    /// <summary>True when the request has a transfer that ended without an error.</summary>
    public static bool IsSuccessWWWObject(WebRequestItem? item) =>
        item?.www is { } transfer && transfer.IsDone && string.IsNullOrEmpty(transfer.Error);

    /// <summary>The request whose load task runs.</summary>
    public WebRequestItem? GetCurrentWWWObject() => currentRequest;

    /// <summary>Progress (0 to 1) of the running request's transfer; 0 without one or after an error.</summary>
    public float GetCurrentProgress() =>
        currentRequest?.www is { } transfer && string.IsNullOrEmpty(transfer.Error) ? transfer.Progress : 0f;

    /// <summary>Progress of the running request that reads <paramref name="url"/>; 1 when none does.</summary>
    public float GetProgressWithPath(string url) => requestQueue.GetProgress(url);

    /// <summary>Sets the prefix of relative paths.</summary>
    public void SetBaseWebPath(string? path) => baseWebPath = path;

    /// <summary>The prefix of relative paths.</summary>
    public string? GetBaseWebPath() => baseWebPath;

    /// <summary>True when the path holds "http://", "https://" or "file://" anywhere.</summary>
    public static bool IsProtocolPath(string? path) =>
        path is not null && (path.Contains("http://", StringComparison.Ordinal)
            || path.Contains("https://", StringComparison.Ordinal)
            || path.Contains("file://", StringComparison.Ordinal));

    /// <summary>Runs a caller's task on the manager.</summary>
    public Routine RequestDirect(IEnumerator task) => StartRoutine(task);

    // ---- The work ----------------------------------------------------------------------------------------------

    private void StartLoadTask(WebRequestItem item)
    {
        var task = StartRoutine(LoadTask(item));
        if (!task.IsDone)
        {
            loadTasks.Add(task);
            taskOf[item] = task;
        }
    }

    private IEnumerator LoadTask(WebRequestItem item)
    {
        currentRequest = item;
        timedRequest = item;

        var cached = memoryCache.Get(item.privateKey);
        if (cached?.www is { } held)
        {
            item.www = held;
        }
        else
        {
            // The file cache answers only requests that keep their answers there.
            string url = item.isSaveFile && fileCache.Exists(item.privateKey) ? fileCache.GetUrl(item.privateKey) : BuildUrl(item.wwwPath);
            item.www = item.isRequest ? HttpTransfer.Post(url, item.postData, item.headers) : HttpTransfer.Get(url);
            while (item.www is { IsDone: false })
            {
                yield return null;
            }
        }

        FinishLoad(item);
    }

    private void FinishLoad(WebRequestItem item)
    {
        if (taskOf.Remove(item, out var task))
        {
            loadTasks.Remove(task);
        }

        // A cancelled request keeps no countdown alive: nothing will deliver it.
        if (!item.isCancelled)
        {
            timeoutRemaining = timeout_time;
        }

        var transfer = item.www;
        if (item.isSaveFile && transfer is { IsDone: true } && string.IsNullOrEmpty(transfer.Error) && transfer.Bytes.Length > 0
            && !fileCache.Exists(item.privateKey))
        {
            fileCache.Write(item.privateKey, transfer.Bytes, overwrite: false);
        }

        requestQueue.Remove(item);
        if (!item.isCancelled && transfer is not null && item.onCallback is not null)
        {
            finishedQueue.Enqueue(item);
        }
        else if (ReferenceEquals(timedRequest, item))
        {
            // Nothing will deliver this request, so nothing would disarm the countdown: it would later time out a
            // request that has long finished.
            timeoutRemaining = 0;
            timedRequest = null;
        }

        if (ReferenceEquals(currentRequest, item))
        {
            currentRequest = null;
        }
    }

    private void Deliver(WebRequestItem item)
    {
        if (item.www is null)
        {
            return;
        }

        timeoutRemaining = 0;
        if (ReferenceEquals(timedRequest, item))
        {
            timedRequest = null;
        }

        try
        {
            item.onCallback?.Invoke(item);
        }
        catch (Exception e)
        {
            // A failing caller must not stop the queue behind it.
            Log.Error($"The callback of the web request {item} failed: {e}");
        }

        if (item.isMemory)
        {
            if (item.www is { } transfer && string.IsNullOrEmpty(transfer.Error))
            {
                memoryCache.Add(item);
            }
        }
        else
        {
            ReleaseTransfer(item);
        }
    }

    private void TimeOut(WebRequestItem item)
    {
        if (taskOf.Remove(item, out var task))
        {
            StopRoutine(task);
            loadTasks.Remove(task);
        }

        requestQueue.Remove(item);
        ReleaseTransfer(item);
        if (ReferenceEquals(currentRequest, item))
        {
            currentRequest = null;
        }

        timedRequest = null;
        try
        {
            CallbackTimeOut?.Invoke(item);
        }
        catch (Exception e)
        {
            Log.Error($"The time-out handler of the web request {item} failed: {e}");
        }
    }

    /// <summary>
    /// Lets a request's transfer go. A transfer the memory cache holds (handed to a later request for the same key)
    /// stays usable: only the request lets go of it.
    /// </summary>
    private void ReleaseTransfer(WebRequestItem item)
    {
        var transfer = item.www;
        item.www = null;
        if (transfer is not null && !memoryCache.HoldsTransfer(transfer))
        {
            transfer.Dispose();
        }
    }

    private string BuildUrl(string path) => IsProtocolPath(path) ? path : (baseWebPath ?? "") + path;
}
