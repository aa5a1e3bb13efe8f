namespace Spritework;

/// <summary>A component-update callback of an animation player; it is given the player.</summary>
public delegate void SpriteAnimatonDelegate(SpriteAnimation animation);
