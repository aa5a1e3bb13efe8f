using System.Numerics;

namespace Evlin.Platform.Ui;

/// <summary>
/// Places its children in cells of <see cref="CellWidth"/> × <see cref="CellHeight"/>: in a row (or a column) of up to
/// <see cref="MaxPerLine"/> cells (0: one line), line after line, the first child at the grid's origin and rows going
/// down. <see cref="Pivot"/> says which point of the whole block sits at the origin. Children keep their z.
/// </summary>
public sealed class UIGrid : Behaviour
{
    private static readonly Comparison<Transform> ByName = static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name);

    private readonly List<Transform> children = [];

    public UIGridArrangement Arrangement { get; set; } = UIGridArrangement.Horizontal;

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Cells per line; 0 puts every child on one line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Leave inactive children out (they take no cell).</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Order the children by name instead of by their order under the grid.</summary>
    public bool SortByName { get; set; }

    /// <summary>The point of the block of cells that sits at the grid's origin.</summary>
    public UIPivot Pivot { get; set; } = UIPivot.TopLeft;

    /// <summary>Set to have the grid lay its children out at its next update.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        RepositionNow = false;
        children.Clear();
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!HideInactive || child.SceneObject.ActiveSelf)
            {
                children.Add(child);
            }
        }

        if (SortByName)
        {
            children.Sort(ByName);
        }

        int count = children.Count;
        int perLine = MaxPerLine > 0 ? MaxPerLine : Math.Max(count, 1);
        int lines = (count + perLine - 1) / perLine;
        int across = Math.Min(count, perLine);
        int columns = Arrangement == UIGridArrangement.Horizontal ? across : lines;
        int rows = Arrangement == UIGridArrangement.Horizontal ? lines : across;
        var (px, py) = UIWidget.PivotOffset(Pivot);
        float offsetX = -px * Math.Max(0, columns - 1) * CellWidth;
        float offsetY = (1f - py) * Math.Max(0, rows - 1) * CellHeight;
        for (int i = 0; i < count; i++)
        {
            int column = Arrangement == UIGridArrangement.Horizontal ? i % perLine : i / perLine;
            int row = Arrangement == UIGridArrangement.Horizontal ? i / perLine : i % perLine;
            var child = children[i];
            float z = child.LocalPosition.Z;
            child.LocalPosition = new Vector3(offsetX + (column * CellWidth), offsetY - (row * CellHeight), z);
        }

        children.Clear();
    }

    protected internal override void Start() => Reposition();

    protected internal override void Update()
    {
        if (RepositionNow)
        {
            Reposition();
        }
    }
}
