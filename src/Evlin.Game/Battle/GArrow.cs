using System.Numerics;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Battle;

/// <summary>
/// A pooled arrow shot by the ambush and by archer soldiers: it flies straight at where its target stood and hurts the
/// target, found again by serial id, when it arrives.
/// </summary>
public class GArrow : Behaviour
{
    /// <summary>Flight speed in world units per second.</summary>
    public const float Speed = 700f;

    /// <summary>Serial id of the target.</summary>
    public int m_target;

    /// <summary>Damage carried.</summary>
    public int m_power;

    /// <summary>Seconds left before the arrow is put away.</summary>
    public float m_life;

    /// <summary>Aim point: the target's position at shooting time, raised by 30.</summary>
    public Vector3 m_aim;

    /// <summary>Unit flight direction in x and y.</summary>
    public Vector3 m_dir;

    /// <summary>Aims at <paramref name="target"/>.</summary>
    public void set_target(GObject target)
    {
    }

    /// <summary>Sets the damage and a fresh 3 s life.</summary>
    public void set_power(int damage)
    {
        m_power = damage;
        m_life = 3f;
    }
}
