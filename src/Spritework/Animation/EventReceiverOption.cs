namespace Spritework;

/// <summary>Whether a clip event's message must find a receiving method.</summary>
public enum EventReceiverOption
{
    /// <summary>A missing receiving method is logged as an error.</summary>
    ReceiverRequired = 0,

    /// <summary>A missing receiving method is ignored.</summary>
    ReceiverOptional = 1,
}
