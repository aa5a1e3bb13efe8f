namespace Spritework;

/// <summary>One number shared by reference.</summary>
public sealed class FloatHolder(int value)
{
    public float value = value;
}
