/*
 * Goes through two plain texts line by line and adds what it finds to the BreachList the caller
 * passes in. CheckTexts works by position, because the line a text stands on decides its index;
 * CheckLocalization works by key, so there the order of the lines does not matter. A broken line
 * is reported and the pass goes on, so one run covers the whole text.
 */
using System.Globalization;

namespace Evlin.DataTool.Validation;

/// <summary>
/// The rules of the language texts (one line per index, "index,text", line feeds only) and of the widget kit's
/// localization table ("key=value", every key the screens ask for).
/// </summary>
internal static class TextRules
{
    /// <summary>Indices the game reads: prologue, hints, explanations, names and the legacy notice (0 to 65).</summary>
    public const int TextCount = 66;

    /// <summary>The localized message keys the screens show.</summary>
    public static readonly string[] LocalizationKeys =
    [
        "CloudLoadFail", "NotLoginPlayGame", "DataSaveAsk", "DataLoadAsk", "ServerSave", "PurchaseFailed",
        "eErrorCode_NotEndedVideo", "eErrorCode_NetworkDisable", "ServerUnreachable",
    ];

    public static void CheckTexts(string text, BreachList breaches)
    {
        const string file = DataFiles.Texts;
        if (!text.EndsWith('\n'))
        {
            breaches.Add(file, text.Count(c => c == '\n') + 1, "-", "the text does not end with a line feed");
        }

        string[] lines = text.Split('\n');
        // A closing line feed leaves an empty piece after the split that is no line: "0,a\n1,b\n"
        // gives three pieces and a count of 2. Without it the last piece is a real line and is
        // counted.
        int count = text.EndsWith('\n') ? lines.Length - 1 : lines.Length;
        for (int i = 0; i < count; i++)
        {
            string line = lines[i];
            if (line.Contains('\r'))
            {
                // Lines are split at line feeds only: a carriage return would end up in the text on screen.
                breaches.Add(file, i + 1, "-", "a carriage return: the text lines must end with a line feed alone");
            }

            int comma = line.IndexOf(',');
            if (comma < 0)
            {
                breaches.Add(file, i + 1, "-", "no comma: a line is its index, a comma and the text");
                continue;
            }

            // The prefix must equal the zero-based position exactly: "07" fails on the line of
            // index 7, which is reported as row 8.
            if (line[..comma] != i.ToString(CultureInfo.InvariantCulture))
            {
                breaches.Add(file, i + 1, "index", $"\"{line[..comma]}\" on the line read as index {i}: the position decides the index");
            }

            // Lines past index 65 may be empty, because the game does not read them.
            if (i < TextCount && line[(comma + 1)..].Trim('\r').Trim().Length == 0)
            {
                breaches.Add(file, i + 1, "text", $"text {i} is empty");
            }
        }

        if (count < TextCount)
        {
            breaches.Add(file, $"{count} texts where the game reads indices 0 to {TextCount - 1}");
        }
    }

    public static void CheckLocalization(string text, BreachList breaches)
    {
        const string file = DataFiles.Localization;
        // Maps each key to the line it was last seen on. Keys are compared ordinally, so a key in
        // other letter case does not count as the one the screens ask for.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            string trimmed = line.TrimStart();
            if (trimmed.Length == 0 || trimmed.StartsWith('#') || trimmed.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            // Only the first equals sign divides the line, so the text may hold more of them. A
            // sign at position 0 leaves no key and is refused like a missing one.
            int equals = line.IndexOf('=');
            if (equals <= 0)
            {
                breaches.Add(file, i + 1, "-", "not a key, \"=\" and a text");
                continue;
            }

            string key = line[..equals].Trim();
            if (seen.TryGetValue(key, out int first))
            {
                breaches.Add(file, i + 1, key, $"the key is given again (first on line {first})");
            }

            seen[key] = i + 1;
            if (line[(equals + 1)..].Trim().Length == 0)
            {
                breaches.Add(file, i + 1, key, "the text is empty");
            }
        }

        // This must wait until the whole table is read, since a key may stand on any line. A key
        // with an empty text is in the map already, so it is reported as empty but not as missing.
        foreach (string key in LocalizationKeys)
        {
            if (!seen.ContainsKey(key))
            {
                breaches.Add(file, 0, key, "missing: the screens show this message");
            }
        }
    }
}
