using System.Numerics;

namespace Evlin.Platform.Rendering;

/// <summary>What a backend needs to draw one camera: its pixel viewport (origin bottom-left), matrices and clearing.</summary>
public readonly record struct CameraPass(
    int ViewportX,
    int ViewportY,
    int ViewportWidth,
    int ViewportHeight,
    Matrix4x4 View,
    Matrix4x4 Projection,
    CameraClearFlags ClearFlags,
    Color BackgroundColor);
