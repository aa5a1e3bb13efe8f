namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// A humanoid's pose on one key frame. Limb angles are absolute, in degrees, measured the way a hanging limb
/// turns: 0 points down, -90 forward (left, toward the enemy), 90 back, 180 up; the body's angle tilts its top
/// forward when positive. The animator turns these into the parts' local rotations.
/// </summary>
public record struct Pose
{
    public double BodyX;
    public double BodyY;
    public double Body;
    public double Head;
    public double ArmF;
    public double ArmB;
    public double Weapon;
    public double LegF;
    public double LegB;
    public double LegY;
    public double Cape;
    public double Wings;
    public double Fx;
    public double FxScale;
    public bool Hurt;
    public double ScaleY;

    /// <summary>The heroine's gun (far hand), absolute like the limbs.</summary>
    public double Gun;
    public double GunFx;
    public double GunFxScale;
    public double BladeAlpha;
    public double Hammer;
    public double HammerAlpha;
    public double ImpactAlpha;
    public double ImpactScale;

    /// <summary>The horse (when mounted): its bob, its pitch (positive rears), and its four legs (limb angles;
    /// F near, B far; front pair and back pair).</summary>
    public double HorseY;
    public double HorsePitch;
    public double HFrontF;
    public double HFrontB;
    public double HBackF;
    public double HBackB;

    public static Pose Stand => new()
    {
        Body = 3,
        ArmF = -22,
        ArmB = 14,
        Weapon = 200,
        LegF = -5,
        LegB = 6,
        FxScale = 1,
        ScaleY = 1,
        Gun = -20,
        GunFxScale = 1,
        BladeAlpha = 1,
        ImpactScale = 1,
    };
}
