/*
 * Pins the data side of animation clips: how Init derives timing and curves from key frames, how
 * components keep their indices, paths and parent links in step, and how clips are searched,
 * duplicated, upgraded and given other sprites. Most tests build a small clip with ClipFixtures or
 * by hand, attach components through parent, call Init, and then check the derived values.
 * Components sit in one flat list, subComponents, and refer to each other by index; the root is
 * outside that list.
 */
using System.Numerics;
using Evlin.Platform;

namespace Spritework.Tests;

public class ClipDataTests
{
    [Theory]
    [InlineData(20, 10, 0.05f, 0.5f)]
    [InlineData(7, 7, 1f / 7f, 1f)] // 7 / 7 in single precision falls just below 7: the last frame must still show
    [InlineData(30, 3, 1f / 30f, 0.1f)]
    public void Timing_is_derived_from_the_last_key_frame(int frameRate, int lastFrame, float tick, float length)
    {
        var clip = ClipFixtures.Make("walk", frameRate, AnimWrapMode.Once, ("body", [0, lastFrame / 2, lastFrame]));

        Assert.Equal(tick, clip.tick, 6);
        Assert.Equal(length, clip.length, 5);
        Assert.Equal(lastFrame, clip.maxFrameIndex);
        Assert.True(clip.playingCurve.isValid);
        Assert.Equal(0f, clip.playingCurve.startTime);
        Assert.Equal(clip.length, clip.playingCurve.endTime);
        // The curve ends slightly past the last frame, at 10.051 for frame 10, so that rounding
        // error cannot make the integer cast below show frame 9.
        Assert.Equal(lastFrame + 0.051f, clip.playingCurve.endValue, 4);
        Assert.Equal(lastFrame, (int)clip.playingCurve.Evaluate(clip.length));
    }

    [Fact]
    public void A_clip_with_every_key_at_frame_zero_has_no_length()
    {
        var clip = ClipFixtures.Make("still", 20, AnimWrapMode.Loop, ("body", [0]));

        Assert.Equal(0f, clip.length);
        Assert.False(clip.playingCurve.isValid);
        // With no length the curve cannot divide by its range, so it stays at its start value,
        // frame 0, whatever the time.
        Assert.Equal(0f, clip.playingCurve.Evaluate(0.3f));
    }

    [Fact]
    public void A_nested_clip_lengthens_its_component_in_the_outer_clips_frames()
    {
        var nested = ClipFixtures.Make("spark", 20, AnimWrapMode.Once, ("flash", [0, 10]));
        var outer = new SpriteAnimationClip("attack") { frameRate = 20 };
        var arm = new SpriteAnimationComponent("arm") { clip = outer };
        arm.keyFrames = [new SpriteAnimationKeyFrame { frameIndex = 0 }, new SpriteAnimationKeyFrame { frameIndex = 4 }];
        // The nested clip must be set before Init, which reads its length to work out maxIndex.
        arm.keyFrames[1].SetClip(nested);
        arm.parent = outer.root;
        outer.Init(true);

        // The nested clip starts at key frame 4 and runs 10 frames at the same rate, so 4 + 10 =
        // 14.
        Assert.Equal(14, arm.maxIndex);
        Assert.Equal(14, outer.maxFrameIndex);

        // A key frame naming a clip that is gone is put right in place.
        arm.keyFrames[1].refClip = null;
        // GetMaxIndex does the repair itself, so it has to run before isRefClip is checked.
        // Without the nested clip only the key frame's own index, 4, counts.
        Assert.Equal(4, arm.GetMaxIndex());
        Assert.False(arm.keyFrames[1].isRefClip);
    }

    /// <summary>
    /// The default for scale is 1, so a constant 1 needs no curve. A constant 2 keeps a curve
    /// without keys that carries 2 as its default value; only values that change get one key per
    /// key frame. The length and default of the dropped row are not checked.
    /// </summary>
    public static TheoryData<float[], bool, int, float> ConstantCurves => new()
    {
        // scale x values across the key frames -> curve kept?, its length, its default value
        { [1f, 1f, 1f], false, 0, 0f },
        { [2f, 2f, 2f], true, 0, 2f },
        { [1f, 2f, 1f], true, 3, 1f },
        { [2f], true, 0, 2f },
    };

    [Theory]
    [MemberData(nameof(ConstantCurves))]
    public void Constant_curves_at_the_default_are_dropped_and_other_constants_kept(float[] scales, bool kept, int length, float defaultValue)
    {
        var clip = new SpriteAnimationClip("c") { frameRate = 20 };
        var body = new SpriteAnimationComponent("body") { clip = clip };
        body.keyFrames = [.. scales.Select((s, i) => ClipFixtures.Key(i * 5, scaleX: s))];
        body.parent = clip.root;
        clip.Init(true);

        var curve = body.curves.FirstOrDefault(c => c.type == SpriteAnimationCurveType.ScaleX);
        Assert.Equal(kept, curve is not null);
        if (curve is not null)
        {
            Assert.Equal(length, curve.length);
            Assert.Equal(defaultValue, curve.defaultValue);
            // A curve without keys has nothing to interpolate and must answer with its default at
            // a time such as 0.3.
            if (length == 0)
            {
                Assert.Equal(defaultValue, curve.Sample(0.3f));
            }
        }

        Assert.Equal(SpriteAnimationCurveType.KeyframeIndex, body.curves[0].type);
        // Curves are kept in the order of their enum values, with the key frame selector first.
        Assert.Equal(body.curves.Select(c => c.type).Order(), body.curves.Select(c => c.type));
        Assert.DoesNotContain(body.curves, c => c.type == SpriteAnimationCurveType.ColorR);
    }

    [Fact]
    public void A_stepped_rotation_shows_the_key_frame_in_force_without_easing()
    {
        var clip = new SpriteAnimationClip("c") { frameRate = 10 };
        var arm = new SpriteAnimationComponent("arm") { clip = clip };
        arm.keyFrames = [ClipFixtures.Key(0, rotation: 0), ClipFixtures.Key(10, rotation: 90)];
        arm.parent = clip.root;
        // The flag is set on an empty curve before CalcCurve, which must carry it over to the
        // curve it builds from the key frames.
        arm.curves = [new SpriteAnimationCurve { type = SpriteAnimationCurveType.Rotate, interpolation = false }];
        arm.CalcCurve(null);

        var rotate = arm.curves.Single(c => c.type == SpriteAnimationCurveType.Rotate);
        Assert.False(rotate.interpolation);
        Assert.Equal(0f, rotate.Sample(0.5f));
        // Key frame 10 at 10 frames a second falls at 1 s. Easing would give about 89 here; a
        // stepped curve holds 0 until the key is reached.
        Assert.Equal(0f, rotate.Sample(0.99f));
        Assert.Equal(90f, rotate.Sample(1f));
    }

    [Fact]
    public void The_key_frame_selector_steps_through_key_frame_positions()
    {
        // At 10 frames a second the keys fall at 0, 0.5 and 1 s, so 0.3 still selects the first
        // and 2 stays on the last.
        var clip = ClipFixtures.Make("c", 10, AnimWrapMode.Once, ("body", [0, 5, 10]));
        var body = clip.subComponents[0]!;

        Assert.Same(body.keyFrames[0], body.GetKeyframeAtTime(0f));
        Assert.Same(body.keyFrames[0], body.GetKeyframeAtTime(0.3f));
        Assert.Same(body.keyFrames[1], body.GetKeyframeAtTime(0.5f));
        Assert.Same(body.keyFrames[2], body.GetKeyframeAtTime(2f));

        var kf = body.Evaluate(0.5f, out var position, out _, out var scale, out _, out var color, out _, out _);
        Assert.Same(body.keyFrames[1], kf);
        Assert.Equal(new Vector2(5, 0), position);
        Assert.Equal(Vector2.One, scale);
        Assert.Equal(1f, color.A);
    }

    [Fact]
    public void Removing_the_middle_of_three_keeps_the_components_dense()
    {
        var clip = ClipFixtures.Make("c", 20, AnimWrapMode.Once, ("a", [0]), ("b", [0]), ("c", [0]));
        var (a, b, c) = (clip.subComponents[0]!, clip.subComponents[1]!, clip.subComponents[2]!);
        var hand = new SpriteAnimationComponent("hand") { clip = clip };
        hand.parent = c;
        clip.Init(false);
        Assert.Equal(3, hand.index);

        // Detaching b leaves a hole at index 1. The last component, hand, moves from 3 into it, so
        // c keeps index 2 and the list has no gap.
        b.parent = null;

        Assert.Equal(-2, b.index);
        Assert.Equal([a, hand, c], clip.subComponents);
        Assert.Equal(2, c.index);
        // Indices stored elsewhere must follow the move: c now lists hand as child 1, and the root
        // no longer lists b. A stale index would point at the wrong component.
        Assert.Equal(2, hand.parentIndex);
        Assert.Equal([0, 2], clip.root.children);
        Assert.Equal([1], c.children);
        Assert.Equal("/root/c/hand", hand.GetFullPath());
    }

    [Fact]
    public void Paths_hashes_and_lookups_follow_the_tree()
    {
        var clip = ClipFixtures.Make("c", 20, AnimWrapMode.Once, ("body", [0]));
        var arm = new SpriteAnimationComponent("arm") { clip = clip };
        arm.parent = clip.subComponents[0];
        // arm joined after the fixture was built, so Init runs again before paths and hashes are
        // read.
        clip.Init(false);

        Assert.Equal("/root/body/arm", arm.fullPath);
        Assert.Equal(SpriteworkUtility.GetHashCode("/root/body/arm"), arm._fullPathHash);
        Assert.Same(arm, SpriteAnimationClipUtility.GetComponentByPath(clip, "/root/body/arm"));
        Assert.Same(clip.root, SpriteAnimationClipUtility.GetComponentByPath(clip, "/root"));
        Assert.Null(SpriteAnimationClipUtility.GetComponentByPath(clip, "/root/leg"));
        Assert.Same(arm, SpriteAnimationClipUtility.GetComponentByHashCode(clip, arm.GetHashCode()));
        Assert.True(clip.root.IsChild(arm));
        // A component does not count as its own child.
        Assert.False(arm.IsChild(arm));

        var visited = new List<string>();
        SpriteAnimationClipUtility.EnumComponent(clip, c => { visited.Add(c.name); return true; }, false);
        Assert.Equal(["root", "body", "arm"], visited);
        visited.Clear();
        // With the last argument false, the callback's false ends the descent: body is visited,
        // arm below it is not.
        SpriteAnimationClipUtility.EnumComponent(clip, c => { visited.Add(c.name); return c.name != "body"; }, false);
        Assert.Equal(["root", "body"], visited);
        visited.Clear();
        // With the last argument true, a callback that returns true ends the walk at the root.
        SpriteAnimationClipUtility.EnumComponent(clip, c => { visited.Add(c.name); return true; }, true);
        Assert.Equal(["root"], visited);
    }

    [Fact]
    public void Duplicate_copies_the_tree_and_shares_events_and_curves()
    {
        var clip = ClipFixtures.Make("c", 20, AnimWrapMode.Loop, ("body", [0, 4]));
        clip.events = [new SpriteAnimationEvent { frameIndex = 2, functionName = "EndIdle" }];

        var copy = SpriteAnimationClipUtility.Duplicate(clip, true);

        Assert.NotSame(clip.subComponents[0], copy.subComponents[0]);
        Assert.Same(copy, copy.subComponents[0]!.clip);
        // Events and curves are the same objects in both clips, so editing them in place through
        // the copy also changes the source. Components and key frames are separate and can be
        // edited alone.
        Assert.Same(clip.events, copy.events);
        Assert.Same(clip.subComponents[0]!.curves, copy.subComponents[0]!.curves);
        Assert.NotSame(clip.subComponents[0]!.keyFrames[1], copy.subComponents[0]!.keyFrames[1]);
        Assert.Equal(clip.length, copy.length);
        Assert.Equal(AnimWrapMode.Loop, copy.wrapMode);
    }

    [Fact]
    public void Upgrade_at_the_current_version_only_initialises()
    {
        var clip = ClipFixtures.Make("c", 20, AnimWrapMode.Once, ("body", [0, 6]));
        // Spoils the stored length to show that Upgrade computes it again, 6 / 20 = 0.3, although
        // the version needs no conversion and nothing is logged.
        clip._length = 0;

        var lines = ClipFixtures.Logged(() => Assert.True(clip.Upgrade()));

        Assert.Empty(lines);
        Assert.Equal(0.3f, clip.length, 5);
    }

    [Fact]
    public void Upgrade_from_044_rebuilds_and_reports_success()
    {
        var clip = ClipFixtures.Make("walk", 20, AnimWrapMode.Once, ("body", [0, 6]));
        clip.dataFormatVersion = 0.44f;
        clip.subComponents[0]!.curves = [];

        // Calling the utility directly logs only the success line; the clip's own Upgrade, used in
        // the next test, logs a warning first.
        var lines = ClipFixtures.Logged(() => Assert.True(SpriteAnimationClipUtility.Upgrade(clip)));

        Assert.Equal([(LogLevel.Info, "clip walk upgrade to version 0.451 success!")], lines);
        Assert.Equal(0.451f, clip.dataFormatVersion);
        Assert.NotEmpty(clip.subComponents[0]!.curves);
    }

    [Fact]
    public void Upgrade_converts_the_legacy_nested_tree()
    {
        // The old format nests component objects in childs and stores full paths. The upgrade must
        // flatten them into subComponents and replace the object links with indices.
        var clip = new SpriteAnimationClip("old") { frameRate = 20, dataFormatVersion = 0.42f };
        var body = new SpriteAnimationComponent("body") { _fullPath = "/root/body", keyFrames = [ClipFixtures.Key(0), ClipFixtures.Key(8)] };
        var arm = new SpriteAnimationComponent("arm") { _fullPath = "/root/body/arm" };
        var leg = new SpriteAnimationComponent("leg") { _fullPath = "/root/leg" };
        body.childs = [arm];
        clip.root.childs = [body, leg];

        var lines = ClipFixtures.Logged(() => Assert.True(clip.Upgrade()));

        Assert.Equal((LogLevel.Warning, "clip old need upgrade!"), lines[0]);
        Assert.Equal((LogLevel.Info, "clip old upgrade to version 0.451 success!"), lines[1]);
        // Parents come before their children, depth first: body 0, arm 1, leg 2. Children of the
        // root have parentIndex -1 because the root has no place in the list.
        Assert.Equal([body, arm, leg], clip.subComponents);
        Assert.Equal([0, 2], clip.root.children);
        Assert.Equal([1], body.children);
        Assert.Equal((-1, 0, -1), (body.parentIndex, arm.parentIndex, leg.parentIndex));
        Assert.Equal("/root/body/arm", arm.fullPath);
        Assert.Equal(0.4f, clip.length, 5);
    }

    [Fact]
    public void Equipment_swap_replaces_sprites_in_every_component()
    {
        var clip = ClipFixtures.Make("c", 20, AnimWrapMode.Once, ("body", [0, 4]));
        var old = new Sprite("sword_1@2x");
        var replacement = new Sprite("axe_1@2x");
        // Only the second key frame holds the old sprite; the first has none and must still have
        // none after the swap.
        clip.subComponents[0]!.keyFrames[1].SetSprite(old);

        SpriteAnimationClipUtility.ReplaceSpriteInClipKeyframe(clip, [old], [replacement]);

        Assert.Same(replacement, clip.subComponents[0]!.keyFrames[1].sprite);
        Assert.Null(clip.subComponents[0]!.keyFrames[0].sprite);
    }
}
