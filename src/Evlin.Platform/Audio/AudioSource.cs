namespace Evlin.Platform.Audio;

/// <summary>A player of clips on a scene object: one main clip (play, pause, stop, loop, volume) plus one-shot sounds.</summary>
public sealed class AudioSource : Behaviour
{
    private int voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Play the clip when the object wakes.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0)
            {
                Backend.SetVolume(voice, volume);
            }
        }
    }

    /// <summary>Whether the main clip is playing (not paused, not ended).</summary>
    public bool IsPlaying => voice != 0 && Backend.IsPlaying(voice);

    private IAudioBackend Backend => SceneObject.Host.Audio;

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDestroy() => Stop();

    /// <summary>Plays the main clip from the start.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            voice = Backend.Play(Clip, volume, Loop);
        }
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Backend.Stop(voice);
            voice = 0;
        }
    }

    public void Pause()
    {
        if (voice != 0)
        {
            Backend.Pause(voice);
        }
    }

    /// <summary>Continues a paused main clip.</summary>
    public void UnPause()
    {
        if (voice != 0)
        {
            Backend.Resume(voice);
        }
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
        {
            Backend.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), loop: false);
        }
    }
}
