namespace Spritework;

/// <summary>Access to an animation player's clips (the game's equipment swap goes through it).</summary>
public static class SpriteAnimationUtility
{
    /// <summary>The clips of the player.</summary>
    public static SpriteAnimationClip[] GetAnimationClips(SpriteAnimation animation) => animation.animations;

    /// <summary>Replaces the player's clips and states.</summary>
    public static void SetAnimationClips(SpriteAnimation animation, SpriteAnimationClip[] clips) => animation.SetClips(clips);
}
