/*
 * Ties the clip names in Clips to the event methods that those clips have to raise, as a list that
 * can be compared with the clip files. Required builds its entries lazily while the caller
 * enumerates, taking unit clip names from Clips.Enemy and Clips.Soldier and their number from
 * EnemyCount and SoldierCount. Raising a count or adding an effect therefore extends the list by
 * itself, while a new hero, defence or pickup clip needs its own line.
 */
namespace Evlin.Content;

public static partial class AssetNames
{
    /// <summary>The methods the clips' events call on the animated object, and where each is raised.</summary>
    public static class Events
    {
        public const string StartAttack = "StartAttack";
        public const string EndAttack = "EndAttack";
        public const string EndDamage = "EndDamage";
        public const string EndDown = "EndDown";
        public const string StartSkill = "StartSkill";
        public const string EndSkill = "EndSkill";
        public const string EndAnimation = "EndAnimation";
        public const string EndIdle = "EndIdle";
        public const string EndTake = "EndTake";

        /// <summary>
        /// Every event the battle relies on: the clip file, the method, and its integer parameter where the
        /// receiver switches on it (null: any).
        /// </summary>
        public static IEnumerable<(string Clip, string Function, int? Int)> Required()
        {
            // The integer tells the two attacks apart, 0 for far and 1 for near, because both
            // raise StartAttack; EndAttack carries no such choice.
            yield return (Clips.HeroFarAttack, StartAttack, 0);
            yield return (Clips.HeroFarAttack, EndAttack, null);
            yield return (Clips.HeroNearAttack, StartAttack, 1);
            yield return (Clips.HeroNearAttack, EndAttack, null);
            yield return (Clips.HeroDie, EndDown, null);
            yield return (Clips.HeroSwordSkill, StartSkill, 0);
            yield return (Clips.HeroGunSkill, StartSkill, 1);
            // One entry stands for all twelve shots: the list says that an event must exist, not
            // how often it is raised.
            yield return (Clips.HeroMachineGun, StartSkill, 2);
            yield return (Clips.HeroHammer, StartSkill, 3);
            yield return (Clips.HeroTrain, StartSkill, 5);
            foreach (var skill in new[] { Clips.HeroSwordSkill, Clips.HeroGunSkill, Clips.HeroMachineGun, Clips.HeroHammer, Clips.HeroTrain })
            {
                yield return (skill, EndSkill, null);
            }

            // Four entries for each kind from 0 to 13, 56 in all, from "M00attack@2x" to
            // "M13die@2x".
            for (int k = 0; k < EnemyCount; k++)
            {
                yield return (Clips.Enemy(k, "attack"), StartAttack, null);
                yield return (Clips.Enemy(k, "attack"), EndAttack, null);
                yield return (Clips.Enemy(k, "damage"), EndDamage, null);
                yield return (Clips.Enemy(k, "die"), EndDown, null);
            }

            for (int k = 0; k < SoldierCount; k++)
            {
                yield return (Clips.Soldier(k, "attack"), StartAttack, null);
                yield return (Clips.Soldier(k, "attack"), EndAttack, null);
                yield return (Clips.Soldier(k, "damage"), EndDamage, null);
                yield return (Clips.Soldier(k, "die"), EndDown, null);
            }

            // Only kind 0 has strengthened clips, such as "A00attack_1@2x", and the loop above
            // yields just the plain ones.
            yield return (Clips.Soldier(0, "attack", true), StartAttack, null);
            yield return (Clips.Soldier(0, "attack", true), EndAttack, null);
            yield return (Clips.Soldier(0, "damage", true), EndDamage, null);
            yield return (Clips.Soldier(0, "die", true), EndDown, null);
            yield return (Clips.AmbushAttack, StartAttack, null);
            yield return (Clips.AmbushAttack, EndAttack, null);
            yield return (Clips.CannonFire, StartAttack, null);
            yield return (Clips.CannonFire, EndAttack, null);
            yield return (Clips.TrainStop, EndAnimation, null);
            yield return (Clips.GoldIdle, EndIdle, null);
            yield return (Clips.BreadIdle, EndIdle, null);
            yield return (Clips.GoldTake, EndTake, null);
            yield return (Clips.BreadTake, EndTake, null);
            // Walks the values, which are clip names, and not the keys, which are template names;
            // the two happen to be equal now.
            foreach (var effect in Clips.Effects.Values)
            {
                yield return (effect, EndAnimation, null);
            }
        }
    }
}
