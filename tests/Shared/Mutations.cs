using System.Globalization;
using System.Text;

namespace Evlin.Testing;

/// <summary>
/// A mutation pass over one reader: damaged copies of good files (bit flips, truncations, inserted and repeated
/// bytes, numbers made huge), each handed to the reader, which must either read it or fail with its one documented
/// error, in bounded time and memory. The same seed gives the same copies on every run.
/// </summary>
/// <remarks>
/// The tests run a short pass. EVLIN_MUTATIONS=N runs N copies per seed file instead, for a long run by hand
/// (with <c>--logger "console;verbosity=detailed"</c> the figures are printed).
/// </remarks>
internal static class Mutations
{
    /// <summary>Longer than any reader takes on any file the game could ship.</summary>
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(20);

    private static readonly string[] HugeNumbers =
    [
        "2147483647", "2147483648", "-2147483649", "4294967295", "99999999999999999999", "1e39", "-1", "0", "NaN",
        "340282366920938463463374607431768211456",
    ];

    private static readonly uint[] HugeWords = [0, 1, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0xFFFFFFF0, 0x10000];

    /// <summary>The number of copies per seed file: <paramref name="quick"/>, or EVLIN_MUTATIONS when it is set.</summary>
    public static int Count(int quick) =>
        int.TryParse(Environment.GetEnvironmentVariable("EVLIN_MUTATIONS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : quick;

    /// <summary><paramref name="count"/> damaged copies of <paramref name="seed"/>, the same ones for the same <paramref name="randomSeed"/>.</summary>
    public static IEnumerable<byte[]> Of(byte[] seed, int count, int randomSeed)
    {
        var random = new Random(randomSeed);
        for (int i = 0; i < count; i++)
        {
            yield return Mutate(seed, random);
        }
    }

    /// <summary>
    /// Hands every copy to <paramref name="read"/> on a worker, and tells what came of it: read, refused with the
    /// documented error (<paramref name="documented"/>), anything else thrown, or still running after the hang limit.
    /// <paramref name="prepare"/>, when given, runs on the worker before each input and outside what is counted (a
    /// reader's fixed furniture, loaded once per thread).
    /// </summary>
    public static MutationReport Run(IEnumerable<byte[]> inputs, Action<byte[]> read, Func<Exception, bool> documented, Action? prepare = null)
    {
        var report = new MutationReport();
        foreach (var input in inputs)
        {
            report.Tried++;
            long allocated = 0;
            Exception? thrown = null;
            var work = Task.Run(() =>
            {
                prepare?.Invoke();
                long before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    read(input);
                }
                catch (Exception e)
                {
                    thrown = e;
                }

                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            if (!work.Wait(HangAfter))
            {
                report.Hangs++;
                report.Samples.Add("hang: " + Convert.ToHexString(input.AsSpan(0, Math.Min(input.Length, 48))));
                continue;
            }

            report.MostAllocated = Math.Max(report.MostAllocated, allocated);
            if (thrown is null)
            {
                report.Read++;
            }
            else if (documented(thrown))
            {
                report.Refused++;
            }
            else
            {
                report.Unexpected++;
                if (report.Samples.Count < 10)
                {
                    report.Samples.Add($"{thrown.GetType().Name}: {thrown.Message} <- {Convert.ToHexString(input.AsSpan(0, Math.Min(input.Length, 48)))}");
                }
            }
        }

        using (var self = System.Diagnostics.Process.GetCurrentProcess())
        {
            report.PeakWorkingSet = self.PeakWorkingSet64;
        }

        return report;
    }

    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        int edits = 1 + random.Next(3);
        for (int e = 0; e < edits; e++)
        {
            if (bytes.Count == 0)
            {
                bytes.Add((byte)random.Next(256));
                continue;
            }

            int at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                case 1:
                    // Bit flips, one to eight, near one another.
                    for (int k = random.Next(1, 9); k > 0; k--)
                    {
                        int p = Math.Min(bytes.Count - 1, at + random.Next(8));
                        bytes[p] ^= (byte)(1 << random.Next(8));
                    }

                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 3:
                    var inserted = new byte[random.Next(1, 64)];
                    random.NextBytes(inserted);
                    bytes.InsertRange(at, inserted);
                    break;
                case 4:
                    // A slice of the file repeated: a second header, a row written twice.
                    int length = Math.Min(bytes.Count - at, random.Next(1, 256));
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
                case 5:
                    ReplaceNumber(bytes, at, random);
                    break;
                default:
                    // A 32-bit word made huge, zero or negative: a length, a size, a count.
                    uint word = HugeWords[random.Next(HugeWords.Length)];
                    for (int k = 0; k < 4 && at + k < bytes.Count; k++)
                    {
                        bytes[at + k] = (byte)(word >> (24 - (8 * k)));
                    }

                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>The run of decimal digits at or after <paramref name="at"/> becomes a huge, negative or odd number.</summary>
    private static void ReplaceNumber(List<byte> bytes, int at, Random random)
    {
        int start = at;
        while (start < bytes.Count && !char.IsAsciiDigit((char)bytes[start]))
        {
            start++;
        }

        int end = start;
        while (end < bytes.Count && char.IsAsciiDigit((char)bytes[end]))
        {
            end++;
        }

        if (start >= bytes.Count)
        {
            start = end = at;
        }

        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.ASCII.GetBytes(HugeNumbers[random.Next(HugeNumbers.Length)]));
    }
}

/// <summary>What a mutation pass saw.</summary>
internal sealed class MutationReport
{
    public int Tried { get; set; }

    public int Read { get; set; }

    public int Refused { get; set; }

    public int Unexpected { get; set; }

    public int Hangs { get; set; }

    /// <summary>The most bytes one input made the reader allocate on the managed heap.</summary>
    public long MostAllocated { get; set; }

    /// <summary>The test process's peak working set when the pass ended (other tests running beside it included).</summary>
    public long PeakWorkingSet { get; set; }

    public List<string> Samples { get; } = [];

    public override string ToString() =>
        $"tried {Tried}: read {Read}, refused {Refused}, other exceptions {Unexpected}, hangs {Hangs}; " +
        $"most allocated by one input {MostAllocated / 1024} KiB; peak working set {PeakWorkingSet >> 20} MiB" +
        (Samples.Count > 0 ? Environment.NewLine + string.Join(Environment.NewLine, Samples) : "");
}
