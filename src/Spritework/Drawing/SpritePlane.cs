namespace Spritework;

/// <summary>The world plane a renderer's sprites lie in.</summary>
public enum SpritePlane
{
    /// <summary>x right, y up; depth along z.</summary>
    PlaneXY = 0,

    /// <summary>x right, z up; depth along y.</summary>
    PlaneXZ = 1,

    /// <summary>z right, y up; depth along x.</summary>
    PlaneZY = 2,
}
