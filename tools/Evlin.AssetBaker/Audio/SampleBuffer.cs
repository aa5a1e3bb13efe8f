using System.Buffers.Binary;

namespace Evlin.AssetBaker.Audio;

/// <summary>A mono sound being made: samples (about -1 to 1) at a fixed rate, mixed by adding.</summary>
public sealed class SampleBuffer
{
    public const int DefaultRate = 22050;

    public SampleBuffer(double seconds, int rate = DefaultRate)
    {
        Rate = rate;
        Data = new double[Math.Max(1, (int)Math.Round(seconds * rate))];
    }

    public int Rate { get; }

    public double[] Data { get; }

    public double Seconds => Data.Length / (double)Rate;

    /// <summary>Adds <paramref name="other"/> times <paramref name="gain"/> from <paramref name="at"/> seconds on; with
    /// <paramref name="wrap"/> what runs past the end comes round to the start (seamless music loops).</summary>
    public SampleBuffer Mix(SampleBuffer other, double at, double gain = 1, bool wrap = false)
    {
        int start = (int)Math.Round(at * Rate);
        for (int i = 0; i < other.Data.Length; i++)
        {
            int j = start + i;
            if (wrap)
            {
                j %= Data.Length;
            }
            else if (j >= Data.Length)
            {
                break;
            }

            if (j >= 0)
            {
                Data[j] += other.Data[i] * gain;
            }
        }

        return this;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public SampleBuffer Normalize(double peak = 0.85)
    {
        double max = 0;
        foreach (var v in Data)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        if (max > 0)
        {
            double k = peak / max;
            for (int i = 0; i < Data.Length; i++)
            {
                Data[i] *= k;
            }
        }

        return this;
    }

    /// <summary>A gentle limiter: loud peaks are rounded off instead of clipped.</summary>
    public SampleBuffer SoftClip(double drive = 1)
    {
        for (int i = 0; i < Data.Length; i++)
        {
            double x = Data[i] * drive;
            Data[i] = x / (1 + Math.Abs(x));
        }

        return this;
    }

    /// <summary>Fades the first and last few milliseconds to silence so one-shots start and end without a click.</summary>
    public SampleBuffer Declick(double seconds = 0.004)
    {
        int n = Math.Min(Data.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            double k = i / (double)n;
            Data[i] *= k;
            Data[Data.Length - 1 - i] *= k;
        }

        return this;
    }

    /// <summary>A one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public SampleBuffer LowPass(double cutoff)
    {
        double a = 1 - Drawing.DetMath.Exp(-Drawing.DetMath.TwoPi * cutoff / Rate);
        double y = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            y += a * (Data[i] - y);
            Data[i] = y;
        }

        return this;
    }

    /// <summary>A one-pole high-pass at <paramref name="cutoff"/> Hz.</summary>
    public SampleBuffer HighPass(double cutoff)
    {
        double a = 1 - Drawing.DetMath.Exp(-Drawing.DetMath.TwoPi * cutoff / Rate);
        double y = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            y += a * (Data[i] - y);
            Data[i] -= y;
        }

        return this;
    }

    /// <summary>A short feedback echo (a room), for sounds that should not feel dry.</summary>
    public SampleBuffer Echo(double delay, double feedback, int repeats = 4)
    {
        int d = (int)(delay * Rate);
        for (int r = 0; r < repeats; r++)
        {
            for (int i = Data.Length - 1; i >= d; i--)
            {
                Data[i] += Data[i - d] * feedback;
            }
        }

        return this;
    }

    /// <summary>The sound as a 16-bit PCM mono WAV file.</summary>
    public byte[] ToWav()
    {
        int dataBytes = Data.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < Data.Length; i++)
        {
            int v = (int)Math.Round(Math.Clamp(Data[i], -1, 1) * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], (short)v);
        }

        return bytes;
    }
}
