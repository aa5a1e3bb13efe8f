/*
 * Builds the heroine's animation clips as keyframes on a tree of named parts. All yields the clips
 * one by one; a clip method has Skeleton set up the components, passes whole poses to Key, which
 * turns a Pose into one key per component, and then adds events with their frames and parameters.
 * Arm, weapon and cape angles in a Pose are measured against the unit, not the parent part, and
 * Key subtracts the parent's angle. Skeleton has to run before Key, because Key loops over its
 * components and reads the tag it leaves.
 */
using Evlin.AssetBaker.Clips;

namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// Evlin's clips: idle, run, the far (gun) and near (blade) attacks, her fall, and her five skill clips, with the
/// events and integer parameters the battle reads (the attack entry, the skill action; the machine gun raises its
/// event once per shot). Her blade is the "weaponL" part and her gun the "weaponR" part, so the equipment swap finds
/// them; her fall shows the dropped weapon sprites.
/// </summary>
public sealed class HeroAnimator
{
    private readonly Look look = HeroArt.Look;
    /// <summary>
    /// Built from the same Look that HeroArt.All gives to HumanoidPainter, which makes its own Rig
    /// from it, so the joints used here match the lengths the sprites are drawn to.
    /// </summary>
    private readonly Rig rig = new(HeroArt.Look);

    public static string Idle => "Heroidle@2x";

    public IEnumerable<ClipData> All()
    {
        yield return IdleClip();
        yield return Move();
        yield return FarAttack();
        yield return NearAttack();
        yield return Die();
        yield return SwordSkill();
        yield return GunSkill();
        yield return MachineGun();
        yield return HammerSkill();
        yield return TrainSkill();
    }

    /// <summary>
    /// The base pose that the clip methods vary. The blade's angle to its arm is 200 - (-22) = 222
    /// and the gun's is -20 - 12 = -32. Shifting arm and weapon by the same amount keeps the grip
    /// rigid, as the idle's frame 12 does (196 + 26 = 222, -16 - 16 = -32).
    /// </summary>
    private static Pose Rest => Pose.Stand with { ArmF = -22, Weapon = 200, ArmB = 12, Gun = -20 };

    public ClipData IdleClip()
    {
        var c = Skeleton(Idle, "Loop");
        var a = Rest;
        Key(c, 0, a);
        Key(c, 12, a with { BodyY = 1.4, Head = -3, ArmF = -26, Weapon = 196, ArmB = 16, Gun = -16, Cape = 6 });
        Key(c, 24, a);
        return c;
    }

    public ClipData Move()
    {
        var c = Skeleton("Heromove@2x", "Loop");
        var r = Rest;
        // The swing goes to arm and weapon alike, so the blade stays at 220 and the gun at -35 to
        // their arms. The lift moves legs and body together so that the hips don't part: 0 on the
        // wide strides, 4 as the legs pass.
        Pose At(double legF, double legB, double lift, double swing) => r with
        {
            LegF = legF,
            LegB = legB,
            LegY = lift,
            BodyY = lift,
            Body = 10,
            Head = -4,
            ArmF = -30 + swing,
            Weapon = 190 + swing,
            ArmB = 10 - swing,
            Gun = -25 - swing,
            Cape = 22 + (lift * 3),
        };
        Key(c, 0, At(-32, 28, 0, 18));
        Key(c, 3, At(-2, 2, 4, 0));
        Key(c, 6, At(28, -32, 0, -18));
        Key(c, 9, At(2, -2, 4, 0));
        // Repeats frame 0 exactly, so that the loop restarts without a jump.
        Key(c, 12, At(-32, 28, 0, 18));
        return c;
    }

    public ClipData FarAttack()
    {
        var c = Skeleton("Heroattack00@2x", "Once");
        var r = Rest;
        var aim = r with { ArmB = -92, Gun = -92, Body = -3, Head = 2, ArmF = -5, Weapon = 175, LegF = -14, LegB = 12 };
        Key(c, 0, r);
        Key(c, 4, aim);
        // A key at alpha 0 right before the shot holds the flash unseen until frame 6, where the
        // recoil and StartAttack also fall.
        Key(c, 5, aim with { GunFx = 0, GunFxScale = 0.5 });
        Key(c, 6, aim with { ArmB = -98, Gun = -110, BodyX = 2.5, Body = -6, GunFx = 1, GunFxScale = 1.2 });
        Key(c, 8, aim with { ArmB = -95, Gun = -100, BodyX = 1.5, Body = -5, GunFx = 0, GunFxScale = 1.5 });
        Key(c, 13, r);
        c.Event(6, "StartAttack", 0).Event(12, "EndAttack");
        return c;
    }

    public ClipData NearAttack()
    {
        var c = Skeleton("Heroattack01@2x", "Once");
        var r = Rest;
        Key(c, 0, r);
        Key(c, 3, r with { ArmF = 140, Weapon = 172, Body = -8, Head = -5, LegF = -8, LegB = 8, ArmB = 30, Gun = 10 });
        Key(c, 5, r with { ArmF = 285, Weapon = 305, Body = 14, BodyX = -6, Head = 5, LegF = -26, LegB = 20, ArmB = -20, Gun = -40, Cape = 25 });
        Key(c, 7, r with { ArmF = 322, Weapon = 338, Body = 12, BodyX = -6, LegF = -24, LegB = 18, ArmB = -15, Gun = -35, Cape = 20 });
        // The swing has carried the arm from -22 up to 322, so the rest pose is closed one turn
        // on: -22 + 360 = 338, a further 16 degrees. Ending on plain -22 would ask for 344 degrees
        // backwards. The weapon gets the same 360, which keeps its angle to the arm at 560 - 338 =
        // 222.
        Key(c, 12, r with { ArmF = r.ArmF + 360, Weapon = r.Weapon + 360 });
        c.Event(5, "StartAttack", 1).Event(11, "EndAttack");
        return c;
    }

    public ClipData Die()
    {
        var c = Skeleton("Herodie@2x", "HoldEnd", dropped: true);
        var r = Rest;
        // Key adds the hip height to BodyY and LegY, so taking it off in the lying pose puts body
        // and legs at height 9 whatever the rig's size.
        double ground = 9;
        var lie = r with
        {
            Body = -90,
            BodyX = 17,
            BodyY = ground - rig.HipY,
            LegF = -90,
            LegB = -84,
            LegY = ground - rig.HipY,
            Head = -6,
            ArmF = 62,
            ArmB = 78,
            Weapon = 95,
            Gun = 105,
            Hurt = true,
            Cape = 80,
        };
        Key(c, 0, r with { Hurt = true });
        Key(c, 3, r with { Body = -24, BodyX = 5, Head = -12, ArmF = 60, ArmB = 80, Weapon = 80, Gun = 90, LegF = -14, LegB = 14, Hurt = true, Cape = 20 });
        Key(c, 8, lie with { Body = -66, BodyX = 12, BodyY = (0.5 * rig.HipY) - rig.HipY, LegY = (0.5 * rig.HipY) - rig.HipY, LegF = -48, LegB = -40, Head = -10, ArmF = 90, ArmB = 110 });
        Key(c, 12, lie);
        Key(c, 14, lie with { BodyY = lie.BodyY + 2.5, LegY = lie.LegY + 2.5, Body = -87 });
        Key(c, 18, lie);
        c.Event(18, "EndDown");
        return c;
    }

    public ClipData SwordSkill()
    {
        var c = Skeleton("Heroskill00@2x", "Once");
        var r = Rest;
        Key(c, 0, r);
        Key(c, 4, r with { BodyY = -5, LegY = -3, Body = 10, ArmF = 100, Weapon = 112, LegF = -30, LegB = 30, ArmB = -30, Gun = -40 });
        Key(c, 7, r with { BodyY = 16, LegY = 16, Body = -10, ArmF = 176, Weapon = 186, LegF = -20, LegB = 25, ArmB = 40, Gun = 30, Cape = 30 });
        Key(c, 9, r with { BodyY = 5, LegY = 5, Body = 22, BodyX = -12, ArmF = 300, Weapon = 322, LegF = -30, LegB = 26, ArmB = -30, Gun = -50, Cape = 40 });
        Key(c, 12, r with { BodyY = -4, LegY = -2, Body = 16, BodyX = -12, ArmF = 332, Weapon = 348, LegF = -30, LegB = 26, ArmB = -20, Gun = -40, Cape = 30 });
        Key(c, 20, r with { ArmF = r.ArmF + 360, Weapon = r.Weapon + 360 });
        c.Event(9, "StartSkill", 0).Event(19, "EndSkill");
        return c;
    }

    public ClipData GunSkill()
    {
        var c = Skeleton("Heroskill01@2x", "Once");
        var r = Rest;
        var aim = r with { ArmB = -88, Gun = -90, ArmF = -70, Weapon = 330, Body = -4, LegF = -18, LegB = 18 };
        Key(c, 0, r);
        Key(c, 5, aim);
        Key(c, 7, aim with { GunFx = 0, GunFxScale = 0.6 });
        Key(c, 8, aim with { ArmB = -100, Gun = -114, ArmF = -96, BodyX = 7, Body = -14, Head = -8, GunFx = 1, GunFxScale = 2.1, Cape = 25 });
        Key(c, 10, aim with { ArmB = -96, Gun = -106, ArmF = -93, BodyX = 6, Body = -11, Head = -6, GunFx = 0, GunFxScale = 2.4 });
        Key(c, 18, r);
        c.Event(8, "StartSkill", 1).Event(17, "EndSkill");
        return c;
    }

    public ClipData MachineGun()
    {
        var c = Skeleton("Heroskill02@2x", "Once");
        var r = Rest;
        var aim = r with { ArmB = -90, Gun = -90, Body = -2, LegF = -16, LegB = 16, ArmF = -40, Weapon = 300 };
        Key(c, 0, r);
        Key(c, 4, aim);
        for (int shot = 0; shot < 12; shot++)
        {
            // Shots fall on frames 6, 8 and so on up to 28, each with flash, recoil and its own
            // event; the odd frame after it puts the gun back and the flash out. The last of these
            // is 29, ahead of EndSkill at 31 and the rest pose at 32, so a longer burst means
            // moving both.
            int f = 6 + (shot * 2);
            Key(c, f, aim with { Gun = -96, BodyX = 1.5, GunFx = 1, GunFxScale = shot % 2 == 0 ? 1.0 : 1.3 });
            Key(c, f + 1, aim with { GunFx = 0 });
            c.Event(f, "StartSkill", 2);
        }

        Key(c, 32, r);
        c.Event(31, "EndSkill");
        return c;
    }

    public ClipData HammerSkill()
    {
        var c = Skeleton("Heroskill03@2x", "Once");
        var r = Rest;
        Key(c, 0, r);
        // Hammer and blade share a hand: from here one alpha is 1 while the other is 0, until they
        // change places at frame 22. Weapon can keep its rest value meanwhile, since the blade is
        // hidden.
        Key(c, 4, r with { ArmF = 100, Hammer = 110, HammerAlpha = 1, BladeAlpha = 0, Body = -6, ArmB = 30, Gun = 10 });
        Key(c, 10, r with { ArmF = 176, Hammer = 172, HammerAlpha = 1, BladeAlpha = 0, Body = -14, BodyY = 3, ArmB = 160, Gun = 170, Head = -8 });
        Key(c, 14, r with { ArmF = 300, Hammer = 306, HammerAlpha = 1, BladeAlpha = 0, Body = 22, BodyY = -6, BodyX = -8, LegF = -26, LegB = 26, ArmB = 290, Gun = 290, ImpactAlpha = 1, ImpactScale = 0.4, Cape = 30 });
        Key(c, 18, r with { ArmF = 298, Hammer = 304, HammerAlpha = 1, BladeAlpha = 0, Body = 20, BodyY = -5, BodyX = -8, LegF = -26, LegB = 26, ArmB = 288, Gun = 288, ImpactAlpha = 0.6, ImpactScale = 1.3, Cape = 25 });
        Key(c, 22, r with { ArmF = 330, Hammer = 330, HammerAlpha = 0, BladeAlpha = 1, ArmB = 372, Gun = 340, ImpactAlpha = 0, ImpactScale = 1.7, Weapon = 560 });
        // Both arms have gone once round, so all four angles take the extra 360; ArmB 372, Gun 340
        // and Weapon 560 at frame 22 are already there.
        Key(c, 24, r with { ArmF = r.ArmF + 360, ArmB = r.ArmB + 360, Weapon = r.Weapon + 360, Gun = r.Gun + 360, ImpactScale = 1.7 });
        c.Event(14, "StartSkill", 3).Event(23, "EndSkill");
        return c;
    }

    public ClipData TrainSkill()
    {
        var c = Skeleton("Heroskill_0@2x", "Once");
        var r = Rest;
        var up = r with { ArmB = 185, Gun = 180, Body = -6, Head = -12, ArmF = -30, Weapon = 190 };
        Key(c, 0, r);
        Key(c, 5, up);
        Key(c, 9, up with { GunFx = 0, GunFxScale = 0.6 });
        Key(c, 10, up with { ArmB = 178, Gun = 170, BodyY = -2, GunFx = 1, GunFxScale = 1.7 });
        Key(c, 12, up with { GunFx = 0, GunFxScale = 2 });
        Key(c, 18, r);
        c.Event(10, "StartSkill", 5).Event(17, "EndSkill");
        return c;
    }

    /// <summary>
    /// The order of the parts matters: a child names its parent by index, so the parent has to be
    /// added first. Count, read just before an Add, is the index the new part will get, for example
    /// 2 for the body after impact and legB.
    /// </summary>
    private ClipData Skeleton(string name, string wrap, bool dropped = false)
    {
        var clip = new ClipData(name, wrap);
        clip.Add("impact", -1, 12);
        clip.Add("legB", -1, 7);
        int body = clip.Components.Count;
        clip.Add("body", -1, 5);
        clip.Add("cape", body, 9);
        clip.Add("head", body, 3);
        int armB = clip.Components.Count;
        clip.Add("armB", body, 8);
        int gun = clip.Components.Count;
        clip.Add("weaponR", armB, 6);
        var fx = clip.Add("gunfx", gun, 0);
        fx.Stepped.UnionWith([4, 5, 9]);
        int armF = clip.Components.Count;
        clip.Add("armF", body, 1);
        clip.Add("weaponL", armF, 0);
        clip.Add("hammer", armF, 0).Stepped.Add(9);
        clip.Add("legF", -1, 4);
        clip.Components[clip.IndexOf("weaponL")].Stepped.Add(9);
        // Key reads this back to choose the dropped weapon sprites, so it must be set before the
        // first key.
        clip.Tag = dropped ? "dropped" : null;
        return clip;
    }

    /// <summary>
    /// Writes a key at this frame for each component, even those the pose leaves unchanged. Child
    /// parts sit at joints in their parent's space and turn by the pose angle minus the parent's:
    /// with Body 14 and ArmF 285 the arm's own angle is 271, and a Weapon of 305 becomes 20. Head
    /// is used as given, already relative to the body.
    /// </summary>
    private void Key(ClipData clip, int frame, Pose p)
    {
        bool dropped = clip.Tag == "dropped";
        double hip = rig.HipY;
        foreach (var c in clip.Components)
        {
            // A component name without a case falls to a key with no sprite, so a part added in
            // Skeleton needs a line here as well.
            ClipKey key = c.Name switch
            {
                "impact" => new ClipKey(frame, "hero_impact@2x", -70, 0, 0, p.ImpactScale, p.ImpactScale, p.ImpactAlpha),
                "legB" => new ClipKey(frame, look.Sprite("legB"), p.BodyX + rig.HipSpread, hip + p.LegY, p.LegB),
                "legF" => new ClipKey(frame, look.Sprite("legF"), p.BodyX - rig.HipSpread, hip + p.LegY, p.LegF),
                "body" => new ClipKey(frame, look.Sprite("body"), p.BodyX, hip + p.BodyY, p.Body),
                "cape" => new ClipKey(frame, look.Sprite("cape"), rig.CapeAt.X, rig.CapeAt.Y, p.Cape - p.Body),
                "head" => new ClipKey(frame, look.Sprite(p.Hurt ? "headHurt" : "head"), rig.Neck.X, rig.Neck.Y, p.Head),
                "armB" => new ClipKey(frame, look.Sprite("armB"), rig.ShoulderB.X, rig.ShoulderB.Y, p.ArmB - p.Body),
                "armF" => new ClipKey(frame, look.Sprite("armF"), rig.ShoulderF.X, rig.ShoulderF.Y, p.ArmF - p.Body),
                "weaponR" => new ClipKey(frame, HeroArt.Gun("00", dropped), rig.Grip.X, rig.Grip.Y, p.Gun - p.ArmB),
                "gunfx" => new ClipKey(frame, "hero_muzzle@2x", 0, -32, 0, p.GunFxScale, p.GunFxScale, p.GunFx),
                "weaponL" => new ClipKey(frame, HeroArt.Blade("00", dropped), rig.Grip.X, rig.Grip.Y, p.Weapon - p.ArmF, 1, 1, p.BladeAlpha),
                "hammer" => new ClipKey(frame, "hero_hammer@2x", rig.Grip.X, rig.Grip.Y, p.Hammer - p.ArmF, 1, 1, p.HammerAlpha),
                _ => new ClipKey(frame, null),
            };
            c.Key(key);
        }
    }
}
