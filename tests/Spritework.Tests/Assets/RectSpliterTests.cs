/*
 * Checks the packer that places rectangles on an area divided into square cells. The first tests
 * place rectangles one at a time on a single packer, whose taken cells carry over from call to
 * call, and compare positions or look for overlaps. The later ones call the static method that
 * packs a whole array and can enlarge the area until everything fits. Sizes are rounded up to
 * whole cells, which explains most of the expected numbers.
 */
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class RectSpliterTests
{
    /// <summary>Places "WxH" sizes in order on a fresh 16 x 16 area with 4-pixel cells; each result is "x,y,w,h" or "none".</summary>
    [Theory]
    [InlineData("10x10 10x10", "0,0,12,12 none")]
    [InlineData("4x4 4x4 4x4 4x4 4x4", "0,0,4,4 4,0,4,4 8,0,4,4 12,0,4,4 0,4,4,4")]
    [InlineData("8x4 4x4 8x4", "0,0,8,4 8,0,4,4 0,4,8,4")]
    [InlineData("3x16 3x16", "0,0,4,16 4,0,4,16")]
    [InlineData("4x4 3x16", "0,0,4,4 4,0,4,16")]
    [InlineData("4x17", "none")]
    [InlineData("17x4", "none")]
    [InlineData("3x1", "0,0,4,4")]
    [InlineData("0x0 4x4", "0,0,0,0 0,0,4,4")]
    [InlineData("-1x4 4x4", "none 0,0,4,4")]
    public void First_fit_places_top_most_then_left_most(string sizes, string expected)
    {
        // The area has 4 x 4 cells. A side of 10 takes three cells, 12 pixels, so a second 10x10
        // finds only one column left. A 3x16 after a 4x4 needs a column free from top to bottom
        // and so goes to x 4. A zero size succeeds without taking a cell, and a negative one is
        // refused.
        var packer = new RectSpliter(new Rect(0, 0, 16, 16), 4);

        // The query is lazy and runs once, inside the join below, so the sizes reach the shared
        // packer in order.
        var results = sizes.Split(' ').Select(size =>
        {
            var wh = size.Split('x');
            var rc = new Rect(0, 0, float.Parse(wh[0]), float.Parse(wh[1]));
            return packer.AllocRect(ref rc) ? $"{rc.X},{rc.Y},{rc.Width},{rc.Height}" : "none";
        });

        Assert.Equal(expected, string.Join(' ', results));
    }

    [Fact]
    public void Rows_below_the_top_of_a_block_know_their_cells_are_taken()
    {
        // A tall block at column 2 takes rows 0 and 1; a 3-cell-wide rectangle must not then start at row 1,
        // column 0, which would run over the tall block's lower cell.
        var packer = new RectSpliter(new Rect(0, 0, 16, 16), 4);
        Rect a = new(0, 0, 8, 4), b = new(0, 0, 4, 8), c = new(0, 0, 12, 4);

        Assert.True(packer.AllocRect(ref a));
        Assert.True(packer.AllocRect(ref b));
        // Row 0 has one free cell, and row 1 has two side by side and one past the tall block.
        // Three in a row are first free in row 2, at y 8.
        Assert.True(packer.AllocRect(ref c));

        Assert.Equal(new Rect(8, 0, 4, 8), b);
        Assert.Equal(new Rect(0, 8, 12, 4), c);
    }

    [Theory]
    [InlineData(16, 16, 4, 1)]
    [InlineData(48, 20, 4, 2)]
    [InlineData(18, 30, 4, 3)]
    [InlineData(64, 64, 2, 4)]
    [InlineData(40, 24, 6, 5)]
    public void Placed_rectangles_never_overlap_and_stay_inside_the_area(int width, int height, int cellSize, int seed)
    {
        // The fixed seed makes a failing row repeatable. Areas such as 18 x 30 with cells of 4 do
        // not divide evenly, which tests the right and bottom edges.
        var random = new Random(seed);
        var packer = new RectSpliter(new Rect(0, 0, width, height), cellSize);
        var placed = new List<Rect>();

        for (int i = 0; i < 200; i++)
        {
            var rc = new Rect(0, 0, random.Next(1, 12), random.Next(1, 12));
            if (packer.AllocRect(ref rc))
            {
                placed.Add(rc);
            }
        }

        // Without this, a packer that refused everything would pass the checks below.
        Assert.NotEmpty(placed);
        foreach (var r in placed)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{r} leaves the {width} x {height} area");
        }

        for (int i = 0; i < placed.Count; i++)
        {
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (p, q) = (placed[i], placed[j]);
                // The comparisons are strict, so rectangles that only share an edge do not count
                // as overlapping.
                bool overlap = p.X < q.XMax && q.X < p.XMax && p.Y < q.YMax && q.Y < p.YMax;
                Assert.False(overlap, $"{p} overlaps {q}");
            }
        }
    }

    [Theory]
    [InlineData(-1, 1, 1)]
    [InlineData(16, 1, 1)]
    [InlineData(13, 1, 1)]
    [InlineData(12, 1, 2)]
    public void A_block_that_does_not_fit_at_a_cell_is_refused(int cell, int w, int h)
    {
        var packer = new RectSpliter(new Rect(0, 0, 16, 16), 4);
        var blocker = new Rect(0, 0, 4, 4);
        packer.AllocRect(ref blocker);
        // Cells are numbered row by row from 0 to 15. This takes cell 13, which one row then asks
        // for again; -1 and 16 are off the grid, and from cell 12, in the last row, a height of
        // two runs out at the bottom.
        packer.GetRect(13, 1, 1);

        Assert.False(packer.GetRect(cell, w, h));
    }

    [Fact]
    public void Growing_with_equal_sides_starts_at_the_largest_rectangle_and_doubles_the_width()
    {
        var area = new Rect(1, 2, 3, 4);
        Rect[] fitsSmall = [new(0, 0, 100, 30)];
        Rect[] needsMore = [new(0, 0, 100, 30), new(0, 0, 100, 30)];
        // At 256 x 256 a row holds two rectangles of 100 and there are eight rows of 32, so 16 fit
        // and the 17th makes the packing fail at the size limit.
        Rect[] tooMany = [.. Enumerable.Repeat(new Rect(0, 0, 100, 30), 17)];

        Assert.NotNull(RectSpliter.Spliter(fitsSmall, 256, 0, ref area, 0, 0, resizeRect: true, isWHSame: true, cellSize: 4));
        // The starting area is 100 x 30 with each side raised to a power of two. The sides become
        // equal only once it has to grow.
        Assert.Equal(new Rect(0, 0, 128, 32), area);
        Assert.NotNull(RectSpliter.Spliter(needsMore, 256, 0, ref area, 0, 0, resizeRect: true, isWHSame: true, cellSize: 4));
        Assert.Equal(new Rect(0, 0, 256, 256), area);
        Assert.Null(RectSpliter.Spliter(tooMany, 256, 0, ref area, 0, 0, resizeRect: true, isWHSame: true, cellSize: 4));
        Assert.Equal(new Rect(0, 0, 256, 256), area);
    }

    [Theory]
    [InlineData(1, 32, 32)]
    [InlineData(2, 64, 32)]
    [InlineData(3, 64, 64)]
    [InlineData(5, 128, 64)]
    public void Growing_with_free_sides_doubles_the_shorter_side_width_first(int squares, int width, int height)
    {
        var area = default(Rect);
        // The area grows from 32 x 32 to 64 x 32, 64 x 64 and 128 x 64. Five squares need the
        // last, because 64 x 64 holds four; when the sides are equal, the width is doubled first.
        var rects = Enumerable.Repeat(new Rect(0, 0, 32, 32), squares).ToArray();

        var placed = RectSpliter.Spliter(rects, 1024, 0, ref area, 0, 0, resizeRect: true, isWHSame: false, cellSize: 4);

        Assert.NotNull(placed);
        Assert.Equal(new Rect(0, 0, width, height), area);
    }

    [Fact]
    public void Without_growing_there_is_one_attempt_and_padding_counts_in_the_result()
    {
        // Starts with values that match no result, to show that a success overwrites all four.
        var area = new Rect(9, 9, 9, 9);
        Rect[] two = [new(0, 0, 7, 7), new(0, 0, 7, 7)];

        // Each 7 x 7 plus a padding of 1 becomes 8 x 8, two cells a side, and is returned at that
        // size. Two of them fill 16 x 8 exactly.
        var placed = RectSpliter.Spliter(two, 1024, 1, ref area, 16, 8, resizeRect: false, isWHSame: true, cellSize: 4);
        Assert.Equal([new Rect(0, 0, 8, 8), new Rect(8, 0, 8, 8)], placed!);
        Assert.Equal(new Rect(0, 0, 16, 8), area);

        Assert.Null(RectSpliter.Spliter(two, 1024, 1, ref area, 8, 8, resizeRect: false, isWHSame: true, cellSize: 4));
        // The 8 x 8 attempt has room for only one, and after the failure the area still holds the
        // earlier result.
        Assert.Equal(new Rect(0, 0, 16, 8), area);
    }
}
