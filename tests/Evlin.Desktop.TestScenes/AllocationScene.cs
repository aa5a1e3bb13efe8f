using Evlin.Platform;
using Evlin.Platform.Audio;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// The render-modes picture run flat out (the game asks for 400 frames a second) with looping music and a looping
/// sound playing: after 100 frames to warm up, it counts the bytes the game's thread allocates over 200 more,
/// writes "allocated N bytes in 200 frames", and quits.
/// </summary>
public static class AllocationScene
{
    public const int WarmUpFrames = 100;
    public const int MeasuredFrames = 200;

    public static void Build()
    {
        RenderModesScene.Build();
        var obj = new SceneObject("Allocation probe");
        obj.AddComponent<AllocationProbe>();
        var music = obj.AddComponent<AudioSource>();
        music.Clip = GameHost.Current.Resources.LoadAudioClip("test-sounds/tone");
        music.Loop = true;
        music.PlayOnAwake = true;
        var effect = obj.AddComponent<AudioSource>();
        var wav = AudioScene.ToneWav(0.1f);
        effect.Clip = new AudioClip("tone", AudioClip.ReadWavLength(wav), wav, "wav");
        effect.Loop = true;
        effect.PlayOnAwake = true;
    }

    private sealed class AllocationProbe : Behaviour
    {
        private int frames;
        private long start;

        protected override void Start() => Time.TargetFrameRate = 400;

        protected override void Update()
        {
            frames++;
            if (frames == WarmUpFrames)
            {
                start = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frames == WarmUpFrames + MeasuredFrames)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
                Console.Out.WriteLine($"allocated {allocated} bytes in {MeasuredFrames} frames");
                GameHost.Current.RequestQuit();
            }
        }
    }
}
