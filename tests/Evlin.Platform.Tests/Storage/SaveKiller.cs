using System.Globalization;
using Evlin.Platform.Storage;

namespace Evlin.Platform.Tests.Storage;

/// <summary>
/// The child process of the kill-during-save test: saves numbered batches of preferences in a loop until it is
/// killed. Every key of batch n holds a value made from n, and the "odd" keys exist only after odd batches,
/// so a store that lost half a save shows keys from two batches, or odd keys where there should be none.
/// </summary>
public static class SaveKiller
{
    public const string Command = "save-killer";

    public const int Keys = 1500;

    public const int OddKeys = 200;

    private static readonly string Padding = new('x', 120);

    /// <summary>Prints "ready", then "saving n" before and "saved n" after each save, for ever.</summary>
    public static int Run(string databasePath)
    {
        using var store = new SqlitePreferenceStore(databasePath);
        var batch = store.GetInt("batch");
        Console.Out.WriteLine("ready");
        while (true)
        {
            batch++;
            Fill(store, batch);
            Console.Out.WriteLine($"saving {batch}");
            store.Save();
            Console.Out.WriteLine($"saved {batch}");
        }
    }

    public static void Fill(IPreferenceStore store, int batch)
    {
        store.SetInt("batch", batch);
        for (var index = 0; index < Keys; index++)
        {
            store.SetInt($"int{index}", batch);
            store.SetFloat($"float{index}", batch + 0.5f);
            store.SetString($"text{index}", Text(batch));
        }

        for (var index = 0; index < OddKeys; index++)
        {
            if (batch % 2 == 1)
            {
                store.SetString($"odd{index}", Text(batch));
            }
            else
            {
                store.DeleteKey($"odd{index}");
            }
        }
    }

    /// <summary>The batch the store holds; throws, naming the first key that disagrees, when the keys come from more than one batch.</summary>
    public static int Verify(IPreferenceStore store)
    {
        if (!store.HasKey("batch"))
        {
            throw new InvalidDataException("the store lost the batch key");
        }

        var batch = store.GetInt("batch", -1);
        for (var index = 0; index < Keys; index++)
        {
            Expect(store.GetInt($"int{index}", -1) == batch, $"int{index}", batch);
            Expect(store.GetFloat($"float{index}", -1f) == batch + 0.5f, $"float{index}", batch);
            Expect(store.GetString($"text{index}") == Text(batch), $"text{index}", batch);
        }

        for (var index = 0; index < OddKeys; index++)
        {
            var expected = batch % 2 == 1 ? Text(batch) : null;
            var actual = store.HasKey($"odd{index}") ? store.GetString($"odd{index}") : null;
            Expect(actual == expected, $"odd{index}", batch);
        }

        return batch;
    }

    private static string Text(int batch) => batch.ToString(CultureInfo.InvariantCulture) + ":" + Padding;

    private static void Expect(bool agrees, string key, int batch)
    {
        if (!agrees)
        {
            throw new InvalidDataException($"\"{key}\" does not hold the value of batch {batch}");
        }
    }
}
