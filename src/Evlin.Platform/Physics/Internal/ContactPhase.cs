namespace Evlin.Platform.Physics.Internal;

/// <summary>Where an overlap is in its life: just begun, going on, or ended.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
