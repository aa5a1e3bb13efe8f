/*
 * Starts the built programs as child processes through ProgramRunner and judges them by exit code,
 * output and the files they leave. Exit code 0 stands for a normal end, whether by frame count,
 * the game's own request, a termination signal or printed help; 1 for a screenshot that cannot be
 * saved; 2 for a refused scene or command line. Sharing the window collection keeps these tests
 * from running in parallel with others in it.
 */
using Evlin.Desktop.TestScenes;
using Evlin.Platform.Rendering;
using Evlin.Platform.Storage;

namespace Evlin.Desktop.Tests;

/// <summary>The program's life: the game's own program in its bare scene, quitting when the game asks, bad requests.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so runs do not share files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public async Task The_games_program_draws_its_first_frames_at_the_design_size_with_the_preferences_in_the_data_folder_given()
    {
        var shot = folder.File("start.png");
        var data = folder.File("player data");
        var result = await ProgramRunner.RunAsync(ProgramRunner.Game, Display.Xvfb, ["--frames", "3", "--screenshot", shot, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(Path.Combine(data, SqlitePreferenceStore.DefaultFileName)), result.ToString());
        var picture = Screenshot.Load(shot);
        Assert.Equal((1067, 640), (picture.Width, picture.Height));
    }

    [WindowFact]
    public async Task The_program_quits_when_the_game_asks_and_keeps_the_last_frame()
    {
        var shot = folder.File("quit.png");
        // The frame limit lies far beyond frame 3, so an end with this output comes from the
        // scene's own request to quit.
        var result = await ProgramRunner.RunAsync(
            ProgramRunner.TestScenes,
            Display.None,
            ["--scene", TestSceneList.Quit, "--frames", "100000", "--screenshot", shot, "--data-dir", folder.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(["quitting at frame 3"], result.OutputLines);
        Assert.True(Screenshot.Near(Screenshot.Load(shot).At(500, 300), new Color32(0, 128, 0), 1));
    }

    [WindowFact]
    public async Task Being_told_to_stop_closes_the_window_cleanly_and_keeps_the_last_frame()
    {
        var shot = folder.File("stopped.png");
        var output = folder.File("output.txt");
        // Output goes to a file so that the loop can poll it for "ready", up to 600 times 0.1 s,
        // about a minute; a signal sent sooner could arrive before the scene runs. The closing
        // wait makes the program's exit status that of the script.
        string script = $$"""
            program --scene {{TestSceneList.Input}} --frames 100000 --screenshot '{{shot}}' --data-dir '{{folder.File("data")}}' > '{{output}}' &
            pid=$!
            for i in $(seq 1 600); do grep -q ready '{{output}}' && break; sleep 0.1; done
            kill -TERM $pid
            wait $pid
            """;

        var result = await ProgramRunner.RunScriptAsync(Display.None, script);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(["ready 1067 640"], File.ReadAllLines(output));
        Assert.Equal((1067, 640), (Screenshot.Load(shot).Width, Screenshot.Load(shot).Height));
    }

    [WindowFact]
    public async Task A_screenshot_that_cannot_be_saved_fails_the_run()
    {
        // A plain file standing where a folder is needed makes the screenshot's path impossible to
        // create, while the data folder stays usable.
        var blocker = folder.File("not a folder");
        File.WriteAllText(blocker, "");
        var result = await ProgramRunner.RunAsync(ProgramRunner.Game, Display.None, ["--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", folder.File("data")]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("The screenshot cannot be saved", result.Errors);
    }

    [WindowFact]
    public async Task An_unknown_scene_is_refused()
    {
        var result = await ProgramRunner.RunAsync(ProgramRunner.TestScenes, Display.None, ["--scene", "nowhere", "--frames", "3", "--data-dir", folder.File("data")]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Scene \"nowhere\" is not in the scene list.", result.Errors);
        // 16 is the length of "The scenes are: "; the names run from there to the end of the line,
        // parted by commas, with the final full stop trimmed.
        var listed = result.Errors[(result.Errors.IndexOf("The scenes are: ", StringComparison.Ordinal) + 16)..].Split('\n')[0].TrimEnd('.').Split(", ");
        // Assert.Subset takes the superset first: these three names must be among those listed,
        // and more may be listed.
        Assert.Subset(listed.ToHashSet(), new HashSet<string> { TestSceneList.RenderModes, TestSceneList.Quit, TestSceneList.CameraClears });
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h", "--frames", "3")]
    public async Task Help_prints_the_usage_and_every_option_and_opens_no_window(params string[] args)
    {
        // Help must be answered before the data folder is created, even when --data-dir names one.
        var data = folder.File("never made");
        var result = await ProgramRunner.RunAsync(ProgramRunner.Game, Display.None, [.. args, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.StartsWith(DesktopOptions.Usage, result.Output);
        Assert.Contains("--screenshot FILE", result.Output);
        Assert.Contains("ALSOFT_DRIVERS=null", result.Output);
        Assert.Equal("", result.Errors);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--fullscreen")]
    public async Task A_bad_command_line_is_refused_with_the_usage_before_any_window_opens(params string[] args)
    {
        var result = await ProgramRunner.RunAsync(ProgramRunner.Game, Display.None, args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(DesktopOptions.Usage, result.Errors);
    }
}
