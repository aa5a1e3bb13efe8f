namespace Evlin.Desktop.Tests;

/// <summary>
/// Whether this machine can run the window tests. They need a virtual X display (xvfb-run) and, for injected
/// input, xdotool. Without them a developer's run skips the window tests; in CI (the CI variable set) they
/// always run, so a missing tool fails loudly there.
/// </summary>
public static class WindowTools
{
    public static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string? XDoTool { get; } = FindOnPath("xdotool");

    /// <summary>Why the window tests are skipped here, or null when they run.</summary>
    public static string? SkipReason => XvfbRun is null && !InCi ? "xvfb-run is not installed (the window tests run where it is, and always in CI)" : null;

    /// <summary>Why the injected-input tests are skipped here, or null when they run.</summary>
    public static string? InputSkipReason => SkipReason ?? (XDoTool is null && !InCi ? "xdotool is not installed (the input tests run where it is, and always in CI)" : null);

    private static string? FindOnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
