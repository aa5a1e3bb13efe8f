namespace Evlin.Online;

/// <summary>One request waiting for the game server: its kind, its members in order, and who hears the outcome.</summary>
public sealed class CloudPacket
{
    /// <summary>Makes a packet.</summary>
    public CloudPacket(CloudPacketType packetType, OrderedDictionary<string, object?> parameters, CloudResultCallback? callback)
    {
        packet_type = packetType;
        dic_params = parameters ?? [];
        this.callback = callback;
    }

    /// <summary>The kind of request.</summary>
    public CloudPacketType packet_type { get; }

    /// <summary>The request's members, written in this order.</summary>
    public OrderedDictionary<string, object?> dic_params { get; }

    /// <summary>Hears the outcome; may be none.</summary>
    public CloudResultCallback? callback { get; }
}
