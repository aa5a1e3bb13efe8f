using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Evlin.Content;

/// <summary>
/// The loader scene "GameToLobby", scene 0 of the list: a black screen and the <see cref="GameToLobby"/> component that
/// opens the next scene. Every scene change passes through it.
/// </summary>
public static class LoaderScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.CullingMask = 0;
        new SceneObject(GameToLobby.SceneName).AddComponent<GameToLobby>();
    }

    /// <summary>Adds the loader scene to a game's scene list; it must be the first scene added (index 0).</summary>
    public static void Register(GameHost host)
    {
        if (host.Scenes.Count != 0)
        {
            throw new InvalidOperationException("The loader scene must be scene 0: add it before any other scene.");
        }

        host.Scenes.Add(GameToLobby.SceneName, Build);
    }
}
