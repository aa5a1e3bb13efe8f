/*
 * Passes scene queries and load requests to the current host's list.
 */
namespace Evlin.Platform;

/// <summary>The current host's scenes (see <see cref="SceneList"/>).</summary>
public static class Scenes
{
    public static SceneList List => GameHost.Current.Scenes;

    public static string ActiveName => List.ActiveName;

    public static int ActiveIndex => List.ActiveIndex;

    /// <summary>
    /// A later valid request, by name or index, replaces one still pending.
    /// </summary>
    public static void Load(string name) => List.Load(name);

    public static void Load(int index) => List.Load(index);
}
