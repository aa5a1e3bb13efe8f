using Evlin.Platform;
using Evlin.Platform.Audio;

namespace Evlin.Core;

/// <summary>
/// On panel objects whose animations raise events: passes each event's number on as the message "onEventAnimation",
/// to <see cref="m_object_hooking"/> when one is set, else to the scene controller's object.
/// </summary>
public sealed class UIAnimationEventListener : Behaviour
{
    private bool relaying;

    /// <summary>The object tagged "GameState", found when the component starts.</summary>
    public SceneObject? m_gameState;

    /// <summary>An object that hears the events instead (set in the scene; may be absent).</summary>
    public SceneObject? m_object_hooking;

    /// <summary>An animation event: passes its number on.</summary>
    public void onEventAnimation(int value)
    {
        // The object that hears the message may be this listener's own (the controller's object carries one, or the
        // hook points back here); the message would then come straight back, over and over, so it is passed once.
        if (relaying)
        {
            return;
        }

        var target = m_object_hooking ?? m_gameState;
        if (target is null)
        {
            return;
        }

        relaying = true;
        try
        {
            target.SendMessage("onEventAnimation", value);
        }
        finally
        {
            relaying = false;
        }
    }

    /// <summary>An animation event with a sound: accepted and ignored.</summary>
    public void onEventAnimationWithAudio(AudioClip clip)
    {
    }

    protected override void Start() => m_gameState = SceneObject.FindWithTag(GameBasic.GameStateTag);
}
