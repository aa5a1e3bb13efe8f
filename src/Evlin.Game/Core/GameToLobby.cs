using System.Collections;
using Evlin.Core.Internal;
using Evlin.Platform;

namespace Evlin.Core;

/// <summary>
/// The loader scene's one component (scene 0): every scene change passes through it. When it starts it frees memory,
/// waits 0.2 s and opens the scene named by <see cref="m_to_idx"/> ("GameLogo" at launch).
/// </summary>
public sealed class GameToLobby : Behaviour
{
    /// <summary>The name of the loader scene.</summary>
    public const string SceneName = "GameToLobby";

    /// <summary>The scene the loader opens next.</summary>
    public static string m_to_idx
    {
        get => SceneFrameworkState.Current.LoaderTarget;
        set => SceneFrameworkState.Current.LoaderTarget = value;
    }

    protected override void Start() => StartRoutine(OpenNext());

    private static IEnumerator OpenNext()
    {
        FreeMemory();

        // Real time: the next scene opens even while game time stands still.
        yield return Wait.RealSeconds(0.2f);
        Scenes.Load(m_to_idx);
    }

    /// <summary>Collects garbage and lets go of assets nothing uses any more.</summary>
    internal static void FreeMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Resources.UnloadUnusedAssets();
    }
}
