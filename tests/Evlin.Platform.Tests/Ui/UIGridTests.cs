/*
 * Checks the positions UIGrid gives its children: cells run right along x and down along negative
 * y, inactive children are passed over, and z is left alone. MakeGrid supplies a grid of 100 × 50
 * cells whose children start far outside it. Tests either call Reposition themselves or run a
 * frame and let the grid do it.
 */
using System.Numerics;
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

public sealed class UIGridTests
{
    private static (UIGrid Grid, List<Transform> Children) MakeGrid(UiScene scene, int count)
    {
        var grid = scene.Add<UIGrid>("grid");
        var children = new List<Transform>();
        for (int i = 0; i < count; i++)
        {
            var child = new SceneObject(i == 0 ? "Contents" : "Contents" + i.ToString("00"));
            child.Transform.SetParent(grid.Transform, worldPositionStays: false);
            // 999 is a place no cell here has, so a child still there was not laid out. The 7 must
            // survive, as the grid sets x and y only.
            child.Transform.LocalPosition = new Vector3(999, 999, 7);
            children.Add(child.Transform);
        }

        grid.CellWidth = 100;
        grid.CellHeight = 50;
        return (grid, children);
    }

    /// <summary>
    /// Index 4 with three per line is the second cell of the second line, (100, −50), in both
    /// arrangements. With 0 there is no limit, so it lies at 4 × 100 in one row. Vertical with two
    /// per line puts index 3 in the second column, second row.
    /// </summary>
    [Theory]
    [InlineData(UIGridArrangement.Horizontal, 3, 4, 100, -50)]
    [InlineData(UIGridArrangement.Horizontal, 0, 4, 400, 0)]
    [InlineData(UIGridArrangement.Vertical, 3, 4, 100, -50)]
    [InlineData(UIGridArrangement.Vertical, 2, 3, 100, -50)]
    public void Children_take_cells_line_after_line(UIGridArrangement arrangement, int perLine, int index, float x, float y)
    {
        var scene = new UiScene();
        var (grid, children) = MakeGrid(scene, 6);
        grid.Arrangement = arrangement;
        grid.MaxPerLine = perLine;

        grid.Reposition();

        Assert.Equal(new Vector3(0, 0, 7), children[0].LocalPosition);
        Assert.Equal(new Vector3(x, y, 7), children[index].LocalPosition);
    }

    [Fact]
    public void Inactive_children_take_no_cell_and_the_pivot_centres_the_block()
    {
        var scene = new UiScene();
        var (grid, children) = MakeGrid(scene, 4);
        children[1].SceneObject.SetActive(false);
        grid.Pivot = UIPivot.Center;

        grid.Reposition();

        // Three cells in a row, centred on the grid: −100, 0, +100.
        Assert.Equal(-100, children[0].LocalPosition.X);
        Assert.Equal(0, children[2].LocalPosition.X);
        Assert.Equal(100, children[3].LocalPosition.X);
        // The inactive child keeps its old place, and the child after it moves up into the middle
        // cell.
        Assert.Equal(999, children[1].LocalPosition.X);
    }

    [Fact]
    public void A_grid_lays_out_when_it_starts_and_when_asked_to_at_its_next_update()
    {
        var scene = new UiScene();
        var (grid, children) = MakeGrid(scene, 2);
        scene.Host.RunFrame();
        Assert.Equal(100, children[1].LocalPosition.X);

        var late = new SceneObject("late");
        late.Transform.SetParent(grid.Transform, worldPositionStays: false);
        // The first layout is already over, so the new child has to be asked for. As the third
        // child it lands at 2 × 100 = 200.
        grid.RepositionNow = true;
        scene.Host.RunFrame();
        Assert.Equal(200, late.Transform.LocalPosition.X);
    }
}
