using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Physics;
using Evlin.Platform.Ui;

namespace Evlin.Core;

/// <summary>The small helpers every screen uses: button wiring, click areas, sounds, places and bar pictures.</summary>
public sealed partial class GameData
{
    /// <summary>
    /// Wires a button: appends <paramref name="handler"/> to the click handlers of the object's listener (adding a
    /// listener when it has none). Every button of every screen goes through here; nothing happens without an object.
    /// </summary>
    public void AddClick(SceneObject? obj, Action<SceneObject> handler)
    {
        if (obj is null)
        {
            return;
        }

        UIEventListener.Get(obj).Click += handler;
    }

    /// <summary>Switches on or off the click areas of the object and of its active children (making a button inert).</summary>
    public void SetCollidersEnabled(SceneObject? obj, bool enabled)
    {
        if (obj is null)
        {
            return;
        }

        SetOwnColliders(obj, enabled);
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                SetCollidersEnabled(child, enabled);
            }
        }
    }

    /// <summary>Plays a clip once on a source at full volume, only while sound is on.</summary>
    public void PlaySound(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
        {
            return;
        }

        source.Volume = 1f;
        if (soundOn)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>Plays the music source while music is on, else pauses it.</summary>
    public void PlayMusic(AudioSource? source)
    {
        if (source is null)
        {
            return;
        }

        if (musicOn)
        {
            source.Play();
        }
        else
        {
            source.Pause();
        }
    }

    /// <summary>Sets the world position of a transform.</summary>
    public void SetPosition(Transform transform, float x, float y, float z) => transform.Position = new Vector3(x, y, z);

    /// <summary>Sets the local scale of a transform.</summary>
    public void SetLocalScale(Transform transform, float x, float y, float z) => transform.LocalScale = new Vector3(x, y, z);

    /// <summary>
    /// Gives a bar its pictures: every sprite under it whose object's name holds "Back" shows
    /// <paramref name="backSprite"/>, else one whose name holds "Fore" shows <paramref name="foreSprite"/>. Each keeps
    /// its size.
    /// </summary>
    public void SetSliderSprites(UIProgressBar? slider, string backSprite, string foreSprite)
    {
        if (slider is null)
        {
            return;
        }

        var sprites = new List<UISprite>();
        slider.SceneObject.GetComponentsInChildren(sprites, includeInactive: true);
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            string name = sprite.SceneObject.Name;
            if (name.Contains("Back", StringComparison.Ordinal))
            {
                sprite.SpriteName = backSprite;
            }
            else if (name.Contains("Fore", StringComparison.Ordinal))
            {
                sprite.SpriteName = foreSprite;
            }
        }
    }

    private static void SetOwnColliders(SceneObject obj, bool enabled)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is BoxCollider2D collider)
            {
                collider.Enabled = enabled;
            }
        }
    }
}
