using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art;

/// <summary>
/// One drawn sprite before packing: its name, its pixels (cropped to what is drawn) and its pivot in pixels from
/// the top-left corner (x right, y down), the point that lands on its node.
/// </summary>
public sealed record SpriteArt(string Name, Canvas Pixels, double PivotX, double PivotY);
