namespace Evlin.Platform;

/// <summary>Whether a message with no receiver on the object is an error.</summary>
public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
