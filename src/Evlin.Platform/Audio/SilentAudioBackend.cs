namespace Evlin.Platform.Audio;

/// <summary>
/// Plays nothing but keeps the state a player would hear: which voices play, for how long, at what volume.
/// Used by tests and tools, and by the window when the machine has no sound device. Finished voices are kept for
/// the next sounds, so a long battle's sounds make no garbage.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private readonly Stack<Voice> spare = [];
    private int nextVoice = 1;

    /// <summary>Every clip started, in order (tests read it), while <see cref="RecordsPlayed"/> holds.</summary>
    public List<string> Played { get; } = [];

    /// <summary>Whether <see cref="Played"/> is kept (the default); a long headless run that never reads it turns it off.</summary>
    public bool RecordsPlayed { get; set; } = true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (RecordsPlayed)
        {
            Played.Add(clip.Name);
        }

        int id = nextVoice++;
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Length = clip.Length;
        v.Volume = volume;
        v.Loop = loop;
        v.Paused = false;
        v.Played = 0;
        voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            spare.Push(v);
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float GetVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0;

    public void Update(float realDeltaTime)
    {
        if (voices.Count == 0)
        {
            return;
        }

        foreach (var (id, v) in voices)
        {
            if (v.Paused || v.Loop)
            {
                continue;
            }

            v.Played += realDeltaTime;
            if (v.Played >= v.Length)
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            Stop(id);
        }

        finished.Clear();
    }

    private sealed class Voice
    {
        public float Length { get; set; }

        public float Volume { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public float Played { get; set; }
    }
}
