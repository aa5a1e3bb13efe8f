namespace Spritework;

/// <summary>Orders a node's state pairs by their state's layer, highest first.</summary>
public sealed class StateComponentPairComparerByLayer : IComparer<SpriteTransform.StateComponentPair>
{
    /// <summary>The one shared instance.</summary>
    public static readonly StateComponentPairComparerByLayer comparer = new();

    public int Compare(SpriteTransform.StateComponentPair? x, SpriteTransform.StateComponentPair? y) =>
        (y?.state?.layer ?? 0).CompareTo(x?.state?.layer ?? 0);
}
