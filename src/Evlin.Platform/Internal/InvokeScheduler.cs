/*
 * Holds calls until both their due time and their earliest frame are reached. Add resolves the
 * method name up front, and RunDue moves ripe calls into a second list before making them, so a
 * called method can add further calls without disturbing the loop.
 */
namespace Evlin.Platform.Internal;

/// <summary>Delayed calls by method name, due in scaled time and made in the task pass.</summary>
internal sealed class InvokeScheduler(FrameTime time)
{
    private readonly List<DelayedCall> calls = [];
    private readonly List<DelayedCall> due = [];

    public void Add(Behaviour owner, string methodName, float delay)
    {
        var target = owner.TypeInfo.GetMessage(methodName);
        if (target is null)
        {
            Log.Error($"{owner.GetType().Name} has no method {methodName} to call later.");
            return;
        }

        // A negative delay counts as zero, and even that waits a frame: asked for in frame 10, it
        // runs in frame 11 at the earliest.
        calls.Add(new DelayedCall(owner, methodName, target, time.TimeSinceStart + Math.Max(0f, delay), time.FrameCount + 1));
    }

    public void Cancel(Behaviour owner, string? methodName) =>
        calls.RemoveAll(c => c.Owner == owner && (methodName is null || c.MethodName == methodName));

    public bool IsWaiting(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].Owner == owner && (methodName is null || calls[i].MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public void RunDue()
    {
        if (calls.Count == 0)
        {
            return;
        }

        // Going backwards keeps RemoveAt from shifting unvisited entries. Ripe calls A, B, C land
        // in the due list as C, B, A, and the second backward loop restores the order.
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (call.Owner.IsDestroyed)
            {
                calls.RemoveAt(i);
            }
            else if (time.FrameCount >= call.EarliestFrame && time.TimeSinceStart >= call.DueAt)
            {
                calls.RemoveAt(i);
                due.Add(call);
            }
        }

        // Made in the order they were asked for.
        for (int i = due.Count - 1; i >= 0; i--)
        {
            var call = due[i];
            // A disabled behaviour still gets its call while its object is active; otherwise the
            // call is dropped, having already left the waiting list.
            if (call.Owner.IsActiveAndEnabled || call.Owner.SceneObject.ActiveInHierarchy)
            {
                try
                {
                    call.Target.Invoke(call.Owner, null);
                }
                catch (Exception e)
                {
                    Log.Error($"Delayed call {call.MethodName} of {call.Owner} failed: {e}");
                }
            }
        }

        due.Clear();
    }

    private readonly record struct DelayedCall(Behaviour Owner, string MethodName, MessageTarget Target, double DueAt, int EarliestFrame);
}
