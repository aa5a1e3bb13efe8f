namespace Evlin.Desktop.Tests;

/// <summary>Reading OGG clips as PCM: whole short clips, loops that wrap round, and files that are not OGG.</summary>
public sealed class OggPcmStreamTests
{
    // 0.3 s of stereo at 44,100 samples a second, and 12 s of mono at 22,050.
    private static readonly byte[] Tone = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "test-sounds", "tone.ogg"));
    private static readonly byte[] Long = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "test-sounds", "long.ogg"));

    [Fact]
    public void A_whole_clip_reads_as_every_sample_frame_in_16_bits()
    {
        using var stream = new OggPcmStream(Tone, loop: false);

        var pcm = stream.ReadAll();

        Assert.Equal((2, 44100), (stream.Channels, stream.SampleRate));
        Assert.Equal(stream.PcmLength, pcm.Length);
        Assert.Equal(0.3, stream.Seconds, 2);

        // The tone is loud in the middle of the clip: not silence, not clipped to the limits everywhere.
        var middle = BitConverter.ToInt16(pcm, (pcm.Length / 2) & ~3);
        Assert.InRange(Math.Abs((int)middle), 1, short.MaxValue - 1);
        Assert.Equal(0, stream.Read(new byte[4096]));
    }

    [Fact]
    public void A_loop_wraps_round_and_never_runs_dry()
    {
        using var stream = new OggPcmStream(Tone, loop: true);
        var buffer = new byte[4096 * 4];
        long total = 0;

        // Ten times the clip's length.
        while (total < stream.PcmLength * 10)
        {
            int count = stream.Read(buffer);
            Assert.True(count > 0 && count % 4 == 0, $"read {count} bytes after {total}");
            total += count;
        }
    }

    [Fact]
    public void Short_clips_are_decoded_once_and_long_ones_streamed()
    {
        using var tone = new OggPcmStream(Tone, loop: false);
        using var music = new OggPcmStream(Long, loop: false);

        Assert.True(tone.Seconds <= MonoGameAudioBackend.LongestDecodedSeconds);
        Assert.True(music.Seconds > MonoGameAudioBackend.LongestDecodedSeconds);
        Assert.Equal((1, 22050), (music.Channels, music.SampleRate));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void A_file_that_is_not_ogg_is_refused_with_an_error_the_backend_reports(byte[] data)
    {
        var error = Record.Exception(() => new OggPcmStream(data, loop: false).Dispose());

        Assert.True(
            error is InvalidDataException or ArgumentException or NotSupportedException or InvalidOperationException or EndOfStreamException,
            $"unexpected {error?.GetType().Name ?? "no error"}");
    }
}
