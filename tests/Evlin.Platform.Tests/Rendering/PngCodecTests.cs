/*
 * Exercises the PNG codec with good, damaged, oversized and mutated input, and the texture loader
 * that sits on top of it. The rule behind most cases is that bad input ends in
 * InvalidDataException, which the loader turns into a logged error and a null texture. Damaged
 * files are made by encoding a small valid picture and overwriting bytes at known offsets in a
 * copy. Some tests also measure the memory allocated on the current thread, so a refusal that
 * comes only after a large allocation fails as well.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Evlin.Platform.Rendering;
using Evlin.Testing;
using Xunit.Abstractions;

namespace Evlin.Platform.Tests.Rendering;

public sealed class PngCodecTests(ITestOutputHelper output)
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Pixels_survive_a_round_trip()
    {
        var pixels = new Color32[3 * 2];
        for (int i = 0; i < pixels.Length; i++)
        {
            // With i at most 5, the products stay within a byte (200, 105, 35 and 250 at the end),
            // and the differing factors expose swapped channels. Alpha varies too, so a codec that
            // dropped it would fail.
            pixels[i] = new Color32((byte)(i * 40), (byte)(255 - (i * 30)), (byte)(i * 7), (byte)(i * 50));
        }

        var (w, h, back) = PngCodec.Decode(PngCodec.Encode(3, 2, pixels));

        Assert.Equal((3, 2), (w, h));
        Assert.Equal(pixels, back);
    }

    [Fact]
    public void Every_shipped_picture_decodes_to_the_pixels_the_baker_wrote()
    {
        // Written again from the decoded pixels, each shipped file comes back byte for byte: the decoder reads what
        // the baker's encoder wrote, and the encoder still writes what is committed.
        var files = Directory.GetFiles(Assets, "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var (width, height, pixels) = PngCodec.Decode(bytes);
            // The file path is the failure message, since one loop covers the whole folder.
            Assert.True(bytes.AsSpan().SequenceEqual(PngCodec.Encode(width, height, pixels)), file);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused_clearly()
    {
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode("GIF89a not a png"u8.ToArray()));
        Assert.Contains("Not a PNG", e.Message);
    }

    /// <summary>A 4 × 3 picture whose first chunk after the header has its length word replaced.</summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = Small();
        // The image data chunk starts at 33: 8 signature bytes, then a header chunk of 4 length, 4
        // type, 13 data and 4 checksum bytes.
        int idat = 8 + 25;
        // Offsets follow the PNG layout: the header's length word is at 8, width at 16, height at
        // 20, bit depth at 24 and colour type at 25. The last 12 bytes are the empty end chunk, so
        // joining them to the first 33 leaves a file with no image data. Cutting at idat + 12
        // keeps that chunk's length and type and only 4 bytes of its data.
        return new()
        {
            { "image data of length 0", WithWord(good, idat, 0) },
            { "image data shorter than it is", WithWord(good, idat, 3) },
            { "image data longer than the file", WithWord(good, idat, 0x7FFFFFF0) },
            { "image data of a negative length", WithWord(good, idat, 0xFFFFFFFF) },
            { "a header of length 0", WithWord(good, 8, 0) },
            { "a header of length 2^31", WithWord(good, 8, 0x80000000) },
            { "cut inside the header", good[..20] },
            { "cut inside the image data", good[..(idat + 12)] },
            { "no image data at all", [.. good[..idat], .. good[^12..]] },
            { "compressed data of noise", WithBytes(good, idat + 8, [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00, 0x12]) },
            { "width 0", WithWord(good, 16, 0) },
            { "colour type 5", WithBytes(good, 25, [5]) },
            { "bit depth 3", WithBytes(good, 24, [3]) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_the_one_refusal_the_texture_loader_catches(string why, byte[] png)
    {
        // Record.Exception gives null when nothing is thrown, so a damaged file that decodes
        // quietly fails the assertion below just as a wrong exception type does.
        var e = Record.Exception(() => PngCodec.Decode(png));

        Assert.True(e is InvalidDataException, $"{why}: {e?.GetType().Name} {e?.Message}");
    }

    [Theory]
    [InlineData(65535, 65535)]
    [InlineData(PngCodec.MaxSide + 1, 1)]
    [InlineData(1, 0x7FFFFFFF)]
    [InlineData(0x80000000, 4)]
    public void A_picture_larger_than_the_game_ships_is_refused_before_its_pixels_are_allocated(uint width, uint height)
    {
        // Only the two size words change; the header checksum stays that of the 4 × 3 picture. The
        // refusal must still speak of the size.
        var png = WithWord(WithWord(Small(), 16, width), 20, height);

        // The counter covers this thread only, which suffices because Decode is called
        // synchronously. 65535 × 65535 is over four billion pixels, so allocating them first would
        // far exceed the 64 KiB bound.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("size", e.Message);
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public void Image_data_that_inflates_past_its_picture_is_refused_without_inflating_it_whole()
    {
        // 64 MiB of zeros squeeze into a file of some 64 KiB, for a header of 16 × 16 pixels.
        using var zipped = new MemoryStream();
        // The inner scope disposes the compressor before the bytes are read, which writes out its
        // remaining data; leaveOpen keeps the memory stream usable afterwards.
        using (var deflater = new ZLibStream(zipped, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (int i = 0; i < 64; i++)
            {
                deflater.Write(zeros);
            }
        }

        // Bytes 8 to 32 are the whole header chunk. Within this slice, width is at 8 and height at
        // 12, after the length and type words.
        var header = Small()[8..33];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(8), 16);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(12), 16);
        var idat = Chunk("IDAT"u8, zipped.ToArray());
        byte[] png = [.. Small()[..8], .. header, .. idat, .. Chunk("IEND"u8, [])];

        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("inflates past", e.Message);
        // Four times a file of about 64 KiB is some 256 KiB, far below the 64 MiB that full
        // inflation would need.
        Assert.True(allocated < 4 * png.Length, $"{allocated} bytes allocated");
    }

    [Fact]
    public void A_mutation_pass_over_shipped_pictures_gives_only_the_one_refusal()
    {
        var seeds = new[] { Small(), File.ReadAllBytes(Path.Combine(Assets, "data", "hp.png")) };
        var inputs = seeds.SelectMany((seed, i) => Mutations.Of(seed, Mutations.Count(400), 1800 + i));

        var report = Mutations.Run(inputs, png => PngCodec.Decode(png), e => e is InvalidDataException);

        output.WriteLine("PNG decoder: " + report);
        // Both a wrong exception type and a hang fail the pass; the next line also caps the
        // costliest single input at 16 MiB.
        Assert.True(report.Unexpected == 0 && report.Hangs == 0, report.ToString());
        Assert.True(report.MostAllocated < 16 << 20, report.ToString());
    }

    [Fact]
    public void The_texture_loader_logs_a_damaged_or_oversized_file_and_gives_null()
    {
        var folder = Directory.CreateTempSubdirectory("evlin-png-");
        try
        {
            File.WriteAllBytes(Path.Combine(folder.FullName, "short.png"), WithWord(Small(), 8, 0));
            using (var huge = File.Create(Path.Combine(folder.FullName, "huge.png")))
            {
                huge.Write(Small());
                // The file begins with a valid picture and is stretched to one byte over the
                // limit, so its size is what must get it refused.
                huge.SetLength(PngCodec.MaxFileBytes + 1L);
            }

            var store = new ResourceStore(folder.FullName);
            using var log = new Storage.LogCapture();

            Assert.Null(store.LoadTexture("short"));
            Assert.Null(store.LoadTexture("huge"));
            // Counting exactly two error lines proves that each file is reported once, not merely
            // that null came back.
            Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("cannot be read")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Texture_rows_run_from_the_top_and_pixel_reads_from_the_bottom()
    {
        // The array holds the top row first: white, white, then red, clear. GetPixel counts y from
        // the bottom, so (0, 0) is the third element and (1, 1) the second.
        var texture = new Texture(2, 2, [Color32.White, Color32.White, new Color32(255, 0, 0), Color32.Clear]);

        Assert.Equal(new Color32(255, 0, 0), texture.GetPixel(0, 0));
        Assert.Equal(Color32.White, texture.GetPixel(1, 1));
    }

    private static byte[] Small()
    {
        var pixels = new Color32[4 * 3];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Neighbouring pixels differ in all four channels, and with i at most 11 no value
            // leaves the byte range.
            pixels[i] = new Color32((byte)(i * 21), (byte)(i * 13), (byte)(255 - i), (byte)(100 + i));
        }

        return PngCodec.Encode(4, 3, pixels);
    }

    private static byte[] WithWord(byte[] png, int at, uint word)
    {
        // Working on a copy lets DamagedFiles derive its cases from one good picture without one
        // damage leaking into the next.
        var copy = (byte[])png.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), word);
        return copy;
    }

    private static byte[] WithBytes(byte[] png, int at, byte[] bytes)
    {
        var copy = (byte[])png.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    private static byte[] Chunk(ReadOnlySpan<byte> type, byte[] data)
    {
        // Twelve extra bytes hold length, type and checksum. The checksum is left at zero, so a
        // test using this chunk relies on the decoder reaching the data regardless.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        type.CopyTo(chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        return chunk;
    }
}
