namespace Evlin.Platform.Rendering;

/// <summary>How a drawn pixel combines with the one already on screen.</summary>
public enum BlendMode
{
    /// <summary>Replaces the pixel (source one, destination zero).</summary>
    Opaque,

    /// <summary>Straight alpha: source alpha, one minus source alpha.</summary>
    AlphaBlend,

    /// <summary>Adds: source alpha, one.</summary>
    Additive,

    /// <summary>Soft add: source alpha, one minus destination alpha.</summary>
    SoftAdditive,

    /// <summary>Premultiplied alpha: one, one minus source alpha.</summary>
    Premultiplied,
}
