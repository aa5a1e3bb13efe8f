using Evlin.Platform;
using Evlin.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Evlin.Desktop;

/// <summary>
/// Plays the game's clips through the machine's sound device: WAV clips and short OGG clips as sound effects
/// (decoded once per clip, so replaying them costs nothing), longer OGG clips (music) streamed while they play. Voices are numbers handed out here. On a machine without a sound device
/// the game runs silent instead: <see cref="Create"/> gives the engine's <see cref="SilentAudioBackend"/>, and a
/// device lost later switches this backend over to one.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>OGG clips up to this long are decoded once and kept; longer ones stream.</summary>
    public const double LongestDecodedSeconds = 10;

    private static readonly object Unplayable = new();
    private static readonly object Streamed = new();

    private readonly Dictionary<int, SoundVoice> voices = [];
    private readonly List<int> finished = [];
    private SilentAudioBackend? silent;
    private int nextVoice = 1;

    private MonoGameAudioBackend()
    {
    }

    /// <summary>True once the sound device has failed and the game plays on silently.</summary>
    public bool IsSilent => silent is not null;

    /// <summary>The audio backend for this machine: the sound device's, or silence (with one line in the log) where there is none.</summary>
    public static IAudioBackend Create()
    {
        try
        {
            // Making any sound effect opens the sound device.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            Log.Info($"No sound device ({Describe(e)}); the game runs without sound.");
            return new SilentAudioBackend();
        }

        return new MonoGameAudioBackend();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (silent is not null)
        {
            return silent.Play(clip, volume, loop);
        }

        if (ReferenceEquals(clip.BackendHandle, Unplayable))
        {
            return 0;
        }

        SoundVoice? voice = null;
        try
        {
            voice = MakeVoice(clip, loop);
            voice.Play(Math.Clamp(volume, 0f, 1f));
        }
        catch (InstancePlayLimitException)
        {
            // Every channel of the device is busy: this sound is dropped, as a full mixer drops it.
            voice?.Dispose();
            return 0;
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            voice?.Dispose();
            SwitchToSilence(e);
            return silent!.Play(clip, volume, loop);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or NotSupportedException or InvalidOperationException or EndOfStreamException)
        {
            voice?.Dispose();
            clip.BackendHandle = Unplayable;
            Log.Error($"Sound \"{clip.Name}\" cannot be played: {e.Message}");
            return 0;
        }

        int id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (silent is not null)
        {
            silent.Stop(voice);
        }
        else if (voices.Remove(voice, out var v))
        {
            v.Stop();
            v.Dispose();
        }
    }

    public void Pause(int voice)
    {
        if (silent is not null)
        {
            silent.Pause(voice);
        }
        else if (voices.TryGetValue(voice, out var v))
        {
            v.Pause();
        }
    }

    public void Resume(int voice)
    {
        if (silent is not null)
        {
            silent.Resume(voice);
        }
        else if (voices.TryGetValue(voice, out var v))
        {
            v.Resume();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (silent is not null)
        {
            silent.SetVolume(voice, volume);
        }
        else if (voices.TryGetValue(voice, out var v))
        {
            v.SetVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    public bool IsPlaying(int voice)
    {
        if (silent is not null)
        {
            return silent.IsPlaying(voice);
        }

        return voices.TryGetValue(voice, out var v) && v.IsPlaying;
    }

    public void Update(float realDeltaTime)
    {
        if (silent is not null)
        {
            silent.Update(realDeltaTime);
            return;
        }

        if (voices.Count == 0)
        {
            return;
        }

        try
        {
            foreach (var (id, voice) in voices)
            {
                voice.Update();
                if (voice.IsFinished)
                {
                    finished.Add(id);
                }
            }
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            SwitchToSilence(e);
        }

        for (int i = 0; i < finished.Count; i++)
        {
            if (voices.Remove(finished[i], out var done))
            {
                done.Dispose();
            }
        }

        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            voice.Dispose();
        }

        voices.Clear();
    }

    private static SoundVoice MakeVoice(AudioClip clip, bool loop)
    {
        if (ReferenceEquals(clip.BackendHandle, Streamed))
        {
            return new OggStreamVoice(clip.Data, loop);
        }

        if (clip.BackendHandle is not SoundEffect effect)
        {
            if (string.Equals(clip.Format, "ogg", StringComparison.OrdinalIgnoreCase))
            {
                using var ogg = new OggPcmStream(clip.Data, loop: false);
                if (ogg.Seconds > LongestDecodedSeconds)
                {
                    clip.BackendHandle = Streamed;
                    return new OggStreamVoice(clip.Data, loop);
                }

                effect = new SoundEffect(ogg.ReadAll(), ogg.SampleRate, ogg.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            }
            else
            {
                using var wav = new MemoryStream(clip.Data, writable: false);
                effect = SoundEffect.FromStream(wav);
            }

            effect.Name = clip.Name;
            clip.BackendHandle = effect;
        }

        return new EffectVoice(effect, loop);
    }

    private static bool IsNoDevice(Exception e) => e switch
    {
        NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException => true,
        TypeInitializationException { InnerException: { } inner } => IsNoDevice(inner),
        _ => false,
    };

    private static string Describe(Exception e) => e is TypeInitializationException { InnerException: { } inner } ? Describe(inner) : e.Message;

    private void SwitchToSilence(Exception e)
    {
        Log.Info($"The sound device failed ({Describe(e)}); the game goes on without sound.");
        foreach (var voice in voices.Values)
        {
            try
            {
                voice.Dispose();
            }
            catch (Exception disposeError) when (IsNoDevice(disposeError))
            {
                // The device is gone: nothing left to release.
            }
        }

        voices.Clear();
        finished.Clear();
        silent = new SilentAudioBackend();
    }
}
