namespace Evlin.Desktop;

/// <summary>One sound the audio backend plays: a decoded effect or a streamed piece of music.</summary>
internal abstract class SoundVoice : IDisposable
{
    /// <summary>Sounding now (not paused, not ended).</summary>
    public abstract bool IsPlaying { get; }

    /// <summary>Ended or stopped for good: the voice can be let go.</summary>
    public abstract bool IsFinished { get; }

    public abstract void Play(float volume);

    public abstract void Stop();

    public abstract void Pause();

    public abstract void Resume();

    public abstract void SetVolume(float volume);

    /// <summary>Called once a frame (a stream tops up its queued sound here).</summary>
    public virtual void Update()
    {
    }

    public abstract void Dispose();
}
