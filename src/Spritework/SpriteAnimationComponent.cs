namespace Spritework;

/// <summary>
/// One named part of an animation clip's component tree (a body part). The renderer's nodes refer to the component
/// that drives them and are found by its full path and full-path hash.
/// </summary>
public sealed partial class SpriteAnimationComponent
{
    /// <summary>Path element of the component.</summary>
    public string name;

    /// <summary>"/root" for the root, else the parent's full path, "/" and <see cref="name"/>.</summary>
    public string _fullPath = "";

    /// <summary>Full-path hash of <see cref="_fullPath"/> (<see cref="SpriteworkUtility.GetHashCode(string)"/>).</summary>
    public int _fullPathHash;

    public SpriteAnimationComponent(string name)
    {
        this.name = name;
    }

    /// <summary>The component's full path.</summary>
    public string fullPath => _fullPath;
}
