namespace Spritework;

/// <summary>
/// The animation side of a renderer node: the playing states attached to it and the share of the node's pose
/// each one gets. Weights are worked out when states attach, detach or change weight, layer or mixing, so the
/// pose pass only reads them.
/// </summary>
public sealed partial class SpriteTransform
{
    /// <summary>At most this many distinct layers share out one node's weight.</summary>
    public const int MaxLayerGroups = 32;

    [ThreadStatic]
    private static List<StateComponentPair>? pairCache;

    [ThreadStatic]
    private static LayerGroupInfo[]? layerGroupTable;

    [ThreadStatic]
    private static int layerGroupCount;

    /// <summary>The animation states attached to this node, highest layer first.</summary>
    public List<StateComponentPair> attachStateComponent = [];

    /// <summary>The pool of idle pairs (one per thread).</summary>
    internal static List<StateComponentPair> PairCache => pairCache ??= [];

    /// <summary>The runs of equal layer found by the last weight calculation.</summary>
    internal static LayerGroupInfo[] layerGroup => layerGroupTable ??= new LayerGroupInfo[MaxLayerGroups];

    /// <summary>Number of runs in <see cref="layerGroup"/>.</summary>
    internal static int LayerGroupCount => layerGroupCount;

    /// <summary>A pair from the pool; an empty pool is first filled with 32 new pairs.</summary>
    public static StateComponentPair CreateComponentPair()
    {
        var cache = PairCache;
        if (cache.Count == 0)
        {
            for (int i = 0; i < 32; i++)
            {
                cache.Add(new StateComponentPair());
            }
        }

        var pair = cache[^1];
        cache.RemoveAt(cache.Count - 1);
        return pair;
    }

    /// <summary>Clears a pair and returns it to the pool; nothing for none.</summary>
    public static void ReleaseComponentPair(StateComponentPair? pair)
    {
        if (pair is null)
        {
            return;
        }

        pair.state = null;
        pair.component = null;
        pair.applyTo = null;
        pair.lastRefClip = null;
        pair.weight = 0f;
        PairCache.Add(pair);
    }

    /// <summary>Ties a state's component to this node at full weight, then shares out the node's weight again.</summary>
    public void AttachState(SpriteAnimationState state, SpriteAnimationComponent component)
    {
        var pair = CreateComponentPair();
        pair.state = state;
        pair.component = component;
        pair.applyTo = this;
        pair.weight = 1f;
        attachStateComponent.Add(pair);
        state.referenceList.Add(pair);
        Refresh();
    }

    /// <summary>
    /// Unties a state's component from this node (stopping the nested clip the pair started, if any), then
    /// shares out the node's weight again.
    /// </summary>
    public void DetachState(SpriteAnimationState state, SpriteAnimationComponent component)
    {
        for (int i = 0; i < attachStateComponent.Count; i++)
        {
            var pair = attachStateComponent[i];
            if (!ReferenceEquals(pair.state, state) || !ReferenceEquals(pair.component, component))
            {
                continue;
            }

            if (pair.lastRefClip is not null)
            {
                var nestedName = SpriteAnimation.NestedStateName(state, component, pair.lastRefClip);
                var animation = state._animation;
                if (animation is not null && animation[nestedName] is { } nested)
                {
                    animation.Stop(nested);
                }

                pair.lastRefClip = null;
            }

            attachStateComponent.RemoveAt(i);
            state.referenceList.Remove(pair);
            ReleaseComponentPair(pair);
            break;
        }

        Refresh();
    }

    /// <summary>When the node has pairs: orders them by layer and shares out the weight.</summary>
    public void Refresh()
    {
        if (attachStateComponent.Count > 0)
        {
            CalcWeight();
        }
    }

    /// <summary>
    /// Shares out the node's weight: pairs are ordered by layer, highest first (stably, so equal layers keep the
    /// order they attached in); each layer takes what its blended states ask for and leaves the rest to the
    /// layers below.
    /// </summary>
    public void CalcWeight()
    {
        SortPairsByLayer(attachStateComponent);
        var groups = layerGroup;
        layerGroupCount = 0;
        var pairs = attachStateComponent;
        int start = 0;
        while (start < pairs.Count)
        {
            int layer = pairs[start].state?.layer ?? 0;
            int end = start + 1;

            // More distinct layers than the table holds are folded into its last run rather than overrunning it.
            bool lastSlot = layerGroupCount == MaxLayerGroups - 1;
            while (end < pairs.Count && (lastSlot || (pairs[end].state?.layer ?? 0) == layer))
            {
                end++;
            }

            groups[layerGroupCount++] = new LayerGroupInfo { startIndex = start, length = end - start, layer = layer };
            start = end;
        }

        float total = 1f;
        bool pass = layerGroupCount > 1;
        int count = layerGroupCount;
        for (int g = 0; g < count; g++)
        {
            var info = groups[g];
            total = CalcGroupWeight(info.startIndex, info.length, total, pass, info.layer);
        }
    }

    /// <summary>
    /// Gives the pairs of one layer run their weights out of <paramref name="totalWeight"/> and returns what is
    /// left for the layers below.
    /// </summary>
    public float CalcGroupWeight(int startIdx, int length, float totalWeight, bool weightPassNext, int layer)
    {
        var pairs = attachStateComponent;
        if (totalWeight <= 0f)
        {
            for (int i = startIdx; i < startIdx + length; i++)
            {
                pairs[i].weight = 0f;
            }

            return 0f;
        }

        if (length == 0)
        {
            return weightPassNext ? totalWeight : 0f;
        }

        float sum = 0f;
        for (int i = startIdx; i < startIdx + length; i++)
        {
            var pair = pairs[i];
            var state = pair.state!;
            if (state.blendMode == AnimBlendMode.Additive)
            {
                pair.weight = state.weight;
            }
            else
            {
                sum += state.weight * EnableOf(pair);
            }
        }

        // A layer that asks for less than is left keeps what it asks for and passes the rest down. It never
        // takes more than is left, so the weights of all layers on a node add up to at most 1 (two layers asking
        // 0.6 each get 0.6 and 0.4, not 0.6 and 0.6).
        float used = weightPassNext && sum < totalWeight ? sum : totalWeight;
        for (int i = startIdx; i < startIdx + length; i++)
        {
            var pair = pairs[i];
            var state = pair.state!;
            if (state.blendMode == AnimBlendMode.Additive)
            {
                continue;
            }

            pair.weight = sum > 0f ? used * ((1f / sum) * state.weight) * EnableOf(pair) : 0f;
        }

        return totalWeight - used;
    }

    private static float EnableOf(StateComponentPair pair)
    {
        var enable = pair.state!.componentEnable;
        int at = (pair.component?.index ?? -1) + 1;
        return (uint)at < (uint)enable.Length ? enable[at] : 1f;
    }

    /// <summary>Stable insertion sort by the state's layer, highest first; allocation-free.</summary>
    private static void SortPairsByLayer(List<StateComponentPair> pairs)
    {
        var comparer = StateComponentPairComparerByLayer.comparer;
        for (int i = 1; i < pairs.Count; i++)
        {
            var item = pairs[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(pairs[j], item) > 0)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }

            pairs[j + 1] = item;
        }
    }

    /// <summary>One attachment of a playing state's component to a node, with its share of the node's pose.</summary>
    public sealed class StateComponentPair
    {
        /// <summary>The attached state.</summary>
        public SpriteAnimationState? state;

        /// <summary>The component of the state's clip that drives the node.</summary>
        public SpriteAnimationComponent? component;

        /// <summary>The node.</summary>
        public SpriteTransform? applyTo;

        /// <summary>The pair's share of the node's pose; 1 when attached.</summary>
        public float weight;

        /// <summary>The nested clip this pair has started, none when none.</summary>
        public SpriteAnimationClip? lastRefClip;
    }

    /// <summary>A run of pairs of one layer in a node's sorted pair list.</summary>
    public struct LayerGroupInfo
    {
        public int startIndex;
        public int length;
        public int layer;
    }
}
