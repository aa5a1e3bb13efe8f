using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// Places rectangles of given pixel sizes without overlap in an area, on a grid of square cells, first fit: each
/// rectangle, in the order given, goes to the top-most, then left-most cell where it fits. Serves the run-time
/// packing of sprites into one texture, and can grow the area by powers of two until everything fits.
/// </summary>
public sealed class RectSpliter
{
    /// <summary>The packing area: (0, 0, width, height) in whole pixels.</summary>
    public Rect rect;

    /// <summary>The cells, row by row from the top; column c of row r is r × <see cref="width"/> + c.</summary>
    public RectBlock[] blocks = [];

    /// <summary>Number of cells.</summary>
    public int blockSize;

    /// <summary>Cells in a row.</summary>
    public int width;

    /// <summary>Rows.</summary>
    public int height;

    /// <summary>A cell is 2 to this power pixels on a side.</summary>
    public int cellSizeShift;

    /// <summary>A packer for the area <paramref name="rc"/> (only its size counts); a cell size of 4 gives 4-pixel cells.</summary>
    public RectSpliter(Rect rc, int cellSize)
    {
        Reset(rc, cellSize);
    }

    /// <summary>
    /// Places every rectangle (only the sizes count), each with <paramref name="padding"/> pixels added to its right
    /// and bottom, and returns the placed rectangles in the same order, with <paramref name="ret"/> set to the area
    /// used; null when they cannot all be placed. With <paramref name="resizeRect"/> the area starts at the powers of
    /// two that hold the largest rectangle and doubles (both sides with <paramref name="isWHSame"/>, else the
    /// shorter side, width first) until everything fits or a side passes <paramref name="maxSize"/>.
    /// </summary>
    public static Rect[]? Spliter(Rect[] rects, int maxSize, int padding, ref Rect ret, int startWidth, int startHeight, bool resizeRect, bool isWHSame, int cellSize)
    {
        if (resizeRect)
        {
            int largestWidth = 1, largestHeight = 1;
            for (int i = 0; i < rects.Length; i++)
            {
                largestWidth = Math.Max(largestWidth, (int)rects[i].Width);
                largestHeight = Math.Max(largestHeight, (int)rects[i].Height);
            }

            startWidth = NextPowerOfTwo(largestWidth);
            startHeight = NextPowerOfTwo(largestHeight);
        }

        int w = startWidth, h = startHeight;
        while (true)
        {
            var packer = new RectSpliter(new Rect(0, 0, w, h), cellSize);
            var placed = new Rect[rects.Length];
            bool all = true;
            for (int i = 0; i < rects.Length; i++)
            {
                var rc = new Rect(rects[i].X, rects[i].Y, rects[i].Width + padding, rects[i].Height + padding);
                if (!packer.AllocRect(ref rc))
                {
                    all = false;
                    break;
                }

                placed[i] = rc;
            }

            if (all)
            {
                ret = packer.rect;
                return placed;
            }

            if (!resizeRect)
            {
                return null;
            }

            if (isWHSame)
            {
                h = w * 2;
                w *= 2;
            }
            else if (h < w)
            {
                h *= 2;
            }
            else
            {
                w *= 2;
            }

            if (w > maxSize || h > maxSize)
            {
                return null;
            }
        }
    }

    /// <summary>Forgets every placement and rebuilds the grid for the area <paramref name="rc"/>.</summary>
    public void Reset(Rect rc, int cellSize)
    {
        cellSizeShift = Math.Max(0, cellSize / 2);
        int areaWidth = Math.Max(0, (int)rc.Width), areaHeight = Math.Max(0, (int)rc.Height);

        // Only whole cells inside the area count. Rounding a partial cell up would let a rectangle run past the
        // area's edge (and a packed sprite past its texture's edge).
        width = areaWidth >> cellSizeShift;
        height = areaHeight >> cellSizeShift;
        blockSize = width * height;
        blocks = new RectBlock[blockSize];
        for (int i = 0; i < blockSize; i++)
        {
            blocks[i].w = width - (i % width);
            blocks[i].used = 0;
        }

        rect = new Rect(0, 0, areaWidth, areaHeight);
    }

    /// <summary>Reserves a block of <paramref name="w"/> × <paramref name="h"/> cells whose top-left cell is <paramref name="x"/>, if it fits there.</summary>
    public bool GetRect(int x, int w, int h)
    {
        if ((uint)x >= (uint)blockSize || blocks[x].used != 0)
        {
            return false;
        }

        if ((x / width) + h > height)
        {
            return false;
        }

        // An empty block fits anywhere and takes nothing.
        if (h <= 0 || w <= 0)
        {
            return true;
        }

        for (int r = 0; r < h; r++)
        {
            ref readonly var cell = ref blocks[x + (r * width)];
            if (cell.used != 0 || cell.w < w)
            {
                return false;
            }
        }

        int column = x % width;
        for (int r = 0; r < h; r++)
        {
            int rowStart = x + (r * width);
            for (int c = 0; c < w; c++)
            {
                blocks[rowStart + c].used = 1;
                blocks[rowStart + c].w = 0;
            }

            // Every row of the block shortens the free runs to its left. Fixing only the top row would leave the
            // rows below claiming free cells that are now taken, and a later rectangle would overlap this one.
            int free = 1;
            for (int c = column - 1; c >= 0; c--)
            {
                ref var cell = ref blocks[rowStart - column + c];
                if (cell.used != 0)
                {
                    break;
                }

                cell.w = free++;
            }
        }

        return true;
    }

    /// <summary>
    /// Places a rectangle of <paramref name="rc"/>'s size at the first cell where it fits and writes the placed
    /// rectangle (rounded up to whole cells) back; false, with <paramref name="rc"/> unchanged, when it fits nowhere.
    /// </summary>
    public bool AllocRect(ref Rect rc)
    {
        // A negative size cannot be placed; it is refused rather than reserving a block that overlaps others.
        if (blockSize == 0 || rc.Width < 0 || rc.Height < 0)
        {
            return false;
        }

        int wc = ToCells((int)rc.Width), hc = ToCells((int)rc.Height);
        for (int i = 0; i < blockSize; i++)
        {
            if (GetRect(i, wc, hc))
            {
                // Columns come from the remainder, which holds for any number of cells in a row (a mask would
                // only for powers of two, and placed rectangles would be reported in the wrong column).
                int column = i % width, row = i / width;
                rc = new Rect(column << cellSizeShift, row << cellSizeShift, wc << cellSizeShift, hc << cellSizeShift);
                return true;
            }
        }

        return false;
    }

    private int ToCells(int pixels)
    {
        int cells = pixels >> cellSizeShift;
        return (pixels & ((1 << cellSizeShift) - 1)) != 0 ? cells + 1 : cells;
    }

    private static int NextPowerOfTwo(int value)
    {
        int p = 1;
        while (p < value)
        {
            p <<= 1;
        }

        return p;
    }
}
