namespace Evlin.Platform;

/// <summary>Waits until a condition holds, checked once a frame in the task pass.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
