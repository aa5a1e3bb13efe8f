using Evlin.Core;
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

    /// <summary>Starts the effect again: from its first frame, then put away (<paramref name="destroyAtEnd"/> false) or destroyed.</summary>
    public void initialize(bool destroyAtEnd)
    {
        m_phase = 0;
        m_destroyAtEnd = destroyAtEnd;
        if (m_anim is not null)
        {
            m_anim.StopAll();
            m_anim.Play();
        }
    }

    /// <summary>The end of the effect clip.</summary>
    public void EndAnimation(SpriteAnimationEvent e) => m_phase = -1;

    protected override void Start() => m_anim = GetComponent<SpriteAnimation>();

    protected override void Update()
    {
        if (m_phase >= 0)
        {
            return;
        }

        if (!m_destroyAtEnd)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.Destroy(SceneObject);
        if (Name.Contains("offwith", StringComparison.Ordinal))
        {
            SceneObject.FindWithTag(GameBasic.GameStateTag)?.SendMessage("end_offwith");
        }
    }
}
