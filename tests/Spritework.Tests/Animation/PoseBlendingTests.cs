/*
 * Checks how several animation states share a node and what pose comes out. The first tests attach
 * hand-made states to a bare SpriteTransform and read the weight each pair is given. The later
 * ones build clips in code, play them on an AnimatedUnit and read the nodes after a step, covering
 * blending, parent frames, mixing, additive states, nested clips, cross-fades and root motion. In
 * those, the component tree must be complete before Init is called, and node values are read after
 * Step has posed them.
 */
using System.Numerics;

namespace Spritework.Tests;

public class PoseBlendingTests
{
    /// <summary>
    /// Sets the layer and weight fields directly, so nothing the property setters do runs before
    /// the state is attached. The component used with it has index 0, which componentEnable marks
    /// as enabled.
    /// </summary>
    private static SpriteAnimationState State(int layer, float weight, AnimBlendMode mode = AnimBlendMode.Blend)
    {
        var s = new SpriteAnimationState { blendMode = mode, componentEnable = [1, 1] };
        s._layer = layer;
        s._weight = weight;
        return s;
    }

    /// <summary>
    /// Expected weights stand in the order of the states given, not in the node's own order. Layers
    /// are served from the highest down, each taking from what is left of 1. With 0.6, 0.6 and 1 on
    /// layers 2, 1 and 0, the top takes 0.6, the next gets the remaining 0.4 and the lowest gets 0.
    /// A lone state asking 0.3 is raised to 1.
    /// </summary>
    public static TheoryData<(int Layer, float Weight)[], float[]> WeightCases => new()
    {
        // One layer: blend weights are normalised to sum to 1.
        { [(0, 0.7f), (0, 0.3f)], [0.7f, 0.3f] },
        { [(0, 0.3f)], [1f] },
        { [(0, 0.2f), (0, 0.2f)], [0.5f, 0.5f] },

        // Two layers: the upper takes what it asks for, the lower the rest.
        { [(1, 0.4f), (0, 1f)], [0.4f, 0.6f] },
        { [(1, 1f), (0, 1f)], [1f, 0f] },

        // Two layers asking 0.6 each: the lower gets only what is left, so the node never sums above 1.
        { [(1, 0.6f), (0, 0.6f)], [0.6f, 0.4f] },
        { [(2, 0.6f), (1, 0.6f), (0, 1f)], [0.6f, 0.4f, 0f] },
        { [(2, 0.3f), (1, 0.3f), (0, 1f)], [0.3f, 0.3f, 0.4f] },

        // Attached lower layer first: the order of attachment does not matter, the sort is by layer.
        { [(0, 1f), (1, 0.4f)], [0.6f, 0.4f] },
    };

    [Theory]
    [MemberData(nameof(WeightCases))]
    public void Node_weights_are_shared_out_by_layer((int Layer, float Weight)[] states, float[] expected)
    {
        var node = new SpriteTransform();
        var component = new SpriteAnimationComponent("body") { index = 0 };
        var made = states.Select(s => State(s.Layer, s.Weight)).ToArray();
        foreach (var s in made)
        {
            node.AttachState(s, component);
        }

        for (int i = 0; i < made.Length; i++)
        {
            // Looked up by state, because the node sorts its pairs and index i there may belong to
            // another state.
            var pair = node.attachStateComponent.Single(p => p.state == made[i]);
            Assert.Equal(expected[i], pair.weight, 5);
        }

        Assert.True(node.attachStateComponent.Sum(p => p.weight) <= 1.00001f);
    }

    [Fact]
    public void Pairs_of_one_layer_keep_the_order_they_attached_in()
    {
        var node = new SpriteTransform();
        var component = new SpriteAnimationComponent("body") { index = 0 };
        // Layers alternate 0, 1, 0, 1, 0, 1, so the odd states come first as the higher layer, and
        // both groups must keep their attachment order. That takes a stable sort, which List.Sort
        // is not.
        var states = Enumerable.Range(0, 6).Select(i => State(i % 2, 1f)).ToArray();
        foreach (var s in states)
        {
            node.AttachState(s, component);
        }

        Assert.Equal([states[1], states[3], states[5], states[0], states[2], states[4]], node.attachStateComponent.Select(p => p.state));

        // A layer change re-sorts the list as it stands: the moved pair keeps its place among its new layer.
        states[3].layer = 0;
        // State 3 stood ahead of 0, 2 and 4 before the change, so it now leads layer 0 although it
        // was attached after 0 and 2.
        Assert.Equal([states[1], states[5], states[3], states[0], states[2], states[4]], node.attachStateComponent.Select(p => p.state));
    }

    [Fact]
    public void Detaching_shares_out_the_weight_again_and_returns_the_pair()
    {
        var node = new SpriteTransform();
        var component = new SpriteAnimationComponent("body") { index = 0 };
        var (a, b) = (State(0, 0.5f), State(0, 0.5f));
        node.AttachState(a, component);
        node.AttachState(b, component);

        node.DetachState(a, component);

        // The remaining state asked for 0.5 and now has the layer to itself, so it is normalised
        // to 1 at once, without a step.
        Assert.Equal(1f, Assert.Single(node.attachStateComponent).weight);
        Assert.Empty(a.referenceList);
        Assert.Single(b.referenceList);
    }

    [Fact]
    public void Additive_pairs_take_their_own_weight()
    {
        var node = new SpriteTransform();
        var component = new SpriteAnimationComponent("body") { index = 0 };
        var (blend, add) = (State(0, 0.3f), State(0, 0.5f, AnimBlendMode.Additive));
        node.AttachState(blend, component);
        node.AttachState(add, component);

        // The additive pair takes no part in the normalising: the blend state is raised from 0.3
        // to 1 as if alone, and the additive one keeps 0.5. The weights of a node may therefore
        // sum to more than 1 once additive states are attached.
        Assert.Equal(1f, node.attachStateComponent.Single(p => p.state == blend).weight);
        Assert.Equal(0.5f, node.attachStateComponent.Single(p => p.state == add).weight);
    }

    /// <summary>
    /// Builds a body under the root and an arm 10 px from the body. Both key frames of a part hold
    /// the same values, so the expected pose does not depend on how far a step moves the time.
    /// </summary>
    private static SpriteAnimationClip TwoParts(string name, float bodyX, float armRotation)
    {
        var clip = new SpriteAnimationClip(name) { frameRate = 10 };
        var body = new SpriteAnimationComponent("body") { clip = clip, keyFrames = [ClipFixtures.Key(0, x: bodyX), ClipFixtures.Key(10, x: bodyX)] };
        body.parent = clip.root;
        var arm = new SpriteAnimationComponent("arm") { clip = clip, keyFrames = [ClipFixtures.Key(0, x: 10, rotation: armRotation), ClipFixtures.Key(10, x: 10, rotation: armRotation)] };
        arm.parent = body;
        clip.Init(true);
        return clip;
    }

    [Fact]
    public void Two_blended_states_mix_their_poses_by_weight()
    {
        var unit = new AnimatedUnit(TwoParts("a", 100, 0), TwoParts("b", 200, 90));
        unit.Animation.Play("a");
        // Enabled directly so that it runs beside a, both on the same layer.
        unit.Animation["b"]!.enabled = true;
        unit.Animation["a"]!.weight = 0.75f;
        unit.Animation["b"]!.weight = 0.25f;

        unit.Step();

        var body = unit.Node("/root/body")!;
        // 0.75 × 100 + 0.25 × 200 = 125 for the body, and 0.75 × 0 + 0.25 × 90 = 22.5 for the
        // arm's rotation.
        Assert.Equal(125f, body.position.X, 3);
        var arm = unit.Node("/root/body/arm")!;
        Assert.Equal(22.5f, arm.rotation, 3);
        Assert.Equal(1f, arm.scale.X, 4);
        Assert.Equal(1f, arm.color.A, 4);

        // The arm is posed in the body's frame (the body is not turned): 10 px to its right.
        Assert.Equal(135f, arm.position.X, 3);
        Assert.Equal(0f, arm.position.Y, 3);
    }

    [Fact]
    public void Children_are_placed_in_their_parents_turned_and_scaled_frame()
    {
        var clip = new SpriteAnimationClip("pose") { frameRate = 10 };
        var body = new SpriteAnimationComponent("body") { clip = clip, keyFrames = [ClipFixtures.Key(0, x: 100, y: 50, rotation: 90, scaleX: 2, scaleY: 2)] };
        body.parent = clip.root;
        var hand = new SpriteAnimationComponent("hand") { clip = clip, keyFrames = [ClipFixtures.Key(0, x: 10, rotation: 15)] };
        hand.parent = body;
        clip.Init(true);
        var unit = new AnimatedUnit(clip);
        unit.Animation.Play("pose");

        unit.Step();

        var node = unit.Node("/root/body/hand")!;
        // The hand's offset (10, 0) is scaled by 2 to (20, 0), turned by 90 degrees to (0, 20) and
        // added to (100, 50). Rotations add up, 90 + 15, and scales multiply. The rounding absorbs
        // the float error of the turn.
        Assert.Equal(new Vector2(100, 70), new Vector2(MathF.Round(node.position.X, 3), MathF.Round(node.position.Y, 3)));
        Assert.Equal(105f, node.rotation, 3);
        Assert.Equal(new Vector2(2, 2), node.scale);
    }

    [Fact]
    public void A_state_mixed_away_from_a_node_contributes_nothing_there()
    {
        var unit = new AnimatedUnit(TwoParts("a", 100, 0));
        var a = unit.Animation["a"]!;
        // Adding the same path with the same flag twice leaves one entry, while the same path with
        // the other flag counts as a second.
        a.AddMixingComponent("/root/body/arm", false);
        a.AddMixingComponent("/root/body/arm", false);
        Assert.Single(a.enableList);
        a.AddMixingComponent("/root/body/arm", true);
        Assert.Equal(2, a.enableList.Count);
        // One digit a component, with the arm last. Once anything is listed, components that are
        // not listed are off.
        Assert.Equal("001", a.DumpEnablelist());
        unit.Animation.Play("a");

        unit.Step();

        var body = unit.Node("/root/body")!;
        Assert.Equal(0f, body.attachStateComponent[0].weight);
        // With no weight on the node nothing is blended in, so scale and alpha fall to 0 rather
        // than to a neutral 1. The arm below keeps its own alpha of 1.
        Assert.Equal(0f, body.scale.X);
        Assert.Equal(0f, body.color.A);
        Assert.Equal(1f, unit.Node("/root/body/arm")!.color.A, 4);

        // Called twice because the path was added with both flags. An empty list lifts the
        // restriction, so the whole clip is enabled again, and the step below shows that this
        // reaches nodes already attached.
        a.RemoveMixingComponent("/root/body/arm");
        a.RemoveMixingComponent("/root/body/arm");
        Assert.Empty(a.enableList);
        Assert.Equal("111", a.DumpEnablelist());
        unit.Step();
        Assert.Equal(1f, unit.Node("/root/body")!.scale.X, 4);
    }

    [Fact]
    public void An_additive_state_adds_its_offset_from_the_first_key()
    {
        var baseClip = TwoParts("base", 0, 40);
        var sway = new SpriteAnimationClip("sway") { frameRate = 10 };
        var body = new SpriteAnimationComponent("body") { clip = sway, keyFrames = [ClipFixtures.Key(0)] };
        body.parent = sway.root;
        var arm = new SpriteAnimationComponent("arm") { clip = sway, keyFrames = [ClipFixtures.Key(0, rotation: 10), ClipFixtures.Key(10, rotation: 30)] };
        arm.parent = body;
        sway.Init(true);
        var unit = new AnimatedUnit(baseClip, sway);
        unit.Animation.Play("base");
        var additive = unit.Animation["sway"]!;
        additive.blendMode = AnimBlendMode.Additive;
        additive.wrapMode = AnimWrapMode.HoldEnd;
        additive.layer = 1;
        additive.enabled = true;
        additive.weight = 0.5f;
        // Well past the clip's end at 1 s, so HoldEnd keeps the last key. The offset is then 30 -
        // 10 = 20 degrees from the first key; half of it goes on top of the base's 40, giving 50.
        // Adding the plain value instead of the offset would give 55.
        additive.time = 5f;

        unit.Step();

        Assert.Equal(40f + (0.5f * 20f), unit.Node("/root/body/arm")!.rotation, 3);
    }

    [Fact]
    public void A_nested_clip_plays_under_its_own_state_name_while_its_key_frame_is_in_force()
    {
        var spark = ClipFixtures.Make("spark", 10, AnimWrapMode.Loop, ("flash", [0, 5]));
        var attack = new SpriteAnimationClip("attack") { frameRate = 10, wrapMode = AnimWrapMode.Once };
        var arm = new SpriteAnimationComponent("arm") { clip = attack, layer = SpriteAnimationComponentLayer.Layer6 };
        arm.keyFrames = [ClipFixtures.Key(0), ClipFixtures.Key(2), ClipFixtures.Key(6)];
        arm.keyFrames[1].SetClip(spark);
        arm.parent = attack.root;
        attack.Init(true);
        var unit = new AnimatedUnit(attack);
        unit.Animation.Play("attack");
        // The nested state's name is made of the outer state's name, the path of the component and
        // the nested clip's name, joined by underscores.
        const string nestedName = "attack_/root/arm_spark";

        unit.Step();
        // The nested state is not made by Play: it appears once the key frame at frame 2 comes
        // into force, and the first step does not get that far.
        Assert.Null(unit.Animation[nestedName]);

        // The check on the outer state ends the loop if the clip finishes without starting its
        // nested clip, so that the test fails instead of hanging.
        while (unit.Animation[nestedName] is null && unit.Animation.IsPlaying("attack"))
        {
            unit.Step();
        }

        var nested = unit.Animation[nestedName];
        Assert.NotNull(nested);
        Assert.True(nested.enabled);
        Assert.True(nested.removeAfterStop);
        Assert.Same(unit.Animation["attack"], nested.parentState);
        Assert.Contains(nested, unit.Animation["attack"]!.subClipState);
        var armNode = unit.Node("/root/arm")!;
        Assert.Same(armNode, nested.parentTransform);
        // Nested nodes are registered under the hash of the node they hang from plus the hash of
        // their own path. This keeps them apart from nodes with the same path in the outer clip or
        // in another nested one.
        var flash = unit.Renderer.GetSpriteTransformByFullPathHash(armNode.searchHash + SpriteworkUtility.GetHashCode("/root/flash"));
        Assert.NotNull(flash);
        Assert.Equal(6, flash.layer - 4); // the flash's own layer 4 plus the arm's 6
        // Between the arm and the flash stands the nested clip's own root node.
        Assert.Same(armNode, flash.parent!.parent);

        // Weight and speed given to the outer state reach the nested one.
        unit.Animation["attack"]!.weight = 0.5f;
        Assert.Equal(0.5f, nested.weight);
        unit.Animation["attack"]!.weight = 1f;

        // Playing the outer state again does not take its nested clip away.
        unit.Animation.Play("attack");
        Assert.True(nested.enabled);

        // The next key frame has no nested clip: the nested state stops and is removed.
        while (unit.Animation[nestedName] is not null && unit.Animation.IsPlaying("attack"))
        {
            unit.Step();
        }

        // Shows that the nested state went because of the key frame at 6, not because the outer
        // clip ended.
        Assert.True(unit.Animation.IsPlaying("attack"));
        Assert.Null(unit.Animation[nestedName]);
        Assert.Null(unit.Renderer.GetSpriteTransformByFullPathHash(armNode.searchHash + SpriteworkUtility.GetHashCode("/root/flash")));
    }

    [Fact]
    public void A_cross_fade_fades_the_outer_state_and_leaves_its_nested_clip_state_to_follow_it()
    {
        var spark = ClipFixtures.Make("spark", 10, AnimWrapMode.Loop, ("flash", [0, 5]));
        var attack = new SpriteAnimationClip("attack") { frameRate = 10, wrapMode = AnimWrapMode.Loop };
        var arm = new SpriteAnimationComponent("arm") { clip = attack };
        arm.keyFrames = [ClipFixtures.Key(0), ClipFixtures.Key(20)];
        arm.keyFrames[0].SetClip(spark);
        arm.parent = attack.root;
        attack.Init(true);
        var unit = new AnimatedUnit(attack, ClipFixtures.Make("idle", 10, AnimWrapMode.Loop, ("body", [0, 10])));
        unit.Animation.Play("attack");
        const string nestedName = "attack_/root/arm_spark";
        // The nested clip sits on frame 0, yet its state still comes from stepping and not from
        // Play.
        unit.StepUntil(() => unit.Animation[nestedName] is not null, maxSteps: 10);
        var outer = unit.Animation["attack"]!;
        var nested = unit.Animation[nestedName]!;

        unit.Animation.CrossFade("idle", 0.1f);

        // The nested state gets no fade of its own: it would stop itself apart from its parent.
        Assert.True(outer.needFade && outer.needStop);
        Assert.False(nested.needFade || nested.needStop);
        // These steps all fall within the fade. The nested weight must equal the outer one at each
        // of them, which shows that it is passed down and not faded separately.
        for (int step = 1; step < 5; step++)
        {
            unit.Step();
            Assert.True(nested.enabled);
            Assert.Equal(outer.weight, nested.weight);
            Assert.False(nested.needFade);
        }

        // At the end of the fade the outer state stops and takes its nested state with it.
        unit.StepUntil(() => !outer.enabled, maxSteps: 5);
        // The local variable still holds the state after the animation has dropped it, so both the
        // stop and the removal can be checked.
        Assert.False(nested.enabled);
        Assert.Null(unit.Animation[nestedName]);
        Assert.True(unit.Animation.IsPlaying("idle"));
    }

    [Fact]
    public void Root_motion_moves_the_object_and_draws_the_root_at_the_origin()
    {
        var clip = new SpriteAnimationClip("walk") { frameRate = 10 };
        clip.root.keyFrames = [ClipFixtures.Key(0, x: 30, y: 5), ClipFixtures.Key(10, x: 30, y: 5)];
        var body = new SpriteAnimationComponent("body") { clip = clip, keyFrames = [ClipFixtures.Key(0, x: 7)] };
        body.parent = clip.root;
        clip.Init(true);
        var unit = new AnimatedUnit(clip);
        // The depth of 9 is there to show that root motion replaces X and Y and leaves Z alone.
        unit.Object.Transform.LocalPosition = new Vector3(0, 0, 9);
        unit.Animation.applyRootToTransform = true;
        unit.Animation.Play("walk");

        unit.Step();

        Assert.Equal(new Vector3(30, 5, 9), unit.Object.Transform.LocalPosition);
        var root = unit.Node("/root")!;
        Assert.Equal(Vector2.Zero, root.position);
        // The body stays at its own 7 px. If the root kept its 30 as well as moving the object,
        // the offset would count twice and the body would stand at 37.
        Assert.Equal(7f, unit.Node("/root/body")!.position.X, 4);
    }
}
