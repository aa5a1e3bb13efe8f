namespace Evlin.Platform.Audio;

/// <summary>
/// Plays nothing but keeps the state a player would hear: which voices play, for how long, at what volume.
/// Used by tests and tools, and by the window when the machine has no sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextVoice = 1;

    /// <summary>Every clip started, in order (tests read it).</summary>
    public List<string> Played { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        int id = nextVoice++;
        voices[id] = new Voice { Length = clip.Length, Volume = volume, Loop = loop };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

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
            voices.Remove(id);
        }

        finished.Clear();
    }

    private sealed class Voice
    {
        public float Length { get; init; }

        public float Volume { get; set; }

        public bool Loop { get; init; }

        public bool Paused { get; set; }

        public float Played { get; set; }
    }
}
