using Evlin.Core;
using Evlin.Platform;
using Spritework;

namespace Evlin.Battle;

/// <summary>The states of a defence (it uses <see cref="BIdle"/> and <see cref="BAttack"/>).</summary>
public enum DefenceState
{
    BNone = 0,
    BIdle = 1,
    BMove = 2,
    BAttack = 3,
    BDamage = 4,
    BDied = 5,
}

/// <summary>
/// A fixed defence of the base, bought as a house item: the archers' ambush (kind 0), shooting arrows at enemies on
/// either side, or the cannon (kind 1), firing at enemies ahead and hurting every enemy near the point of impact. It
/// never moves and cannot be hurt.
/// </summary>
public class GDefence : GObject
{
    /// <summary>0 ambush, 1 cannon.</summary>
    public int m_type;

    /// <summary>The state in force.</summary>
    public DefenceState m_state = DefenceState.BIdle;

    /// <summary>The requested state.</summary>
    public DefenceState m_changestate = DefenceState.BIdle;

    /// <summary>The clip of the requested state.</summary>
    public string? m_animname;

    /// <summary>Largest distance in x to a target (340 for the cannon).</summary>
    public int m_attackrange = 300;

    /// <summary>Targets must lie farther than this in x.</summary>
    public int m_minrange = 80;

    /// <summary>Time since the last attack.</summary>
    public float m_actiontimer;

    /// <summary>Seconds between attacks: 1 ambush, 5 cannon.</summary>
    public float m_interval;

    /// <summary>Serial id of the chosen target.</summary>
    public int m_targetid;

    /// <summary>When above 0, the renderer depth is forced to it every frame.</summary>
    public int m_depth;

    /// <summary>Configures the defence as <paramref name="kind"/> (0 ambush, 1 cannon).</summary>
    public void initialize(int kind)
    {
    }

    /// <summary>Forces the renderer depth.</summary>
    public void set_depth(int depth) => m_depth = depth;

    /// <summary>Sets the local scale to (0.5 x, 0.5 y, 1).</summary>
    public void SetDirectionScale(float x, float y) => Transform.LocalScale = new System.Numerics.Vector3(0.5f * x, 0.5f * y, 1f);

    /// <summary>Requests a state with its clip.</summary>
    public void ChangeState(DefenceState state, string clip)
    {
    }

    /// <summary>Chooses the first enemy in range; 1 with a target, 0 without.</summary>
    public int SearchTarget() => 0;

    /// <summary>The shot of the attack clip.</summary>
    public void StartAttack(SpriteAnimationEvent e)
    {
    }

    /// <summary>The end of the attack clip.</summary>
    public void EndAttack(SpriteAnimationEvent e)
    {
    }
}
