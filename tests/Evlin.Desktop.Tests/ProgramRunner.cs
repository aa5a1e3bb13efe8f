using System.Diagnostics;
using System.Text;

namespace Evlin.Desktop.Tests;

/// <summary>
/// Runs a build of the window program (the game's own, or the one with the test scenes) as a child process, on a
/// virtual X display or with no display, with sound through the null device unless a test says otherwise.
/// </summary>
public static class ProgramRunner
{
    /// <summary>The program with the test scenes.</summary>
    public const string TestScenes = "Evlin.Desktop.TestScenes.dll";

    /// <summary>The game's own program.</summary>
    public const string Game = "Evlin.dll";

    /// <summary>The virtual X screen the window opens on unless a test asks for a bigger one (width x height).</summary>
    public const string DefaultScreen = "1280x720";

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>Runs <paramref name="program"/> with <paramref name="args"/> and waits for it to end.</summary>
    public static Task<ProgramResult> RunAsync(string program, Display display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null) =>
        RunCommandAsync(display, [DotnetHost, Path.Combine(AppContext.BaseDirectory, program), .. args], environment, DefaultScreen);

    /// <summary>
    /// Runs a shell script on a display, where the command <c>program</c> becomes the program with the test scenes:
    /// the script starts it in the background (<c>program ... &amp;</c>, so <c>$!</c> is the program itself) and
    /// drives it, with xdotool or signals. The X pointer cannot leave the virtual screen, so a script that makes the
    /// window bigger than <see cref="DefaultScreen"/> and clicks in it asks for a <paramref name="screen"/> that holds it.
    /// </summary>
    public static Task<ProgramResult> RunScriptAsync(Display display, string script, IReadOnlyDictionary<string, string>? environment = null, string screen = DefaultScreen)
    {
        var env = new Dictionary<string, string>(environment ?? new Dictionary<string, string>())
        {
            ["EVLIN_TEST_DOTNET"] = DotnetHost,
            ["EVLIN_TEST_PROGRAM"] = Path.Combine(AppContext.BaseDirectory, TestScenes),
        };
        const string prelude = "program() { exec \"$EVLIN_TEST_DOTNET\" \"$EVLIN_TEST_PROGRAM\" \"$@\"; }\n";
        return RunCommandAsync(display, ["bash", "-c", prelude + script], env, screen);
    }

    /// <summary>The dotnet host that runs this test (so the child runs on the same runtime).</summary>
    private static string DotnetHost
    {
        get
        {
            var fromBuild = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(fromBuild) && File.Exists(fromBuild))
            {
                return fromBuild;
            }

            var self = Environment.ProcessPath;
            return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is not null)
        {
            lock (text)
            {
                text.Append(line).Append('\n');
            }
        }
    }

    private static string Read(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }

    private static async Task<ProgramResult> RunCommandAsync(Display display, IReadOnlyList<string> command, IReadOnlyDictionary<string, string>? environment, string screen)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (display == Display.Xvfb)
        {
            start.FileName = WindowTools.XvfbRun ?? "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add($"-screen 0 {screen}x24");
        }
        else
        {
            start.FileName = command[0];
        }

        for (int i = display == Display.Xvfb ? 0 : 1; i < command.Count; i++)
        {
            start.ArgumentList.Add(command[i]);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEODRIVER");
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }
        }

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        if (!process.Start())
        {
            throw new InvalidOperationException($"{start.FileName} did not start.");
        }

        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // Waits for the end of the process and of everything it wrote (a child left running keeps the latter open).
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {Timeout.TotalSeconds} s.\n{Read(output)}\n{Read(errors)}");
        }

        return new ProgramResult(process.ExitCode, Read(output), Read(errors));
    }
}
