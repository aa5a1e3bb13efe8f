using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// How one humanoid unit kind looks: proportions, colours, head, hat, clothes, weapon, shield and extras. Its
/// parts are drawn from this, and its clips are moved by its <see cref="Attack"/> style. Units face left.
/// </summary>
public sealed record Look
{
    /// <summary>Prefix of the unit's sprite names ("mob03" gives "mob03_head@2x").</summary>
    public required string Prefix { get; init; }

    /// <summary>Prefix of the unit's clip names ("M03" gives "M03idle@2x").</summary>
    public required string ClipPrefix { get; init; }

    public double Size { get; init; } = 1;

    public double HeadSize { get; init; } = 1.3;

    public double Bulk { get; init; } = 1;

    public double LegLength { get; init; } = 1;

    public Rgba Skin { get; init; } = Rgba.Hex("#f3c9a5");

    public Rgba Cloth { get; init; } = Rgba.Hex("#3f6fd6");

    public Rgba Pants { get; init; } = Rgba.Hex("#3a3f5c");

    public Rgba Boots { get; init; } = Rgba.Hex("#5a3b2a");

    public Rgba Belt { get; init; } = Rgba.Hex("#6b4a2e");

    public Rgba Hair { get; init; } = Rgba.Hex("#6b3d22");

    public Rgba? Armor { get; init; }

    public Rgba Trim { get; init; } = Rgba.Hex("#f0c64a");

    public Rgba Eye { get; init; } = Rgba.Hex("#2a1d33");

    public HeadKind Head { get; init; } = HeadKind.Human;

    public HatKind Hat { get; init; } = HatKind.None;

    public Rgba HatColor { get; init; } = Rgba.Hex("#9aa6b8");

    public Rgba PlumeColor { get; init; } = Rgba.Hex("#d83b3b");

    public bool Robe { get; init; }

    public bool Belly { get; init; }

    public bool ShoulderPads { get; init; }

    public bool Beard { get; init; }

    public Rgba? Cape { get; init; }

    public bool Wings { get; init; }

    public bool Quiver { get; init; }

    public bool Tail { get; init; }

    /// <summary>A ponytail swinging behind the head (the heroine).</summary>
    public bool Ponytail { get; init; }

    public WeaponKind Weapon { get; init; } = WeaponKind.Sword;

    public Rgba WeaponMetal { get; init; } = Rgba.Hex("#c9d3e0");

    public Rgba WeaponWood { get; init; } = Rgba.Hex("#8a5a33");

    /// <summary>A glow on the weapon (magic blades, staff orbs); none when null.</summary>
    public Rgba? WeaponGlow { get; init; }

    public ShieldKind Shield { get; init; } = ShieldKind.None;

    public Rgba ShieldColor { get; init; } = Rgba.Hex("#3f6fd6");

    public Rgba ShieldRim { get; init; } = Rgba.Hex("#c9d3e0");

    public AttackStyle Attack { get; init; } = AttackStyle.Swing;

    /// <summary>The glow or flash the attack shows (staff spark, muzzle flash); drawn as the "fx" part.</summary>
    public Rgba? FxColor { get; init; }

    /// <summary>Whether the unit's victory clip is made (soldiers).</summary>
    public bool Victory { get; init; }

    /// <summary>Rides a horse (the knight): the rider sits on its saddle and the horse's legs carry the walk.</summary>
    public bool Mounted { get; init; }

    public Rgba HorseColor { get; init; } = Rgba.Hex("#f2efe8");

    /// <summary>The glow of a rock body's core and eyes.</summary>
    public Rgba CoreGlow { get; init; } = Rgba.Hex("#6ff0ff");

    /// <summary>A whole-body golden aura (the swordsman's strengthened look).</summary>
    public Rgba? Aura { get; init; }

    public string Sprite(string part) => $"{Prefix}_{part}@2x";
}
