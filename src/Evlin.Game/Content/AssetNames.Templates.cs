/*
 * Pairs each template path with the art it shows, either a list of clip names or one sprite name.
 * Enemy and army paths come from UnitPath and are kept in two arrays, which Enemy and Soldier
 * read. All walks the clip and sprite tables of AssetNames and yields one Art per template, using
 * those same two methods so the paths agree. The heroine's clips stand apart in Heroine and are
 * not part of All.
 */
using System.Globalization;

namespace Evlin.Content;

public static partial class AssetNames
{
    /// <summary>
    /// What each object template of the game shows: its clips (the first plays by default), or a lone sprite.
    /// The templates themselves are built in code; this is the art each one takes.
    /// </summary>
    public static class Templates
    {
        /// <summary>
        /// Formatted once, so Enemy returns a stored string for a known kind. Its cast to uint
        /// turns a negative kind into a huge number, so one test sends both ends of the range to
        /// UnitPath.
        /// </summary>
        private static readonly string[] EnemyPaths = [.. Enumerable.Range(0, EnemyCount).Select(k => UnitPath("mob", k))];
        private static readonly string[] SoldierPaths = [.. Enumerable.Range(0, SoldierCount).Select(k => UnitPath("army", k))];

        /// <summary>One template's art.</summary>
        public sealed record Art(string Path, string[] Clips, string? Sprite = null);

        /// <summary>The template of enemy kind <paramref name="kind"/>: "prefabs/mob07@2x" for kind 7.</summary>
        public static string Enemy(int kind) => (uint)kind < (uint)EnemyPaths.Length ? EnemyPaths[kind] : UnitPath("mob", kind);

        /// <summary>The template of army unit <paramref name="unit"/>: "prefabs/army03@2x" for unit 3.</summary>
        public static string Soldier(int unit) => (uint)unit < (uint)SoldierPaths.Length ? SoldierPaths[unit] : UnitPath("army", unit);

        /// <summary>
        /// Runs lazily: each enumeration builds new Art records and clip arrays.
        /// </summary>
        public static IEnumerable<Art> All()
        {
            for (int k = 0; k < EnemyCount; k++)
            {
                yield return new Art(Enemy(k),
                    AssetNames.Clips.EnemyActions.Select(a => AssetNames.Clips.Enemy(k, a)).ToArray());
            }

            for (int k = 0; k < SoldierCount; k++)
            {
                // Unit 4 gets no "victory" clip; the other units keep every action. The query
                // reads k only when it runs, so ToArray below must finish before the loop moves
                // on.
                var actions = AssetNames.Clips.SoldierActions.Where(a => k != 4 || a != "victory");
                var clips = actions.Select(a => AssetNames.Clips.Soldier(k, a));
                if (k == 0)
                {
                    // Unit 0 also takes the strengthened form of each action. These go after the
                    // plain clips, so the default, the first clip, stays a plain one.
                    clips = clips.Concat(AssetNames.Clips.SoldierActions.Select(a => AssetNames.Clips.Soldier(0, a, strengthened: true)));
                }

                yield return new Art(Soldier(k), clips.ToArray());
            }

            yield return new Art("prefabs/defencer@2x", [AssetNames.Clips.AmbushIdle, AssetNames.Clips.AmbushAttack, AssetNames.Clips.CannonIdle, AssetNames.Clips.CannonFire]);
            yield return new Art("prefabs/train@2x", [AssetNames.Clips.TrainRun, AssetNames.Clips.TrainStop]);
            yield return new Art("prefabs/dropitem_coin@2x", [AssetNames.Clips.GoldIdle, AssetNames.Clips.GoldTake]);
            yield return new Art("prefabs/dropitem_bread@2x", [AssetNames.Clips.BreadIdle, AssetNames.Clips.BreadTake]);
            yield return new Art("prefabs/shadow@2x", [], Sprites.Shadow);
            yield return new Art("prefabs/arrow00", [], Sprites.Arrow);
            yield return new Art("prefabs/arrow01", [], Sprites.ArrowStrong);
            foreach (var gauge in AssetNames.Clips.Gauges)
            {
                yield return new Art("prefabs/" + gauge, AssetNames.Clips.GaugeStates.Select(s => AssetNames.Clips.GaugeFile(gauge, s)).ToArray());
            }

            foreach (var (template, clip) in AssetNames.Clips.Effects)
            {
                yield return new Art("prefabs/" + template, [clip]);
            }

            // Four templates per grade; the "die" pair passes true to pick its sprite.
            foreach (var grade in Sprites.Grades)
            {
                yield return new Art("prefabs/zequipment/blade_normal_" + grade, [], Sprites.Blade(grade));
                yield return new Art("prefabs/zequipment/blade_die_" + grade, [], Sprites.Blade(grade, true));
                yield return new Art("prefabs/zequipment/gun_normal_" + grade, [], Sprites.Gun(grade));
                yield return new Art("prefabs/zequipment/gun_die_" + grade, [], Sprites.Gun(grade, true));
            }
        }

        /// <summary>The heroine's object ("Player" in the battle scene) takes these clips.</summary>
        public static readonly string[] Heroine = AssetNames.Clips.HeroClips;

        /// <summary>
        /// Pads to two digits, so 7 gives "07" and 12 stays "12".
        /// </summary>
        private static string UnitPath(string family, int number) => "prefabs/" + family + number.ToString("00", CultureInfo.InvariantCulture) + "@2x";
    }
}
