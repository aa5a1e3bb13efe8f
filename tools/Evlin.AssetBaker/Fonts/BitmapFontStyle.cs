namespace Evlin.AssetBaker.Fonts;

/// <summary>One baked bitmap font: its name, size in pixels per em, and the outline and shadow its glyphs carry.</summary>
public sealed record BitmapFontStyle(string Name, double Size, double Outline, bool Shadow, string Face = "DejaVu Sans Bold");
