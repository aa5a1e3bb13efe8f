using System.Collections;
using Evlin.Platform.Internal;

namespace Evlin.Platform;

/// <summary>
/// A running task of a behaviour: an <see cref="IEnumerator"/> resumed by the host at the waits it yields.
/// It ends when the enumerator ends, when it is stopped, or when its behaviour's object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> nested = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Current = body;
    }

    /// <summary>The behaviour that runs the task.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the task has ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator Current { get; private set; }

    internal RoutineWaitKind WaitKind { get; private set; }

    /// <summary>The earliest frame at which the task may resume.</summary>
    internal int ResumeFrame { get; private set; }

    internal double ResumeAt { get; private set; }

    internal WaitUntil? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    internal void Stop() => IsDone = true;

    /// <summary>Whether the wait the task yielded is over, in the task pass of <paramref name="time"/>'s frame.</summary>
    internal bool IsDue(FrameTime time)
    {
        if (time.FrameCount < ResumeFrame)
        {
            return false;
        }

        return WaitKind switch
        {
            RoutineWaitKind.NextFrame => true,
            RoutineWaitKind.ScaledSeconds => time.TimeSinceStart >= ResumeAt,
            RoutineWaitKind.RealSeconds => time.RealtimeSinceStartup >= ResumeAt,
            RoutineWaitKind.Condition => Condition!.Condition(),
            RoutineWaitKind.Routine => Awaited!.IsDone,
            RoutineWaitKind.EndOfFrame => true,
            _ => false,
        };
    }

    /// <summary>Runs the task to its next wait. Returns false when it has ended.</summary>
    internal bool Step(FrameTime time)
    {
        while (!IsDone)
        {
            bool moved;
            try
            {
                moved = Current.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"A task of {Owner.GetType().Name} on \"{Owner.SceneObject.Name}\" failed: {e}");
                IsDone = true;
                return false;
            }

            if (IsDone)
            {
                return false;
            }

            if (!moved)
            {
                if (nested.Count == 0)
                {
                    IsDone = true;
                    return false;
                }

                Current = nested.Pop();
                continue;
            }

            if (SetWait(Current.Current, time))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Records the wait of a yielded value. Returns false when the value is a nested task to run at once.</summary>
    private bool SetWait(object? yielded, FrameTime time)
    {
        ResumeFrame = time.FrameCount + 1;
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case null:
                WaitKind = RoutineWaitKind.NextFrame;
                return true;
            case WaitForSeconds seconds:
                WaitKind = RoutineWaitKind.ScaledSeconds;
                ResumeAt = time.TimeSinceStart + seconds.Duration;
                return true;
            case WaitForRealSeconds real:
                WaitKind = RoutineWaitKind.RealSeconds;
                ResumeAt = time.RealtimeSinceStartup + real.Duration;
                return true;
            case WaitUntil until:
                WaitKind = RoutineWaitKind.Condition;
                Condition = until;
                ResumeFrame = time.FrameCount;
                if (until.Condition())
                {
                    return false;
                }

                return true;
            case Routine other:
                WaitKind = RoutineWaitKind.Routine;
                Awaited = other;
                ResumeFrame = time.FrameCount;
                return !other.IsDone;
            case IEnumerator inner:
                nested.Push(Current);
                Current = inner;
                return false;
            case Wait wait when ReferenceEquals(wait, Wait.EndOfFrame):
                WaitKind = RoutineWaitKind.EndOfFrame;
                ResumeFrame = time.FrameCount;
                return true;
            default:
                // Anything else counts as one frame, as a yielded value of no meaning to the engine.
                WaitKind = RoutineWaitKind.NextFrame;
                return true;
        }
    }
}
