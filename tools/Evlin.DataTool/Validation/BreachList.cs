namespace Evlin.DataTool.Validation;

/// <summary>Collects the breaches of one check run, in the order they are found.</summary>
internal sealed class BreachList
{
    public List<DataBreach> Items { get; } = [];

    public void Add(string file, int row, string column, string message) => Items.Add(new DataBreach(file, row, column, message));

    public void Add(string file, string message) => Items.Add(new DataBreach(file, 0, "-", message));
}
