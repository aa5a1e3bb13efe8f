namespace Spritework.Tests.Animation;

/// <summary>
/// A game that draws nothing leaves the pose out of the pose pass, but not what the game sees of it: the nested clips
/// a key frame starts and stops, and the events of both clips, step for step.
/// </summary>
public sealed class DrawingSkipTests
{
    [Fact]
    public void Nested_clips_and_their_events_come_at_the_same_steps_with_or_without_the_pose()
    {
        var drawn = Play(skipDrawing: false);
        var skipped = Play(skipDrawing: true);

        Assert.Contains(drawn, line => line.Contains("attack_/root/arm_spark", StringComparison.Ordinal) && line.Contains("OnFrame@", StringComparison.Ordinal));
        Assert.Equal(drawn, skipped);
    }

    /// <summary>One line a step: the playing states and the events received in that step.</summary>
    private static List<string> Play(bool skipDrawing)
    {
        var spark = ClipFixtures.Make("spark", 10, AnimWrapMode.Loop, ("flash", [0, 5])).With((3, "OnFrame"));
        var attack = new SpriteAnimationClip("attack") { frameRate = 10, wrapMode = AnimWrapMode.Once };
        var arm = new SpriteAnimationComponent("arm") { clip = attack };
        arm.keyFrames = [ClipFixtures.Key(0), ClipFixtures.Key(2), ClipFixtures.Key(9), ClipFixtures.Key(12), ClipFixtures.Key(16)];
        arm.keyFrames[1].SetClip(spark);
        arm.keyFrames[3].SetClip(spark);
        arm.parent = attack.root;
        attack.Init(true);
        attack.With((4, "StartAttack"), (16, "EndAnimation"));
        var unit = new AnimatedUnit(attack);
        unit.Host.SkipDrawing = skipDrawing;
        unit.Animation.Play("attack");

        var lines = new List<string>();
        for (int step = 0; step < 120; step++)
        {
            unit.Step();
            var playing = unit.Animation.allStates.Where(s => s.enabled).Select(s => s.name);
            lines.Add(step + ": " + string.Join(",", playing) + " | " + string.Join(",", unit.Events.Received));
            unit.Events.Received.Clear();
        }

        return lines;
    }
}
