namespace Evlin.Platform.Services;

/// <summary>
/// The desktop's stand-in for the advert service: no network, no real adverts. A shown advert lasts
/// <see cref="Duration"/> seconds of real time, counted by <see cref="Update"/>, while the window draws a
/// full-screen stand-in from <see cref="Showing"/> and <see cref="RemainingSeconds"/>. A rewarded video sends
/// opened and started when shown, then ended, rewarded and closed when its time is up (or closed alone when
/// <see cref="Skip"/> cuts it short). Events are queued and delivered by <see cref="Update"/>, in order, so
/// they arrive during the frame as the real service's do.
/// </summary>
public sealed class LocalAdvertService : IAdvertService
{
    private readonly List<QueuedEvent> queue = [];
    private bool delivering;
    private bool paused;
    private bool interstitialLoading;
    private string placement = "";

    /// <param name="duration">Seconds of real time a stand-in advert stays on screen.</param>
    public LocalAdvertService(float duration = 2f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Duration = duration;
    }

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action<string>? RewardedVideoRewarded;

    public event Action<string>? RewardedVideoShowFailed;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoClosed;

    public event Action? RewardedVideoEnded;

    public event Action? RewardedVideoOpened;

    private enum EventKind
    {
        AvailabilityChanged,
        Rewarded,
        ShowFailed,
        Started,
        Closed,
        Ended,
        Opened,
    }

    /// <summary>Seconds of real time a stand-in advert stays on screen.</summary>
    public float Duration { get; }

    /// <summary>Whether <see cref="Initialize"/> was called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether personalised adverts were allowed (kept only).</summary>
    public bool PersonalisedAdverts { get; private set; } = true;

    /// <summary>The advert on screen, or <see cref="AdvertKind.None"/>.</summary>
    public AdvertKind Showing { get; private set; }

    /// <summary>Whether an advert is on screen; the window then draws the stand-in over the game.</summary>
    public bool IsShowing => Showing != AdvertKind.None;

    /// <summary>Seconds left of the advert on screen; 0 when none shows.</summary>
    public float RemainingSeconds { get; private set; }

    /// <summary>Available once the service is started; the stand-in never runs out of videos.</summary>
    public bool IsRewardedVideoAvailable => IsInitialized;

    public bool IsInterstitialReady { get; private set; }

    public void Initialize(string applicationKey, IReadOnlyList<string> adUnits)
    {
        ArgumentNullException.ThrowIfNull(applicationKey);
        ArgumentNullException.ThrowIfNull(adUnits);
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Enqueue(EventKind.AvailabilityChanged, available: true);
    }

    public void SetPersonalisedAdverts(bool allowed) => PersonalisedAdverts = allowed;

    public void ShowRewardedVideo(string? placement = null)
    {
        if (!IsRewardedVideoAvailable)
        {
            Enqueue(EventKind.ShowFailed, text: "No rewarded video is available.");
            return;
        }

        if (IsShowing)
        {
            Enqueue(EventKind.ShowFailed, text: "An advert is already showing.");
            return;
        }

        this.placement = placement ?? "";
        Show(AdvertKind.RewardedVideo);
        Enqueue(EventKind.Opened);
        Enqueue(EventKind.Started);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || IsShowing)
        {
            return;
        }

        IsInterstitialReady = false;
        Show(AdvertKind.Interstitial);
    }

    /// <summary>The stand-in interstitial is ready at the next <see cref="Update"/> once the service is started.</summary>
    public void LoadInterstitial()
    {
        if (IsInitialized && !IsInterstitialReady)
        {
            interstitialLoading = true;
        }
    }

    /// <summary>While the game is in the background the advert's time stands still.</summary>
    public void SetApplicationPaused(bool paused) => this.paused = paused;

    /// <summary>
    /// Closes the advert on screen now, as the player's close button would; a rewarded video closed this way
    /// earns nothing.
    /// </summary>
    public void Skip()
    {
        if (!IsShowing)
        {
            return;
        }

        var kind = Showing;
        Hide();
        if (kind == AdvertKind.RewardedVideo)
        {
            Enqueue(EventKind.Closed);
        }
    }

    /// <summary>Advances the advert on screen by <paramref name="realDelta"/> seconds of real time, then delivers the queued events. Called once a frame.</summary>
    public void Update(float realDelta)
    {
        if (interstitialLoading)
        {
            interstitialLoading = false;
            IsInterstitialReady = true;
        }

        if (IsShowing && !paused)
        {
            RemainingSeconds -= realDelta;
            if (RemainingSeconds <= 0f)
            {
                var kind = Showing;
                Hide();
                if (kind == AdvertKind.RewardedVideo)
                {
                    // The reward comes before the close, so a game that checks for it at the close pays out.
                    Enqueue(EventKind.Ended);
                    Enqueue(EventKind.Rewarded, text: placement);
                    Enqueue(EventKind.Closed);
                }
            }
        }

        Deliver();
    }

    private void Show(AdvertKind kind)
    {
        Showing = kind;
        RemainingSeconds = Duration;
    }

    private void Hide()
    {
        Showing = AdvertKind.None;
        RemainingSeconds = 0f;
    }

    private void Enqueue(EventKind kind, bool available = false, string text = "") => queue.Add(new QueuedEvent(kind, available, text));

    private void Deliver()
    {
        // A handler may show another video; what it queues is delivered in this same pass, after the rest.
        if (delivering)
        {
            return;
        }

        delivering = true;
        try
        {
            for (var index = 0; index < queue.Count; index++)
            {
                var queued = queue[index];
                switch (queued.Kind)
                {
                    case EventKind.AvailabilityChanged:
                        RewardedVideoAvailabilityChanged?.Invoke(queued.Available);
                        break;
                    case EventKind.Rewarded:
                        RewardedVideoRewarded?.Invoke(queued.Text);
                        break;
                    case EventKind.ShowFailed:
                        RewardedVideoShowFailed?.Invoke(queued.Text);
                        break;
                    case EventKind.Started:
                        RewardedVideoStarted?.Invoke();
                        break;
                    case EventKind.Closed:
                        RewardedVideoClosed?.Invoke();
                        break;
                    case EventKind.Ended:
                        RewardedVideoEnded?.Invoke();
                        break;
                    case EventKind.Opened:
                        RewardedVideoOpened?.Invoke();
                        break;
                }
            }
        }
        finally
        {
            queue.Clear();
            delivering = false;
        }
    }

    private readonly record struct QueuedEvent(EventKind Kind, bool Available, string Text);
}
