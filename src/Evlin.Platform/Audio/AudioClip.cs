namespace Evlin.Platform.Audio;

/// <summary>A sound or a piece of music, loaded from a WAV or OGG file.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, byte[] data, string format)
    {
        Name = name;
        Length = length;
        Data = data;
        Format = format;
    }

    public string Name { get; }

    /// <summary>Length in seconds (0 when it could not be read from the file).</summary>
    public float Length { get; }

    /// <summary>The file's bytes.</summary>
    public byte[] Data { get; }

    /// <summary>"wav" or "ogg".</summary>
    public string Format { get; }

    /// <summary>The backend's own object for this clip (set by the backend).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Reads a clip's length from a WAV file (0 when the header is not a plain PCM WAV).</summary>
    public static float ReadWavLength(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 44 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return 0;
        }

        int byteRate = 0;
        int pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            int size = BitConverter.ToInt32(wav.Slice(pos + 4, 4));
            if (size < 0)
            {
                return 0;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                byteRate = BitConverter.ToInt32(wav.Slice(pos + 16, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                return byteRate > 0 ? size / (float)byteRate : 0;
            }

            pos += 8 + size + (size & 1);
        }

        return 0;
    }
}
