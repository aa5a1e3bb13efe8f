namespace Spritework;

/// <summary>Which other states a play or cross-fade stops.</summary>
public enum AnimPlayMode
{
    /// <summary>Stops the other states of the played state's layer.</summary>
    SameLayer = 0,

    /// <summary>Stops every other state.</summary>
    AllLayers = 4,
}
