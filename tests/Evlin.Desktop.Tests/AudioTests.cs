using Evlin.Desktop.TestScenes;

namespace Evlin.Desktop.Tests;

/// <summary>
/// Sound in the running program: WAV effects, short OGG clips (looping, one-off, paused, resumed, stopped) and a
/// long streamed OGG piece through a working (null) sound device, and the same steps, silently, where the machine
/// has no sound device.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AudioTests : IDisposable
{
    private static readonly string[] Steps =
    [
        "wav playing True",
        "ogg playing True",
        "stream playing True",
        "wav ended",
        "ogg once ended",
        "ogg still playing True",
        "stream still playing True",
        "ogg paused playing False",
        "stream paused playing False",
        "ogg resumed playing True",
        "stream resumed playing True",
        "ogg stopped playing False",
        "stream stopped playing False",
        "done",
    ];

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowTheory]
    [InlineData("null", "MonoGameAudioBackend")]
    [InlineData("no-such-driver", "SilentAudioBackend")]
    public async Task Clips_play_pause_and_end_with_or_without_a_sound_device(string driver, string backend)
    {
        var result = await ProgramRunner.RunAsync(
            ProgramRunner.TestScenes,
            Display.None,
            ["--scene", TestSceneList.Audio, "--data-dir", folder.File("data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = driver });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal([$"audio {backend}", .. Steps], result.OutputLines);
        int noDeviceLines = result.Errors.Split('\n').Count(l => l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.Equal(backend == "SilentAudioBackend" ? 1 : 0, noDeviceLines);
    }
}
