using System.Globalization;
using static Evlin.AssetBaker.Audio.Synth;

namespace Evlin.AssetBaker.Audio;

/// <summary>
/// A music loop being written: a tempo, a number of 4/4 bars, and parts added by beat. Notes that ring past the
/// end of the loop come round to its start, so the loop plays on without a seam.
/// </summary>
public sealed class Song
{
    private readonly ulong seed;
    private ulong voices;

    public Song(double bpm, int bars, ulong seed)
    {
        Bpm = bpm;
        Bars = bars;
        this.seed = seed;
        Output = new SampleBuffer(bars * 4 * 60 / bpm);
    }

    public double Bpm { get; }

    public int Bars { get; }

    public SampleBuffer Output { get; }

    public double Beat => 60 / Bpm;

    /// <summary>A melody line: "D5:1.5 A4:0.5 r:1" (note or r for a rest, then its length in beats).</summary>
    public Song Melody(string line, Instrument inst, double gain, double startBeat = 0, double transpose = 0)
    {
        double beat = startBeat;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            var parts = token.Split(':');
            double len = double.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r")
            {
                Play(inst, Note(parts[0]) * Drawing.DetMath.Exp2(transpose / 12), beat, len, gain);
            }

            beat += len;
        }

        return this;
    }

    /// <summary>Held chords, one per bar ("Dm", "Bb", "C7", "Esus4"), voiced around <paramref name="octave"/>.</summary>
    public Song Chords(string[] perBar, Instrument inst, double gain, int octave = 4, double beatsEach = 4)
    {
        for (int i = 0; i < perBar.Length; i++)
        {
            foreach (var f in Chord(perBar[i], octave))
            {
                Play(inst, f, i * beatsEach, beatsEach, gain);
            }
        }

        return this;
    }

    /// <summary>Broken chords: the chord's notes in turn on every step of <paramref name="step"/> beats.</summary>
    public Song Arpeggio(string[] perBar, Instrument inst, double gain, int octave, double step, int[] order)
    {
        for (int bar = 0; bar < perBar.Length; bar++)
        {
            var notes = Chord(perBar[bar], octave);
            int steps = (int)Math.Round(4 / step);
            for (int s = 0; s < steps; s++)
            {
                int k = order[s % order.Length];
                double f = notes[k % notes.Length] * (k >= notes.Length ? 2 : 1);
                Play(inst, f, (bar * 4) + (s * step), step * 1.5, gain);
            }
        }

        return this;
    }

    /// <summary>A bass line: the chord's root on the given beats of each bar ("0 1.5 2 3").</summary>
    public Song Bass(string[] perBar, Instrument inst, double gain, int octave, double[] beats, double len)
    {
        for (int bar = 0; bar < perBar.Length; bar++)
        {
            double root = Chord(perBar[bar], octave)[0];
            for (int i = 0; i < beats.Length; i++)
            {
                double f = i % 4 == 3 && beats.Length > 4 ? root * 1.4983 : root;
                Play(inst, f, (bar * 4) + beats[i], len, gain);
            }
        }

        return this;
    }

    /// <summary>
    /// Drums, sixteen steps a bar: k kick, s snare, h hat, x kick and hat, o open hat, c crash, t low tom,
    /// . nothing. The patterns are used in turn, one per bar.
    /// </summary>
    public Song Drums(string[] patterns, double gain)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var p = patterns[bar % patterns.Length];
            for (int s = 0; s < p.Length && s < 16; s++)
            {
                double at = ((bar * 4) + (s * 0.25)) * Beat;
                ulong v = seed + (ulong)((bar * 16) + s);
                switch (p[s])
                {
                    case 'k':
                        Output.Mix(Kick(), at, gain, wrap: true);
                        break;
                    case 's':
                        Output.Mix(Snare(v), at, gain * 0.7, wrap: true);
                        break;
                    case 'h':
                        Output.Mix(Hat(v), at, gain * 0.35, wrap: true);
                        break;
                    case 'x':
                        Output.Mix(Kick(), at, gain, wrap: true);
                        Output.Mix(Hat(v), at, gain * 0.35, wrap: true);
                        break;
                    case 'o':
                        Output.Mix(Hat(v, 0.25), at, gain * 0.3, wrap: true);
                        break;
                    case 'c':
                        Output.Mix(Noise(0.02, Env.Hit(1.2), v).HighPass(4000), at, gain * 0.35, wrap: true);
                        break;
                    case 't':
                        Output.Mix(Kick(110, 70, 0.4), at, gain * 0.8, wrap: true);
                        break;
                }
            }
        }

        return this;
    }

    /// <summary>The loop, mastered: gentle limiting and a fixed loudness.</summary>
    public SampleBuffer Finish(double peak = 0.7) => Output.SoftClip(1.2).Normalize(peak);

    /// <summary>The frequencies of a chord's notes, root first.</summary>
    public static double[] Chord(string name, int octave)
    {
        int len = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? 2 : 1;
        string root = name[..len];
        string quality = name[len..];
        double f = Note(root + octave.ToString(CultureInfo.InvariantCulture));
        int[] steps = quality switch
        {
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "5" => [0, 7, 12],
            _ => [0, 4, 7],
        };
        return steps.Select(s => f * Drawing.DetMath.Exp2(s / 12.0)).ToArray();
    }

    private void Play(Instrument inst, double f, double beat, double beats, double gain)
    {
        double at = beat * Beat;
        double len = beats * Beat;
        ulong v = seed + (++voices * 7919);
        SampleBuffer b = inst switch
        {
            Instrument.Lead => Tone(Wave.Square, f, f, len * 0.9, new Env(0.01, 0.15, 0.6, 0.12), 5.5, 0.006, v).LowPass(3200),
            Instrument.Brass => Tone(Wave.Saw, f * 0.985, f, len * 0.92, new Env(0.04, 0.2, 0.7, 0.15), 5, 0.005, v, 0.004).LowPass(1900),
            Instrument.Strings => Tone(Wave.Saw, f, f, len, new Env(0.25, 0.4, 0.8, 0.5), 5, 0.004, v, 0.006).LowPass(1500),
            Instrument.Pad => Tone(Wave.Triangle, f, f, len, new Env(0.35, 0.5, 0.8, 0.7), 0.3, 0.002, v, 0.004),
            Instrument.Pluck => Pluck(f, len + 0.6, v, 0.994, 0.5).LowPass(4000),
            Instrument.Bell => Tone(Wave.Sine, f, f, 0.02, Env.Hit(Math.Max(0.6, len))).Mix(Tone(Wave.Sine, f * 2.76, f * 2.76, 0.02, Env.Hit(0.35)), 0, 0.25),
            Instrument.Flute => Tone(Wave.Triangle, f, f, len * 0.95, new Env(0.06, 0.2, 0.8, 0.15), 5, 0.008, v).Mix(Noise(len * 0.95, new Env(0.06, 0.2, 0.5, 0.1), v, 1).HighPass(3000).LowPass(6000), 0, 0.05),
            Instrument.Bass => Tone(Wave.Triangle, f, f, len * 0.9, new Env(0.005, 0.2, 0.7, 0.06), 0, 0, v).Mix(Tone(Wave.Saw, f, f, len * 0.9, new Env(0.005, 0.2, 0.5, 0.06)).LowPass(500), 0, 0.4),
            _ => Tone(Wave.Saw, f, f, len * 0.85, new Env(0.005, 0.12, 0.5, 0.05), 0, 0, v, 0.01).LowPass(900),
        };
        Output.Mix(b, at, gain, wrap: true);
    }
}
