using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui.Internal;

/// <summary>A widget to draw this frame: its tint after the groups above it, its depth and its place in the walk.</summary>
internal readonly record struct UIDrawEntry(UIWidget Widget, Color Tint, int Depth, int Order);
