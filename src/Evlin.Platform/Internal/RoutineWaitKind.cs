namespace Evlin.Platform.Internal;

/// <summary>What a task waits for.</summary>
internal enum RoutineWaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
    Routine,
    EndOfFrame,
}
