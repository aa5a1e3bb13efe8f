using Evlin.Platform;

namespace Evlin.Online;

/// <summary>
/// A stopwatch in real seconds, unaffected by the game's time scale: the web manager times its running transfer
/// with it. <see cref="startTime"/> 0 means stopped, <see cref="pauseTime"/> 0 means no pause mark.
/// </summary>
public sealed class IgnoreTimeScaleTimer : Behaviour
{
    /// <summary>Real time of the start (0: stopped).</summary>
    public float startTime;

    /// <summary>Real time of the last pause (0: none).</summary>
    public float pauseTime;

    /// <summary>Real seconds since the start; 0 while stopped.</summary>
    public float time => startTime > 0 ? Now - startTime : 0f;

    /// <summary>True while the stopwatch runs.</summary>
    public bool IsPlaying => startTime > 0;

    // The first frame can read a real time of exactly 0; the stopwatch then starts a hair later so that 0 keeps
    // meaning "stopped".
    private static float Now => Math.Max(Time.RealtimeSinceStartup, float.Epsilon);

    /// <summary>Starts from now.</summary>
    public void Play()
    {
        startTime = Now;
        pauseTime = 0;
    }

    /// <summary>Stops and forgets the start.</summary>
    public void Stop()
    {
        startTime = 0;
        pauseTime = 0;
    }

    /// <summary>Marks the moment of a pause.</summary>
    public void Pause() => pauseTime = Now;

    /// <summary>Moves the start on by the time spent paused; without an earlier pause nothing changes.</summary>
    public void Resume()
    {
        if (pauseTime > 0)
        {
            startTime += Now - pauseTime;
        }
    }
}
