using Evlin.Platform;
using Evlin.Platform.Headless;

namespace Spritework.Tests;

/// <summary>
/// A headless game with one object carrying a sprite renderer, an animation player and an event recorder.
/// The player's clips are set before it wakes.
/// </summary>
internal sealed class AnimatedUnit
{
    public AnimatedUnit(params SpriteAnimationClip[] clips)
    {
        Host = TestHost.Create(step: 1f / 40f);
        Object = new SceneObject("unit");
        using (Host.DeferAwake())
        {
            Renderer = Object.AddComponent<SpriteRenderer>();
            Animation = Object.AddComponent<SpriteAnimation>();
            Animation.animations = clips;
            Animation.playAutomatically = false;
            Events = Object.AddComponent<EventRecorder>();
        }
    }

    public GameHost Host { get; }

    public SceneObject Object { get; }

    public SpriteRenderer Renderer { get; }

    public SpriteAnimation Animation { get; }

    public EventRecorder Events { get; }

    /// <summary>One fixed step of 0.02 s and then a pose pass, as a frame with one fixed step does.</summary>
    public void Step(float dt = 0.02f)
    {
        Host.MakeCurrent();
        Animation.UpdateTime(dt);
        Animation.CalculateData();
    }

    /// <summary>Steps until <paramref name="done"/> holds and returns the steps taken; fails after <paramref name="maxSteps"/>.</summary>
    public int StepUntil(Func<bool> done, int maxSteps = 1000)
    {
        for (int steps = 0; ; steps++)
        {
            if (done())
            {
                return steps;
            }

            Assert.True(steps < maxSteps, "still waiting after " + maxSteps + " steps");
            Step();
        }
    }

    /// <summary>The renderer's active node driven by the component at that path, or null.</summary>
    public SpriteTransform? Node(string path)
    {
        for (int i = 0; i < Renderer.activePrimitiveCount; i++)
        {
            var node = Renderer.spriteTransforms[i];
            if (node.component?.fullPath == path && node.attachStateComponent.Count > 0)
            {
                return node;
            }
        }

        return null;
    }
}

/// <summary>Writes down every clip event message its object receives, as "Name@frame".</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Received { get; } = [];

    public Action<SpriteAnimationEvent>? OnEvent { get; set; }

    public void StartAttack(SpriteAnimationEvent e) => Note(nameof(StartAttack), e);

    public void EndAttack(SpriteAnimationEvent e) => Note(nameof(EndAttack), e);

    public void EndAnimation(SpriteAnimationEvent e) => Note(nameof(EndAnimation), e);

    public void EndIdle(SpriteAnimationEvent e) => Note(nameof(EndIdle), e);

    public void OnFrame(SpriteAnimationEvent e) => Note(nameof(OnFrame), e);

    private void Note(string name, SpriteAnimationEvent e)
    {
        Received.Add(name + "@" + e.frameIndex + (e.intParameter != 0 ? "#" + e.intParameter : ""));
        OnEvent?.Invoke(e);
    }
}
