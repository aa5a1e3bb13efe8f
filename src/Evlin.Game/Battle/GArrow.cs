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

    /// <summary>How long an arrow lives at most.</summary>
    public const float LifeTime = 3f;

    /// <summary>An arrow this close to its aim point has arrived.</summary>
    public const float ArrivalDistance = 40f;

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

    private readonly List<SceneObject> mobs = [];

    /// <summary>
    /// Aims at <paramref name="target"/>: the arrow, drawn pointing right, is mirrored when it flies left and turned
    /// so that its head points along its flight.
    /// </summary>
    public void set_target(GObject target)
    {
        m_target = target.m_idnr;
        var tp = target.Transform.Position;
        m_aim = new Vector3(tp.X, tp.Y + 30, tp.Z);
        var p = Transform.Position;
        var d = new Vector2(m_aim.X - p.X, m_aim.Y - p.Y);
        d = d.LengthSquared() > 0 ? Vector2.Normalize(d) : new Vector2(1, 0);
        m_dir = new Vector3(d.X, d.Y, 0);

        // The mirror is taken from the arrow's size, not from its last flight, so an arrow that flew left once
        // flies right the right way round.
        float s = Math.Abs(Transform.LocalScale.X);
        bool right = m_dir.X > 0;
        Transform.LocalScale = new Vector3(right ? s : -s, s, s);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, FlightAngle(m_dir));
    }

    /// <summary>
    /// The turn (radians, about the view axis) that points an arrow flying along <paramref name="dir"/> its way: the
    /// climb of the flight over its run, so a mirrored arrow (flying left) turns the same way its picture was flipped.
    /// </summary>
    public static float FlightAngle(Vector3 dir)
    {
        float sign = dir.X > 0 ? 1f : -1f;
        return MathF.Atan2(dir.Y * sign, Math.Abs(dir.X));
    }

    /// <summary>Sets the damage and a fresh 3 s life.</summary>
    public void set_power(int damage)
    {
        m_power = damage;
        m_life = LifeTime;
    }

    protected override void Start() => m_life = LifeTime;

    protected override void Update()
    {
        if (GameData.Paused)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var p = Transform.Position;
        var next = new Vector3(p.X + (m_dir.X * Speed * dt), p.Y + (m_dir.Y * Speed * dt), p.Z);
        Transform.Position = next;
        float before = Distance2(p, m_aim);
        float after = Distance2(next, m_aim);
        if (after <= ArrivalDistance || after > before)
        {
            m_life = 0;
            Hit();
        }

        m_life -= dt;
        if (m_life <= 0)
        {
            m_life = 0;
            SceneObject.SetActive(false);
        }
    }

    private void Hit()
    {
        mobs.Clear();
        SceneObject.FindAllWithTag(GameRuns.MobTag, mobs);
        for (int i = 0; i < mobs.Count; i++)
        {
            var unit = mobs[i].GetComponent<GObject>();
            if (unit is null || unit.m_idnr != m_target)
            {
                continue;
            }

            var tp = unit.Transform.Position;
            mobs[i].SendMessage("set_damage", m_power);
            var blood = GameRuns.find_charobj("prefabs/blood00@2x");
            if (blood is not null)
            {
                float u = GameData.UnitScale;
                GameData.Instance.SetPosition(blood.Transform, tp.X, tp.Y + 40, tp.Z);
                blood.Transform.LocalScale = new Vector3(u, u, 1f);
                blood.SendMessage("initialize", false);
            }

            return;
        }
    }

    private static float Distance2(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Y - b.Y).Length();
}
