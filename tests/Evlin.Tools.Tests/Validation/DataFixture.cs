namespace Evlin.Tools.Tests.Validation;

/// <summary>
/// A copy of the game's shipped data (the plain sources and the plain texts) in a temporary folder, to be broken on
/// purpose one rule at a time.
/// </summary>
internal sealed class DataFixture : IDisposable
{
    public DataFixture()
    {
        Root = Directory.CreateTempSubdirectory("evlin-data-").FullName;
        Copy(Repository.Sources, Sources);
        Copy(Path.Combine(Repository.Assets, "data"), Path.Combine(Assets, "data"));
        Copy(Path.Combine(Repository.Assets, "lang"), Path.Combine(Assets, "lang"));
        File.Copy(Repository.Settings, Path.Combine(Root, "settings.json"));
    }

    public string Root { get; }

    public string Sources => Path.Combine(Root, "assets-src");

    public string Assets => Path.Combine(Root, "assets");

    /// <summary>The path of a data file: a table of assets-src, or "data/..." and "lang/..." under assets.</summary>
    public string PathOf(string file) => file.Contains('/') ? Path.Combine(Assets, file) : Path.Combine(Sources, file);

    /// <summary>Replaces the first occurrence of <paramref name="text"/> in a file; fails when it is not there.</summary>
    public void Replace(string file, string text, string replacement)
    {
        string path = PathOf(file);
        string content = File.ReadAllText(path);
        int at = content.IndexOf(text, StringComparison.Ordinal);
        if (at < 0)
        {
            throw new InvalidOperationException($"\"{text}\" is not in {file}");
        }

        File.WriteAllText(path, content[..at] + replacement + content[(at + text.Length)..]);
    }

    /// <summary>Replaces line <paramref name="line"/> (from 1) of a file.</summary>
    public void ReplaceLine(string file, int line, Func<string, string> change)
    {
        string path = PathOf(file);
        string[] lines = File.ReadAllText(path).Split('\n');
        lines[line - 1] = change(lines[line - 1]);
        File.WriteAllText(path, string.Join('\n', lines));
    }

    /// <summary>Sets cell <paramref name="column"/> (from 0) of line <paramref name="line"/> (from 1) of a CSV table.</summary>
    public void SetCsvCell(string file, int line, int column, string value) =>
        ReplaceLine(file, line, text =>
        {
            string[] cells = text.Split(',');
            cells[column] = value;
            return string.Join(',', cells);
        });

    /// <summary>
    /// Sets (or, with null, removes) column <paramref name="column"/> of "Table1" row <paramref name="row"/> (from 1)
    /// of an upgrade table.
    /// </summary>
    public void SetXmlCell(string file, int row, string column, string? value)
    {
        string path = PathOf(file);
        var document = System.Xml.Linq.XDocument.Load(path, System.Xml.Linq.LoadOptions.PreserveWhitespace);
        var element = document.Descendants("Table1").ElementAt(row - 1).Element(column)!;
        if (value is null)
        {
            element.Remove();
        }
        else
        {
            element.Value = value;
        }

        document.Save(path);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
