namespace Evlin.AssetBaker.Art.Units;

/// <summary>Face and skull shapes.</summary>
public enum HeadKind
{
    Human,
    Goblin,
    Orc,
    Skeleton,
    Demon,
    Bull,
    Troll,
    Golem,
}

/// <summary>What a unit wears on its head.</summary>
public enum HatKind
{
    None,
    Helmet,
    Hood,
    Horned,
    Plumed,
    Kettle,
    Crown,
    Tricorn,
    Cap,
    KnightHelm,
    Veil,
    Bandana,
}

/// <summary>What a unit holds in its front hand.</summary>
public enum WeaponKind
{
    None,
    Sword,
    GreatSword,
    Club,
    Spear,
    Axe,
    GreatAxe,
    Mace,
    Hammer,
    Bow,
    Staff,
    Trident,
    Musket,
    Flag,
    Sling,
}

/// <summary>What a unit carries on its far arm.</summary>
public enum ShieldKind
{
    None,
    Round,
    Tower,
    Kite,
}

/// <summary>How a unit's attack clip moves.</summary>
public enum AttackStyle
{
    Swing,
    Thrust,
    Shoot,
    Cast,
    Slam,
    Gun,
    Wave,
}
