namespace Spritework.Internal;

/// <summary>
/// A component that owns the nodes of the sprite renderer on its object (the animation player). The renderer
/// leaves clearing its nodes on destruction to it.
/// </summary>
internal interface ISpriteRendererDriver
{
}
