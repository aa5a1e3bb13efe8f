namespace Spritework;

/// <summary>Operations on clips for the authoring tools and the game's equipment swap.</summary>
public static class SpriteAnimationClipUtility
{
    /// <summary>Rebuilds every component's curves and the clip's timing data.</summary>
    public static void RecalcCurve(SpriteAnimationClip clip) => clip.Init(true);

    /// <summary>Replaces the clip's events and recomputes their times.</summary>
    public static void SetAnimationClipEvents(SpriteAnimationClip clip, SpriteAnimationEvent[] events)
    {
        clip.events = events;
        clip.CalcEvents();
    }

    /// <summary>The clip's events.</summary>
    public static SpriteAnimationEvent[] GetAnimationClipEvents(SpriteAnimationClip clip) => clip.events;

    /// <summary>The first event on frame <paramref name="i"/>, or none.</summary>
    public static SpriteAnimationEvent? GetAnimationClipEventAtIndex(SpriteAnimationClip clip, int i)
    {
        var events = clip.events;
        for (int k = 0; k < events.Length; k++)
        {
            if (events[k] is not null && events[k].frameIndex == i)
            {
                return events[k];
            }
        }

        return null;
    }

    /// <summary>
    /// Visits the root and then each child subtree in child order, parents before children. A callback result of
    /// false ends the whole walk; with <paramref name="skipNotExpand"/> the children of collapsed components are
    /// skipped.
    /// </summary>
    public static void EnumComponent(SpriteAnimationClip clip, Func<SpriteAnimationComponent, bool> callback, bool skipNotExpand) =>
        Visit(clip, clip.root, callback, skipNotExpand, 0);

    /// <summary>The component with that identity number, or none.</summary>
    public static SpriteAnimationComponent? GetComponentByHashCode(SpriteAnimationClip clip, int id) => clip.GetComponentById(id);

    /// <summary>The component with that full path ("/root/body"), or none.</summary>
    public static SpriteAnimationComponent? GetComponentByPath(SpriteAnimationClip clip, string path) =>
        clip.GetComponentByPathHash(SpriteworkUtility.GetHashCode(path));

    /// <inheritdoc cref="SpriteAnimationClip.Upgrade"/>
    public static bool Upgrade(SpriteAnimationClip clip) => clip.Upgrade();

    /// <inheritdoc cref="SpriteAnimationClip.Duplicate"/>
    public static SpriteAnimationClip Duplicate(SpriteAnimationClip clip, bool init) => SpriteAnimationClip.Duplicate(clip, init);

    /// <summary>In every component, each key frame showing <c>src[j]</c> (the first such j) shows <c>dest[j]</c> instead.</summary>
    public static void ReplaceSpriteInClipKeyframe(SpriteAnimationClip clip, Sprite?[] src, Sprite?[] dest)
    {
        ReplaceSpriteInComponent(clip.root, src, dest);
        for (int i = 0; i < clip.subComponents.Length; i++)
        {
            if (clip.subComponents[i] is { } c)
            {
                ReplaceSpriteInComponent(c, src, dest);
            }
        }
    }

    /// <summary>In every component, each key frame nesting <c>src[j]</c> (the first such j) nests <c>dest[j]</c> instead.</summary>
    public static void ReplaceRefClipInClipKeyframe(SpriteAnimationClip clip, SpriteAnimationClip?[] src, SpriteAnimationClip?[] dest)
    {
        ReplaceRefClipInComponent(clip.root, src, dest);
        for (int i = 0; i < clip.subComponents.Length; i++)
        {
            if (clip.subComponents[i] is { } c)
            {
                ReplaceRefClipInComponent(c, src, dest);
            }
        }
    }

    /// <summary>The sprite replacement on one component; the key frames' valid flags are left as they were.</summary>
    public static void ReplaceSpriteInComponent(SpriteAnimationComponent component, Sprite?[] src, Sprite?[] dest)
    {
        var kfs = component.keyFrames;
        for (int k = 0; k < kfs.Length; k++)
        {
            int j = Array.IndexOf(src, kfs[k].sprite);
            if (j >= 0 && j < dest.Length)
            {
                kfs[k].sprite = dest[j];
            }
        }
    }

    /// <summary>The nested-clip replacement on one component; the key frames' flags are left as they were.</summary>
    public static void ReplaceRefClipInComponent(SpriteAnimationComponent component, SpriteAnimationClip?[] src, SpriteAnimationClip?[] dest)
    {
        var kfs = component.keyFrames;
        for (int k = 0; k < kfs.Length; k++)
        {
            int j = Array.IndexOf(src, kfs[k].refClip);
            if (j >= 0 && j < dest.Length)
            {
                kfs[k].refClip = dest[j];
            }
        }
    }

    private static bool Visit(SpriteAnimationClip clip, SpriteAnimationComponent c, Func<SpriteAnimationComponent, bool> callback, bool skipNotExpand, int depth)
    {
        if (!callback(c))
        {
            return false;
        }

        if ((skipNotExpand && !c.expand) || depth > 256)
        {
            return true;
        }

        for (int i = 0; i < c.children.Length; i++)
        {
            var child = clip.GetSubComponent(c.children[i]);
            if (child is not null && !Visit(clip, child, callback, skipNotExpand, depth + 1))
            {
                return false;
            }
        }

        return true;
    }
}
