using System.Globalization;

namespace Evlin.Content;

public static partial class AssetNames
{
    /// <summary>
    /// The animation clips (clips/&lt;file&gt;.json). Units face left as drawn: enemies play them at scale (0.5, 0.5)
    /// and soldiers, the defences and the heroine (facing right) at (-0.5, 0.5); the train and the effects face
    /// right as drawn.
    /// </summary>
    public static class Clips
    {
        public const string HeroIdle = "Heroidle@2x";
        public const string HeroMove = "Heromove@2x";

        /// <summary>The far (gun) attack: "StartAttack" with 0, then "EndAttack".</summary>
        public const string HeroFarAttack = "Heroattack00@2x";

        /// <summary>The near (blade) attack: "StartAttack" with 1, then "EndAttack".</summary>
        public const string HeroNearAttack = "Heroattack01@2x";

        /// <summary>Her fall ("EndDown" on the last frame; it holds there). Shows the dropped weapon sprites.</summary>
        public const string HeroDie = "Herodie@2x";

        public const string HeroSwordSkill = "Heroskill00@2x";
        public const string HeroGunSkill = "Heroskill01@2x";

        /// <summary>The machine gun: "StartSkill" with 2 once per shot (twelve shots), then "EndSkill".</summary>
        public const string HeroMachineGun = "Heroskill02@2x";

        public const string HeroHammer = "Heroskill03@2x";

        /// <summary>The train's summons: "StartSkill" with 5.</summary>
        public const string HeroTrain = "Heroskill_0@2x";

        /// <summary>The parts of the heroine's clips that the equipment swap looks for.</summary>
        public const string BladePart = "weaponL";

        public const string GunPart = "weaponR";

        public const string AmbushIdle = "Ambushidle@2x";
        public const string AmbushAttack = "Ambushattack@2x";
        public const string CannonIdle = "Cannonidle@2x";
        public const string CannonFire = "Cannon@2x";

        /// <summary>The train's running loop: its default clip, played by itself.</summary>
        public const string TrainRun = "Heroskill04_0@2x";

        /// <summary>The train's stop ("EndAnimation" near its end; it holds there).</summary>
        public const string TrainStop = "Heroskill04_1@2x";

        public const string GoldIdle = "Goldidle@2x";
        public const string GoldTake = "Goldtake@2x";
        public const string BreadIdle = "Breadidle@2x";
        public const string BreadTake = "Breadtake@2x";

        /// <summary>Gauge clip names (the same in both gauges): "full" shows the bar emptied, "empty" whole,
        /// "progress" runs from whole (normalized time 0) to emptied (1).</summary>
        public static readonly string[] GaugeStates = ["full", "empty", "progress"];

        /// <summary>The two gauge templates: A over soldiers (green), B over enemies (red).</summary>
        public static readonly string[] Gauges = ["HPGageA", "HPGageB"];

        public static readonly string[] HeroClips = [HeroIdle, HeroMove, HeroFarAttack, HeroNearAttack, HeroDie, HeroSwordSkill, HeroGunSkill, HeroMachineGun, HeroHammer, HeroTrain];

        public static readonly string[] EnemyActions = ["idle", "move", "attack", "damage", "die"];

        public static readonly string[] SoldierActions = ["idle", "move", "attack", "damage", "die", "victory"];

        /// <summary>Effect template name (after "prefabs/") to its default clip.</summary>
        public static readonly IReadOnlyDictionary<string, string> Effects = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Heroattack00ef@2x"] = "Heroattack00ef@2x",
            ["Heroattack01ef@2x"] = "Heroattack01ef@2x",
            ["Heroskill00ef@2x"] = "Heroskill00ef@2x",
            ["Heroskill01ef@2x"] = "Heroskill01ef@2x",
            ["blood00@2x"] = "blood00@2x",
            ["blood01@2x"] = "blood01@2x",
            ["healing@2x"] = "healing@2x",
            ["cannonEF@2x"] = "cannonEF@2x",
            ["offwith@2x"] = "offwith@2x",
        };

        /// <summary>An enemy's clip: "M{kind:00}" + action + "@2x".</summary>
        public static string Enemy(int kind, string action) => "M" + kind.ToString("00", CultureInfo.InvariantCulture) + action + "@2x";

        /// <summary>A soldier's clip; <paramref name="strengthened"/> gives the swordsman's "_1" clips.</summary>
        public static string Soldier(int kind, string action, bool strengthened = false) =>
            "A" + kind.ToString("00", CultureInfo.InvariantCulture) + action + (strengthened ? "_1" : "") + "@2x";

        /// <summary>The file a gauge state is stored in ("HPGageA_progress"); the clip inside is named by the state.</summary>
        public static string GaugeFile(string gauge, string state) => gauge + "_" + state;

        /// <summary>The resource path of a clip file.</summary>
        public static string Path(string file) => "clips/" + file;

        /// <summary>Every clip file, in a fixed order.</summary>
        public static IEnumerable<string> AllFiles()
        {
            foreach (var c in HeroClips)
            {
                yield return c;
            }

            for (int k = 0; k < EnemyCount; k++)
            {
                foreach (var a in EnemyActions)
                {
                    yield return Enemy(k, a);
                }
            }

            for (int k = 0; k < SoldierCount; k++)
            {
                foreach (var a in SoldierActions)
                {
                    if (k == 4 && a == "victory")
                    {
                        continue;
                    }

                    yield return Soldier(k, a);
                }
            }

            foreach (var a in SoldierActions)
            {
                yield return Soldier(0, a, strengthened: true);
            }

            yield return AmbushIdle;
            yield return AmbushAttack;
            yield return CannonIdle;
            yield return CannonFire;
            yield return TrainRun;
            yield return TrainStop;
            yield return GoldIdle;
            yield return GoldTake;
            yield return BreadIdle;
            yield return BreadTake;
            foreach (var g in Gauges)
            {
                foreach (var s in GaugeStates)
                {
                    yield return GaugeFile(g, s);
                }
            }

            foreach (var e in Effects.Values)
            {
                yield return e;
            }
        }
    }

    /// <summary>How many enemy kinds the art covers (enemy table rows 0 to 13).</summary>
    public const int EnemyCount = 14;

    /// <summary>How many army units the art covers (army table rows 0 to 9, ids 1 to 10).</summary>
    public const int SoldierCount = 10;
}
