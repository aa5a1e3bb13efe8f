/*
 * Builds the sound effects by layering Synth tones and noise, chosen by number through Battle and
 * Lobby or asked for by name for the title, logo and page turn. A recipe starts from a generated
 * layer or an empty SampleBuffer and mixes further layers in at offsets in seconds. Mix is called
 * here without wrap, so the receiving buffer fixes the length and whatever runs past its end is
 * dropped. Echo and SoftClip change the peak, so they come before Normalize, and Declick closes
 * the chain because it can only lower samples. Nothing is kept between calls: each one synthesizes
 * a new buffer from fixed seeds, so a number gives the same samples again.
 */
using static Evlin.AssetBaker.Audio.Synth;

namespace Evlin.AssetBaker.Audio;

/// <summary>
/// Every numbered sound of the battle, the lobby and the scenes, synthesized. The battle's list is dense
/// (0 to 54, as the battle controller indexes it by number); numbers the battle never plays still get a short
/// fitting sound so the list has no holes.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Numbers outside 0 to 54, negative ones included, fall through to Click instead of throwing.
    /// The arm for 9 to 15 derives pitch and length from the number: 9 glides from 880 to 1240 Hz
    /// with length 0.05, while 14 glides from 1080 to 1540 Hz with length 0.09, since 14 % 3 is 2.
    /// Where the number is passed again as an argument it seeds the noise, so renumbering a sound
    /// also changes its grain.
    /// </summary>
    public static SampleBuffer Battle(int n) => n switch
    {
        0 => Click(),
        1 => Blip(880, 1320, 0.06),
        2 => WarHorn(),
        3 => MeleeHit(3),
        4 => BladeHit(),
        5 => StoneHit(),
        6 => MeleeHit(6),
        7 => Fanfare(["C5", "G5"], 0.09, 3),
        8 => Fanfare(["E5", "A5", "C6"], 0.07, 4),
        >= 9 and <= 15 => Blip(520 + (n * 40), 700 + (n * 60), 0.05 + ((n % 3) * 0.02)),
        16 => Groan(180, 110, 0.45, 16),
        17 => Groan(220, 130, 0.40, 17),
        18 => Groan(150, 80, 0.55, 18),
        19 => Groan(260, 150, 0.35, 19),
        20 => Groan(300, 170, 0.45, 20),
        21 => Groan(130, 70, 0.60, 21),
        22 => Groan(120, 60, 0.75, 22),
        23 => BowShot(),
        24 => Croak(320, 140, 0.35, 24),
        25 => Croak(220, 90, 0.45, 25),
        26 => Croak(170, 70, 0.55, 26),
        27 => Crumble(27),
        28 => Croak(110, 45, 0.8, 28),
        29 => BossDeath(95, 29),
        30 => BossDeath(80, 30),
        31 => BossDeath(65, 31),
        32 or 33 or 34 => Blip(400 + (n * 10), 300, 0.08),
        35 => HeavyHit(),
        36 => Coin(),
        37 => BreadPop(),
        38 => Blip(660, 990, 0.07),
        39 => Hurt(),
        40 => HeroineDown(),
        41 => Victory(),
        42 => Defeat(),
        43 => Boom(0.7, 43),
        44 => Shotgun(),
        45 => GunShot(45),
        46 => PowerUp(),
        47 => Boom(1.1, 47, rumble: true),
        48 => TrainWhistle(),
        49 => Thwack(),
        50 or 51 or 53 => Blip(300 + (n * 8), 450, 0.06),
        52 => BaseHit(),
        54 => LevelUp(),
        _ => Click(),
    };

    /// <summary>
    /// A number without an arm of its own gets the high blip, unlike Battle, where it gets Click.
    /// </summary>
    public static SampleBuffer Lobby(int n) => n switch
    {
        0 => Click(),
        1 => Bought(),
        2 => NotEnough(),
        3 => Reward(),
        4 => PanelOpen(),
        5 => BattleBegins(),
        _ => Blip(990, 1480, 0.05),
    };

    /// <summary>
    /// Shares its recipe with Battle(0) and Lobby(0), so a change to Click is heard in all three.
    /// </summary>
    public static SampleBuffer TitleClick() => Click();

    public static SampleBuffer LogoSting()
    {
        var b = new SampleBuffer(2.2);
        string[] chord = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < chord.Length; i++)
        {
            // The notes enter 0.06 s apart, at 0, 0.06, 0.12 and 0.18 s, and then ring together as
            // a C major chord.
            b.Mix(Tone(Wave.Sine, Note(chord[i]), Note(chord[i]), 1.2, new Env(0.01, 0.8, 0.25, 0.8)), i * 0.06, 0.35);
            // Doubling the frequency puts a quieter, shorter triangle one octave above each note,
            // which brightens the attack.
            b.Mix(Tone(Wave.Triangle, Note(chord[i]) * 2, Note(chord[i]) * 2, 0.2, Env.Hit(0.6)), i * 0.06, 0.1);
        }

        // Echo adds delayed copies to the sound and can push samples above 1, so the level is set
        // only after it.
        return b.Echo(0.12, 0.3).Normalize(0.8).Declick();
    }

    public static SampleBuffer PageTurn()
    {
        var b = Noise(0.18, new Env(0.05, 0.1, 0.4, 0.12), 301, 2).HighPass(900).LowPass(5000);
        // Lands near the end of the 0.18 s gate as a brighter tick; its tail is kept only as far
        // as the first noise's buffer reaches.
        b.Mix(Noise(0.05, Env.Hit(0.08), 302).HighPass(2500), 0.16, 0.5);
        return b.Normalize(0.6).Declick();
    }

    private static SampleBuffer Click()
    {
        var b = Tone(Wave.Sine, 1800, 1100, 0.01, Env.Hit(0.05));
        b.Mix(Tone(Wave.Square, 900, 900, 0.005, Env.Hit(0.02)), 0, 0.2);
        // A fade of 0.001 s is 22 samples at 22050 Hz, against 88 for the default 0.004 s. The
        // percussive sounds use the short one so their attack is not softened away.
        return b.Normalize(0.6).Declick(0.001);
    }

    /// <summary>
    /// The length serves as the gate, and one and a half times it as the envelope's decay argument:
    /// 0.06 gives Env.Hit(0.09). The low-pass takes the edge off the square wave before the level
    /// is set.
    /// </summary>
    private static SampleBuffer Blip(double f0, double f1, double len)
    {
        return Tone(Wave.Square, f0, f1, len, Env.Hit(len * 1.5)).LowPass(4000).Normalize(0.5).Declick(0.001);
    }

    /// <summary>
    /// Also a building block of BladeHit and Groan, so changes here reach those sounds too. The two
    /// noises need different seeds: with the same one they would start from the same random values
    /// and merge into one burst instead of standing apart as body and tick.
    /// </summary>
    private static SampleBuffer MeleeHit(ulong seed)
    {
        var b = Tone(Wave.Sine, 160, 60, 0.02, Env.Hit(0.12));
        b.Mix(Noise(0.02, Env.Hit(0.09), seed).LowPass(2500), 0, 0.8);
        b.Mix(Noise(0.005, Env.Hit(0.02), seed + 100).HighPass(3000), 0, 0.4);
        return b.Normalize(0.85).Declick(0.001);
    }

    private static SampleBuffer BladeHit()
    {
        var b = Noise(0.06, Env.Hit(0.12), 404).HighPass(2500);
        b.Mix(Tone(Wave.Sine, 2600, 2400, 0.02, Env.Hit(0.35)), 0.01, 0.25);
        b.Mix(Tone(Wave.Sine, 3900, 3700, 0.02, Env.Hit(0.25)), 0.01, 0.15);
        // MeleeHit comes back already normalized to 0.85, so a gain of 0.6 adds it with a peak of
        // 0.51.
        b.Mix(MeleeHit(405), 0.015, 0.6);
        return b.Normalize(0.85).Declick(0.001);
    }

    private static SampleBuffer StoneHit()
    {
        var b = Tone(Wave.Triangle, 700, 300, 0.01, Env.Hit(0.06));
        // Holding each random value for 3 samples leaves 7350 new values a second instead of
        // 22050, which makes the grain coarser.
        b.Mix(Noise(0.01, Env.Hit(0.05), 505, 3).LowPass(3000), 0, 0.7);
        return b.Normalize(0.8).Declick(0.001);
    }

    private static SampleBuffer HeavyHit()
    {
        var b = Tone(Wave.Sine, 110, 38, 0.05, Env.Hit(0.35));
        b.Mix(Noise(0.05, Env.Hit(0.2), 3535, 2).LowPass(1200), 0, 0.9);
        b.Mix(Noise(0.01, Env.Hit(0.04), 3536).HighPass(2000), 0, 0.3);
        // SoftClip squeezes loud samples more than quiet ones: with drive 1.6, 1 becomes about
        // 0.62 and 0.25 about 0.29. Normalize then lifts the whole, so the hit sounds fuller at
        // the same peak.
        return b.SoftClip(1.6).Normalize(0.9).Declick(0.001);
    }

    private static SampleBuffer Thwack()
    {
        var b = Noise(0.01, Env.Hit(0.06), 4949, 2).LowPass(3500);
        b.Mix(Tone(Wave.Sine, 300, 120, 0.01, Env.Hit(0.07)), 0, 0.6);
        return b.Normalize(0.7).Declick(0.001);
    }

    private static SampleBuffer BowShot()
    {
        // The pluck lasts exactly 0.35 s and sets the length of the shot. Its damping of 0.985 is
        // below the default 0.996, so the string dies away faster.
        var b = Pluck(196, 0.35, 2323, 0.985, 0.4);
        b.Mix(Noise(0.12, new Env(0.02, 0.1, 0.2, 0.08), 2324).HighPass(1500).LowPass(6000), 0.02, 0.35);
        return b.Normalize(0.75).Declick();
    }

    /// <summary>
    /// The parts scale with the length: 0.45 gives a 0.75 s buffer, a voice gated for 0.315 s and a
    /// closing thud at about 0.34 s. The seed acts through the noise of the opening MeleeHit; pitch
    /// and length set the voices apart.
    /// </summary>
    private static SampleBuffer Groan(double f0, double f1, double len, ulong seed)
    {
        var v = Tone(Wave.Saw, f0, f1, len * 0.7, new Env(0.03, len * 0.5, 0.5, len * 0.3), 6, 0.02, seed).LowPass(1400).HighPass(200);
        v.Mix(Tone(Wave.Sine, f0 * 2.1, f1 * 2.1, len * 0.5, Env.Hit(len * 0.6)), 0, 0.2);
        var b = new SampleBuffer(len + 0.3);
        b.Mix(MeleeHit(seed + 1), 0, 0.5);
        b.Mix(v, 0.04, 0.9);
        b.Mix(Tone(Wave.Sine, 90, 45, 0.02, Env.Hit(0.15)), len * 0.75, 0.6);
        return b.Normalize(0.8).Declick();
    }

    private static SampleBuffer Croak(double f0, double f1, double len, ulong seed)
    {
        // Vibrato at 28 Hz swings the pitch by up to 12 percent, fast enough to sound like a
        // rattle; Tone brings it in over the first quarter second. The 0.03 detune averages in a
        // second oscillator, 9.6 Hz away at 320 Hz, for added roughness.
        var v = Tone(Wave.Square, f0, f1, len * 0.6, new Env(0.01, len * 0.6, 0.3, len * 0.4), 28, 0.12, seed, 0.03).LowPass(1800);
        var b = new SampleBuffer(len + 0.2);
        b.Mix(v, 0, 0.8);
        b.Mix(Noise(len * 0.3, Env.Hit(len * 0.5), seed + 7, 4).LowPass(900), 0, 0.5);
        b.Mix(Tone(Wave.Sine, 120, 50, 0.02, Env.Hit(0.15)), len * 0.7, 0.6);
        return b.Normalize(0.8).Declick();
    }

    private static SampleBuffer Crumble(ulong seed)
    {
        var b = new SampleBuffer(0.9);
        var rng = new Drawing.Rng(seed);
        for (int i = 0; i < 9; i++)
        {
            // One generator supplies the start, decay, cutoff and gain of each piece, in that
            // order. Adding, removing or reordering a draw changes the values of those that
            // follow.
            double at = rng.Range(0, 0.55);
            b.Mix(Noise(0.02, Env.Hit(rng.Range(0.05, 0.15)), seed + (ulong)i, 3).LowPass(rng.Range(800, 2500)), at, rng.Range(0.4, 0.9));
        }

        b.Mix(Tone(Wave.Sine, 80, 40, 0.1, Env.Hit(0.5)), 0, 0.8);
        return b.Normalize(0.85).Declick();
    }

    private static SampleBuffer BossDeath(double f, ulong seed)
    {
        var b = new SampleBuffer(1.8);
        b.Mix(Tone(Wave.Saw, f * 2, f * 0.7, 0.9, new Env(0.02, 0.6, 0.5, 0.5), 9, 0.06, seed, 0.02).LowPass(1100), 0, 0.8);
        b.Mix(Noise(1.0, new Env(0.05, 0.8, 0.3, 0.6), seed + 3, 3).LowPass(500), 0.1, 0.7);
        // Boom(1.0) is 1.2 s long and starts at 0.7 s, so its last 0.1 s falls outside the 1.8 s
        // buffer; the closing Declick fades the sound to that edge.
        b.Mix(Boom(1.0, seed + 5, rumble: true), 0.7, 0.8);
        return b.SoftClip(1.3).Normalize(0.9).Declick();
    }

    /// <summary>
    /// Bought and Reward mix this in as a finished layer, so its length and level matter there too.
    /// </summary>
    private static SampleBuffer Coin()
    {
        var b = new SampleBuffer(0.5);
        b.Mix(Tone(Wave.Sine, Note("B5"), Note("B5"), 0.05, Env.Hit(0.25)), 0, 0.6);
        b.Mix(Tone(Wave.Sine, Note("E6"), Note("E6"), 0.05, Env.Hit(0.35)), 0.07, 0.6);
        b.Mix(Tone(Wave.Sine, Note("E7"), Note("E7"), 0.02, Env.Hit(0.2)), 0.07, 0.12);
        return b.Normalize(0.7).Declick();
    }

    private static SampleBuffer BreadPop()
    {
        var b = Tone(Wave.Sine, 300, 900, 0.03, Env.Hit(0.08));
        // The pop gets a longer buffer of its own, since notes mixed straight onto it would be cut
        // where its short envelope ends.
        var c = new SampleBuffer(0.45);
        c.Mix(b, 0, 0.7);
        c.Mix(Tone(Wave.Triangle, Note("G5"), Note("G5"), 0.05, Env.Hit(0.25)), 0.06, 0.4);
        c.Mix(Tone(Wave.Triangle, Note("C6"), Note("C6"), 0.05, Env.Hit(0.3)), 0.12, 0.4);
        return c.Normalize(0.7).Declick();
    }

    private static SampleBuffer Hurt()
    {
        var v = Tone(Wave.Saw, 520, 330, 0.16, new Env(0.01, 0.12, 0.4, 0.1), 7, 0.02, 39).LowPass(2200).HighPass(300);
        // Mix adds into its receiver and returns it, so the chain goes on working on the same
        // buffer.
        return v.Mix(Thwack(), 0, 0.5).Normalize(0.75).Declick();
    }

    private static SampleBuffer HeroineDown()
    {
        var b = new SampleBuffer(1.3);
        b.Mix(Tone(Wave.Saw, 480, 240, 0.5, new Env(0.02, 0.4, 0.5, 0.3), 6, 0.025, 40).LowPass(2000).HighPass(250), 0, 0.8);
        // The sine and the noise below both start at 0.7 s and must move together to be heard as
        // one fall.
        b.Mix(Tone(Wave.Sine, 100, 40, 0.05, Env.Hit(0.3)), 0.7, 0.9);
        b.Mix(Noise(0.05, Env.Hit(0.2), 41, 2).LowPass(900), 0.7, 0.6);
        return b.Normalize(0.8).Declick();
    }

    private static SampleBuffer Victory()
    {
        var b = new SampleBuffer(2.6);
        (string Note, double At, double Len)[] tune = [("C5", 0, 0.14), ("E5", 0.15, 0.14), ("G5", 0.3, 0.14), ("C6", 0.45, 0.5), ("A5", 1.0, 0.14), ("B5", 1.15, 0.14), ("C6", 1.3, 0.9)];
        foreach (var (n, at, len) in tune)
        {
            b.Mix(Tone(Wave.Square, Note(n), Note(n), len, new Env(0.01, 0.1, 0.6, 0.15), 5, 0.006, 41).LowPass(3500), at, 0.35);
            // Half the frequency doubles the melody one octave down.
            b.Mix(Tone(Wave.Saw, Note(n) / 2, Note(n) / 2, len, new Env(0.01, 0.1, 0.6, 0.15), 0, 0, 42, 0.004).LowPass(1800), at, 0.2);
        }

        foreach (var n in new[] { "C4", "E4", "G4" })
        {
            // The chord enters at 1.3 s together with the final C6 and the snare; changing the
            // tune's timing means moving all three.
            b.Mix(Tone(Wave.Saw, Note(n), Note(n), 0.9, Env.Pad(0.05, 0.5), 0, 0, 43, 0.006).LowPass(1500), 1.3, 0.18);
        }

        b.Mix(Synth.Snare(44, 0.5), 1.3, 0.25);
        return b.Echo(0.14, 0.25).Normalize(0.85).Declick();
    }

    private static SampleBuffer Defeat()
    {
        var b = new SampleBuffer(2.6);
        (string Note, double At, double Len)[] tune = [("G4", 0, 0.35), ("F#4", 0.4, 0.35), ("F4", 0.8, 0.35), ("E4", 1.2, 1.0)];
        foreach (var (n, at, len) in tune)
        {
            // The tune sinks by semitones, G4 to E4, with starts 0.4 s apart and the last note
            // held longest.
            b.Mix(Tone(Wave.Triangle, Note(n), Note(n), len, new Env(0.02, 0.2, 0.6, 0.3), 5, 0.01, 51), at, 0.5);
            b.Mix(Tone(Wave.Saw, Note(n) / 2, Note(n) / 2, len, new Env(0.02, 0.2, 0.6, 0.3), 0, 0, 52, 0.005).LowPass(900), at, 0.3);
        }

        return b.Echo(0.2, 0.3).Normalize(0.8).Declick();
    }

    /// <summary>
    /// BossDeath and Shotgun build on this as well. Layers take the seed, seed + 1 and, with
    /// rumble, seed + 2, so callers adding noise of their own choose seeds outside that range.
    /// </summary>
    private static SampleBuffer Boom(double len, ulong seed, bool rumble = false)
    {
        var b = new SampleBuffer(len + 0.2);
        b.Mix(Tone(Wave.Sine, 150, 32, 0.05, Env.Hit(len * 0.6)), 0, 1);
        b.Mix(Noise(0.05, Env.Hit(len * 0.5), seed, 2).LowPass(1400), 0, 0.9);
        b.Mix(Noise(0.01, Env.Hit(0.05), seed + 1).HighPass(2000), 0, 0.4);
        if (rumble)
        {
            // Noise held for 6 samples and low-passed at 250 Hz leaves mostly low rumble; the
            // filter takes away much of the level, which the gain of 1.2 partly makes up for.
            b.Mix(Noise(len * 0.5, new Env(0.02, len * 0.5, 0.3, len * 0.4), seed + 2, 6).LowPass(250), 0.03, 1.2);
        }

        return b.SoftClip(1.8).Normalize(0.92).Declick();
    }

    private static SampleBuffer Shotgun()
    {
        var b = Boom(0.45, 4444);
        b.Mix(Noise(0.02, Env.Hit(0.12), 4445).HighPass(1800), 0, 0.7);
        // A second, quieter tick 0.22 s after the shot, well inside the 0.65 s buffer that
        // Boom(0.45) returns.
        b.Mix(Noise(0.03, Env.Hit(0.05), 4446).HighPass(3000), 0.22, 0.25);
        return b.Normalize(0.9).Declick();
    }

    private static SampleBuffer GunShot(ulong seed)
    {
        var b = Noise(0.01, Env.Hit(0.07), seed, 2).LowPass(3000);
        b.Mix(Tone(Wave.Sine, 220, 70, 0.01, Env.Hit(0.06)), 0, 0.8);
        b.Mix(Noise(0.005, Env.Hit(0.02), seed + 1).HighPass(4000), 0, 0.5);
        return b.SoftClip(1.5).Normalize(0.8).Declick(0.001);
    }

    private static SampleBuffer PowerUp()
    {
        var b = new SampleBuffer(1.5);
        // The glide from 110 to 880 Hz is exponential, so it climbs its three octaves at an even
        // musical pace.
        b.Mix(Tone(Wave.Saw, 110, 880, 1.0, new Env(0.05, 0.8, 0.6, 0.4), 7, 0.02, 46, 0.01).LowPass(2500), 0, 0.6);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 4 semitones from MIDI note 72 (C5, about 523 Hz) up to 92, one every 0.15
            // s, rise alongside the sweep.
            double f = Midi(72 + (i * 4));
            b.Mix(Tone(Wave.Sine, f, f, 0.05, Env.Hit(0.3)), 0.15 * i, 0.25);
        }

        return b.Echo(0.09, 0.3).Normalize(0.85).Declick();
    }

    private static SampleBuffer TrainWhistle()
    {
        var b = new SampleBuffer(1.8);
        foreach (var f in new[] { 587.3, 740.0, 880.0 })
        {
            // Each voice starts 3 percent flat and reaches its pitch only at the end, because Tone
            // spreads a glide over the whole envelope.
            b.Mix(Tone(Wave.Saw, f * 0.97, f, 0.9, new Env(0.08, 0.2, 0.8, 0.3), 5, 0.004, 48, 0.003).LowPass(2600), 0, 0.22);
        }

        b.Mix(Noise(0.9, new Env(0.08, 0.2, 0.8, 0.3), 49).HighPass(2500).LowPass(7000), 0, 0.15);
        for (int i = 0; i < 4; i++)
        {
            // Four puffs at 1.0, 1.18, 1.36 and 1.54 s, each with its own seed so they do not
            // repeat the same noise.
            b.Mix(Noise(0.04, Env.Hit(0.12), 50 + (ulong)i, 2).LowPass(1500), 1.0 + (i * 0.18), 0.5);
        }

        return b.Normalize(0.85).Declick();
    }

    private static SampleBuffer BaseHit()
    {
        var b = new SampleBuffer(0.6);
        b.Mix(Tone(Wave.Sine, 95, 45, 0.03, Env.Hit(0.3)), 0, 1);
        b.Mix(Noise(0.03, Env.Hit(0.25), 5252, 4).LowPass(1100), 0, 0.9);
        b.Mix(Noise(0.05, Env.Hit(0.1), 5253, 2).HighPass(800).LowPass(3500), 0.04, 0.4);
        return b.SoftClip(1.4).Normalize(0.9).Declick();
    }

    private static SampleBuffer LevelUp()
    {
        var b = new SampleBuffer(0.9);
        string[] notes = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note enters at 0.24 s, which leaves room in the 0.9 s buffer for the
            // echoes.
            b.Mix(Tone(Wave.Square, Note(notes[i]), Note(notes[i]), 0.06, Env.Hit(0.25)).LowPass(4000), i * 0.06, 0.35);
        }

        return b.Echo(0.08, 0.3).Normalize(0.8).Declick();
    }

    private static SampleBuffer Fanfare(string[] notes, double step, ulong seed)
    {
        // The length follows the notes: three at 0.07 s give 0.56 s, the extra 0.35 s being room
        // for the last note and the snare to fade.
        var b = new SampleBuffer((notes.Length * step) + 0.35);
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Note(notes[i]);
            b.Mix(Tone(Wave.Saw, f, f, step * 0.9, new Env(0.01, 0.1, 0.5, 0.1), 6, 0.008, seed, 0.004).LowPass(3000), i * step, 0.5);
        }

        b.Mix(Synth.Snare(seed + 10, 0.1), 0, 0.3);
        return b.Normalize(0.7).Declick();
    }

    private static SampleBuffer WarHorn()
    {
        var b = new SampleBuffer(1.9);
        foreach (var f in new[] { Note("D3"), Note("A3"), Note("D4") })
        {
            // Open fifths on D without a third, each voice sliding up from 6 percent flat.
            b.Mix(Tone(Wave.Saw, f * 0.94, f, 1.2, new Env(0.12, 0.3, 0.8, 0.4), 4.5, 0.01, 22, 0.005).LowPass(1400), 0, 0.3);
        }

        b.Mix(Synth.Kick(120, 40, 0.5), 0, 0.6);
        b.Mix(Synth.Kick(120, 40, 0.5), 0.45, 0.5);
        return b.Echo(0.16, 0.25).Normalize(0.85).Declick();
    }

    private static SampleBuffer Bought()
    {
        var b = new SampleBuffer(0.7);
        b.Mix(Coin(), 0, 0.8);
        // Coin gives the same samples on both calls, so the delay and the lower gain are what make
        // this a second coin. It ends at 0.59 s, inside the buffer.
        b.Mix(Coin(), 0.09, 0.6);
        b.Mix(Tone(Wave.Sine, Note("G6"), Note("G6"), 0.03, Env.Hit(0.35)), 0.2, 0.3);
        return b.Normalize(0.75).Declick();
    }

    private static SampleBuffer NotEnough()
    {
        var b = new SampleBuffer(0.45);
        b.Mix(Tone(Wave.Square, 180, 160, 0.12, new Env(0.005, 0.05, 0.7, 0.05)).LowPass(1500), 0, 0.6);
        // The second buzz lies lower than the first, and each one also glides down, so the pair
        // reads as a refusal.
        b.Mix(Tone(Wave.Square, 150, 130, 0.15, new Env(0.005, 0.05, 0.7, 0.08)).LowPass(1500), 0.17, 0.6);
        return b.Normalize(0.65).Declick();
    }

    private static SampleBuffer Reward()
    {
        var b = new SampleBuffer(1.4);
        string[] notes = ["G5", "C6", "E6", "G6"];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Mix(Tone(Wave.Sine, Note(notes[i]), Note(notes[i]), 0.1, Env.Hit(0.5)), i * 0.08, 0.4);
            b.Mix(Tone(Wave.Triangle, Note(notes[i]) * 2, Note(notes[i]) * 2, 0.05, Env.Hit(0.3)), i * 0.08, 0.1);
        }

        // The coin runs from 0.35 to 0.85 s, so the 1.4 s buffer still has room for its echoes.
        b.Mix(Coin(), 0.35, 0.5);
        return b.Echo(0.1, 0.35).Normalize(0.8).Declick();
    }

    private static SampleBuffer PanelOpen()
    {
        var b = Noise(0.15, new Env(0.08, 0.05, 0.5, 0.08), 404, 1).HighPass(700).LowPass(4500);
        // The noise's buffer sets the length, so the thump is heard only until the noise's
        // envelope ends.
        b.Mix(Synth.Kick(160, 60, 0.25), 0.12, 0.6);
        return b.Normalize(0.7).Declick();
    }

    private static SampleBuffer BattleBegins()
    {
        var b = new SampleBuffer(1.6);
        b.Mix(Synth.Kick(130, 40, 0.45), 0, 0.8);
        b.Mix(Synth.Kick(130, 40, 0.45), 0.22, 0.7);
        // The two kicks and this snare are 0.22 s apart; the chord below shares the 0.44 s start,
        // so a new tempo means changing all of these offsets.
        b.Mix(Synth.Snare(505, 0.3), 0.44, 0.6);
        foreach (var f in new[] { Note("A3"), Note("E4"), Note("A4") })
        {
            b.Mix(Tone(Wave.Saw, f * 0.96, f, 0.7, new Env(0.06, 0.2, 0.8, 0.3), 5, 0.008, 506, 0.004).LowPass(2000), 0.44, 0.25);
        }

        return b.Echo(0.15, 0.25).Normalize(0.85).Declick();
    }
}
