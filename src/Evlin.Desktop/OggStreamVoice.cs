using System.Buffers.Binary;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Evlin.Desktop;

/// <summary>
/// An OGG clip decoded a little at a time while it plays, so a long piece of music starts at once and takes little
/// memory. A looping stream goes back to the start when it runs out.
/// </summary>
internal sealed class OggStreamVoice : SoundVoice
{
    private const int FramesPerBuffer = 4096;
    private const int BuffersAhead = 3;

    private readonly VorbisReader reader;
    private readonly DynamicSoundEffectInstance instance;
    private readonly bool loop;
    private readonly float[] samples;
    private readonly byte[] pcm;
    private bool endOfStream;
    private bool stopped;

    public OggStreamVoice(byte[] data, bool loop)
    {
        reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
        try
        {
            var channels = reader.Channels switch
            {
                1 => AudioChannels.Mono,
                2 => AudioChannels.Stereo,
                _ => throw new NotSupportedException($"{reader.Channels} channels cannot be played (mono or stereo only)."),
            };
            instance = new DynamicSoundEffectInstance(reader.SampleRate, channels);
        }
        catch
        {
            reader.Dispose();
            throw;
        }

        this.loop = loop;
        samples = new float[FramesPerBuffer * reader.Channels];
        pcm = new byte[samples.Length * 2];
        instance.BufferNeeded += (_, _) => Fill();
    }

    public override bool IsPlaying => !stopped && instance.State == SoundState.Playing && !Drained;

    public override bool IsFinished => stopped || instance.State == SoundState.Stopped || (Drained && instance.State != SoundState.Paused);

    private bool Drained => endOfStream && instance.PendingBufferCount == 0;

    public override void Play(float volume)
    {
        instance.Volume = volume;
        Fill();
        instance.Play();
    }

    public override void Stop()
    {
        stopped = true;
        instance.Stop();
    }

    public override void Pause() => instance.Pause();

    public override void Resume() => instance.Resume();

    public override void SetVolume(float volume) => instance.Volume = volume;

    public override void Update()
    {
        if (!stopped)
        {
            Fill();
        }
    }

    public override void Dispose()
    {
        stopped = true;
        instance.Dispose();
        reader.Dispose();
    }

    /// <summary>Decodes and queues sound until a few buffers are waiting.</summary>
    private void Fill()
    {
        bool rewound = false;
        while (!endOfStream && !stopped && instance.PendingBufferCount < BuffersAhead)
        {
            int read = reader.ReadSamples(samples, 0, samples.Length);
            if (read <= 0)
            {
                // Back to the start for a loop, once per fill, so a stream with no sound in it cannot spin.
                if (loop && !rewound)
                {
                    rewound = true;
                    reader.SeekTo(0);
                    continue;
                }

                endOfStream = true;
                break;
            }

            rewound = false;
            for (int i = 0; i < read; i++)
            {
                short value = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), value);
            }

            instance.SubmitBuffer(pcm, 0, read * 2);
        }
    }
}
