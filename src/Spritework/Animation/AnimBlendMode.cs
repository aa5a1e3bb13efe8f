namespace Spritework;

/// <summary>How a state's pose combines with the other states on a node.</summary>
public enum AnimBlendMode
{
    /// <summary>Shares the node's weight with the other blended states.</summary>
    Blend = 0,

    /// <summary>Adds its offsets from its curves' first keys on top of the blended pose.</summary>
    Additive = 1,
}
