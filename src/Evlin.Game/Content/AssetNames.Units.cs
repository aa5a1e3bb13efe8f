namespace Evlin.Content;

public static partial class AssetNames
{
    /// <summary>
    /// How the units' art is laid out: drawn facing left with the feet on the node origin, at twice the size they
    /// are shown (the battle plays them at scale 0.5), and how tall each kind stands in its idle pose.
    /// </summary>
    public static class Units
    {
        /// <summary>The scale the battle shows units at.</summary>
        public const float Scale = 0.5f;

        /// <summary>Art height of enemy kinds 0 to 13 in their idle pose, in art pixels (feet to the top).</summary>
        public static readonly int[] EnemyHeight = [108, 117, 145, 117, 128, 120, 155, 117, 201, 208, 233, 222, 171, 54];

        /// <summary>Art height of army units 0 to 9 in their idle pose, in art pixels.</summary>
        public static readonly int[] SoldierHeight = [128, 128, 157, 131, 140, 179, 134, 165, 160, 180];

        /// <summary>
        /// A unit table "healthpos" that puts the hit-point gauge (drawn at y + 0.55 × healthpos) a little above
        /// the head of a unit of the given art height.
        /// </summary>
        public static float SuggestedHealthPos(int artHeight) => MathF.Round(((artHeight * Scale) + 10) / 0.55f);
    }
}
