using System.Numerics;
using System.Runtime.InteropServices;

namespace Evlin.Platform.Physics.Internal;

/// <summary>
/// Finds which colliders overlap after each fixed step, keeps the overlaps from step to step, and sends the enter,
/// stay and exit notifications. The colliders are kept sorted by their left edge, so a sweep along x only compares
/// neighbours; the order changes little between steps, so re-sorting is nearly free.
/// </summary>
internal sealed class ContactTracker(List<BoxCollider2D> colliders)
{
    private readonly Dictionary<long, Contact> contacts = new(PairKeyComparer.Instance);
    private readonly List<ContactEvent> events = [];
    private readonly List<ContactEvent> endedContacts = [];
    private int stamp;
    private bool delivering;

    /// <summary>Number of overlaps being tracked.</summary>
    public int Count => contacts.Count;

    /// <summary>The overlap pass of one fixed step.</summary>
    public void Run()
    {
        if (delivering)
        {
            return;
        }

        stamp++;

        // Overlaps ended by a disable or destroy since the last step are reported first.
        events.AddRange(endedContacts);
        endedContacts.Clear();

        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].Refresh();
        }

        SortByLeftEdge();
        Sweep();
        CollectEnded();
        Deliver();
    }

    /// <summary>Ends every overlap of a collider that stops taking part; the exits go out after the next fixed step.</summary>
    public void EndContactsOf(BoxCollider2D collider)
    {
        if (collider.ContactCount == 0)
        {
            return;
        }

        foreach (var pair in contacts)
        {
            var contact = pair.Value;
            if (contact.First == collider || contact.Second == collider)
            {
                endedContacts.Add(ExitOf(contact));
                Forget(pair.Key, contact);
            }
        }
    }

    private void SortByLeftEdge()
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            float left = item.CachedBounds.Min.X;
            int j = i - 1;
            while (j >= 0 && colliders[j].CachedBounds.Min.X > left)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }

            colliders[j + 1] = item;
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].WorldIndex = i;
        }
    }

    private void Sweep()
    {
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var a = colliders[i];
            var boxA = a.CachedBounds;
            for (int j = i + 1; j < count; j++)
            {
                var b = colliders[j];
                var boxB = b.CachedBounds;
                if (boxB.Min.X > boxA.Max.X)
                {
                    break;
                }

                // Two colliders of one object are one shape of it, not a meeting of two.
                if (boxB.Min.Y > boxA.Max.Y || boxA.Min.Y > boxB.Max.Y || a.SceneObject == b.SceneObject)
                {
                    continue;
                }

                Touch(a, b, boxA, boxB);
            }
        }
    }

    private void Touch(BoxCollider2D a, BoxCollider2D b, in Bounds2D boxA, in Bounds2D boxB)
    {
        // The collider enabled first is always the first of the pair, so each pair has one key.
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        long key = ((long)first.Id << 32) | (uint)second.Id;
        bool trigger = first.IsTrigger || second.IsTrigger;
        var point = new Vector2(
            (Math.Max(boxA.Min.X, boxB.Min.X) + Math.Min(boxA.Max.X, boxB.Max.X)) * 0.5f,
            (Math.Max(boxA.Min.Y, boxB.Min.Y) + Math.Min(boxA.Max.Y, boxB.Max.Y)) * 0.5f);
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool known);
        if (!known)
        {
            contact = new Contact(first, second, trigger, stamp, point);
            first.ContactCount++;
            second.ContactCount++;
            events.Add(new ContactEvent(first, second, trigger, ContactPhase.Enter, point));
            return;
        }

        contact.Stamp = stamp;
        contact.Point = point;
        if (contact.Trigger != trigger)
        {
            // A collider turned into a trigger (or back): the old kind of meeting ends and the new one begins.
            events.Add(new ContactEvent(first, second, contact.Trigger, ContactPhase.Exit, point));
            contact.Trigger = trigger;
            events.Add(new ContactEvent(first, second, trigger, ContactPhase.Enter, point));
            return;
        }

        events.Add(new ContactEvent(first, second, trigger, ContactPhase.Stay, point));
    }

    private void CollectEnded()
    {
        foreach (var pair in contacts)
        {
            if (pair.Value.Stamp != stamp)
            {
                events.Add(ExitOf(pair.Value));
                Forget(pair.Key, pair.Value);
            }
        }
    }

    private void Forget(long key, in Contact contact)
    {
        // Removing while walking the dictionary is allowed; it does not disturb the walk.
        contacts.Remove(key);
        contact.First.ContactCount--;
        contact.Second.ContactCount--;
    }

    private void Deliver()
    {
        // Handlers may enable, disable or destroy colliders; what they change is seen by the next step.
        delivering = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                Send(events[i]);
            }
        }
        finally
        {
            delivering = false;
            events.Clear();
        }
    }

    private static void Send(in ContactEvent e)
    {
        int index = ContactMessages.IndexOf(e.Trigger, e.Phase);
        string name = ContactMessages.Names[index];
        int bit = 1 << index;
        var first = e.First;
        var second = e.Second;
        bool toFirst = (first.ContactReceivers & bit) != 0;
        bool toSecond = (second.ContactReceivers & bit) != 0;
        if (e.Trigger)
        {
            if (toFirst)
            {
                first.SceneObject.SendMessage(name, second);
            }

            if (toSecond)
            {
                second.SceneObject.SendMessage(name, first);
            }
        }
        else
        {
            if (toFirst)
            {
                first.SceneObject.SendMessage(name, new Collision2D(second, first, e.Point));
            }

            if (toSecond)
            {
                second.SceneObject.SendMessage(name, new Collision2D(first, second, e.Point));
            }
        }
    }

    private static ContactEvent ExitOf(in Contact contact) =>
        new(contact.First, contact.Second, contact.Trigger, ContactPhase.Exit, contact.Point);

    /// <summary>One overlap between two colliders, and the step it was last seen.</summary>
    private struct Contact(BoxCollider2D first, BoxCollider2D second, bool trigger, int stamp, Vector2 point)
    {
        public readonly BoxCollider2D First = first;
        public readonly BoxCollider2D Second = second;
        public bool Trigger = trigger;
        public int Stamp = stamp;
        public Vector2 Point = point;
    }
}
