namespace Spritework;

/// <summary>A kerning pair: the right character of the pair is shifted by <see cref="amount"/> pixels.</summary>
public sealed class FontKerning
{
    /// <summary>Character code of the left character.</summary>
    public int first;

    /// <summary>Character code of the right character.</summary>
    public int second;

    /// <summary>Horizontal shift of the right character.</summary>
    public int amount;
}
