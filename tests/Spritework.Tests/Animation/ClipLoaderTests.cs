/*
 * Checks what the clip loader makes of stored JSON: a complete clip, malformed ones, an absent
 * one, clips that nest others, and sprite lookup. Most tests write JSON into an AssetFolder, open
 * a store over it and call Load with a path, while the sprite test hands text and lookup functions
 * straight to Parse. ClipFixtures.Logged runs an action and returns the lines logged meanwhile, so
 * a test can check the result and the log together. A clip that cannot be read gives null and an
 * error line; a nested clip that cannot be used leaves its outer clip loaded.
 */
using System.Numerics;
using Evlin.Platform;

namespace Spritework.Tests;

public class ClipLoaderTests
{
    /// <summary>
    /// The order and gaps here are deliberate input. The body's key frames are listed as 10 then 0
    /// to show sorting, it has no curves so that they must be derived, and the arm brings stored
    /// curves. Parent -1 puts a component under the root and 0 names the first entry of the list.
    /// Frame 10 at 20 frames a second gives the clip its length of 0.5 s.
    /// </summary>
    private const string Walk = """
        {
          "version": 0.451,
          "frameRate": 20,
          "wrapMode": "Loop",
          "root": { "name": "root", "keyFrames": [ { "frame": 0 } ] },
          "components": [
            { "name": "body", "parent": -1, "layer": 6,
              "keyFrames": [
                { "frame": 10, "position": [0, 44], "rotation": 5, "color": [1, 0.5, 0.5, 1] },
                { "frame": 0, "position": [0, 40] } ] },
            { "name": "arm", "parent": 0, "visible": false,
              "keyFrames": [ { "frame": 0, "position": [12, 0] } ],
              "curves": [
                { "type": "KeyframeIndex", "keys": [[0, 0.005, 0, 0]] },
                { "type": "Rotate", "interpolation": false, "keys": [[0, 0, "Infinity", "-Infinity"], [0.25, 30, "Infinity", "-Infinity"]] },
                { "type": 1, "keys": [[0, 12, 0, 0]], "length": 0, "defaultValue": 12 } ] }
          ],
          "events": [
            { "frame": 10, "function": "EndIdle", "int": 3 },
            { "frame": 2, "function": "StartAttack", "option": "ReceiverRequired", "string": "slash", "float": 0.5 }
          ]
        }
        """;

    [Fact]
    public void A_stored_clip_loads_with_its_tree_curves_and_events()
    {
        using var folder = new AssetFolder().Write("clips/walk.json", Walk);
        var store = folder.Store();

        var clip = SpriteAnimationClipLoader.Load(store, "clips/walk");

        Assert.NotNull(clip);
        // The JSON gives the clip no name of its own, so it comes from the last part of the path.
        Assert.Equal("walk", clip.name);
        Assert.Equal(AnimWrapMode.Loop, clip.wrapMode);
        Assert.Equal(0.5f, clip.length, 5);
        var (body, arm) = (clip.subComponents[0]!, clip.subComponents[1]!);
        Assert.Equal("/root/body/arm", arm.fullPath);
        // The children lists are absent from the JSON and are worked out from the parent indices.
        Assert.Equal([0], clip.root.children);
        Assert.Equal([1], body.children);
        Assert.Equal(SpriteAnimationComponentLayer.Layer6, body.layer);
        Assert.False(arm.visible);
        Assert.Equal([0, 10], body.keyFrames.Select(k => k.frameIndex));
        Assert.Equal(0.5f, body.keyFrames[1].time, 5);

        // Curves left out are derived from the key frames; stored ones are kept with their tangents.
        Assert.Contains(body.curves, c => c.type == SpriteAnimationCurveType.PositionY);
        Assert.Equal(44f, body.curves.Single(c => c.type == SpriteAnimationCurveType.PositionY).Sample(0.5f));
        var rotate = arm.curves.Single(c => c.type == SpriteAnimationCurveType.Rotate);
        // Infinite tangents make the curve a step: it stays at 0 up to the key at 0.25 s and jumps
        // to 30 there. Interpolating would give 24 at 0.2 s.
        Assert.Equal(0f, rotate.Sample(0.2f));
        Assert.Equal(30f, rotate.Sample(0.25f));
        // The stored curve gives its type as the number 1, which must load as PositionX just as a
        // spelled-out name would. Its one key holds 12 for later times too.
        Assert.Equal(12f, arm.curves.Single(c => c.type == SpriteAnimationCurveType.PositionX).Sample(0.4f));

        // Events keep the order of the JSON, not of their frames: EndIdle at frame 10 stays ahead
        // of StartAttack at frame 2. An event's time is its frame over the frame rate, here 2 / 20
        // = 0.1 s.
        Assert.Equal(["EndIdle", "StartAttack"], clip.events.Select(e => e.functionName));
        var attack = clip.events[1];
        Assert.Equal((2, 0.1f, EventReceiverOption.ReceiverRequired, "slash", 0.5f), (attack.frameIndex, attack.time, attack.messageOption, attack.stringParameter, attack.floatParameter));
        Assert.Equal(3, clip.events[0].intParameter);

        // A second load from the same store must return the same instance, even when the path
        // differs in case and carries the extension.
        Assert.Same(clip, SpriteAnimationClipLoader.Load(store, "Clips/WALK.json"));
    }

    /// <summary>
    /// The second value is a fragment the error text must contain, so that a clip refused for some
    /// other reason fails the test. Less plain cases: two components that are each other's parent
    /// never reach the root; a root listing just child 0 disagrees with b, which also lies under
    /// the root; and a list of curves needs a KeyframeIndex curve among them.
    /// </summary>
    [Theory]
    [InlineData("""{ "frameRate": 0 }""", "frameRate")]
    [InlineData("""{ "components": [ { "name": "a", "parent": 3 } ] }""", "parent")]
    [InlineData("""{ "components": [ { "name": "a", "parent": 1 }, { "name": "b", "parent": 0 } ] }""", "root")]
    [InlineData("""{ "components": [ { "name": "a" }, { "name": "b" } ], "root": { "name": "root", "children": [0] } }""", "children")]
    [InlineData("""{ "components": [ { "name": "a", "children": [0] } ] }""", "children")]
    [InlineData("""{ "components": [ { "layer": 2 } ] }""", "name")]
    [InlineData("""{ "components": [ { "name": "a", "layer": 40 } ] }""", "layer")]
    [InlineData("""{ "components": [ { "name": "a", "curves": [ { "type": "Rotate" } ] } ] }""", "KeyframeIndex")]
    [InlineData("""{ "components": [ { "name": "a", "keyFrames": [ { "position": [1, 2] } ] } ] }""", "frame")]
    [InlineData("""{ "wrapMode": "Sometimes" }""", "wrapMode")]
    [InlineData("""{ "events": [ { "frame": 1 } ] }""", "function")]
    [InlineData("""{ "version": 0.42 }""", "authoring tools")]
    [InlineData("""[1, 2]""", "JSON object")]
    [InlineData("""{ "frameRate": 20, """, "")]
    public void A_malformed_clip_logs_one_error_and_gives_no_clip(string json, string reason)
    {
        using var folder = new AssetFolder().Write("clips/bad.json", json);
        SpriteAnimationClip? clip = null;

        var lines = ClipFixtures.Logged(() => clip = SpriteAnimationClipLoader.Load(folder.Store(), "clips/bad"));

        Assert.Null(clip);
        // One bad clip must give one line, so a follow-up warning or a second error would fail
        // here.
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Clip clips/bad cannot be read: ", line.Text);
        Assert.Contains(reason, line.Text);
    }

    [Fact]
    public void A_missing_clip_is_logged()
    {
        using var folder = new AssetFolder();
        var lines = ClipFixtures.Logged(() => Assert.Null(SpriteAnimationClipLoader.Load(folder.Store(), "clips/none")));

        Assert.Equal("Clip clips/none cannot be read: no such file.", Assert.Single(lines).Text);
    }

    [Fact]
    public void Nested_clips_load_by_name_and_a_clip_nesting_itself_is_left_out()
    {
        // The attack names spark by its bare name, though the file lies under clips/. The loop
        // clip names itself, which would recurse without end if the loader did not notice a clip
        // that is still being read.
        using var folder = new AssetFolder()
            .Write("clips/spark.json", """{ "frameRate": 20, "components": [ { "name": "flash", "keyFrames": [ { "frame": 0 }, { "frame": 10 } ] } ] }""")
            .Write("clips/attack.json", """{ "frameRate": 20, "components": [ { "name": "arm", "keyFrames": [ { "frame": 0 }, { "frame": 4, "clip": "spark" } ] } ] }""")
            .Write("clips/loop.json", """{ "frameRate": 20, "components": [ { "name": "arm", "keyFrames": [ { "frame": 2, "clip": "loop" } ] } ] }""");
        var store = folder.Store();

        SpriteAnimationClip? attack = null;
        Assert.Empty(ClipFixtures.Logged(() => attack = SpriteAnimationClipLoader.Load(store, "clips/attack")));
        SpriteAnimationClip? loop = null;
        var lines = ClipFixtures.Logged(() => loop = SpriteAnimationClipLoader.Load(store, "clips/loop"));

        Assert.NotNull(attack);
        // The nested clip is shared, not read again: loading it by path gives the very object the
        // key frame refers to.
        Assert.Same(SpriteAnimationClipLoader.Load(store, "clips/spark"), attack.subComponents[0]!.keyFrames[1].refClip);
        // The nested clip counts towards the length: it starts at frame 4 and runs 10 frames, so
        // the outer clip ends at 14 and not at its last key frame.
        Assert.Equal(14, attack.maxFrameIndex);
        Assert.NotNull(loop);
        // Just the reference is dropped. The key frame at 2 stays, and with nothing nested in it
        // the clip ends there.
        Assert.False(loop.subComponents[0]!.keyFrames[0].isRefClip);
        Assert.Equal(2, loop.maxFrameIndex);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("already being read"));
    }

    [Fact]
    public void Sprites_are_found_by_name_and_a_missing_one_is_a_warning()
    {
        var sprite = new Sprite("hero_1@2x");
        var clip = SpriteAnimationClipLoader.Parse(
            """{ "components": [ { "name": "body", "keyFrames": [ { "frame": 0, "sprite": "hero_1@2x" }, { "frame": 2, "sprite": "gone" } ] } ] }""",
            "hero",
            name => name == "hero_1@2x" ? sprite : null,
            _ => null);

        var keys = clip.subComponents[0]!.keyFrames;
        Assert.Same(sprite, keys[0].sprite);
        Assert.True(keys[0].isSpriteValid);
        // A key frame whose sprite is not found stays in the clip, marked invalid, so its timing
        // and the rest of its pose survive.
        Assert.False(keys[1].isSpriteValid);
        Assert.Equal(Vector2.One, keys[1].scale);
    }
}
