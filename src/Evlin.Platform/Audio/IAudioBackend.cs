namespace Evlin.Platform.Audio;

/// <summary>Plays clips on voices. A voice is a number the backend hands out; 0 means nothing plays.</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the real time passed.</summary>
    void Update(float realDeltaTime);
}
