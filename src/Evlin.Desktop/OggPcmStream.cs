using System.Buffers.Binary;
using NVorbis;

namespace Evlin.Desktop;

/// <summary>
/// An OGG clip read as 16-bit PCM a buffer at a time; a looping stream goes back to the start when it runs out.
/// </summary>
internal sealed class OggPcmStream : IDisposable
{
    private readonly VorbisReader reader;
    private readonly bool loop;
    private float[] samples = [];

    public OggPcmStream(byte[] data, bool loop)
    {
        reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
        if (reader.Channels is not (1 or 2))
        {
            int channels = reader.Channels;
            reader.Dispose();
            throw new NotSupportedException($"{channels} channels cannot be played (mono or stereo only).");
        }

        this.loop = loop;
    }

    public int Channels => reader.Channels;

    public int SampleRate => reader.SampleRate;

    /// <summary>The clip's length in seconds.</summary>
    public double Seconds => reader.TotalSamples / (double)reader.SampleRate;

    /// <summary>The size in bytes of the whole clip as PCM.</summary>
    public long PcmLength => reader.TotalSamples * reader.Channels * 2;

    /// <summary>
    /// Fills <paramref name="pcm"/> with as many whole sample frames as fit and returns the bytes written; 0 once
    /// a stream that does not loop has ended.
    /// </summary>
    public int Read(byte[] pcm)
    {
        int wanted = pcm.Length / 2 / reader.Channels * reader.Channels;
        if (samples.Length < wanted)
        {
            samples = new float[wanted];
        }

        int read = reader.ReadSamples(samples, 0, wanted);

        // Back to the start for a loop, once per call, so a clip with no sound in it cannot spin.
        if (read <= 0 && loop)
        {
            reader.SeekTo(0);
            read = reader.ReadSamples(samples, 0, wanted);
        }

        if (read <= 0)
        {
            return 0;
        }

        for (int i = 0; i < read; i++)
        {
            short value = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), value);
        }

        return read * 2;
    }

    /// <summary>Reads a whole clip that does not loop into one PCM buffer.</summary>
    public byte[] ReadAll()
    {
        if (loop)
        {
            throw new InvalidOperationException("A looping stream has no end to read to.");
        }

        using var whole = new MemoryStream((int)Math.Min(PcmLength, int.MaxValue));
        var buffer = new byte[16384];
        int count;
        while ((count = Read(buffer)) > 0)
        {
            whole.Write(buffer, 0, count);
        }

        return whole.ToArray();
    }

    public void Dispose() => reader.Dispose();
}
