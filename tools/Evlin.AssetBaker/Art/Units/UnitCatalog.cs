/*
 * Turns a kind number into a Look, the full set of colours, sizes and gear for one figure. Enemy
 * and Soldier pick an arm by number; each arm starts from a shared base, Mob or Army, and
 * overrides only what differs through a with expression, so a property an arm leaves out keeps its
 * base value. The bases also derive the names: Prefix and ClipPrefix come from the number passed
 * in. BuffedSwordsman goes one step further and layers its changes over Soldier(0). Nothing is
 * cached, so each call builds its result afresh from the colours below.
 */
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// The looks of the fourteen enemy kinds (a goblin-and-orc horde in greens, purples and rust) and the ten army
/// units (the village's defenders in blue, steel and gold, with a friendly stone giant), plus the swordsman's strengthened look while the
/// standard-bearer is on the field.
/// </summary>
public static class UnitCatalog
{
    /// <summary>
    /// The base skin set by Mob. Enemy kinds 0, 5 and 13 wear it as it is, kind 1 darkens it by
    /// 0.05 and kind 3 lightens it by 0.1, so a change here shifts all five together.
    /// </summary>
    private static readonly Rgba GoblinSkin = Rgba.Hex("#8cc152");
    /// <summary>
    /// Worn by enemy kind 2 and, darkened by 0.1, by kind 6. Kind 8 also has an orc's head but sets
    /// its own skin, so it does not follow a change here.
    /// </summary>
    private static readonly Rgba OrcSkin = Rgba.Hex("#7f9a5a");
    private static readonly Rgba Rust = Rgba.Hex("#8e5a3c");
    /// <summary>
    /// Mob's base cloth. It still shows through in kinds 12 and 13, whose arms set no Cloth.
    /// </summary>
    private static readonly Rgba Rag = Rgba.Hex("#7a5a44");
    private static readonly Rgba Iron = Rgba.Hex("#6f7482");
    private static readonly Rgba Bone = Rgba.Hex("#ece4cf");
    /// <summary>
    /// Army's base cloth, kept by soldier kinds 0 and 8, and also the shield colour of kinds 0 and
    /// 5.
    /// </summary>
    private static readonly Rgba Blue = Rgba.Hex("#3f6fd6");
    private static readonly Rgba Steel = Rgba.Hex("#b9c3d3");
    /// <summary>
    /// Army's base trim as well as the metal of the crowned and gilded looks, so a change here
    /// reaches soldiers that never name it in their own arm.
    /// </summary>
    private static readonly Rgba Gold = Rgba.Hex("#f0c64a");
    private static readonly Rgba Human = Rgba.Hex("#f3c9a5");

    /// <summary>
    /// Each arm passes its own number to Mob, which is what keeps the names in step with the kind:
    /// a copied arm with the old number would give two kinds the same Prefix and ClipPrefix. The
    /// last arm is a catch-all, so kind 13 and every number outside 0 to 12, negative ones too,
    /// return the small goblin named mob13 instead of throwing. That arm overrides only Size and
    /// Head and takes its colours from Mob.
    /// </summary>
    public static Look Enemy(int kind) => kind switch
    {
        0 => Mob(0) with { Size = 0.85, HeadSize = 1.38, Head = HeadKind.Goblin, Skin = GoblinSkin, Cloth = Rag, Pants = Rgba.Hex("#5a4334"), Weapon = WeaponKind.Club, Hat = HatKind.None },
        1 => Mob(1) with { Size = 0.9, HeadSize = 1.32, Head = HeadKind.Goblin, Skin = GoblinSkin.Dark(0.05), Cloth = Rgba.Hex("#9c6b3f"), Hat = HatKind.Cap, HatColor = Rgba.Hex("#6e4b2e"), Weapon = WeaponKind.Spear, Attack = AttackStyle.Thrust },
        2 => Mob(2) with { Size = 1.15, Bulk = 1.2, Head = HeadKind.Orc, Skin = OrcSkin, Cloth = Rust, Armor = Iron, ShoulderPads = true, Weapon = WeaponKind.GreatAxe, Attack = AttackStyle.Slam, WeaponMetal = Rgba.Hex("#a9b0bd") },
        3 => Mob(3) with { Size = 0.88, HeadSize = 1.32, Head = HeadKind.Goblin, Skin = GoblinSkin.Light(0.1), Cloth = Rgba.Hex("#5c7a3a"), Hat = HatKind.Hood, HatColor = Rgba.Hex("#4b5e2e"), Weapon = WeaponKind.Sling, Quiver = false },
        4 => Mob(4) with { Head = HeadKind.Skeleton, Skin = Bone, Cloth = Rgba.Hex("#5a4a6a"), Hat = HatKind.Helmet, HatColor = Rgba.Hex("#8a7f6a"), Weapon = WeaponKind.Sword, WeaponMetal = Rgba.Hex("#b59a7a"), Shield = ShieldKind.Round, ShieldColor = Rgba.Hex("#6b4a3a"), ShieldRim = Rgba.Hex("#8a7f6a") },
        5 => Mob(5) with { Size = 0.9, HeadSize = 1.32, Head = HeadKind.Goblin, Skin = GoblinSkin, Cloth = Rgba.Hex("#7b4fa8"), Robe = true, Hat = HatKind.Hood, HatColor = Rgba.Hex("#5e3a86"), Trim = Rgba.Hex("#b8e05a"), Weapon = WeaponKind.Staff, WeaponGlow = Rgba.Hex("#9cff6a"), FxColor = Rgba.Hex("#9cff6a"), Attack = AttackStyle.Cast },
        6 => Mob(6) with { Size = 1.08, Bulk = 1.15, Head = HeadKind.Orc, Skin = OrcSkin.Dark(0.1), Cloth = Rgba.Hex("#5a2f2f"), Armor = Rgba.Hex("#575c69"), ShoulderPads = true, Hat = HatKind.Horned, HatColor = Rgba.Hex("#575c69"), Weapon = WeaponKind.Mace, Shield = ShieldKind.Kite, ShieldColor = Rgba.Hex("#7a2430"), ShieldRim = Rgba.Hex("#575c69"), Trim = Rgba.Hex("#c9a04a") },
        7 => Mob(7) with { Size = 0.82, HeadSize = 1.32, Head = HeadKind.Demon, Skin = Rgba.Hex("#d0463c"), Cloth = Rgba.Hex("#3a2448"), Pants = Rgba.Hex("#3a2448"), Boots = Rgba.Hex("#2a1a30"), Wings = true, Tail = true, Weapon = WeaponKind.Trident, WeaponMetal = Rgba.Hex("#c9a04a"), Attack = AttackStyle.Thrust, Eye = Rgba.Hex("#ffcc33") },
        8 => Mob(8) with { Size = 1.7, Bulk = 1.35, HeadSize = 1.08, Belly = true, Head = HeadKind.Orc, Skin = Rgba.Hex("#b8a06a"), Cloth = Rgba.Hex("#7a5a3a"), Pants = Rgba.Hex("#5a4030"), Weapon = WeaponKind.Club, WeaponWood = Rgba.Hex("#7a5030"), Attack = AttackStyle.Slam },
        9 => Mob(9) with { Size = 1.8, Bulk = 1.3, HeadSize = 1.02, Head = HeadKind.Troll, Skin = Rgba.Hex("#6f8fa8"), Cloth = Rgba.Hex("#5a4a3a"), Pants = Rgba.Hex("#4a3a2e"), Hair = Rgba.Hex("#3a4a5a"), Weapon = WeaponKind.Hammer, WeaponMetal = Rgba.Hex("#8d8a92"), Attack = AttackStyle.Slam, Belly = true },
        10 => Mob(10) with { Size = 1.8, Bulk = 1.25, HeadSize = 1.14, Head = HeadKind.Bull, Skin = Rgba.Hex("#8a5a3a"), Cloth = Rgba.Hex("#6a2a2a"), Armor = Rgba.Hex("#5a5f6b"), ShoulderPads = true, Weapon = WeaponKind.GreatAxe, WeaponMetal = Rgba.Hex("#c0c6d0"), Attack = AttackStyle.Swing, Eye = Rgba.Hex("#e02a2a") },
        11 => Mob(11) with { Size = 1.6, Bulk = 1.1, Head = HeadKind.Human, Skin = Rgba.Hex("#c8b8c8"), Cloth = Rgba.Hex("#2a2236"), Armor = Rgba.Hex("#3a3448"), ShoulderPads = true, Hat = HatKind.KnightHelm, HatColor = Rgba.Hex("#3a3448"), PlumeColor = Rgba.Hex("#d0203a"), Trim = Rgba.Hex("#d0203a"), Cape = Rgba.Hex("#8a1a2a"), Weapon = WeaponKind.GreatSword, WeaponMetal = Rgba.Hex("#6a6478"), WeaponGlow = Rgba.Hex("#ff3048"), Boots = Rgba.Hex("#2a2236"), Pants = Rgba.Hex("#2a2236") },
        12 => Mob(12) with { Size = 1.5, Bulk = 1.45, HeadSize = 0.96, Head = HeadKind.Golem, Skin = Rgba.Hex("#8a8690"), CoreGlow = Rgba.Hex("#ff7a3a"), Weapon = WeaponKind.None, Attack = AttackStyle.Slam },
        _ => Mob(13) with { Size = 0.8, Head = HeadKind.Goblin },
    };

    /// <summary>
    /// Works as Enemy does, over Army: kind 9 and any number outside 0 to 8 give the look named
    /// soldier09. The standard-bearer, kind 4, is the one arm that switches off the Victory flag
    /// Army turns on. His WeaponGlow repeats the #2d5ec8 of his Cloth, because WeaponPainter uses a
    /// flag's glow colour to fill the cloth of the banner. Kind 8 replaces the human head and skin
    /// with a golem's and carries no weapon.
    /// </summary>
    public static Look Soldier(int kind) => kind switch
    {
        0 => Army(0) with { Hat = HatKind.Helmet, HatColor = Steel, Weapon = WeaponKind.Sword, Shield = ShieldKind.Round, ShieldColor = Blue, ShieldRim = Steel },
        1 => Army(1) with { Hat = HatKind.Kettle, HatColor = Steel, Cloth = Rgba.Hex("#3a62c0"), Weapon = WeaponKind.Spear, Attack = AttackStyle.Thrust },
        2 => Army(2) with { Size = 1.1, Bulk = 1.2, Hat = HatKind.Horned, HatColor = Steel, Cloth = Rgba.Hex("#2f58b0"), Beard = true, Hair = Rgba.Hex("#b8612a"), Weapon = WeaponKind.GreatAxe, Attack = AttackStyle.Slam, ShoulderPads = true, Armor = Steel },
        3 => Army(3) with { Hat = HatKind.Hood, HatColor = Rgba.Hex("#3e8a4a"), Cloth = Rgba.Hex("#4a9a58"), Quiver = true, Weapon = WeaponKind.Bow, Attack = AttackStyle.Shoot },
        4 => Army(4) with { Hat = HatKind.Plumed, HatColor = Steel, PlumeColor = Gold, Cloth = Rgba.Hex("#2d5ec8"), Weapon = WeaponKind.Flag, WeaponGlow = Rgba.Hex("#2d5ec8"), Attack = AttackStyle.Wave, Victory = false },
        5 => Army(5) with { Mounted = true, Bulk = 1.1, Hat = HatKind.KnightHelm, HatColor = Steel, PlumeColor = Blue, Armor = Steel, ShoulderPads = true, Cloth = Blue, Weapon = WeaponKind.Spear, Attack = AttackStyle.Thrust, Shield = ShieldKind.Kite, ShieldColor = Blue, ShieldRim = Steel, Pants = Rgba.Hex("#7a8494"), Boots = Rgba.Hex("#7a8494") },
        6 => Army(6) with { Size = 1.02, Hair = Rgba.Hex("#f2d27a"), Hat = HatKind.Veil, HatColor = Rgba.Hex("#f8f4ec"), Cloth = Rgba.Hex("#f8f4ec"), Robe = true, Weapon = WeaponKind.Staff, WeaponWood = Rgba.Hex("#e2c27a"), WeaponGlow = Rgba.Hex("#fff08a"), FxColor = Rgba.Hex("#b8ff9a"), Attack = AttackStyle.Cast, Eye = Rgba.Hex("#3a6fd6") },
        7 => Army(7) with { Size = 1.2, Bulk = 1.15, Hat = HatKind.Crown, HatColor = Gold, Armor = Gold, ShoulderPads = true, Cloth = Rgba.Hex("#f0f0f8"), Cape = Rgba.Hex("#2a4aa8"), Weapon = WeaponKind.Hammer, WeaponMetal = Rgba.Hex("#e8eef8"), Trim = Rgba.Hex("#fff3b0"), Attack = AttackStyle.Slam, Beard = true, Hair = Rgba.Hex("#e8e0d0") },
        8 => Army(8) with { Size = 1.4, Bulk = 1.45, HeadSize = 0.96, Head = HeadKind.Golem, Skin = Rgba.Hex("#c4b48e"), CoreGlow = Rgba.Hex("#5ac8ff"), Weapon = WeaponKind.None, Attack = AttackStyle.Slam },
        _ => Army(9) with { Size = 1.3, Bulk = 1.1, Hat = HatKind.Plumed, HatColor = Gold, PlumeColor = Rgba.Hex("#e03040"), Armor = Rgba.Hex("#c8d2e2"), ShoulderPads = true, Cloth = Rgba.Hex("#b82838"), Cape = Rgba.Hex("#b82838"), Weapon = WeaponKind.GreatSword, WeaponGlow = Rgba.Hex("#8ad8ff"), Trim = Gold },
    };

    /// <summary>The swordsman strengthened by the standard-bearer: gilded, plumed, his sword glowing.</summary>
    public static Look BuffedSwordsman() => Soldier(0) with
    {
        Prefix = "soldier00b",
        ClipPrefix = "A00",
        Hat = HatKind.Plumed,
        HatColor = Gold,
        PlumeColor = Rgba.Hex("#e03040"),
        Armor = Gold,
        ShieldColor = Rgba.Hex("#c8323a"),
        ShieldRim = Gold,
        WeaponGlow = Rgba.Hex("#ffe27a"),
        Aura = Rgba.Hex("#ffe27a"),
    };

    /// <summary>
    /// The base under every enemy. The two-digit format gives kind 3 the names mob03 and M03, and
    /// kind 12 mob12 and M12. Unlike Army it also fixes Belt, Eye, both weapon colours and a
    /// swinging Attack, so an enemy arm needs to name these only to change them; kind 4, for one,
    /// names no Attack and therefore swings its sword.
    /// </summary>
    private static Look Mob(int kind) => new()
    {
        Prefix = $"mob{kind:00}",
        ClipPrefix = $"M{kind:00}",
        Skin = GoblinSkin,
        Cloth = Rag,
        Pants = Rgba.Hex("#4a3a30"),
        Boots = Rgba.Hex("#3e2c22"),
        Belt = Rgba.Hex("#4a3424"),
        Trim = Rgba.Hex("#c9a04a"),
        Eye = Rgba.Hex("#d03020"),
        WeaponMetal = Rgba.Hex("#a9b0bd"),
        WeaponWood = Rgba.Hex("#7a5030"),
        Attack = AttackStyle.Swing,
    };

    /// <summary>
    /// The base under every soldier: kind 5 becomes soldier05 with clips under A05. Belt, Eye, the
    /// weapon colours and Attack are not set here, so a soldier whose arm leaves them out gets
    /// whatever Look itself starts with, not the values Mob gives the enemies.
    /// </summary>
    private static Look Army(int kind) => new()
    {
        Prefix = $"soldier{kind:00}",
        ClipPrefix = $"A{kind:00}",
        Skin = Human,
        Cloth = Blue,
        Pants = Rgba.Hex("#3a3f5c"),
        Boots = Rgba.Hex("#5a3b2a"),
        Trim = Gold,
        Victory = true,
    };
}
