/*
 * Starts a child process that saves numbered batches to a SQLite store in a loop, kills it at a
 * varying moment and checks what the file holds, over many rounds on one database. The child
 * announces each save before and after on its output, and RunAndKill turns those lines into the
 * last batch started and the last one finished. The parent then opens the store itself, verifies
 * that its keys come from a single batch and compares that batch with the two numbers.
 */
using System.Diagnostics;
using System.Globalization;
using Evlin.Platform.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Evlin.Platform.Tests.Storage;

/// <summary>A game killed at any moment, saving or not, leaves exactly one whole save behind.</summary>
public sealed class SqlitePreferenceStoreKillTests(ITestOutputHelper output)
{
    private const int Rounds = 30;

    [Fact]
    public void A_game_killed_while_saving_finds_its_last_whole_save()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File(SqlitePreferenceStore.DefaultFileName);
        using (var first = new SqlitePreferenceStore(path))
        {
            // Batch 0 gives the first round something whole to find, even if the child is killed
            // before it saves. Being even, it holds no "odd" keys.
            SaveKiller.Fill(first, 0);
            first.Save();
        }

        // The fixed seed repeats the same waits on each run, though the exact moment of a kill
        // still depends on process timing.
        var random = new Random(1234);
        var previous = 0;
        var killedDuringSave = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var (lastSaving, lastSaved) = RunAndKill(path, random);
            // A "saving" line without its "saved" line means the kill fell between the two.
            if (lastSaving > lastSaved)
            {
                killedDuringSave++;
            }

            // Declared before the store so that messages from opening it are caught. Both are
            // disposed of at the end of the round, which closes the database before the next child
            // opens it.
            using var log = new LogCapture();
            using var store = new SqlitePreferenceStore(path);
            Assert.False(store.IsMemoryOnly);
            Assert.Empty(log.Lines);
            var batch = SaveKiller.Verify(store);

            // Every save that reported success is kept; no batch newer than the one being saved appears.
            var newestSaved = Math.Max(previous, lastSaved);
            var newestStarted = Math.Max(previous, lastSaving);
            // With previous 12, last saving 15 and last saved 14, the store may hold 14 or 15, as
            // the kill can land after the commit but before "saved 15" is printed. If the child
            // never began a save, both numbers are 0 and the bounds are 12 to 12.
            Assert.InRange(batch, newestSaved, newestStarted);
            previous = batch;
        }

        output.WriteLine($"{Rounds} kills, {killedDuringSave} of them during a save; {previous} batches saved in all.");
        // Guards against a run that proves little: the children must have made progress, and at
        // least one kill must have interrupted a save.
        Assert.True(previous > Rounds, $"only {previous} batches were saved in {Rounds} rounds");
        Assert.True(killedDuringSave > 0, "no kill landed during a save");
    }

    /// <summary>
    /// Runs one child on the database and kills it, returning the highest batch numbers it
    /// announced, or 0 where it announced none. The child continues from the batch stored in the
    /// file, so the numbers grow from round to round.
    /// </summary>
    private static (int LastSaving, int LastSaved) RunAndKill(string path, Random random)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        // The child is this same test assembly, run through the dotnet host with the command name
        // and database path as arguments.
        start.ArgumentList.Add(typeof(SaveKiller).Assembly.Location);
        start.ArgumentList.Add(SaveKiller.Command);
        start.ArgumentList.Add(path);

        var lastSaving = 0;
        var lastSaved = 0;
        var savesStarted = 0;
        var errors = new System.Text.StringBuilder();
        using var ready = new ManualResetEventSlim();
        using var saveStarted = new SemaphoreSlim(0);
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            // Null data marks the end of the stream.
            if (line.Data is not { } text)
            {
                return;
            }

            if (text == "ready")
            {
                ready.Set();
            }
            else if (text.StartsWith("saving ", StringComparison.Ordinal))
            {
                // Output handlers run on other threads than the test, hence the volatile writes
                // here and the reads at the end.
                Volatile.Write(ref lastSaving, int.Parse(text[7..], CultureInfo.InvariantCulture));
                Interlocked.Increment(ref savesStarted);
                saveStarted.Release();
            }
            else if (text.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref lastSaved, int.Parse(text[6..], CultureInfo.InvariantCulture));
            }
        };
        child.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        // Reading the error stream also keeps the child from blocking on a full pipe.
        child.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), $"the saving child did not start: {errors}");

            // Some rounds are killed before the first save, most a little after some save has begun.
            var waitForSaves = random.Next(0, 4);
            for (var save = 0; save < waitForSaves; save++)
            {
                Assert.True(saveStarted.Wait(TimeSpan.FromSeconds(60)), $"the saving child stopped saving: {errors}");
            }

            Thread.Sleep(random.Next(0, 80));
        }
        finally
        {
            // In a finally block because the child loops for ever and would outlive a failed
            // assertion.
            child.Kill(entireProcessTree: true);
            // Without a timeout this also waits until the redirected output has been read to its
            // end, so lines printed just before the kill are counted in the result.
            child.WaitForExit();
        }

        return (Volatile.Read(ref lastSaving), Volatile.Read(ref lastSaved));
    }

    /// <summary>
    /// Prefers the host named by DOTNET_HOST_PATH if that file exists, then the current process if
    /// it is dotnet itself, and otherwise leaves "dotnet" to be found on the search path.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
