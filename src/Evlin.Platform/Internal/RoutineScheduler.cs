using System.Collections;

namespace Evlin.Platform.Internal;

/// <summary>Runs the tasks of a host: each resumes in the task pass when its wait is over, end-of-frame waits at the end of the frame.</summary>
internal sealed class RoutineScheduler(FrameTime time)
{
    private readonly List<Routine> routines = [];

    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"A task cannot start on \"{owner.SceneObject.Name}\": the object is inactive.");
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        routine.Step(time);
        return routine;
    }

    public Routine StartByName(Behaviour owner, MessageTarget target)
    {
        IEnumerator body;
        try
        {
            body = (IEnumerator)target.Method.Invoke(owner, null)!;
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            Log.Error($"Task {target.Method.Name} of {owner} failed: {e.InnerException}");
            var failed = new Routine(owner, Array.Empty<object>().GetEnumerator());
            failed.Stop();
            return failed;
        }

        return Start(owner, body);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].Stop();
            }
        }
    }

    public void StopAllOn(SceneObject target)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner.SceneObject == target)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>The task pass: resumes every task whose wait (other than end of frame) is over.</summary>
    public void RunDue() => Run(endOfFrame: false);

    /// <summary>The end of the frame: resumes the tasks that wait for it.</summary>
    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsDone || (routine.WaitKind == RoutineWaitKind.EndOfFrame) != endOfFrame)
            {
                continue;
            }

            if (routine.Owner.IsDestroyed || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }

            if (routine.IsDue(time))
            {
                routine.Step(time);
            }
        }

        routines.RemoveAll(static r => r.IsDone);
    }
}
