namespace Evlin.AssetBaker.Clips;

/// <summary>One key frame of a clip component: the sprite from this frame on and the node's local pose (y up).</summary>
public sealed record ClipKey(int Frame, string? Sprite, double X = 0, double Y = 0, double Rotation = 0, double ScaleX = 1, double ScaleY = 1, double Alpha = 1)
{
    /// <summary>The tint; white unless set.</summary>
    public (double R, double G, double B) Tint { get; init; } = (1, 1, 1);

    public double Get(int type) => type switch
    {
        1 => X,
        2 => Y,
        3 => Rotation,
        4 => ScaleX,
        5 => ScaleY,
        6 => Tint.R,
        7 => Tint.G,
        8 => Tint.B,
        9 => Alpha,
        _ => 0,
    };
}
