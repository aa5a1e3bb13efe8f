/*
 * Wraps one sound effect instance as a voice that the audio backend starts, polls for its end and
 * then disposes.
 */
using Microsoft.Xna.Framework.Audio;

namespace Evlin.Desktop;

/// <summary>A WAV clip decoded once into a sound effect, played on an instance of its own.</summary>
internal sealed class EffectVoice(SoundEffect effect, bool loop) : SoundVoice
{
    private readonly SoundEffectInstance instance = effect.CreateInstance();

    public override bool IsPlaying => instance.State == SoundState.Playing;

    /// <summary>
    /// A paused voice is neither playing nor finished, so the backend's update keeps it for Resume.
    /// </summary>
    public override bool IsFinished => instance.State == SoundState.Stopped;

    public override void Play(float volume)
    {
        instance.IsLooped = loop;
        instance.Volume = volume;
        instance.Play();
    }

    public override void Stop() => instance.Stop();

    public override void Pause() => instance.Pause();

    public override void Resume() => instance.Resume();

    public override void SetVolume(float volume) => instance.Volume = volume;

    /// <summary>
    /// Releases the instance alone; the effect stays cached on its clip for later plays.
    /// </summary>
    public override void Dispose() => instance.Dispose();
}
