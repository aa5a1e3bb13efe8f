using System.Numerics;

namespace Evlin.Platform.Inputs;

/// <summary>One finger on the screen: its position in pixels (origin bottom-left), its movement this frame and its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
