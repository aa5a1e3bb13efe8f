using Evlin.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Evlin.Tests.Files;

/// <summary>
/// A short mutation pass over every reader of a file the game takes from disk: a damaged file is read or refused
/// with the reader's one documented error, never another exception, a hang or a large allocation.
/// </summary>
public sealed class HostileFileTests(ITestOutputHelper output)
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    public static TheoryData<string> Readers => [.. ReaderMutationTargets.All(Assets).Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Readers))]
    public void Damaged_copies_of_the_shipped_files_give_only_the_documented_error(string reader)
    {
        var target = ReaderMutationTargets.All(Assets).Single(t => t.Name == reader);

        // The pass means something only if the undamaged files read cleanly.
        target.Prepare?.Invoke();
        foreach (var seed in target.Seeds)
        {
            target.ReadCountingLogs(seed);
        }

        var report = ReaderMutationTargets.Run(target, Mutations.Count(300 / target.Seeds.Count + 1), 4200);

        output.WriteLine($"{reader}: {report}");
        Assert.True(report.Unexpected == 0 && report.Hangs == 0, report.ToString());
        Assert.True(report.MostAllocated < 64 << 20, report.ToString());
    }
}
