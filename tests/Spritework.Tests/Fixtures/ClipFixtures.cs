using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

/// <summary>Small clips built in code for the tests, and a way to read what was logged.</summary>
internal static class ClipFixtures
{
    /// <summary>A clip whose root has one key frame at 0 and the given children, each with key frames at the given frames.</summary>
    public static SpriteAnimationClip Make(string name, int frameRate, AnimWrapMode wrap, params (string Name, int[] Frames)[] parts)
    {
        var clip = new SpriteAnimationClip(name) { frameRate = frameRate, wrapMode = wrap, dataFormatVersion = 0.451f };
        clip.root.clip = clip;
        clip.root.index = -1;
        foreach (var (partName, frames) in parts)
        {
            var c = new SpriteAnimationComponent(partName) { clip = clip };
            c.keyFrames = [.. frames.Select(f => new SpriteAnimationKeyFrame { frameIndex = f, position = new Vector2(f, 0) })];
            c.parent = clip.root;
        }

        clip.Init(true);
        return clip;
    }

    public static SpriteAnimationKeyFrame Key(int frame, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1, Color? color = null) =>
        new() { frameIndex = frame, position = new Vector2(x, y), rotation = rotation, scale = new Vector2(scaleX, scaleY), color = color ?? Color.White };

    /// <summary>Runs <paramref name="body"/> and returns the lines it logged.</summary>
    public static List<(LogLevel Level, string Text)> Logged(Action body)
    {
        var lines = new List<(LogLevel, string)>();
        Log.SetThreadSink((level, text) => lines.Add((level, text)));
        try
        {
            body();
        }
        finally
        {
            Log.SetThreadSink(null);
        }

        return lines;
    }
}

/// <summary>Events for test clips.</summary>
internal static class ClipEvents
{
    public static SpriteAnimationClip With(this SpriteAnimationClip clip, params (int Frame, string Function)[] events)
    {
        clip.events = [.. events.Select(e => new SpriteAnimationEvent { frameIndex = e.Frame, functionName = e.Function })];
        clip.CalcEvents();
        return clip;
    }
}
