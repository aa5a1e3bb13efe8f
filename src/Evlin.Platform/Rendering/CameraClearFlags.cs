namespace Evlin.Platform.Rendering;

/// <summary>What a camera clears in its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth, with the background colour (there is no sky: the same as <see cref="SolidColor"/>).</summary>
    Skybox = 1,

    /// <summary>Colour and depth, with the background colour.</summary>
    SolidColor = 2,

    /// <summary>Depth only.</summary>
    Depth = 3,

    /// <summary>Nothing.</summary>
    Nothing = 4,
}
