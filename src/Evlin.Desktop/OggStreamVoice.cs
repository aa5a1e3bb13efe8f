using Microsoft.Xna.Framework.Audio;

namespace Evlin.Desktop;

/// <summary>
/// A long OGG clip (music) decoded a little at a time while it plays, so it starts at once and takes little
/// memory. A looping stream goes back to the start when it runs out.
/// </summary>
internal sealed class OggStreamVoice : SoundVoice
{
    private const int FramesPerBuffer = 4096;
    private const int BuffersAhead = 3;

    private readonly OggPcmStream stream;
    private readonly DynamicSoundEffectInstance instance;
    private readonly byte[] pcm;
    private bool endOfStream;
    private bool stopped;

    public OggStreamVoice(byte[] data, bool loop)
    {
        stream = new OggPcmStream(data, loop);
        try
        {
            instance = new DynamicSoundEffectInstance(stream.SampleRate, stream.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        }
        catch
        {
            stream.Dispose();
            throw;
        }

        pcm = new byte[FramesPerBuffer * stream.Channels * 2];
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
        stream.Dispose();
    }

    /// <summary>Decodes and queues sound until a few buffers are waiting.</summary>
    private void Fill()
    {
        while (!endOfStream && !stopped && instance.PendingBufferCount < BuffersAhead)
        {
            int count = stream.Read(pcm);
            if (count == 0)
            {
                endOfStream = true;
                break;
            }

            instance.SubmitBuffer(pcm, 0, count);
        }
    }
}
