using Evlin.Platform;
using Spritework;

namespace Evlin.Battle;

/// <summary>
/// Plays an effect clip once (blood, healing, attack and skill effects, the wave banner), then destroys or
/// deactivates its object.
/// </summary>
public class OnceAnimation : Behaviour
{
    /// <summary>1 new, 0 playing, -1 finished.</summary>
    public int m_phase = 1;

    /// <summary>True: destroy the object when finished; false: deactivate it (pooled effects).</summary>
    public bool m_destroyAtEnd = true;

    /// <summary>The animation of the effect's object.</summary>
    public SpriteAnimation? m_anim;

    /// <summary>Starts the effect again.</summary>
    public void initialize(bool destroyAtEnd)
    {
    }

    /// <summary>The end of the effect clip.</summary>
    public void EndAnimation(SpriteAnimationEvent e) => m_phase = -1;
}
