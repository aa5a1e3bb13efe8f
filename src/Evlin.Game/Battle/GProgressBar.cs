using Evlin.Platform;
using Spritework;

namespace Evlin.Battle;

/// <summary>
/// The hit-point gauge over an enemy or soldier, drawn by three clips: "empty" shows it whole, "full" shows it emptied,
/// and "progress", held paused, runs from whole (time 0) to emptied (time 1).
/// </summary>
public class GProgressBar : Behaviour
{
    /// <summary>The clip that shows the gauge emptied.</summary>
    public const string FullClip = "full";

    /// <summary>The clip that shows the gauge between whole and emptied.</summary>
    public const string ProgressClip = "progress";

    /// <summary>The clip that shows the gauge whole.</summary>
    public const string EmptyClip = "empty";

    /// <summary>The animation of the gauge's object.</summary>
    public SpriteAnimation? progressBarAnimation;

    /// <summary>Shows the fraction left (1 whole, 0 nothing); values outside [0, 1] are held to it.</summary>
    public float Progress
    {
        set
        {
            var animation = progressBarAnimation;
            if (animation is null)
            {
                return;
            }

            float q = Math.Clamp(1f - value, 0f, 1f);
            if (q == 0f)
            {
                animation.Play(EmptyClip);
            }
            else if (q == 1f)
            {
                animation.Play(FullClip);
            }
            else
            {
                if (!animation.IsPlaying(ProgressClip))
                {
                    animation.Play(ProgressClip);
                    animation.Pause(ProgressClip);
                }

                if (animation[ProgressClip] is { } state)
                {
                    state.normalizedTime = q;
                }
            }
        }
    }

    /// <summary>Stops the animation, shows the gauge whole and turns smoothing off.</summary>
    public void ResetToStart()
    {
        if (progressBarAnimation is null)
        {
            return;
        }

        progressBarAnimation.Stop();
        Progress = 1f;
        progressBarAnimation.smoothAnimation = false;
    }

    protected override void Awake() => progressBarAnimation = GetComponent<SpriteAnimation>();

    protected override void Start() => ResetToStart();
}
