using Evlin.Platform;
using Evlin.Platform.Audio;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// Plays a short WAV sound, a short OGG piece looping and once, and a long OGG piece (streamed) looping, and writes
/// what the game sees of them: "audio BACKEND", then each step as it happens, and "done" before it quits. A step that does not happen within
/// ten seconds writes "timeout STEP" and quits.
/// </summary>
public static class AudioScene
{
    public static void Build()
    {
        var obj = new SceneObject("Audio check");
        var check = obj.AddComponent<AudioCheck>();
        check.Effect = obj.AddComponent<AudioSource>();
        check.Music = obj.AddComponent<AudioSource>();
        check.Once = obj.AddComponent<AudioSource>();
        check.Stream = obj.AddComponent<AudioSource>();
    }

    /// <summary>A WAV file of a 440 Hz tone: 16-bit mono at 22,050 samples a second.</summary>
    public static byte[] ToneWav(float seconds)
    {
        const int rate = 22050;
        int samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + (samples * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            writer.Write((short)(8000 * MathF.Sin(2 * MathF.PI * 440 * i / rate)));
        }

        writer.Flush();
        return stream.ToArray();
    }

    private sealed class AudioCheck : Behaviour
    {
        private const int TimeoutFrames = 400;
        private int step;
        private int stepFrames;

        public AudioSource Effect { get; set; } = null!;

        public AudioSource Music { get; set; } = null!;

        public AudioSource Once { get; set; } = null!;

        public AudioSource Stream { get; set; } = null!;

        protected override void Start()
        {
            Write($"audio {GameHost.Current.Audio.GetType().Name}");
            // Long enough that a sound device's mixer running late on a busy machine cannot finish it before the
            // first check.
            var wav = ToneWav(0.6f);
            Effect.Clip = new AudioClip("tone", AudioClip.ReadWavLength(wav), wav, "wav");
            Music.Clip = GameHost.Current.Resources.LoadAudioClip("test-sounds/tone");
            Music.Loop = true;
            Once.Clip = Music.Clip;
            Stream.Clip = GameHost.Current.Resources.LoadAudioClip("test-sounds/long");
            Stream.Loop = true;
            if (Music.Clip is null || Stream.Clip is null)
            {
                Write("missing test-sounds");
                GameHost.Current.RequestQuit();
                return;
            }

            Effect.Play();
            Music.Play();
            Once.Play();
            Stream.Play();
            Write($"wav playing {Effect.IsPlaying}");
            Write($"ogg playing {Music.IsPlaying}");
            Write($"stream playing {Stream.IsPlaying}");
        }

        protected override void Update()
        {
            stepFrames++;
            switch (step)
            {
                case 0 when !Effect.IsPlaying:
                    Next("wav ended");
                    break;
                case 1 when !Once.IsPlaying:
                    Next("ogg once ended");
                    break;

                // The looping piece lasts 0.3 s: a second later it has gone round a few times.
                case 2 when stepFrames >= 40:
                    Next($"ogg still playing {Music.IsPlaying}");
                    Write($"stream still playing {Stream.IsPlaying}");
                    Music.Pause();
                    Stream.Pause();
                    break;
                case 3:
                    Next($"ogg paused playing {Music.IsPlaying}");
                    Write($"stream paused playing {Stream.IsPlaying}");
                    Music.UnPause();
                    Stream.UnPause();
                    break;
                case 4:
                    Next($"ogg resumed playing {Music.IsPlaying}");
                    Write($"stream resumed playing {Stream.IsPlaying}");
                    Music.Stop();
                    Stream.Stop();
                    break;
                case 5:
                    Next($"ogg stopped playing {Music.IsPlaying}");
                    Write($"stream stopped playing {Stream.IsPlaying}");
                    Write("done");
                    GameHost.Current.RequestQuit();
                    break;
                default:
                    if (stepFrames > TimeoutFrames)
                    {
                        Write($"timeout {step}");
                        GameHost.Current.RequestQuit();
                    }

                    break;
            }
        }

        private void Next(string line)
        {
            Write(line);
            step++;
            stepFrames = 0;
        }

        private static void Write(string line)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
