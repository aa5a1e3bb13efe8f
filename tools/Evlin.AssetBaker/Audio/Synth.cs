using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Audio;

/// <summary>
/// The sound generators: tones with pitch sweeps and vibrato, noise bursts, plucked strings and drums. Everything
/// is computed from seeded sources and plain arithmetic, so a sound is the same at every bake.
/// </summary>
public static class Synth
{
    /// <summary>The frequency of a note: "A4" 440 Hz, "C#5", "Bb3".</summary>
    public static double Note(string name)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        int i = 0;
        int semis = steps[char.ToUpperInvariant(name[i++]) - 'A'];
        if (i < name.Length && name[i] == '#')
        {
            semis++;
            i++;
        }
        else if (i < name.Length && name[i] == 'b')
        {
            semis--;
            i++;
        }

        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        int midi = ((octave + 1) * 12) + semis;
        return Midi(midi);
    }

    public static double Midi(double midi) => 440 * DetMath.Exp2((midi - 69) / 12.0);

    /// <summary>
    /// A tone of <paramref name="wave"/> gliding from <paramref name="f0"/> to <paramref name="f1"/> (exponentially)
    /// over the note, held for <paramref name="gate"/> seconds, shaped by <paramref name="env"/>.
    /// </summary>
    public static SampleBuffer Tone(Wave wave, double f0, double f1, double gate, Env env, double vibratoHz = 0, double vibratoDepth = 0, ulong seed = 1, double detune = 0)
    {
        var b = new SampleBuffer(env.Length(gate));
        var rng = new Rng(seed);
        double phase = 0, phase2 = 0.37;
        double held = 0;
        for (int i = 0; i < b.Data.Length; i++)
        {
            double t = i / (double)b.Rate;
            double k = Math.Min(1, t / Math.Max(env.Length(gate), 1e-6));
            double f = f0 * DetMath.Exp2(Log2(f1 / f0) * k);
            if (vibratoDepth > 0)
            {
                f *= 1 + (vibratoDepth * DetMath.Sin(DetMath.TwoPi * vibratoHz * t) * Math.Min(1, t * 4));
            }

            double dt = f / b.Rate;
            double v = Osc(wave, phase, dt, rng, ref held);
            if (detune != 0)
            {
                double dt2 = f * (1 + detune) / b.Rate;
                v = 0.5 * (v + Osc(wave, phase2, dt2, rng, ref held));
                phase2 = Frac(phase2 + dt2);
            }

            phase = Frac(phase + dt);
            b.Data[i] = v * env.Level(t, gate);
        }

        return b;
    }

    /// <summary>Noise (white, or held steps of <paramref name="hold"/> samples for a grittier grain) under an envelope.</summary>
    public static SampleBuffer Noise(double gate, Env env, ulong seed, int hold = 1)
    {
        var b = new SampleBuffer(env.Length(gate));
        var rng = new Rng(seed);
        double v = 0;
        for (int i = 0; i < b.Data.Length; i++)
        {
            if (i % hold == 0)
            {
                v = rng.Signed();
            }

            b.Data[i] = v * env.Level(i / (double)b.Rate, gate);
        }

        return b;
    }

    /// <summary>A plucked string (a delay line fed with noise and gently damped).</summary>
    public static SampleBuffer Pluck(double freq, double seconds, ulong seed, double damping = 0.996, double brightness = 0.5)
    {
        var b = new SampleBuffer(seconds);
        var rng = new Rng(seed);
        int n = Math.Max(2, (int)Math.Round(b.Rate / freq));
        var line = new double[n];
        for (int i = 0; i < n; i++)
        {
            line[i] = rng.Signed();
        }

        int p = 0;
        for (int i = 0; i < b.Data.Length; i++)
        {
            double cur = line[p];
            int q = (p + 1) % n;
            double next = damping * ((brightness * cur) + ((1 - brightness) * line[q]));
            line[p] = next;
            p = q;
            b.Data[i] = cur;
        }

        return b.Declick(0.002);
    }

    /// <summary>A kick drum: a sine that drops from <paramref name="high"/> to <paramref name="low"/> Hz.</summary>
    public static SampleBuffer Kick(double high = 140, double low = 45, double decay = 0.35)
    {
        var b = Tone(Wave.Sine, high, low, 0.01, Env.Hit(decay));
        var click = Noise(0.004, Env.Hit(0.01), 77).LowPass(3000);
        return b.Mix(click, 0, 0.3);
    }

    /// <summary>A snare: a short tone and a burst of bright noise.</summary>
    public static SampleBuffer Snare(ulong seed = 5, double decay = 0.18)
    {
        var b = Tone(Wave.Triangle, 220, 160, 0.01, Env.Hit(0.08));
        var n = Noise(0.01, Env.Hit(decay), seed).HighPass(1200);
        return b.Mix(n, 0, 0.8);
    }

    /// <summary>A closed hi-hat (very short bright noise).</summary>
    public static SampleBuffer Hat(ulong seed = 9, double decay = 0.05)
    {
        return Noise(0.005, Env.Hit(decay), seed).HighPass(6000);
    }

    private static double Osc(Wave wave, double phase, double dt, Rng rng, ref double held)
    {
        switch (wave)
        {
            case Wave.Sine:
                return DetMath.Sin(DetMath.TwoPi * phase);
            case Wave.Triangle:
                return phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase);
            case Wave.Square:
                {
                    double v = phase < 0.5 ? 1 : -1;
                    v += Blep(phase, dt);
                    v -= Blep(Frac(phase + 0.5), dt);
                    return v * 0.7;
                }

            case Wave.Saw:
                return ((2 * phase) - 1 - Blep(phase, dt)) * 0.7;
            default:
                if (phase < dt)
                {
                    held = rng.Signed();
                }

                return held;
        }
    }

    // Smooths the jump of a square or saw wave so high notes do not alias into hiss.
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }

    private static double Frac(double x) => x - Math.Floor(x);

    private static double Log2(double x)
    {
        // Enough precision for pitch glides: split off the exponent, then a series for ln on [1, 2).
        if (x <= 0)
        {
            return 0;
        }

        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);
        double y = (m - 1) / (m + 1);
        double y2 = y * y;
        double sum = 0, term = y;
        for (int k = 1; k < 40; k += 2)
        {
            sum += term / k;
            term *= y2;
        }

        return e + (2 * sum / 0.69314718055994530942);
    }
}
