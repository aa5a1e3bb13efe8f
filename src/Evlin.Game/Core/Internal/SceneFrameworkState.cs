using System.Runtime.CompilerServices;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Evlin.Core.Internal;

/// <summary>
/// What the scene framework keeps class-wide for one running game: the current scene controller, the scene the loader
/// opens next, the fade, and the fitted and background cameras of the screen fitting. Kept per game so that two games
/// (two tests) never see each other's.
/// </summary>
internal sealed class SceneFrameworkState
{
    private static readonly ConditionalWeakTable<GameHost, SceneFrameworkState> States = new();

    [ThreadStatic]
    private static GameHost? lastHost;

    [ThreadStatic]
    private static SceneFrameworkState? lastState;

    public GameBasic? Controller;
    public string LoaderTarget = "GameLogo";
    public AutoFade? Fade;
    public float WantedAspectRatio = AspectUtility.DefaultAspectRatio;
    public Camera? FittedCamera;
    public Camera? BackgroundCamera;

    public static SceneFrameworkState Current => Of(GameHost.Current);

    public static SceneFrameworkState Of(GameHost host)
    {
        if (ReferenceEquals(host, lastHost) && lastState is not null)
        {
            return lastState;
        }

        var state = States.GetValue(host, static _ => new SceneFrameworkState());
        lastHost = host;
        lastState = state;
        return state;
    }
}
