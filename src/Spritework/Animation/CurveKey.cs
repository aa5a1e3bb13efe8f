namespace Spritework;

/// <summary>
/// One key of a <see cref="KeyedCurve"/>: a time in seconds, a value, the slopes (value per second) on either
/// side of it, and a tangent mode that the authoring tools keep with the key.
/// </summary>
public readonly record struct CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f, int tangentMode = 0);
