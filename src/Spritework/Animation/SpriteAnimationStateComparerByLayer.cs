namespace Spritework;

/// <summary>Orders playing states by layer, ascending.</summary>
public sealed class SpriteAnimationStateComparerByLayer : IComparer<SpriteAnimationState>
{
    /// <summary>The one shared instance.</summary>
    public static readonly SpriteAnimationStateComparerByLayer comparer = new();

    public int Compare(SpriteAnimationState? x, SpriteAnimationState? y) => (x?.layer ?? 0).CompareTo(y?.layer ?? 0);
}
