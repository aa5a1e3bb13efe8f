using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Evlin.Platform.Rendering;

/// <summary>
/// Reads and writes PNG pictures. Reading goes through the same decoder the desktop framework uses (every colour type,
/// bit depth and interlacing); writing makes the one form the baker's pictures are committed in (8-bit RGBA, one
/// image data chunk, the best compression), byte for byte the same on every run.
/// </summary>
public static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The widest and tallest picture the game loads: twice the largest page the baker writes.</summary>
    public const int MaxSide = 4096;

    /// <summary>The largest PNG file the game loads.</summary>
    public const int MaxFileBytes = 64 << 20;

    /// <summary>
    /// Decodes a PNG file into pixels, rows from the top. Every fault of the file, a header claiming a picture wider or
    /// taller than <see cref="MaxSide"/> included, is an <see cref="InvalidDataException"/>; the size is checked
    /// before anything is allocated for the pixels.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a PNG picture the game can load.</exception>
    public static (int Width, int Height, Color32[] Pixels) Decode(byte[] png)
    {
        var (width, height) = ReadHeader(png);
        CheckImageDataSize(png, width, height);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports a broken file with whatever exception its checks raise (a short chunk, a bad
            // code in the compressed data); to the game every one of them is the same unreadable file.
            throw new InvalidDataException($"The PNG picture is damaged ({e.Message}).", e);
        }

        if (image.Width != width || image.Height != height || image.Data.Length != width * height * 4)
        {
            throw new InvalidDataException($"The PNG picture decodes to {image.Width} x {image.Height}, not the {width} x {height} of its header.");
        }

        var pixels = new Color32[width * height];
        var data = image.Data;
        for (int i = 0, o = 0; i < pixels.Length; i++, o += 4)
        {
            pixels[i] = new Color32(data[o], data[o + 1], data[o + 2], data[o + 3]);
        }

        return (width, height, pixels);
    }

    /// <summary>
    /// The size in the header chunk, which a PNG file holds first; refused unless it is a picture the game could ship.
    /// The decoder reads the same header, so checking it here keeps a hostile size from being allocated.
    /// </summary>
    private static (int Width, int Height) ReadHeader(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        if (png.Length < 8 + 8 + 13 + 4 || BinaryPrimitives.ReadInt32BigEndian(png[8..]) != 13 || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("The PNG file does not start with its header.");
        }

        if (png.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"The PNG file is {png.Length} bytes; the game loads none above {MaxFileBytes}.");
        }

        uint width = BinaryPrimitives.ReadUInt32BigEndian(png[16..]);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(png[20..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            throw new InvalidDataException($"PNG size {width} x {height} is not supported (at most {MaxSide} x {MaxSide}).");
        }

        return ((int)width, (int)height);
    }

    /// <summary>
    /// Inflates the image data into a small scratch buffer, only counting, and refuses a file whose data inflates past
    /// what its header's picture can hold: the decoder grows its buffer for as long as the data goes on, so a file
    /// of half a megabyte could otherwise take gigabytes.
    /// </summary>
    private static void CheckImageDataSize(byte[] png, int width, int height)
    {
        int bitDepth = png[24];
        int channels = png[25] switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || bitDepth is not (1 or 2 or 4 or 8 or 16))
        {
            throw new InvalidDataException($"PNG colour type {png[25]} at {bitDepth} bits is not a PNG picture.");
        }

        // Each row is its bytes plus a filter byte; interlacing rounds each of its seven passes up, so a few rows'
        // worth of slack covers it.
        long rowBytes = (((long)width * channels * bitDepth) + 7) / 8;
        long limit = (height + 8) * (rowBytes + 8);

        using var compressed = new MemoryStream();
        long pos = 8;
        while (pos + 12 <= png.Length)
        {
            long length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan((int)pos));
            if (pos + 12 + length > png.Length)
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            }

            var type = png.AsSpan((int)pos + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(png, (int)pos + 8, (int)length);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            pos += 12 + length;
        }

        compressed.Position = 0;
        long inflated = 0;
        var scratch = new byte[1 << 16];
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            int n;
            while ((n = inflater.Read(scratch, 0, scratch.Length)) > 0)
            {
                inflated += n;
                if (inflated > limit)
                {
                    throw new InvalidDataException($"The PNG image data inflates past the {width} x {height} picture of its header.");
                }
            }
        }
        catch (Exception e) when (e is not (InvalidDataException or OutOfMemoryException))
        {
            throw new InvalidDataException($"The PNG image data is damaged ({e.Message}).", e);
        }
    }

    /// <summary>Encodes pixels (rows from the top) as an RGBA PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("The pixels do not fill the picture.", nameof(pixels));
        }

        var raw = new byte[((width * 4) + 1) * height];
        int o = 0;
        for (int y = 0; y < height; y++)
        {
            raw[o++] = 0;
            for (int x = 0; x < width; x++)
            {
                var p = pixels[(y * width) + x];
                raw[o++] = p.R;
                raw[o++] = p.G;
                raw[o++] = p.B;
                raw[o++] = p.A;
            }
        }

        using var zipped = new MemoryStream();
        using (var deflater = new ZLibStream(zipped, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflater.Write(raw);
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 6;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, zipped.ToArray());
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(type);
        file.Write(data);
        uint crc = Crc32(Crc32(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint Crc32(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
