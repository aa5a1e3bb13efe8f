namespace Evlin.Platform.Physics.Internal;

/// <summary>
/// The names of the six overlap notifications, and which of them the components of an object receive: most
/// objects with a collider (buttons, panels, units) receive none, and the overlap pass skips sending to them.
/// </summary>
internal static class ContactMessages
{
    /// <summary>Index of a notification: 0 to 2 trigger enter, stay, exit; 3 to 5 collision enter, stay, exit.</summary>
    public static int IndexOf(bool trigger, ContactPhase phase) => (trigger ? 0 : 3) + (int)phase;

    public static readonly string[] Names =
    [
        "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D",
        "OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D",
    ];

    /// <summary>A bit for each notification that some component of the object has a method for.</summary>
    public static int ReceiversOf(SceneObject target)
    {
        int mask = 0;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var info = components[i].TypeInfo;
            for (int m = 0; m < Names.Length; m++)
            {
                if (info.GetMessage(Names[m]) is not null)
                {
                    mask |= 1 << m;
                }
            }
        }

        return mask;
    }
}
