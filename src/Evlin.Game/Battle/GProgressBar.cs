using Evlin.Platform;
using Spritework;

namespace Evlin.Battle;

/// <summary>The hit-point gauge over an enemy or soldier, drawn by three clips: "full", "progress" and "empty".</summary>
public class GProgressBar : Behaviour
{
    /// <summary>The animation of the gauge's object.</summary>
    public SpriteAnimation? progressBarAnimation;

    /// <summary>Shows the fraction left (1 whole, 0 nothing).</summary>
    public float Progress
    {
        set
        {
        }
    }

    /// <summary>Stops the animation, shows the gauge whole and turns smoothing off.</summary>
    public void ResetToStart()
    {
    }
}
