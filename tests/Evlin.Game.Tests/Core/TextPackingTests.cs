/*
 * Checks the packed text form, which is Base64 over a four-byte length and a bzip2 stream. Round
 * trips go through ZipText and UnzipText, while the Pack helper builds inputs whose stated length
 * can disagree with the text, which ZipText has no parameter for. Bad input of each kind tried
 * must end in a FormatException.
 */
using System.Buffers.Binary;
using System.Text;
using Evlin.Core;
using ICSharpCode.SharpZipLib.BZip2;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class TextPackingTests
{
    [Fact]
    public void Packing_abc_gives_its_length_then_a_bzip2_stream()
    {
        byte[] packed = Convert.FromBase64String(GameData.ZipText("abc"));

        // The length is little-endian, so 3 is stored as 3, 0, 0, 0; "BZh" is the standard opening
        // of a bzip2 stream.
        Assert.Equal(new byte[] { 3, 0, 0, 0, (byte)'B', (byte)'Z', (byte)'h' }, packed[..7]);
        Assert.Equal("abc", GameData.UnzipText(GameData.ZipText("abc")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"QelvamorskE\":\"1250\",\"QelvamorskK\":\"1,2,0,0,0,0,0,\"}")]
    public void A_packed_text_unpacks_to_itself(string text)
    {
        Assert.Equal(text, GameData.UnzipText(GameData.ZipText(text)));
    }

    [Fact]
    public void Characters_outside_ascii_pack_as_question_marks_one_for_one()
    {
        // "防" is one character and the shield two (a surrogate pair): each becomes one "?", so the length holds.
        Assert.Equal("a??b?", GameData.UnzipText(GameData.ZipText("a🛡b防")));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(GameData.MaxUnzippedLength + 1)]
    [InlineData(int.MaxValue)]
    public void A_length_outside_0_to_1_MiB_is_refused(int length)
    {
        Assert.Throws<FormatException>(() => GameData.UnzipText(Pack(length, "abc")));
    }

    [Fact]
    public void A_length_of_exactly_1_MiB_is_taken()
    {
        // The largest accepted length, one below the first positive value refused above, so the
        // two tests pin the limit from both sides.
        string text = new('w', GameData.MaxUnzippedLength);

        Assert.Equal(text, GameData.UnzipText(Pack(text.Length, text)));
    }

    [Theory]
    [InlineData("not Base64!")]
    [InlineData("AAAA")]
    [InlineData("AwAAAEJaaDk=")]
    [InlineData("AwAAAHRoaXMgaXMgbm90IGJ6aXAy")]
    public void Broken_input_fails_cleanly(string packedText)
    {
        // Not Base64; a zero length with no stream; a stream cut after its header; bytes that are no bzip2 stream.
        Assert.Throws<FormatException>(() => GameData.UnzipText(packedText));
    }

    [Fact]
    public void A_stream_shorter_than_its_length_fails_rather_than_padding_with_zeros()
    {
        // The prefix promises 10 characters but the stream yields 3.
        Assert.Throws<FormatException>(() => GameData.UnzipText(Pack(10, "abc")));
    }

    private static string Pack(int length, string text)
    {
        using var stream = new MemoryStream();
        byte[] prefix = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(prefix, length);
        stream.Write(prefix);
        // Disposing the compressor writes the end of the stream, so it must happen before ToArray.
        // IsStreamOwner = false keeps that from closing the memory stream as well.
        using (var bzip = new BZip2OutputStream(stream) { IsStreamOwner = false })
        {
            bzip.Write(Encoding.ASCII.GetBytes(text));
        }

        return Convert.ToBase64String(stream.ToArray());
    }
}
