namespace Spritework;

/// <summary>When a queued play starts.</summary>
public enum AnimQueueMode
{
    /// <summary>Once the layer has no playing state left.</summary>
    WaitForLayer = 0,

    /// <summary>At once.</summary>
    StartNow = 2,
}
