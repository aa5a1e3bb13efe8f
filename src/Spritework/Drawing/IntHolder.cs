namespace Spritework;

/// <summary>One integer shared by reference (a renderer and its primitive group share the active node count).</summary>
public sealed class IntHolder(int value)
{
    public int value = value;
}
