/*
 * Turns a unit's look into keyframed clips. Each clip method asks Skeleton for the part tree,
 * takes Rest as its base pose, and hands changed copies to Key with a frame number. Key writes one
 * key for each part present in the tree, so the tree must be finished before the first Key call.
 * Poses hold limb and weapon angles as seen on screen, and Key turns them into angles relative to
 * the parent part. For mounted units Key also calls Ride, which fills in the horse's fields from
 * the action and frame. The look, rig and size are set once in the constructor and only read
 * afterwards.
 */
using Evlin.AssetBaker.Clips;

namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// Makes the clips of a humanoid unit from its look: idle, move, attack (by its attack style), damage, die and,
/// for soldiers, victory. Each clip is a tree of the unit's parts (legs under the root, head and arms on the body,
/// weapon in the front hand, shield on the far arm) keyed from poses, with the events the battle needs on the
/// frames where the action lands.
/// </summary>
public sealed class Animator
{
    private readonly Look look;
    private readonly Rig rig;
    /// <summary>
    /// The unit's size factor. Offsets in poses are multiplied by it and angles are not, so a
    /// larger unit makes the same gesture with longer travel.
    /// </summary>
    private readonly double s;

    public Animator(Look look)
    {
        this.look = look;
        rig = new Rig(look);
        s = look.Size;
    }

    /// <summary>Every clip of the unit.</summary>
    public IEnumerable<ClipData> All()
    {
        // The clips are built lazily while the caller enumerates, so going through the sequence
        // twice builds them twice.
        yield return Idle();
        yield return Move();
        yield return Attack();
        yield return Damage();
        yield return Die();
        if (look.Victory)
        {
            yield return Victory();
        }
    }

    /// <summary>
    /// Ride reads the action back out of this name by cutting off the prefix and stopping at the
    /// first '@'. Keep the two in step, and keep '@' out of the prefix.
    /// </summary>
    public string ClipName(string action) => $"{look.ClipPrefix}{action}@2x";

    public ClipData Idle()
    {
        var clip = Skeleton("idle", "Loop");
        var a = Rest();
        // Arm and weapon both drop by 4 degrees, so the weapon's angle in the hand stays the same.
        // The middle key must stay on frame 12, because Ride tests for exactly that frame to bob
        // the horse.
        var b = a with { BodyY = a.BodyY + (1.4 * s), Head = a.Head - 3, ArmF = a.ArmF - 4, ArmB = a.ArmB + 4, Weapon = a.Weapon - 4, Cape = 4, Wings = 14, Fx = a.Fx };
        Key(clip, 0, a);
        Key(clip, 12, b);
        Key(clip, 24, a);
        return clip;
    }

    public ClipData Move()
    {
        var clip = Skeleton("move", "Loop");
        var r = Rest();
        // The weapon's angle relative to the arm, kept constant through the walk. With a spear it
        // is 250 - (-30) = 280, so when the arm swings to -16 the weapon goes to 264 and does not
        // turn in the hand.
        double relWeapon = r.Weapon - r.ArmF;
        Pose At(double legF, double legB, double lift, double armF, double armB) => r with
        {
            LegF = legF,
            LegB = legB,
            LegY = lift,
            BodyY = lift,
            Body = r.Body + 5,
            ArmF = armF,
            ArmB = armB,
            Weapon = armF + relWeapon,
            Cape = 10 + (lift * 2),
            Wings = lift * 8,
            Head = -2,
        };
        // The stride has its widest steps on frames 0 and 8, with the legs swapped, and lifts the
        // unit on 4 and 12 as the legs pass. Frame 16 repeats frame 0 so the loop closes without a
        // jump. The length of 16 is also the period Ride uses for the gallop.
        Key(clip, 0, At(-26, 24, 0, r.ArmF + 14, r.ArmB - 18));
        Key(clip, 4, At(-2, 2, 3 * s, r.ArmF, r.ArmB));
        Key(clip, 8, At(24, -26, 0, r.ArmF - 16, r.ArmB + 16));
        Key(clip, 12, At(2, -2, 3 * s, r.ArmF, r.ArmB));
        Key(clip, 16, At(-26, 24, 0, r.ArmF + 14, r.ArmB - 18));
        return clip;
    }

    public ClipData Attack()
    {
        var clip = Skeleton("attack", "Once");
        var r = Rest();
        // Each style sets strike to the frame of one of its own keys, the one where the blow
        // lands, so moving that key means moving strike too. All strikes lie within frames 5 to
        // 12, the window in which Ride tilts the horse.
        int strike, end, last;
        switch (look.Attack)
        {
            case AttackStyle.Thrust:
                Key(clip, 0, r);
                // The body first draws back by 3 units, then the next key lunges 8 the other way.
                // Negative X is therefore forward, and a positive Body angle leans into the blow.
                Key(clip, 4, r with { ArmF = r.ArmF + 25, Weapon = r.Weapon + 10, BodyX = 3 * s, Body = -4, ArmB = r.ArmB + 10 });
                Key(clip, 7, r with { ArmF = -78, Weapon = 268, BodyX = -8 * s, Body = 12, LegF = -24, LegB = 20, ArmB = -40, Head = 4 });
                Key(clip, 10, r with { ArmF = -74, Weapon = 266, BodyX = -7 * s, Body = 10, LegF = -22, LegB = 18, ArmB = -35 });
                Key(clip, 16, r);
                strike = 7;
                end = 15;
                last = 16;
                break;
            case AttackStyle.Shoot:
                Key(clip, 0, r);
                Key(clip, 5, r with { ArmF = -88, Weapon = -88, ArmB = -95, Body = -2 });
                // The far arm starts beside the bow arm (-95 against -88), pulls back to 35 here,
                // and jumps on to 60 one frame later, when the shot is raised.
                Key(clip, 9, r with { ArmF = -90, Weapon = -90, ArmB = 35, Body = -4, Head = -3 });
                Key(clip, 10, r with { ArmF = -86, Weapon = -84, ArmB = 60, Body = -5, BodyX = 1.5 * s });
                Key(clip, 14, r with { ArmF = -70, Weapon = -60, ArmB = 30, Body = 0 });
                Key(clip, 18, r);
                strike = 10;
                end = 17;
                last = 18;
                break;
            case AttackStyle.Cast:
                Key(clip, 0, r);
                Key(clip, 6, r with { ArmF = 195, Weapon = 185, ArmB = 40, Body = -6, Head = -8, Fx = 0.6, FxScale = 0.6 });
                Key(clip, 10, r with { ArmF = 200, Weapon = 188, ArmB = 50, Body = -8, Head = -10, Fx = 1, FxScale = 1.5 });
                Key(clip, 14, r with { ArmF = 190, Weapon = 184, ArmB = 40, Body = -4, Fx = 0.5, FxScale = 1.1 });
                Key(clip, 20, r with { Fx = 0 });
                strike = 10;
                end = 19;
                last = 20;
                break;
            case AttackStyle.Slam:
                Key(clip, 0, r);
                Key(clip, 7, r with { ArmF = 172, ArmB = 160, Weapon = 150, Body = -12, BodyY = 2 * s, Head = -8, LegF = -8, LegB = 8 });
                Key(clip, 11, r with { ArmF = 300, ArmB = 292, Weapon = 318, Body = 20, BodyY = -4 * s, BodyX = -5 * s, LegF = -22, LegB = 22, Head = 6 });
                Key(clip, 14, r with { ArmF = 296, ArmB = 288, Weapon = 316, Body = 18, BodyY = -3 * s, BodyX = -5 * s, LegF = -22, LegB = 22, Head = 6 });
                // This is the rest pose plus a full turn. With a hammer the front arm goes on from
                // 296 to 348 instead of unwinding to -12. Arm and weapon must gain the same 360:
                // the weapon's angle in the hand is then 575 - 348 = 227, as in the first key.
                Key(clip, 22, r with { ArmF = r.ArmF + 360, ArmB = r.ArmB + 360, Weapon = r.Weapon + 360 });
                strike = 11;
                end = 21;
                last = 22;
                break;
            case AttackStyle.Gun:
                Key(clip, 0, r);
                Key(clip, 5, r with { ArmF = -90, ArmB = -78, Weapon = -92, Body = -2, Head = 2 });
                // Pins Fx at 0 until one frame before the shot, so the flash jumps to 1 on frame 9
                // and does not build up during the aim. It is back at 0 by frame 11.
                Key(clip, 8, r with { ArmF = -90, ArmB = -78, Weapon = -92, Body = -2, Head = 2, Fx = 0, FxScale = 0.4 });
                Key(clip, 9, r with { ArmF = -98, ArmB = -86, Weapon = -108, Body = -6, BodyX = 3 * s, Fx = 1, FxScale = 1.3 });
                Key(clip, 11, r with { ArmF = -95, ArmB = -82, Weapon = -100, Body = -5, BodyX = 2.5 * s, Fx = 0, FxScale = 1.6 });
                Key(clip, 18, r);
                strike = 9;
                end = 17;
                last = 18;
                break;
            case AttackStyle.Wave:
                Key(clip, 0, r);
                Key(clip, 6, r with { ArmF = 160, Weapon = 150, Body = -4 });
                Key(clip, 12, r with { ArmF = 215, Weapon = 230, Body = 4 });
                Key(clip, 18, r);
                strike = 12;
                end = 17;
                last = 18;
                break;
            default:
                Key(clip, 0, r);
                Key(clip, 5, r with { ArmF = 150, Weapon = 168, ArmB = 40, Body = -9, Head = -6, LegF = -6, LegB = 6 });
                // 282 is the same direction as -78, the arm angle Thrust strikes with. Writing it
                // as 282 makes the arm come over the top from 150, and the last key adds 360 to
                // rest for the same reason.
                Key(clip, 8, r with { ArmF = 282, Weapon = 302, ArmB = -30, Body = 15, BodyX = -4 * s, Head = 5, LegF = -22, LegB = 18 });
                Key(clip, 11, r with { ArmF = 318, Weapon = 330, ArmB = -20, Body = 12, BodyX = -4 * s, Head = 4, LegF = -20, LegB = 16 });
                Key(clip, 18, r with { ArmF = r.ArmF + 360, Weapon = r.Weapon + 360 });
                strike = 8;
                end = 17;
                last = 18;
                break;
        }

        // A one-shot clip that runs past its length stops without raising its events, so the end event sits
        // one frame before the last key.
        _ = last;
        clip.Event(strike, "StartAttack").Event(end, "EndAttack");
        return clip;
    }

    public ClipData Damage()
    {
        var clip = Skeleton("damage", "Once");
        var r = Rest();
        // The weapon keeps its rest angle to the arm, now at 40. The recoil reverses the signs of
        // a strike: the body moves towards positive X and leans back.
        var hit = r with { Body = -18, BodyX = 4 * s, Head = -14, ArmF = 40, ArmB = 55, Weapon = 40 + (r.Weapon - r.ArmF), LegF = -12, LegB = 14, Hurt = true, Cape = 18 };
        Key(clip, 0, r with { Hurt = true });
        Key(clip, 2, hit);
        Key(clip, 5, hit with { Body = -9, BodyX = 2 * s, Head = -6 });
        // Returning to plain rest also clears Hurt, which brings the normal head sprite back.
        Key(clip, 8, r);
        clip.Event(7, "EndDamage");
        return clip;
    }

    public ClipData Die()
    {
        var clip = Skeleton("die", "HoldEnd");
        var r = Rest();
        // Height of the hips when lying down. Key adds HipY to BodyY and LegY, so the lying pose
        // subtracts it first: with s and Bulk both 1 the hips end at 9. A bulkier unit lies
        // higher.
        double ground = 9 * s * look.Bulk;
        var lie = r with
        {
            Body = -90,
            BodyX = 16 * s,
            BodyY = ground - rig.HipY,
            LegF = -90,
            LegB = -84,
            LegY = ground - rig.HipY,
            Head = -6,
            ArmF = 62,
            ArmB = 76,
            Weapon = 100,
            Hurt = true,
            Cape = 80,
            Wings = -30,
        };
        Key(clip, 0, r with { Hurt = true });
        Key(clip, 3, r with { Body = -24, BodyX = 5 * s, Head = -12, ArmF = 60, ArmB = 80, Weapon = 80, LegF = -14, LegB = 14, Hurt = true, Cape = 20 });
        // Halfway down: the hips are at half their standing height. Body is already past -60 here,
        // so for a mounted unit Key stops bending the legs into the saddle from this key on.
        Key(clip, 8, lie with { Body = -66, BodyX = 12 * s, BodyY = (0.5 * rig.HipY) - rig.HipY, LegY = (0.5 * rig.HipY) - rig.HipY, LegF = -48, LegB = -40, Head = -10, ArmF = 90, ArmB = 110 });
        Key(clip, 12, lie);
        // A small bounce of 2.5 units before settling. Body and legs rise together so they don't
        // come apart.
        Key(clip, 14, lie with { BodyY = lie.BodyY + (2.5 * s), LegY = lie.LegY + (2.5 * s), Body = -87 });
        Key(clip, 17, lie);
        clip.Event(17, "EndDown");
        return clip;
    }

    public ClipData Victory()
    {
        var clip = Skeleton("victory", "Loop");
        var r = Rest();
        var up = r with { ArmF = 195, Weapon = 185, ArmB = 168, Head = -8, Body = -3 };
        Key(clip, 0, up);
        Key(clip, 5, up with { BodyY = 11 * s, LegY = 11 * s, LegF = -22, LegB = 16, ArmF = 205, ArmB = 158 });
        // On landing the body sinks by 2 units and the legs by only 1, which presses the figure
        // together for a moment.
        Key(clip, 10, up with { BodyY = -2 * s, LegY = -1 * s, ArmF = 188, ArmB = 175 });
        Key(clip, 15, up with { BodyY = 4 * s, LegY = 4 * s });
        Key(clip, 20, up);
        return clip;
    }

    /// <summary>The unit's standing pose (its weapon held ready).</summary>
    public Pose Rest()
    {
        // Weapons without a case below, and fields a case doesn't set, keep the values of
        // Pose.Stand.
        var p = Pose.Stand;
        switch (look.Weapon)
        {
            case WeaponKind.Spear:
            case WeaponKind.Trident:
                p.ArmF = -30;
                p.Weapon = 250;
                break;
            case WeaponKind.Bow:
                p.ArmF = -28;
                p.Weapon = 62;
                break;
            case WeaponKind.Staff:
            case WeaponKind.Flag:
                p.ArmF = -35;
                p.Weapon = 188;
                break;
            case WeaponKind.Musket:
                p.ArmF = -30;
                p.ArmB = -20;
                p.Weapon = 230;
                break;
            case WeaponKind.Hammer:
            case WeaponKind.GreatAxe:
            case WeaponKind.GreatSword:
                p.ArmF = -12;
                p.ArmB = -6;
                p.Weapon = 215;
                break;
            case WeaponKind.None:
                p.ArmF = -10;
                p.ArmB = 10;
                break;
        }

        // Runs after the weapon switch so that the shield arm wins: a hammer's far arm at -6
        // becomes -35 when there is a shield.
        if (look.Shield != ShieldKind.None)
        {
            p.ArmB = -35;
        }

        return p;
    }

    /// <summary>
    /// A parent is given by its index in Components, with -1 for the root, so each index is read
    /// from Count just before the part is added. Optional parts shift later indices: the body is 1
    /// on foot and 6 when mounted. Every name added here needs a case in Key, or its keys carry no
    /// sprite.
    /// </summary>
    private ClipData Skeleton(string action, string wrap)
    {
        var clip = new ClipData(ClipName(action), wrap);
        if (look.Mounted)
        {
            clip.Add("hlegFrontB", -1, 14);
            clip.Add("hlegBackB", -1, 14);
            // The last number orders the parts in depth, with far parts higher. The horse at 10
            // lies between the rider's far leg at 13 and near leg at 4.
            clip.Add("legB", -1, 13);
            clip.Add("horse", -1, 10);
            clip.Add("hlegFrontF", -1, 6);
            clip.Add("hlegBackF", -1, 6);
        }
        else
        {
            clip.Add("legB", -1, 7);
        }

        int body = clip.Components.Count;
        clip.Add("body", -1, 5);
        if (look.Cape is not null)
        {
            clip.Add("cape", body, 9);
        }

        if (look.Wings)
        {
            clip.Add("wings", body, 10);
        }

        clip.Add("head", body, 3);
        int armB = clip.Components.Count;
        clip.Add("armB", body, 8);
        if (look.Shield != ShieldKind.None)
        {
            clip.Add("shield", armB, 4);
        }

        int armF = clip.Components.Count;
        clip.Add("armF", body, 1);
        if (look.Weapon != WeaponKind.None)
        {
            int weapon = clip.Components.Count;
            // A bow takes the other side of the front arm, which is at 1. The fx part hangs on the
            // weapon, so a unit without a weapon has none even if it has an FxColor.
            clip.Add("weapon", armF, look.Weapon == WeaponKind.Bow ? 2 : 0);
            if (look.FxColor is not null)
            {
                clip.Add("fx", weapon, 0);
            }
        }

        // Under a robe the near leg gets 6, behind the body's 5; otherwise it is in front.
        clip.Add("legF", -1, look.Robe ? 6 : 4);
        return clip;
    }

    private void Key(ClipData clip, int frame, Pose p)
    {
        double hip = rig.HipY;
        if (look.Mounted)
        {
            // The rider sits on the saddle, legs along the horse's side, and rides with its bob (once thrown
            // off, lying on the ground, the rider no longer follows the horse).
            if (p.Body > -60)
            {
                p.LegY += p.HorseY;
                p.BodyY += p.HorseY;
                // Seated legs keep 30 percent of their swing around a fixed bend. A stride of -26
                // becomes -45.8 here, and 24 on the far leg becomes -22.8.
                p.LegF = (p.LegF * 0.3) - 38;
                p.LegB = (p.LegB * 0.3) - 30;
            }

            p = Ride(p, clip.Name, frame);
        }

        double hs = s;
        // The horse's legs hang on the root, not on the horse, so their joints have to follow its
        // pitch by hand: X shrinks with the cosine and the height changes by X times the sine.
        // MountPainter's measures are unscaled, hence the factor hs on positions and sprites.
        double pitchX(double x) => x * Drawing.DetMath.Cos(Drawing.DetMath.Rad(p.HorsePitch));
        foreach (var c in clip.Components)
        {
            // Children inherit their parent's turn, so a parent's angle is subtracted: an arm at
            // -78 on a body at 12 is keyed as -90. Head and wings are already relative to the
            // body. The shield cancels the arm and keeps half the body's lean, so with Body at 12
            // it shows 6 wherever the arm points.
            ClipKey key = c.Name switch
            {
                "horse" => new ClipKey(frame, look.Sprite("horse"), p.BodyX, p.HorseY, -p.HorsePitch, hs, hs),
                "hlegFrontF" => new ClipKey(frame, look.Sprite("hlegF"), p.BodyX + (pitchX(MountPainter.ShoulderX) * hs), (MountPainter.JointY * hs) + p.HorseY - (MountPainter.ShoulderX * hs * Drawing.DetMath.Sin(Drawing.DetMath.Rad(p.HorsePitch))), p.HFrontF, hs, hs),
                "hlegFrontB" => new ClipKey(frame, look.Sprite("hlegB"), p.BodyX + (pitchX(MountPainter.ShoulderX + 6) * hs), (MountPainter.JointY * hs) + p.HorseY - (MountPainter.ShoulderX * hs * Drawing.DetMath.Sin(Drawing.DetMath.Rad(p.HorsePitch))), p.HFrontB, hs, hs),
                "hlegBackF" => new ClipKey(frame, look.Sprite("hlegF"), p.BodyX + (pitchX(MountPainter.HipX) * hs), (MountPainter.JointY * hs) + p.HorseY - (MountPainter.HipX * hs * Drawing.DetMath.Sin(Drawing.DetMath.Rad(p.HorsePitch))), p.HBackF, hs, hs),
                "hlegBackB" => new ClipKey(frame, look.Sprite("hlegB"), p.BodyX + (pitchX(MountPainter.HipX + 6) * hs), (MountPainter.JointY * hs) + p.HorseY - (MountPainter.HipX * hs * Drawing.DetMath.Sin(Drawing.DetMath.Rad(p.HorsePitch))), p.HBackB, hs, hs),
                "legB" => new ClipKey(frame, look.Sprite("legB"), p.BodyX + rig.HipSpread, hip + p.LegY, p.LegB),
                "legF" => new ClipKey(frame, look.Sprite("legF"), p.BodyX - rig.HipSpread, hip + p.LegY, p.LegF),
                "body" => new ClipKey(frame, look.Sprite("body"), p.BodyX, hip + p.BodyY, p.Body, 1, p.ScaleY),
                "head" => new ClipKey(frame, look.Sprite(p.Hurt ? "headHurt" : "head"), rig.Neck.X, rig.Neck.Y, p.Head),
                "armB" => new ClipKey(frame, look.Sprite("armB"), rig.ShoulderB.X, rig.ShoulderB.Y, p.ArmB - p.Body),
                "armF" => new ClipKey(frame, look.Sprite("armF"), rig.ShoulderF.X, rig.ShoulderF.Y, p.ArmF - p.Body),
                "weapon" => new ClipKey(frame, look.Sprite("weapon"), rig.Grip.X, rig.Grip.Y, p.Weapon - p.ArmF),
                "shield" => new ClipKey(frame, look.Sprite("shield"), rig.ShieldAt.X - (4 * s), rig.ShieldAt.Y, (0.5 * p.Body) - p.ArmB),
                "cape" => new ClipKey(frame, look.Sprite("cape"), rig.CapeAt.X, rig.CapeAt.Y, p.Cape - p.Body),
                "wings" => new ClipKey(frame, look.Sprite("wings"), rig.WingsAt.X, rig.WingsAt.Y, p.Wings),
                "fx" => new ClipKey(frame, look.Sprite("fx"), 0, FxReach(), 0, p.FxScale, p.FxScale, p.Fx),
                _ => new ClipKey(frame, null),
            };
            c.Key(key);
        }
    }

    /// <summary>The horse's part of a pose: a gallop while moving, rearing to strike and to cheer, a stagger when
    /// hit, folding to the ground when it falls.</summary>
    private Pose Ride(Pose p, string clip, int frame)
    {
        string action = clip[look.ClipPrefix.Length..clip.IndexOf('@')];
        switch (action)
        {
            case "move":
                {
                    // Keys fall on every fourth frame, so swing takes the values 0, 1, 0, -1, 0.
                    // The near front leg moves with the far back leg, and the horse is highest on
                    // frames 0, 8 and 16, when swing is 0.
                    double phase = DetMathPhase(frame, 16);
                    double swing = Drawing.DetMath.Sin(phase);
                    p.HFrontF = 34 * swing;
                    p.HFrontB = -30 * swing;
                    p.HBackF = -30 * swing;
                    p.HBackB = 34 * swing;
                    p.HorseY = 3 * s * Math.Abs(Drawing.DetMath.Cos(phase));
                    p.HorsePitch = 3 * swing;
                    break;
                }

            case "idle":
                p.HorseY = frame == 12 ? 0.8 * s : 0;
                p.HFrontF = frame == 12 ? -4 : 0;
                break;
            case "attack":
                p.HorsePitch = frame is >= 5 and <= 12 ? -5 : 0;
                p.HFrontF = frame is >= 5 and <= 12 ? -20 : 0;
                break;
            case "damage":
                p.HorsePitch = frame is >= 2 and <= 5 ? 7 : 0;
                p.HBackF = frame is >= 2 and <= 5 ? 12 : 0;
                break;
            case "die":
                {
                    // The fall grows evenly and is complete at frame 8: the key on frame 3 gives
                    // 0.375, which lowers the horse by 9 units. Later keys hold it at 1 while the
                    // rider settles.
                    double k = frame >= 8 ? 1 : frame / 8.0;
                    p.HorseY = -24 * s * k;
                    p.HFrontF = -75 * k;
                    p.HFrontB = -60 * k;
                    p.HBackF = 75 * k;
                    p.HBackB = 60 * k;
                    p.HorsePitch = 4 * k;
                    break;
                }

            case "victory":
                // Only keyed frames reach this method, so the window picks the victory keys on 5
                // and 10; those on 0, 15 and 20 leave the horse level.
                p.HorsePitch = frame is >= 3 and <= 12 ? 16 : 0;
                p.HFrontF = frame is >= 3 and <= 12 ? -60 : 0;
                p.HFrontB = frame is >= 3 and <= 12 ? -45 : 0;
                p.HorseY = frame is >= 3 and <= 12 ? 6 * s : 0;
                break;
        }

        return p;
    }

    private static double DetMathPhase(int frame, int period) => Drawing.DetMath.TwoPi * frame / period;

    // Where the spark sits along the weapon (the staff's orb, the musket's muzzle).
    private double FxReach() => look.Weapon switch
    {
        WeaponKind.Staff => -50 * s,
        WeaponKind.Musket => -54 * s,
        _ => -40 * s,
    };
}
