using System.Numerics;
using Evlin.Core.Internal;
using Evlin.Platform;
using Evlin.Platform.Audio;

namespace Evlin.Core;

/// <summary>
/// The base of every scene controller: the one object of a scene tagged "GameState". A controller becomes the
/// current one (<see cref="Instance"/>) when it wakes, names its scene in <see cref="m_gamestage"/>, hears the end of
/// every scene fade ("did_fade_end") and the answers of message boxes opened without an asker.
/// </summary>
public abstract class GameBasic : Behaviour
{
    /// <summary>The tag of the scene controller's object.</summary>
    public const string GameStateTag = "GameState";

    /// <summary>The controller's sound source (set in the scene).</summary>
    public AudioSource? m_audioSource;

    /// <summary>The name of the controller's scene.</summary>
    public string m_gamestage = "";

    /// <summary>The current scene controller of the running game, or null.</summary>
    public static GameBasic? Instance
    {
        get => SceneFrameworkState.Current.Controller;
        set => SceneFrameworkState.Current.Controller = value;
    }

    /// <summary>Called by the battle when its end-of-game screens go; every controller does nothing.</summary>
    public abstract void GUIGameEndMode_Destory();

    /// <summary>The end of a scene fade: the new scene is fully shown.</summary>
    public abstract void did_fade_end();

    /// <summary>The answer of a message box opened without an asker (OK or Yes, with the box's code).</summary>
    public virtual void ResponseMessageBox(int code)
    {
    }

    /// <summary>
    /// Makes an object from the template at <paramref name="path"/>, first at (10000, 10000, 0) unturned, puts it under
    /// <paramref name="parent"/> when one is given, then gives it its world position and local scale. A missing
    /// template gives null.
    /// </summary>
    public static SceneObject? CreateSceneObject(string path, Transform? parent, Vector3 position, Vector3 scale)
    {
        var made = GameHost.Current.Templates.Instantiate(path);
        if (made is null)
        {
            return null;
        }

        var transform = made.Transform;
        transform.Position = new Vector3(10000, 10000, 0);
        transform.Rotation = Quaternion.Identity;
        if (parent is not null)
        {
            transform.SetParent(parent, worldPositionStays: true);
        }

        transform.Position = position;
        transform.LocalScale = scale;
        return made;
    }

    /// <summary>Makes this controller the current one; a controller that overrides this calls it first.</summary>
    /// <summary>Turns sound on or off, shows it on <paramref name="indicator"/> and saves the options.</summary>
    protected static void ToggleSound(SceneObject? indicator)
    {
        GameData.SoundOn = !GameData.SoundOn;
        indicator?.SetActive(GameData.SoundOn);
        GameData.SaveOption();
    }

    /// <summary>Turns music on or off, shows it on <paramref name="indicator"/>, saves the options and plays or pauses <paramref name="music"/>.</summary>
    protected static void ToggleMusic(SceneObject? indicator, AudioSource? music)
    {
        GameData.MusicOn = !GameData.MusicOn;
        indicator?.SetActive(GameData.MusicOn);
        GameData.SaveOption();
        if (GameData.MusicOn)
        {
            music?.Play();
        }
        else
        {
            music?.Pause();
        }
    }

    protected override void Awake() => Instance = this;

    /// <summary>A controller that goes away stops being the current one, so nobody answers to a dead scene.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
