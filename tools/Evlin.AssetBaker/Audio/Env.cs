namespace Evlin.AssetBaker.Audio;

/// <summary>
/// A volume envelope: rise over <see cref="Attack"/>, fall over <see cref="Decay"/> to <see cref="Sustain"/>,
/// hold while the note is held, and fade out over <see cref="Release"/> after it (seconds). Decay and release are
/// exponential-looking curves, as struck and plucked sounds die away.
/// </summary>
public readonly record struct Env(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: instant rise, dying away over <paramref name="decay"/>.</summary>
    public static Env Hit(double decay) => new(0.002, decay, 0, 0.01);

    /// <summary>A held pad: soft rise and fall.</summary>
    public static Env Pad(double attack, double release) => new(attack, 0.2, 0.85, release);

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds in all.</summary>
    public double Length(double gate) => Sustain > 0 ? gate + Release : Math.Max(gate + Release, Attack + Decay);

    public double Level(double t, double gate)
    {
        double level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else
        {
            double td = t - Attack;
            level = Decay <= 0 ? Sustain : Sustain + ((1 - Sustain) * Curve(td / Decay));
        }

        // A struck sound (no sustain) dies away by itself; letting go does not cut it short.
        if (t > gate && Sustain > 0)
        {
            double held = gate < Attack ? gate / Attack : Level(gate, double.MaxValue);
            double tr = t - gate;
            level = Release <= 0 ? 0 : held * Curve(tr / Release);
        }

        return level;
    }

    // 1 at 0, about 0.007 at 1, nothing past 1.
    private static double Curve(double x) => x >= 1 ? 0 : Drawing.DetMath.Exp(-5 * x) * (1 - x);
}
