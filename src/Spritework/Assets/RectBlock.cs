namespace Spritework;

/// <summary>One cell of the <see cref="RectSpliter"/> grid.</summary>
public struct RectBlock
{
    /// <summary>While the cell is free: the free cells from here rightward to the end of the row, this one included; 0 once used.</summary>
    public int w;

    /// <summary>1 when the cell belongs to a placed rectangle, else 0.</summary>
    public int used;
}
