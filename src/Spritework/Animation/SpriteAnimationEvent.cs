namespace Spritework;

/// <summary>
/// A timed event of a clip: when a playing state enters its frame, the animated object receives the message
/// <see cref="functionName"/> with this event as its one argument (attacks deal damage at "StartAttack",
/// effects end at "EndAnimation"). The receivers switch on the free parameters.
/// </summary>
public sealed class SpriteAnimationEvent
{
    /// <summary>Free text parameter.</summary>
    public string? stringParameter;

    /// <summary>Free integer parameter; the heroine's receivers choose her attack entry and skill action by it.</summary>
    public int intParameter;

    /// <summary>Free number parameter.</summary>
    public float floatParameter;

    /// <summary>Free object parameter.</summary>
    public object? objectReferenceParameter;

    /// <summary>Seconds into the clip: <see cref="frameIndex"/> / the clip's frame rate (derived).</summary>
    public float time;

    /// <summary>The frame on which the event fires.</summary>
    public int frameIndex;

    /// <summary>The name of the method that the event's message calls.</summary>
    public string? functionName;

    /// <summary>Whether a missing receiving method is an error.</summary>
    public EventReceiverOption messageOption = EventReceiverOption.ReceiverOptional;

    public override string ToString() => $"{functionName} @{frameIndex}";
}
