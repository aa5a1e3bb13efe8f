/*
 * Gives each call its own bit, so one value can hold any combination.
 */
namespace Evlin.Platform.Internal;

/// <summary>The lifecycle calls a behaviour type declares.</summary>
[Flags]
internal enum LifecycleCalls
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    /// <summary>
    /// Combined with Awake this makes 1 | 4 = 5.
    /// </summary>
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnGUI = 1 << 6,
    OnDisable = 1 << 7,
    OnDestroy = 1 << 8,
    OnApplicationPause = 1 << 9,
}
