/*
 * Ranks key frames by frame number alone, ignoring time and pose, through one stateless shared
 * instance.
 */
namespace Spritework;

/// <summary>Orders key frames by frame number, ascending.</summary>
public sealed class SpriteAnimationKeyFrameComparerByFrameIndex : IComparer<SpriteAnimationKeyFrame>
{
    /// <summary>The one shared instance.</summary>
    public static readonly SpriteAnimationKeyFrameComparerByFrameIndex comparer = new();

    public int Compare(SpriteAnimationKeyFrame? x, SpriteAnimationKeyFrame? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        // A null key sorts before any real one, even one at a negative frame.
        if (x is null)
        {
            return -1;
        }

        if (y is null)
        {
            return 1;
        }

        // Distinct keys on the same frame compare as 0, so List.Sort, being unstable, may reorder
        // them.
        return x.frameIndex.CompareTo(y.frameIndex);
    }
}
